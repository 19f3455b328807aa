#!/bin/sh
# The first match of a process against the same match played warm: `simulate --matches 8 --seed 3`
# with a second settings group that changes nothing (--compare AIMaxScope=6, the shipped value), so
# seed 3 plays first (cold) and again ninth (warm) in one process. Prints, over RUNS runs, the medians
# of both rates and of their ratio, and of matches 2-8 (mean and slowest), in x real time, for
#   build     the program as `dotnet run -c Release` runs it
#   release   the folder tools/publish.sh makes
#   bench/Simulate/first-match.sh [RUNS] [build|release|both]
#   (default 5 both; FS_BUILD_SLOT picks the build folder; FS_RELEASE=DIR measures that release
#   instead of publishing one)
set -eu
runs=${1:-5}
which=${2:-both}
slot=${FS_BUILD_SLOT:-bench-simulate}
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

measure() {
  name=$1; shift
  i=0
  while [ "$i" -lt "$runs" ]; do
    "$@" simulate --matches 8 --seed 3 --compare AIMaxScope=6 --jobs 1 --json >"$tmp/$name-$i.json" 2>/dev/null
    i=$((i + 1))
  done
  python3 - "$name" "$tmp"/"$name"-*.json <<'PY'
import json, statistics as st, sys
name, files = sys.argv[1], sys.argv[2:]
cold, warm, ratio, mean, slowest = [], [], [], [], []
for f in files:
    rates = [m["simulatedSeconds"] / m["wallSeconds"] for m in json.load(open(f))["matches"]]
    first, again = rates[0], rates[8]
    cold.append(first); warm.append(again); ratio.append(first / again)
    mean.append(sum(rates[1:8]) / 7); slowest.append(min(rates[1:8]))
print(f"{name}: first match {st.median(cold):.0f}x, the same match warm {st.median(warm):.0f}x, "
      f"first / warm {st.median(ratio):.2f} (runs {' '.join(f'{r:.2f}' for r in ratio)}); "
      f"matches 2-8 mean {st.median(mean):.0f}x, slowest {st.median(slowest):.0f}x")
PY
}

. "$(dirname "$0")/../build-env.sh"
echo "load average $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
[ "$which" = release ] || measure build dotnet "$exe"
if [ "$which" != build ]; then release=$(release_folder); measure release "$release/FlyingSwords"; fi
