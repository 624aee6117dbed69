#!/usr/bin/env bash
# Shows that the published Linux build runs on a machine without the .NET SDK: it starts the build under
# Xvfb with every .NET install hidden (a private mount namespace when run as root, else a clean
# environment without dotnet on PATH), draws a few frames into a screenshot and checks it.
#   ./scripts/check-published.sh [OUT]      (OUT as given to publish.sh, default dist/)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-dist}"
exe="$(realpath "$out/linux-x64/skylance")"
[ -x "$exe" ] || { echo "No Linux build at $out/linux-x64: run ./scripts/publish.sh first." >&2; exit 1; }
command -v xvfb-run >/dev/null || { echo "xvfb-run is missing (apt-get install xvfb xauth)." >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
shot="$work/first-frames.png"
run="'$exe' --mute --no-analytics --data-dir '$work/data' --frames 90 --screenshot '$shot'"

hide=""
if [ "$(id -u)" = 0 ] && command -v unshare >/dev/null; then
    mkdir -p "$work/empty"
    for d in /usr/share/dotnet /usr/lib/dotnet /opt/dotnet "$HOME/.dotnet"; do
        [ -d "$d" ] && hide="$hide mount --bind '$work/empty' '$d' &&"
    done
fi

cmd="$hide command -v dotnet >/dev/null && { echo 'dotnet is still visible' >&2; exit 3; }; exec $run"
if [ -n "$hide" ]; then
    env -i PATH=/usr/bin:/bin HOME="$work" unshare -m xvfb-run -a -s "-screen 0 1280x1024x24" sh -c "$cmd"
else
    env -i PATH=/usr/bin:/bin HOME="$work" xvfb-run -a -s "-screen 0 1280x1024x24" sh -c "$cmd"
fi

size=$(stat -c %s "$shot" 2>/dev/null || echo 0)
if [ "$size" -lt 10000 ]; then
    echo "The build ran but its screenshot is missing or blank ($size bytes)." >&2
    exit 1
fi
echo "The Linux build ran without the .NET SDK${hide:+ (every .NET install hidden)} and drew its first frames ($shot, $size bytes)."
