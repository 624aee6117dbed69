#!/usr/bin/env bash
# Frames per second of the renderer's benchmark scene (500 sprites, 50 lines, 200 particles) in a
# real window, under Xvfb when there is no display, with the median and 99th-percentile frame time
# and the draw calls per frame. Arguments go to the executable (for example "--size 1080x1920" or a
# number of frames after "--bench-fps"); the screen is large enough for a 1080 x 1920 window.
set -euo pipefail
cd "$(dirname "$0")/.."

source scripts/ready-build.sh
ready_build
exe="$READY_EXE"
if [ -n "${DISPLAY:-}" ]; then
    "$exe" --mute --bench-fps "$@"
else
    xvfb-run -a -s "-screen 0 2000x2000x24" "$exe" --mute --bench-fps "$@"
fi
