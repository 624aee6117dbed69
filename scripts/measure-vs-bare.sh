#!/usr/bin/env bash
# Start-up, memory and idle cost of the game beside a bare Raylib-cs window (tools/Skylance.BareWindow:
# one cleared frame with a text, then 60 frames a second), both in one run under the same Xvfb, in
# turns (game, bare, game, bare, ...) so that the machine's drift touches both alike. Each round prints:
#   first frame     seconds from the process's start to its first frame on screen
#   CPU before it   CPU seconds (all threads) used by then
#   menu RSS        resident memory SETTLE seconds after the first frame (the game at its main menu)
#   peak            the highest resident memory by then
#   idle            CPU cores used over the IDLE seconds after that (both at 60 frames a second)
#   quit-early peak the highest resident memory of a run that stops after 60 frames
# The first game run starts with an empty data directory (nothing cached, as on a first launch); the
# later ones reuse it. The medians and the game/bare ratios close the table.
#   scripts/measure-vs-bare.sh [--rounds N] [--settle S] [--idle S] [--game EXE] [--no-build] [-- game arguments]
# The game is the build scripts/play.sh runs (compiled ahead of time); --game measures another (a
# published one, or one of an older commit).
set -euo pipefail
cd "$(dirname "$0")/.."

rounds=3 settle=8 idle=5 build=1 game=""
while [ $# -gt 0 ]; do
    case "$1" in
        --rounds) rounds="$2"; shift 2 ;;
        --settle) settle="$2"; shift 2 ;;
        --idle) idle="$2"; shift 2 ;;
        --game) game="$2"; shift 2 ;;
        --no-build) build=0; shift ;;
        --) shift; break ;;
        *) echo "usage: $0 [--rounds N] [--settle S] [--idle S] [--game EXE] [--no-build] [-- game arguments]" >&2; exit 2 ;;
    esac
done

source scripts/deps.sh
source scripts/ready-build.sh
apt_install_missing xvfb time
if [ "$build" = 1 ]; then
    dotnet build -c Release tools/Skylance.BareWindow >/dev/null
    [ -z "$game" ] && ready_build
fi
bare="$PWD/tools/Skylance.BareWindow/bin/Release/net10.0/Skylance.BareWindow"
# By default the build players run (scripts/play.sh).
[ -n "$game" ] || game="$READY_EXE"
game_args=("$@")

work="$(mktemp -d)"
xvfb_pid=""
cleanup() {
    if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; wait "$xvfb_pid" 2>/dev/null || true; fi
    rm -rf "$work"
}
trap cleanup EXIT
data="$work/data"
mkdir -p "$data"

# One display for every run, on a number well above those test runs and desktops take first.
for n in $(seq 140 240); do
    [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ] && continue
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp 2>"$work/xvfb.log" &
    xvfb_pid=$!
    for _ in $(seq 100); do [ -S "/tmp/.X11-unix/X$n" ] && break; kill -0 "$xvfb_pid" 2>/dev/null || break; sleep 0.05; done
    if [ -S "/tmp/.X11-unix/X$n" ]; then export DISPLAY=":$n"; break; fi
    wait "$xvfb_pid" 2>/dev/null || true
    xvfb_pid=""
done
[ -n "$xvfb_pid" ] || { echo "Xvfb did not start:" >&2; cat "$work/xvfb.log" >&2; exit 1; }

status_kb() { awk -v k="$1:" '$1 == k { print $2 }' "/proc/$2/status" 2>/dev/null || true; }
cpu_ticks() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
hz="$(getconf CLK_TCK)"
results="$work/results"

# measure LABEL KIND COMMAND...: runs one program to its settled state and appends its figures.
measure() {
    local label="$1" kind="$2"; shift 2
    local marker="$work/marker" pidfile="$work/pid"
    rm -f "$marker" "$pidfile"
    SKYLANCE_FIRST_FRAME_MARKER="$marker" sh -c 'echo $$ > "$0"; exec "$@"' "$pidfile" "$@" >"$work/out" 2>&1 &
    local wrapper=$!
    for _ in $(seq 300); do [ -s "$pidfile" ] && break; sleep 0.02; done
    local pid; pid="$(cat "$pidfile")"
    for _ in $(seq 1500); do { [ -s "$marker" ] || ! kill -0 "$pid" 2>/dev/null; } && break; sleep 0.02; done
    if [ ! -s "$marker" ]; then
        echo "$label: ended before its first frame:" >&2
        cat "$work/out" >&2
        return 1
    fi
    sleep "$settle"
    local rss peak t0 t1
    rss="$(status_kb VmRSS "$pid")"
    peak="$(status_kb VmHWM "$pid")"
    t0="$(cpu_ticks "$pid")"
    sleep "$idle"
    t1="$(cpu_ticks "$pid")"
    kill "$pid" 2>/dev/null || true
    wait "$wrapper" 2>/dev/null || true
    local first cpu_first
    first="$(sed -n 's/.*first_frame_s=\([0-9.]*\).*/\1/p' "$marker")"
    cpu_first="$(sed -n 's/.*cpu_s=\([0-9.]*\).*/\1/p' "$marker")"
    # A run of 60 frames that quits by itself: its whole life's peak.
    local quit_peak
    [ "$kind" = first ] && rm -rf "$data.quit" && mkdir -p "$data.quit" && set -- "${@/#$data/$data.quit}"
    # The killed run may still hold the data directory for a moment: a refused start is tried again.
    for _ in 1 2 3; do
        /usr/bin/time -f '%M' -o "$work/quit" "$@" --frames 60 >/dev/null 2>&1 && break
        sleep 0.5
    done
    quit_peak="$(tail -n1 "$work/quit")"
    local cores
    cores="$(awk -v a="$t0" -v b="$t1" -v hz="$hz" -v s="$idle" 'BEGIN { printf "%.3f", (b - a) / hz / s }')"
    echo "$kind $first $cpu_first $(( rss / 1024 )) $(( peak / 1024 )) $cores $(( quit_peak / 1024 ))" >>"$results"
    printf '%-22s first frame %6.3f s   CPU before it %6.3f s   menu RSS %4d MB   peak %4d MB   idle %5.3f cores   quit-early peak %4d MB\n' \
        "$label" "$first" "$cpu_first" $(( rss / 1024 )) $(( peak / 1024 )) "$cores" $(( quit_peak / 1024 ))
}

echo "display $DISPLAY, settle ${settle} s, idle ${idle} s, game: $game ${game_args[*]}"
measure "game, first start" first "$game" --data-dir "$data" "${game_args[@]}"
# The first-start row is not a later start: keep it out of the medians.
mv "$results" "$work/first"
for r in $(seq "$rounds"); do
    measure "game, round $r" game "$game" --data-dir "$data" "${game_args[@]}"
    measure "bare, round $r" bare "$bare"
done

# Medians per figure and the ratio game / bare.
awk '
    function median(kind, col,   n, i, j, t, v) {
        n = 0
        for (i = 1; i <= rows; i++) if (k[i] == kind) v[++n] = f[i, col]
        for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
        return n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2
    }
    { rows++; k[rows] = $1; for (c = 2; c <= 7; c++) f[rows, c] = $c }
    END {
        split("first frame (s)|CPU before it (s)|menu RSS (MB)|peak (MB)|idle (cores)|quit-early peak (MB)", name, "|")
        printf "\n%-22s %10s %10s %10s\n", "median of later starts", "game", "bare", "game/bare"
        for (c = 2; c <= 7; c++) {
            g = median("game", c); b = median("bare", c)
            r = b > 0 ? g / b : 0
            printf "%-22s %10.3f %10.3f %9.2fx   (%+.3f)\n", name[c - 1], g, b, r, g - b
        }
    }' "$results"
