#!/usr/bin/env bash
# Plays the native build (the one scripts/play.sh runs) end to end, because what compiles for the JIT can
# still fail there (a type the JSON contexts do not know, reflection the trimmer removed): level 1 on
# autoplay to the finish, its replay played back to the same end, and a start that reads the saves back.
# Fails on any exception, a damaged save or a replay that ends otherwise.
#   ./scripts/check-native.sh [--no-build]
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ready-build.sh
apt_install_missing xvfb xauth
[ "${1:-}" = --no-build ] || ready_build

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
data="$work/data"
run() { xvfb-run -a -s "-screen 0 1280x1024x24" "$READY_EXE" --mute --data-dir "$data" "$@" 2>&1; }
fail() { echo "FAILED (native build): $*" >&2; exit 1; }
clean() { ! grep -qiE 'exception|damaged|missing native code|not supported' <<<"$1" || fail "$2 reported: $1"; }

out="$(run --level 1 --autoplay --frames 2400)" || fail "level 1 on autoplay exited with $?: $out"
clean "$out" "level 1"
replay="$data/replays/best-level-1.skyreplay"
[ -f "$replay" ] || fail "level 1 kept no replay: $out"
grep -q '"event":"level_complete","level":1' "$data/analytics.jsonl" || fail "no level_complete event was written"

out="$(run --replay "$replay" --frames 2400)" || fail "the replay exited with $?: $out"
grep -q 'Replay ended as recorded: LEVEL 1 COMPLETE' <<<"$out" || fail "the replay did not end as recorded: $out"

out="$(run --frames 90 --screenshot "$work/menu.png")" || fail "a later start exited with $?: $out"
clean "$out" "a later start"
[ "$(stat -c %s "$work/menu.png")" -gt 10000 ] || fail "the menu's screenshot is missing or blank"
echo "The native build played level 1, replayed it to the same end and read its saves back."
