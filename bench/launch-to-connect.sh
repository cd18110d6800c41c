#!/usr/bin/env bash
# Times a straight launch into a content, from the moment the process is started to the first frame
# of the "Connect" scene, as the person in front of the window sees it. Each run starts the built
# program afresh; the virtual X server (when there is no display) is started once, outside the timing.
#   bench/launch-to-connect.sh [RUNS] [CODE]
# With BASELINE=/path/to/another/build/StickPlay the two programs take turns, run for run, so that both
# series see the same machine; the median of each is printed at the end. Each program keeps its own
# cache folder (the font's path, the runtime's record of the start), made by one untimed run first, so
# that a start is timed as a person's second and later starts are, and two builds do not undo each other's record.
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-5}
code=${2:-qe_vo_zu_0012_tek3}
# The program as ./run.sh builds and starts it (ahead-of-time compiled); PROGRAM picks another build.
program=${PROGRAM:-$PWD/src/App/bin/run/StickPlay}
baseline=${BASELINE:-}
[ -x "$program" ] || ./run.sh --help >/dev/null

# One launch of $1 with the cache folder $2: prints the milliseconds from its start to its line about the
# first frame of Connect.
once() {
  local start
  start=$(date +%s%N)
  XDG_DATA_HOME="$data" XDG_CACHE_HOME="$2" "$1" --link "$code" --age 4 --frames 150 2>&1 |
    while IFS= read -r line; do
      case "$line" in
        *"first frame of Connect"*) echo "$(( ($(date +%s%N) - start) / 1000000 ))";;
      esac
    done
}

median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }

measure() {
  data=$(mktemp -d)
  local cache cache_baseline ours=() theirs=()
  cache=$(mktemp -d)
  cache_baseline=$(mktemp -d)
  once "$program" "$cache" >/dev/null
  [ -z "$baseline" ] || once "$baseline" "$cache_baseline" >/dev/null
  for i in $(seq 1 "$runs"); do
    ours+=("$(once "$program" "$cache")")
    echo "run $i: ${ours[-1]} ms"
    if [ -n "$baseline" ]; then
      theirs+=("$(once "$baseline" "$cache_baseline")")
      echo "run $i, baseline: ${theirs[-1]} ms"
    fi
  done
  rm -rf "$data" "$cache" "$cache_baseline"
  echo "median: $(printf '%s\n' "${ours[@]}" | median) ms"
  [ -z "$baseline" ] || echo "median, baseline: $(printf '%s\n' "${theirs[@]}" | median) ms"
}

if [ -z "${DISPLAY:-}" ]; then
  exec xvfb-run -a -s "-screen 0 1280x720x24" env BASELINE="$baseline" PROGRAM="$program" "$PWD/bench/launch-to-connect.sh" "$runs" "$code"
fi
measure
