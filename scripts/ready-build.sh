# Shared by the scripts that start the game as players do: builds the executable compiled ahead of time
# to native code (native AOT) for this machine, so that a start neither loads a JIT nor waits for it and
# holds no runtime's worth of compiled code. READY_EXE names it; ready_build (re)builds it, only what
# changed. Linking the native executable needs a C toolchain, installed when missing (deps.sh).
# shellcheck shell=bash
source "$(dirname "${BASH_SOURCE[0]}")/deps.sh"

case "$(uname -m)" in
    x86_64) READY_RID=linux-x64 ;;
    aarch64) READY_RID=linux-arm64 ;;
    *) READY_RID="linux-$(uname -m)" ;;
esac
READY_DIR="src/Skylance.Desktop/bin/Release/native-$READY_RID"
READY_EXE="$PWD/$READY_DIR/Skylance.Desktop"

ready_build() {
    ensure_native_build_deps
    dotnet publish src/Skylance.Desktop -c Release -r "$READY_RID" -p:PublishAot=true \
        -o "$READY_DIR" -v quiet -nologo >&2
}
