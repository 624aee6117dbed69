#!/usr/bin/env bash
# Records what the game plays through a private PulseAudio null sink and reports it: samples at full
# scale, sample and true peak, loudness. Usage: record-mix.sh [SECONDS] [OUT.wav] [-- GAME OPTION...];
# by default 80 s of hard endless, autoplayed (a busy mix), into /tmp/skylance-mix.wav.
# Exit code 0 when the recording has no sample at full scale and a true peak at most -1 dBTP.
set -euo pipefail
cd "$(dirname "$0")/.."

seconds=${1:-80}
out=${2:-/tmp/skylance-mix.wav}
shift $(( $# > 2 ? 2 : $# ))
[ "${1:-}" = "--" ] && shift
game=("$@")
[ ${#game[@]} -eq 0 ] && game=(--endless hard --autoplay)

dotnet build -c Release src/Skylance.Desktop >/dev/null
dotnet build -c Release tools/Skylance.Proof >/dev/null
exe=src/Skylance.Desktop/bin/Release/net10.0/Skylance.Desktop
runtime=$(mktemp -d)
data=$(mktemp -d)
chmod 700 "$runtime"
export XDG_RUNTIME_DIR=$runtime PULSE_SERVER=unix:$runtime/pulse/native
pulseaudio -n --daemonize=no --exit-idle-time=-1 --load=module-native-protocol-unix \
    --load="module-null-sink sink_name=mix_sink rate=48000 channels=2" >/dev/null 2>&1 &
pa=$!
cleanup() { kill "$rec" "$game_pid" 2>/dev/null || true; kill "$pa" 2>/dev/null || true; rm -rf "$runtime" "$data" "$data.log"; }
rec=; game_pid=
trap cleanup EXIT
for _ in $(seq 50); do pactl info >/dev/null 2>&1 && break; sleep 0.1; done

# The game runs a little longer than the recording: the sound device takes a moment to start.
frames=$(( (seconds + 6) * 60 ))
xvfb-run -a -s "-screen 0 1280x1024x24" "$exe" --data-dir "$data" --frames "$frames" "${game[@]}" > "$data.log" 2>&1 &
game_pid=$!
sleep 3
parec -d mix_sink.monitor --rate=48000 --channels=2 --format=s16le --file-format=wav "$out" &
rec=$!
sleep "$seconds"
kill -INT "$rec"; wait "$rec" 2>/dev/null || true; rec=
kill "$game_pid" 2>/dev/null || true
cat "$data.log" | head -5 >&2
dotnet run -c Release --no-build --project tools/Skylance.Proof -- mix-report --wav "$out"
