#!/usr/bin/env bash
# Renews the reference screenshots the window tests compare the game's screens with
# (tests/Skylance.Tests/Screenshots): run it when a screen's look changed on purpose, look at the
# pictures, and commit them. Names pick scenes (all of them when none are given): menu ship abilities
# replays intel stats settings donate rate how-to-play level death level-complete endless-end.
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build -c Release tools/Skylance.Screenshots >/dev/null
tool=tools/Skylance.Screenshots/bin/Release/net10.0/Skylance.Screenshots
out=tests/Skylance.Tests/Screenshots
if [ -n "${DISPLAY:-}" ]; then
    "$tool" "$out" "$@"
else
    xvfb-run -a -s "-screen 0 1280x1024x24" "$tool" "$out" "$@"
fi
du -sh "$out"
