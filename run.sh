#!/usr/bin/env bash
# Sets up and starts the program; any options are passed on (see README).
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
dotnet run --project src/App -c Release -- "$@"
