#!/usr/bin/env bash
# Sets up, builds and runs every test project (window tests under a virtual X server),
# then prints one closing line "N passed, N failed" summed over all projects.
set -uo pipefail
cd "$(dirname "$0")"
./setup.sh || { echo "setup failed"; echo "0 passed, 1 failed"; exit 1; }
dotnet build StickPlay.slnx -c Release -v q -nologo || { echo "build failed"; echo "0 passed, 1 failed"; exit 1; }
out=$(mktemp -d)
status=0
for proj in tests/*/*.csproj; do
  name=$(basename "$proj" .csproj)
  xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet test "$proj" -c Release --no-build -nologo \
      --logger "trx;LogFileName=$out/$name.trx" --logger "console;verbosity=minimal" || status=1
done
passed=0; failed=0
for trx in "$out"/*.trx; do
  [ -f "$trx" ] || continue
  p=$(grep -o 'passed="[0-9]*"' "$trx" | head -1 | grep -o '[0-9]*')
  f=$(grep -o 'failed="[0-9]*"' "$trx" | head -1 | grep -o '[0-9]*')
  passed=$((passed + ${p:-0})); failed=$((failed + ${f:-0}))
done
if [ $status -ne 0 ] && [ $failed -eq 0 ]; then failed=1; fi
echo "$passed passed, $failed failed"
[ $failed -eq 0 ]
