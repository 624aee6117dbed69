#!/usr/bin/env bash
# Checks the packages of package.sh:
#  - the .deb under lintian (Debian's own checker; errors and warnings fail), its menu entry under
#    desktop-file-validate and its AppStream data under appstreamcli;
#  - installs it with dpkg, starts the game from its menu entry's Exec line under Xvfb, checks the
#    screenshot and the window's icons, then removes the package and checks nothing is left (root only:
#    it installs into this machine; it refuses when a skylance package is already installed);
#  - the macOS bundle: its layout, the Info.plist's keys, the executable and the .icns icon.
# Installs lintian, the validators, Xvfb and the X tools when missing (as root).
#   ./scripts/check-package.sh [OUT]      (OUT as given to package.sh, default dist/)
set -euo pipefail
cd "$(dirname "$0")/.."
. scripts/deps.sh
out="$(realpath "${1:-dist}")"
packages="$out/packages"
deb="$(ls "$packages"/skylance_*_amd64.deb 2>/dev/null | head -1)"
[ -n "$deb" ] || { echo "No .deb in $packages: run ./scripts/package.sh first." >&2; exit 1; }
apt_install_missing lintian appstream desktop-file-utils xvfb xauth x11-utils python3
app_id=com.skylance.game
work="$(mktemp -d)"
installed_here=""
cleanup() {
    [ -n "$installed_here" ] && dpkg --purge skylance >/dev/null 2>&1 || true
    rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "FAILED: $*" >&2; exit 1; }

echo "== lintian $(basename "$deb")"
start=$(date +%s)
rc=0
lintian --fail-on error,warning --display-info "$deb" > "$work/lintian.txt" 2>&1 || rc=$?
grep -v 'running with root privileges' "$work/lintian.txt" || true
[ "$rc" = 0 ] || fail "lintian found errors or warnings (above)"
echo "lintian: no errors or warnings ($(grep -c '^I:' "$work/lintian.txt" || true) notes) in $(( $(date +%s) - start )) s"

echo "== menu entry and AppStream data"
dpkg-deb -x "$deb" "$work/content"
desktop-file-validate "$work/content/usr/share/applications/$app_id.desktop" || fail "the menu entry does not validate"
appstreamcli validate --no-net "$work/content/usr/share/metainfo/$app_id.metainfo.xml" || fail "the AppStream data does not validate"

echo "== install, start from the menu entry, remove"
if [ "$(id -u)" != 0 ]; then
    echo "Not root: the package is not installed here (run as root to install, start and remove it)."
elif dpkg -s skylance >/dev/null 2>&1; then
    fail "a skylance package is installed already; remove it first (dpkg -r skylance) to check this one"
else
    installed_here=yes
    dpkg -i "$deb" >/dev/null 2>&1 || DEBIAN_FRONTEND=noninteractive apt-get install -f -y -qq >/dev/null
    dpkg -s skylance | grep -q '^Status: install ok installed' || fail "dpkg did not install the package"
    entry="/usr/share/applications/$app_id.desktop"
    [ -f "$entry" ] || fail "no menu entry at $entry"
    grep -q '^Categories=Game;ArcadeGame;$' "$entry" || fail "the entry's categories are not Game;ArcadeGame;"
    for size in 16 22 24 32 48 64 128 256 512; do
        [ -f "/usr/share/icons/hicolor/${size}x${size}/apps/$app_id.png" ] || fail "no ${size}px icon"
    done
    # The Exec line as a desktop starts it: field codes (%U, %f...) dropped, on a user's PATH.
    exec_line="$(sed -n 's/^Exec=//p' "$entry" | head -1 | sed 's/ *%[a-zA-Z]//g')"
    shot="$work/from-menu.png"
    # shellcheck disable=SC2086 # the Exec line is split into words, as a desktop does
    env -i PATH=/usr/local/bin:/usr/bin:/bin:/usr/local/games:/usr/games HOME="$work" \
        xvfb-run -a -s "-screen 0 1280x1024x24" scripts/lib/watch-window.sh "$work/window.txt" \
        $exec_line --mute --no-analytics --data-dir "$work/data" --frames 120 --screenshot "$shot" >/dev/null
    size=$(stat -c %s "$shot" 2>/dev/null || echo 0)
    [ "$size" -gt 10000 ] || fail "the game started from \"$exec_line\" left no screenshot or a blank one ($size bytes)"
    grep -q 'WM_CLASS(STRING) = "Skylance"' "$work/window.txt" || fail "the window's class is not Skylance (the entry's StartupWMClass)"
    icons=$(grep -c 'Icon (' "$work/window.txt" || true)
    [ "$icons" -ge 1 ] || fail "the window has no icon"
    echo "started with \"$exec_line\" from $entry: screenshot $size bytes, window class Skylance, $icons icon sizes"
    dpkg --purge skylance >/dev/null
    installed_here=""
    left="$(ls -d /usr/lib/skylance /usr/games/skylance "$entry" /usr/share/doc/skylance 2>/dev/null || true)"
    [ -z "$left" ] || fail "left behind after removal: $left"
    echo "removed: nothing left behind"
fi

echo "== macOS bundle"
python3 - "$packages/Skylance.app" <<'EOF'
import os, plistlib, struct, sys
app = sys.argv[1]
def fail(msg): sys.exit(f"FAILED: {msg}")
info_path = os.path.join(app, "Contents", "Info.plist")
if not os.path.isfile(info_path): fail("no Contents/Info.plist")
with open(info_path, "rb") as f: info = plistlib.load(f)
want = {"CFBundleName": "Skylance", "CFBundleDisplayName": "Skylance", "CFBundleExecutable": "Skylance",
        "CFBundleIdentifier": "com.skylance.game", "CFBundlePackageType": "APPL", "CFBundleIconFile": "Skylance.icns",
        "LSApplicationCategoryType": "public.app-category.arcade-games", "NSHighResolutionCapable": True}
for key, value in want.items():
    if info.get(key) != value: fail(f"Info.plist {key} is {info.get(key)!r}, not {value!r}")
for key in ("CFBundleVersion", "CFBundleShortVersionString", "LSMinimumSystemVersion", "NSHumanReadableCopyright", "CFBundleInfoDictionaryVersion"):
    if not info.get(key): fail(f"Info.plist has no {key}")
exe = os.path.join(app, "Contents", "MacOS", info["CFBundleExecutable"])
if not os.access(exe, os.X_OK): fail(f"{exe} is missing or not executable")
with open(exe, "rb") as f: magic, cpu = struct.unpack("<II", f.read(8))
if magic != 0xFEEDFACF or cpu != 0x0100000C: fail("the executable is not a 64-bit Apple silicon program")
with open(os.path.join(app, "Contents", "PkgInfo"), "rb") as f:
    if f.read() != b"APPL????": fail("PkgInfo is not APPL????")
icns = open(os.path.join(app, "Contents", "Resources", info["CFBundleIconFile"]), "rb").read()
if icns[:4] != b"icns" or struct.unpack(">I", icns[4:8])[0] != len(icns): fail("the icon is not an icns file of its stated length")
at, types = 8, []
while at < len(icns):
    kind, length = icns[at:at + 4].decode(), struct.unpack(">I", icns[at + 4:at + 8])[0]
    if icns[at + 8:at + 16] != b"\x89PNG\r\n\x1a\n": fail(f"icns entry {kind} is not a PNG")
    types.append(kind); at += length
if at != len(icns) or "ic10" not in types or "icp4" not in types: fail(f"icns entries {types}")
print(f"Skylance.app: Info.plist keys as they should be (version {info['CFBundleVersion']}), Apple silicon executable, "
      f"icns with {len(types)} images ({' '.join(types)})")
EOF
echo "All package checks passed."
