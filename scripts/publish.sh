#!/usr/bin/env bash
# Publishes self-contained single-file builds of Skylance for Linux, Windows and macOS (Apple silicon)
# into one folder per system under OUT (default dist/), and prints each build's size. The game's icon,
# drawn by the Linux build (--export-icons), goes to OUT/icons; the Windows build carries it. The code is
# compiled ahead of time (ReadyToRun), so a start runs machine code instead of waiting for the JIT, and
# the Linux and macOS files are not compressed: a compressed one unpacks its assemblies into memory at
# every start. The Windows file is: an uncompressed one fails to load its runtime under Wine, the one
# Windows this machine can check it on.
#   ./scripts/publish.sh [OUT]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-dist}"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is missing: install it (https://dot.net) and run this again." >&2
    exit 1
fi

for rid in linux-x64 win-x64 osx-arm64; do
    dir="$out/$rid"
    rm -rf "$dir"
    echo "Publishing $rid ..."
    icon=()
    [ "$rid" = win-x64 ] && icon=("-p:ApplicationIcon=$(realpath "$out/icons/skylance.ico")" -p:EnableCompressionInSingleFile=true)
    dotnet publish src/Skylance.Desktop -c Release -r "$rid" --self-contained true \
        -p:PublishReadyToRun=true \
        -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
        -p:DebugType=none -p:DebugSymbols=false "${icon[@]}" -o "$dir" -v quiet -nologo
    # A single-file build carries everything inside it; it runs under any name.
    exe=Skylance.Desktop; name=skylance
    [ "$rid" = win-x64 ] && exe=Skylance.Desktop.exe && name=Skylance.exe
    [ "$rid" = osx-arm64 ] && name=Skylance
    mv "$dir/$exe" "$dir/$name"
    rm -f "$dir"/*.pdb
    if [ "$rid" = linux-x64 ]; then
        rm -rf "$out/icons"
        "$dir/$name" --export-icons "$out/icons" >/dev/null
    fi
done

echo
echo "Builds:"
for rid in linux-x64 win-x64 osx-arm64; do
    for f in "$out/$rid"/*; do
        printf '  %-10s %-12s %6s MB\n' "$rid" "$(basename "$f")" "$(( $(stat -c %s "$f") / 1048576 ))"
    done
done
