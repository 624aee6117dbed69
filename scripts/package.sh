#!/usr/bin/env bash
# Makes the packages players install, from the self-contained builds of publish.sh (run first, into OUT):
#   OUT/packages/skylance_VERSION_amd64.deb          the Linux game: /usr/lib/skylance, the skylance command in /usr/games,
#                                                    a menu entry, icons 16-512 px, AppStream data, a man page
#   OUT/packages/Skylance.app, Skylance-VERSION-macos-arm64.zip   the macOS bundle (Info.plist, .icns)
#   OUT/packages/Skylance-VERSION-windows-x64.exe    the Windows build (windowed, with its icon, version and manifest)
# The icons are the game's own (publish.sh draws them with --export-icons into OUT/icons).
#   ./scripts/package.sh [OUT]      (OUT defaults to dist/)
# Check them with ./scripts/check-package.sh [OUT] (the .deb and the bundle) and ./scripts/check-wine.sh [OUT].
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-dist}"

command -v dpkg-deb >/dev/null || { echo "dpkg-deb is missing: this script runs on Debian or a relative." >&2; exit 1; }
./scripts/publish.sh "$out"
out="$(realpath "$out")"
packages="$out/packages"
rm -rf "$packages"
mkdir -p "$packages"

version="$(sed -n 's/.*VersionText = "\([0-9.]*\)".*/\1/p' src/Skylance/App/ApplicationManager.cs)"
[ -n "$version" ] || { echo "No version found in src/Skylance/App/ApplicationManager.cs" >&2; exit 1; }
email="$(sed -n 's/.*"SKYLANCE_FEEDBACK_EMAIL", "\([^"]*\)".*/\1/p' src/Skylance/Services/BuildSettings.cs)"
app_id=com.skylance.game
# Dates and file times come from the last commit, so a package made twice from one commit is the same.
export SOURCE_DATE_EPOCH="${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null || date +%s)}"
day="$(date -u -d "@$SOURCE_DATE_EPOCH" +%Y-%m-%d)"
fill() { sed -e "s/@VERSION@/$version/g" -e "s/@EMAIL@/$email/g" -e "s/@DATE@/$day/g" "$1"; }

# ---- Debian package ----
root="$(mktemp -d)"
trap 'rm -rf "$root"' EXIT
install -d "$root/DEBIAN" "$root/usr/lib/skylance" "$root/usr/games" "$root/usr/share/applications" \
    "$root/usr/share/metainfo" "$root/usr/share/doc/skylance" "$root/usr/share/man/man6" "$root/usr/share/lintian/overrides"
install -m 0755 "$out/linux-x64/skylance" "$root/usr/lib/skylance/skylance"
# The drawing libraries beside it, where the game looks for them (its own real path, not the link's).
# They come with their symbols, which a package leaves out (as Debian's own packaging strips them).
for lib in "$out/linux-x64"/*.so; do
    install -m 0644 "$lib" "$root/usr/lib/skylance/"
    strip --strip-unneeded --remove-section=.comment --remove-section=.note "$root/usr/lib/skylance/$(basename "$lib")"
done
# Games' commands live in /usr/games, which is on every user's PATH.
ln -s ../lib/skylance/skylance "$root/usr/games/skylance"
# Libraries built into others: the runtime's zlib in the game, freetype, libjpeg and libpng in the
# drawing library. They are linked into those files and cannot use the system's.
{
    echo "skylance: embedded-library zlib [usr/lib/skylance/skylance]"
    for lib in freetype libjpeg libpng; do
        echo "skylance: embedded-library $lib [usr/lib/skylance/libSkiaSharp.so]"
    done
} > "$root/usr/share/lintian/overrides/skylance"
fill packaging/linux/$app_id.desktop > "$root/usr/share/applications/$app_id.desktop"
fill packaging/linux/$app_id.metainfo.xml > "$root/usr/share/metainfo/$app_id.metainfo.xml"
fill packaging/linux/copyright > "$root/usr/share/doc/skylance/copyright"
for size in 16 22 24 32 48 64 128 256 512; do
    install -D -m 0644 "$out/icons/skylance-$size.png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/$app_id.png"
done
{
    echo "skylance ($version) unstable; urgency=medium"
    echo
    echo "  * Packaged from the self-contained Linux build."
    echo
    echo " -- The Skylance developers <$email>  $(date -u -R -d "@$SOURCE_DATE_EPOCH")"
} | gzip -9n > "$root/usr/share/doc/skylance/changelog.gz"
# The man page is the game's own --help, option by option.
"$out/linux-x64/skylance" --help | awk -v version="$version" -v day="$day" '
    BEGIN {
        print ".TH SKYLANCE 6 \"" day "\" \"Skylance " version "\" \"Games\""
        print ".SH NAME\nskylance \\- portrait arcade space game"
        print ".SH SYNOPSIS\n.B skylance\n[\\fIOPTION\\fR]..."
        print ".SH DESCRIPTION\nYour ship climbs through scrolling space and you keep it alive by clicking: laser the asteroids,"
        print "the power sources of laser gates, enemy ships and their shots; press and hold fuel pick-ups to refill the tank."
        print "Saves go to ~/.local/share/Skylance unless \\fB\\-\\-data\\-dir\\fR says otherwise."
        print ".SH OPTIONS"
    }
    /^  --/ {
        line = substr($0, 3); split(line, parts, /  +/)
        name = parts[1]; gsub(/-/, "\\-", name)
        text = substr(line, length(parts[1]) + 1); sub(/^ +/, "", text); gsub(/-/, "\\-", text)
        print ".TP\n.B " name "\n" text
    }' | gzip -9n > "$root/usr/share/man/man6/skylance.6.gz"
size_kb=$(du -sk --exclude=DEBIAN "$root" | cut -f1)
cat > "$root/DEBIAN/control" <<EOF
Package: skylance
Version: $version
Architecture: amd64
Maintainer: The Skylance developers <$email>
Installed-Size: $size_kb
Depends: libc6 (>= 2.31), libgcc-s1, libstdc++6, libgl1, libx11-6, libxcursor1, libxrandr2, libxinerama1, libxi6, fontconfig, fonts-dejavu-core
Recommends: libasound2 | libpulse0, libgl1-mesa-dri
Section: games
Priority: optional
Homepage: https://skylance.game
Description: portrait arcade space game played with the mouse
 Your ship climbs through scrolling space and you keep it alive by clicking:
 laser the asteroids, the power sources of laser gates, enemy ships and their
 shots; press and hold fuel pick-ups to refill the tank; fire the ship's
 ability when things get crowded. Numbered levels, two endless modes, unlocks,
 ship customisation, intel pages and statistics.
EOF
(cd "$root" && find usr -type f -print0 | sort -z | xargs -0 md5sum > DEBIAN/md5sums)
chmod 0644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
find "$root" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
deb="$packages/skylance_${version}_amd64.deb"
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null

# ---- macOS bundle ----
app="$packages/Skylance.app"
install -d "$app/Contents/MacOS" "$app/Contents/Resources"
install -m 0755 "$out/osx-arm64/Skylance" "$app/Contents/MacOS/Skylance"
install -m 0644 "$out/icons/skylance.icns" "$app/Contents/Resources/Skylance.icns"
fill packaging/macos/Info.plist > "$app/Contents/Info.plist"
printf 'APPL????' > "$app/Contents/PkgInfo"
(cd "$packages" && rm -f "Skylance-$version-macos-arm64.zip" && zip -qry "Skylance-$version-macos-arm64.zip" Skylance.app)

# ---- Windows ----
cp "$out/win-x64/Skylance.exe" "$packages/Skylance-$version-windows-x64.exe"

echo
echo "Packages in $packages:"
for f in "$packages"/*; do
    printf '  %-40s %6s MB\n' "$(basename "$f")" "$(( $(du -sk "$f" | cut -f1) / 1024 ))"
done
