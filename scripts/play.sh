#!/usr/bin/env bash
# Plays Skylance on a fresh machine: installs what the window opens at run time when it is missing
# (when running as root; otherwise it names the packages), then starts the game with the options given.
#   ./scripts/play.sh [OPTION]...        (./scripts/play.sh --help lists the options)
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is missing: install it (https://dot.net) and run this again." >&2
    exit 1
fi

source scripts/deps.sh
source scripts/ready-build.sh
ensure_play_deps
ready_build

if [ -z "${DISPLAY:-}" ] && [ -z "${WAYLAND_DISPLAY:-}" ]; then
    echo "No display: run this from a desktop session, or under xvfb-run -a -s \"-screen 0 1280x1024x24\"." >&2
fi
exec "$READY_EXE" "$@"
