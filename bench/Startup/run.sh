#!/bin/sh
# Start-up time: process start to the first presented frame, for the game window and for a bare
# MonoGame window of the same size (play --empty-window), alternating, ROUNDS times each.
# Prints each run, the medians and their ratio. Needs an X display; starts Xvfb when DISPLAY is unset.
#   bench/Startup/run.sh [ROUNDS]        (default 7; FS_BUILD_SLOT picks the build folder)
set -eu
rounds=${1:-7}
slot=${FS_BUILD_SLOT:-bench-startup}
. "$(dirname "$0")/../window-env.sh"

# one run: prints milliseconds from launch to the first frame
measure() {
  start=$(date +%s%3N)
  line=$(dotnet "$exe" play --report-first-frame --exit-after 0 "$@" 2>/dev/null | grep -m1 '^first-frame-unix-ms=' || true)
  [ -n "$line" ] || { echo "no first frame reported ($*)" >&2; exit 1; }
  stamp=${line#first-frame-unix-ms=}; stamp=${stamp%% *}
  echo $(( stamp - start ))
}

# one warm-up of each so both start from a warm file cache
measure --empty-window >/dev/null
measure --seed 1 >/dev/null

empty=""; game=""
i=0
while [ $i -lt "$rounds" ]; do
  e=$(measure --empty-window); g=$(measure --seed 1)
  echo "round $((i + 1)): empty window ${e} ms, game window ${g} ms"
  empty="$empty $e"; game="$game $g"
  i=$((i + 1))
done

median() { echo "$@" | tr ' ' '\n' | grep -v '^$' | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
me=$(median $empty); mg=$(median $game)
echo "median: empty window ${me} ms, game window ${mg} ms, ratio $(awk "BEGIN {printf \"%.2f\", $mg / $me}")"
