#!/usr/bin/env bash
# Sets up and starts the program; any options are passed on (see README).
# It builds only when something under src/ changed since its last build, so a later start opens the
# window at once instead of waiting for the build tools to find nothing to do.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
out=src/App/bin/Release/net10.0
program=$out/StickPlay
stamp=$out/.run-built
# A directory's time changes when a file in it is added or removed, so those count as changes too.
changed() {
  [ -n "$(find src Directory.Build.props \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ]
}
if [ ! -x "$program" ] || [ ! -f "$stamp" ] || changed; then
  # Marked before the build starts, so an edit made while it runs still counts as a change next time.
  mark=$(mktemp)
  dotnet build src/App -c Release -v q -nologo || { rm -f "$mark"; exit 1; }
  mv "$mark" "$stamp"
fi
exec "$program" "$@"
