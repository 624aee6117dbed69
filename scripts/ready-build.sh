# Shared by the scripts that start the game as players do: builds the executable with its code
# compiled ahead of time (ReadyToRun) for this machine, so that a start runs machine code instead of
# waiting for the JIT. READY_EXE names it; ready_build (re)builds it, only what changed.
# shellcheck shell=bash

case "$(uname -m)" in
    x86_64) READY_RID=linux-x64 ;;
    aarch64) READY_RID=linux-arm64 ;;
    *) READY_RID="linux-$(uname -m)" ;;
esac
READY_DIR="src/Skylance.Desktop/bin/Release/ready-$READY_RID"
READY_EXE="$PWD/$READY_DIR/Skylance.Desktop"

ready_build() {
    dotnet publish src/Skylance.Desktop -c Release -r "$READY_RID" --self-contained false -p:PublishReadyToRun=true \
        -o "$READY_DIR" -v quiet -nologo >&2
}
