#!/usr/bin/env bash
# Shows that the published Windows build works, under Wine (Debian's wine and wine64) on Xvfb:
#  - what Windows reads from the file: a windowed program (no console), the game's icon, a version
#    resource naming Skylance with a copyright, a manifest with DPI awareness and the supported Windows;
#  - --help prints the options; the menu draws (a screenshot) and the window has the game's icon;
#  - level 1, autoplayed, reaches its finish line;
#  - a replay recorded by the Linux build ends as recorded when the Windows build plays it, and the
#    Windows build's own replay ends as recorded on Linux.
# Installs wine, Xvfb and the X tools when missing (as root). Takes about a minute and a half (a level
# played and replayed in real time, both systems side by side).
#   ./scripts/check-wine.sh [OUT]      (OUT as given to publish.sh, default dist/)
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/deps.sh
out="$(realpath "${1:-dist}")"
exe="$out/win-x64/Skylance.exe"
linux="$out/linux-x64/skylance"
[ -f "$exe" ] && [ -x "$linux" ] || { echo "No Windows or Linux build in $out: run ./scripts/publish.sh first." >&2; exit 1; }
apt_install_missing wine wine64 xvfb xauth x11-utils python3
command -v wine >/dev/null || { echo "wine is missing (apt-get install wine wine64)." >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
export WINEPREFIX="$work/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml="
fail() { echo "FAILED: $*" >&2; exit 1; }
xvfb() { xvfb-run -a -s "-screen 0 1280x1024x24" "$@"; }
# A path Wine's programs see: the Unix root is drive Z:.
win() { echo "Z:${1//\//\\}"; }
elapsed() { echo "$(( $(date +%s) - $1 )) s"; }

echo "== what Windows reads from Skylance.exe"
python3 scripts/lib/pe_resources.py "$exe" > "$work/pe.txt"
has() { grep -q -- "$1" "$work/pe.txt" || fail "Skylance.exe: $2"; }
has '^subsystem: gui$' "not a windowed program (a console would open beside it)"
has '^icons: .*256' "no icon of 16 to 256 pixels"
has '^version: FileDescription=Skylance$' "the version resource's description is not Skylance"
has '^version: ProductName=Skylance$' "the version resource's product is not Skylance"
has '^version: LegalCopyright=Copyright' "the version resource has no copyright"
has '^manifest: .*name="Skylance"' "the manifest does not name Skylance"
has '^manifest: .*dpiAwareness.*PerMonitorV2' "the manifest declares no DPI awareness"
has '^manifest: .*supportedOS Id="{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}"' "the manifest names no supported Windows"
grep -E '^(subsystem|icons|version: (FileDescription|ProductName|FileVersion|LegalCopyright))' "$work/pe.txt" | sed 's/^/  /'

echo "== Wine $(wine --version)"
start=$(date +%s)
xvfb wineboot -i >/dev/null 2>&1 || fail "wineboot could not make a Wine prefix"
echo "prefix made in $(elapsed "$start")"

start=$(date +%s)
xvfb wine "$exe" --help > "$work/help.txt" 2>/dev/null || fail "--help failed under Wine"
grep -q -- '--level N' "$work/help.txt" && grep -q -- '--replay FILE' "$work/help.txt" || fail "--help did not print the options"
echo "--help: $(grep -c '^  --' "$work/help.txt") options in $(elapsed "$start")"

start=$(date +%s)
shot="$work/menu.png"
xvfb scripts/lib/watch-window.sh "$work/window.txt" wine "$exe" --mute --no-analytics --data-dir "$(win "$work/menu-data")" \
    --frames 150 --screenshot "$(win "$shot")" >/dev/null 2>&1 || fail "the menu run failed under Wine"
size=$(stat -c %s "$shot" 2>/dev/null || echo 0)
[ "$size" -gt 10000 ] || fail "the menu screenshot is missing or blank ($size bytes)"
icons=$(grep -c 'Icon (' "$work/window.txt" || true)
[ "$icons" -ge 1 ] || fail "the window under Wine has no icon of the game's"
echo "menu: screenshot $size bytes, window icon in $icons sizes, in $(elapsed "$start")"

# Level 1 is about 33 s; 2300 frames at 60 a second end a few seconds after its finish.
play_level_one() { # SYSTEM DATA-DIR COMMAND...
    local system="$1" data="$2"; shift 2
    local start; start=$(date +%s)
    "$@" --level 1 --autoplay --mute > "$work/$system-level.txt" 2>&1 || fail "level 1 failed on $system: $(tail -3 "$work/$system-level.txt")"
    grep -q '"event":"level_complete","level":1' "$data/analytics.jsonl" 2>/dev/null || fail "level 1 did not reach its finish on $system"
    [ -f "$data/replays/best-level-1.skyreplay" ] || fail "level 1 left no replay on $system"
    echo "level 1 on $system: finished, replay kept, in $(elapsed "$start")"
}
# Both systems at once, each on its own display: they play in real time.
both() { # FIRST SECOND: two commands run side by side, their reports in order
    "$1" > "$work/first.txt" 2>&1 & local first=$!
    "$2" > "$work/second.txt" 2>&1 & local second=$!
    local ok=0
    wait "$first" || ok=1
    wait "$second" || ok=1
    cat "$work/first.txt" "$work/second.txt"
    [ "$ok" = 0 ] || exit 1
}
levels_on_windows() { play_level_one windows "$work/win-data" xvfb wine "$exe" --data-dir "$(win "$work/win-data")" --frames 2300; }
levels_on_linux() { play_level_one linux "$work/linux-data" xvfb "$linux" --data-dir "$work/linux-data" --frames 2300; }
both levels_on_windows levels_on_linux

replay() { # SYSTEM RECORDED-ON FILE COMMAND...
    local system="$1" recorded="$2" file="$3"; shift 3
    local start; start=$(date +%s)
    "$@" --mute --frames 2100 > "$work/$system-replay.txt" 2>&1 || fail "the replay failed on $system: $(tail -3 "$work/$system-replay.txt")"
    grep -q 'Replay ended as recorded' "$work/$system-replay.txt" ||
        fail "the replay recorded on $recorded did not end as recorded on $system: $(grep -i replay "$work/$system-replay.txt" | tail -2)"
    echo "replay recorded on $recorded, played on $system: $(sed -n 's/.*\(Replay ended as recorded: .*\)/\1/p' "$work/$system-replay.txt") ($(elapsed "$start"))"
}
cp "$work/linux-data/replays/best-level-1.skyreplay" "$work/from-linux.skyreplay"
cp "$work/win-data/replays/best-level-1.skyreplay" "$work/from-windows.skyreplay"
replay_on_windows() { replay windows linux "$work/from-linux.skyreplay" xvfb wine "$exe" --replay "$(win "$work/from-linux.skyreplay")" --data-dir "$(win "$work/win-replay")"; }
replay_on_linux() { replay linux windows "$work/from-windows.skyreplay" xvfb "$linux" --replay "$work/from-windows.skyreplay" --data-dir "$work/linux-replay"; }
both replay_on_windows replay_on_linux

echo "The Windows build works under Wine."
