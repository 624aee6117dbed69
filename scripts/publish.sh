#!/usr/bin/env bash
# Publishes self-contained builds of Skylance for Linux, Windows and macOS (Apple silicon) into one folder
# per system under OUT (default dist/), and prints each build's size. The game's icon, drawn by the Linux
# build (--export-icons), goes to OUT/icons; the Windows build carries it.
#  - Linux: compiled ahead of time to a native executable (native AOT): no runtime to load and no JIT at a
#    start, and far less memory. The drawing libraries (raylib, SkiaSharp) sit beside it as .so files.
#    Linking it needs gcc (installed when missing, as root).
#  - Windows and macOS: a native executable cannot be made for them on Linux, so they are single files
#    with their code compiled ahead of time (ReadyToRun). The macOS file is not compressed (a compressed
#    one unpacks its assemblies into memory at every start); the Windows file is, because an uncompressed
#    one fails to load its runtime under Wine, the one Windows this machine can check it on.
#   ./scripts/publish.sh [OUT]
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-dist}"

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is missing: install it (https://dot.net) and run this again." >&2
    exit 1
fi

source scripts/deps.sh
ensure_native_build_deps

for rid in linux-x64 win-x64 osx-arm64; do
    dir="$out/$rid"
    rm -rf "$dir"
    echo "Publishing $rid ..."
    how=(-p:PublishReadyToRun=true -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true)
    [ "$rid" = linux-x64 ] && how=(-p:PublishAot=true -p:StripSymbols=true)
    [ "$rid" = win-x64 ] && how+=("-p:ApplicationIcon=$(realpath "$out/icons/skylance.ico")" -p:EnableCompressionInSingleFile=true)
    dotnet publish src/Skylance.Desktop -c Release -r "$rid" --self-contained true "${how[@]}" \
        -p:DebugType=none -p:DebugSymbols=false -o "$dir" -v quiet -nologo
    # Each runs under any name: the single files carry everything inside them, the native one finds its
    # libraries beside its own real path.
    exe=Skylance.Desktop; name=skylance
    [ "$rid" = win-x64 ] && exe=Skylance.Desktop.exe && name=Skylance.exe
    [ "$rid" = osx-arm64 ] && name=Skylance
    mv "$dir/$exe" "$dir/$name"
    rm -f "$dir"/*.pdb "$dir"/*.dbg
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
