#!/usr/bin/env bash
# Runs every test of Skylance on a fresh machine: installs what the window and sound tests need
# (when running as root and something is missing), then builds and runs the test projects, and plays the
# native build end to end beside them (scripts/check-native.sh).
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is missing: install it (https://dot.net) and run this again." >&2
    exit 1
fi

source scripts/deps.sh
ensure_test_deps

# The native build is built first (its link is the slow part) and then played while the tests run.
dotnet build Skylance.sln -c Release -v quiet -nologo
source scripts/ready-build.sh
ready_build
native_log="$(mktemp)"
./scripts/check-native.sh --no-build >"$native_log" 2>&1 &
native=$!

status=0
dotnet test Skylance.sln -c Release --no-build "$@" || status=$?
native_status=0
wait "$native" || native_status=$?
cat "$native_log"
rm -f "$native_log"
[ "$status" = 0 ] || exit "$status"
exit "$native_status"
