#!/usr/bin/env bash
# Times a straight launch into a content, from the moment the process is started to the first frame
# of the "Connect" scene, as the person in front of the window sees it. Each run starts the built
# program afresh; the virtual X server (when there is no display) is started once, outside the timing.
#   bench/launch-to-connect.sh [RUNS] [CODE]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
code=${2:-qe_vo_zu_0012_tek3}
program=src/App/bin/Release/net10.0/StickPlay
[ -x "$program" ] || dotnet build src/App -c Release -v q -nologo >/dev/null

measure() {
  local data
  data=$(mktemp -d)
  for i in $(seq 1 "$runs"); do
    local start
    start=$(date +%s%N)
    XDG_DATA_HOME="$data" "$program" --link "$code" --age 4 --frames 150 2>&1 |
      while IFS= read -r line; do
        case "$line" in
          *"first frame of Connect"*)
            echo "run $i: $(( ($(date +%s%N) - start) / 1000000 )) ms (program's own count: ${line##*Connect: })";;
        esac
      done
  done
  rm -rf "$data"
}

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" "$PWD/bench/launch-to-connect.sh" "$runs" "$code"
fi
measure
