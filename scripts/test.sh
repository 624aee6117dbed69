#!/usr/bin/env bash
# Runs every test of Skylance on a fresh machine: installs what the window and sound tests need
# (when running as root and something is missing), then builds and runs the test projects.
set -euo pipefail
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "The .NET 10 SDK is missing: install it (https://dot.net) and run this again." >&2
    exit 1
fi

source scripts/deps.sh
ensure_test_deps

dotnet test Skylance.sln -c Release "$@"
