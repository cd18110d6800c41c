#!/usr/bin/env bash
# Sets up and starts the program; any options are passed on (see README).
# It builds only when something under src/ changed since its last build, so a later start opens the
# window at once instead of waiting for the build tools to find nothing to do.
# The build is published ahead-of-time compiled (ReadyToRun): the program's own code then needs no
# compiling while the first screen comes up, which is most of what a start spends beyond .NET and the window.
set -euo pipefail
cd "$(dirname "$0")"
./setup.sh
out=src/App/bin/run
program=$out/StickPlay
stamp=$out/.run-built
# A directory's time changes when a file in it is added or removed, so those count as changes too.
changed() {
  [ -n "$(find src Directory.Build.props \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ]
}
if [ ! -x "$program" ] || [ ! -f "$stamp" ] || changed; then
  # Marked before the build starts, so an edit made while it runs still counts as a change next time.
  mark=$(mktemp)
  if ! dotnet publish src/App -c Release --use-current-runtime --self-contained false -p:PublishReadyToRun=true \
      -o "$out" -v q -nologo; then
    # Where the ahead-of-time compiler cannot be had (no package source, an unusual processor), the
    # plain build runs the same program, only slower to start.
    echo "run: the ahead-of-time compiled build failed; starting the plain build" >&2
    dotnet build src/App -c Release -v q -nologo || { rm -f "$mark"; exit 1; }
    rm -rf "$out"
    cp -a src/App/bin/Release/net10.0 "$out"
  fi
  mv "$mark" "$stamp"
fi
exec "$program" "$@"
