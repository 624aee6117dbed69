#!/usr/bin/env bash
# Start-up cost of the play command as a new user meets it: time to the first frame on screen, CPU
# seconds used before it, the peak resident memory and the resident memory once the menu has settled.
# Under Xvfb when there is no display. The first run starts with an empty data directory (nothing
# cached, as on a first launch); later runs reuse it (as every launch after that). With --with-sound
# the game plays into a private PulseAudio null sink, as on a machine with a sound card.
#   scripts/measure-startup.sh [--runs N] [--settle SECONDS] [--with-sound] [--no-build] [-- game arguments]
set -euo pipefail
cd "$(dirname "$0")/.."

runs=2 settle=10 build=1 sound=0
while [ $# -gt 0 ]; do
    case "$1" in
        --runs) runs="$2"; shift 2 ;;
        --settle) settle="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        --with-sound) sound=1; shift ;;
        --) shift; break ;;
        *) echo "usage: $0 [--runs N] [--settle SECONDS] [--with-sound] [--no-build] [-- game arguments]" >&2; exit 2 ;;
    esac
done

# The build players run (scripts/play.sh): compiled ahead of time.
source scripts/ready-build.sh
[ "$build" = 1 ] && ready_build
exe="$READY_EXE"
work="$(mktemp -d)"
pulse_pid=""
cleanup() {
    if [ -n "$pulse_pid" ]; then kill "$pulse_pid" 2>/dev/null || true; wait "$pulse_pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
data="$work/data"
mkdir -p "$data"

if [ "$sound" = 1 ]; then
    export XDG_RUNTIME_DIR="$work/pulse"
    mkdir -m 700 "$XDG_RUNTIME_DIR"
    pulseaudio -n --daemonize=no --exit-idle-time=-1 --load=module-native-protocol-unix \
        --load="module-null-sink sink_name=measure rate=44100 channels=2" >"$work/pulse.log" 2>&1 &
    pulse_pid=$!
    for _ in $(seq 100); do [ -S "$XDG_RUNTIME_DIR/pulse/native" ] && break; sleep 0.1; done
    [ -S "$XDG_RUNTIME_DIR/pulse/native" ] || { echo "PulseAudio did not start:" >&2; cat "$work/pulse.log" >&2; exit 1; }
    export PULSE_SERVER="unix:$XDG_RUNTIME_DIR/pulse/native"
fi

status_kb() { awk -v k="$1:" '$1 == k { print $2 }' "/proc/$2/status" 2>/dev/null || true; }

# Runs the game once and prints one line of figures.
measure() {
    local label="$1"; shift
    local marker="$work/marker" pidfile="$work/pid"
    rm -f "$marker" "$pidfile"
    local launch=(sh -c 'echo $$ > "$0"; exec "$@"' "$pidfile" "$exe" --data-dir "$data" --frames $(( (settle + 30) * 60 )) "$@")
    if [ -n "${DISPLAY:-}" ]; then
        SKYLANCE_FIRST_FRAME_MARKER="$marker" "${launch[@]}" >"$work/out" 2>&1 &
    else
        SKYLANCE_FIRST_FRAME_MARKER="$marker" xvfb-run -a -s "-screen 0 1280x1024x24" "${launch[@]}" >"$work/out" 2>&1 &
    fi
    local wrapper=$!
    for _ in $(seq 300); do [ -s "$pidfile" ] && break; sleep 0.05; done
    local pid; pid="$(cat "$pidfile")"
    for _ in $(seq 600); do [ -s "$marker" ] || ! kill -0 "$pid" 2>/dev/null && break; sleep 0.05; done
    if [ ! -s "$marker" ]; then
        echo "$label: the game ended before its first frame:" >&2
        cat "$work/out" >&2
        return 1
    fi
    sleep "$settle"
    local peak rss ticks cpu
    peak="$(status_kb VmHWM "$pid")"
    rss="$(status_kb VmRSS "$pid")"
    ticks="$(awk '{ print $14 + $15 }' "/proc/$pid/stat")"
    cpu="$(awk -v t="$ticks" -v hz="$(getconf CLK_TCK)" 'BEGIN { printf "%.2f", t / hz }')"
    kill "$pid" 2>/dev/null || true
    wait "$wrapper" 2>/dev/null || true
    # first_frame_s=... cpu_s=... from the game itself.
    local first cpu_first
    first="$(sed -n 's/.*first_frame_s=\([0-9.]*\).*/\1/p' "$marker")"
    cpu_first="$(sed -n 's/.*cpu_s=\([0-9.]*\).*/\1/p' "$marker")"
    local device="sound device"
    grep -qE "Failed to initialize playback device|no sound device could be opened" "$work/out" && device="no sound device"
    printf '%-12s first frame %6.3f s   CPU before it %6.3f s   peak RSS %4d MB   menu RSS (%ss in) %4d MB   CPU by then %6.2f s   (%s)\n' \
        "$label" "$first" "$cpu_first" $(( peak / 1024 )) "$settle" $(( rss / 1024 )) "$cpu" "$device"
}

for i in $(seq "$runs"); do
    if [ "$i" = 1 ]; then measure "first run" "$@"; else measure "run $i" "$@"; fi
done
