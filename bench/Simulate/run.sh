#!/bin/sh
# simulate's rate with --jobs 1, 2, 4, 8 and the machine's cores, on the same MATCHES matches each
# time (so every run plays exactly the same games). Prints simulated seconds per wall second for each,
# the speed-up over --jobs 1 and that speed-up per job (1.0 would be perfect sharing).
#   bench/Simulate/run.sh [MATCHES] [EXTRA simulate ARGS…]   (default 64; FS_BUILD_SLOT picks the build folder)
set -eu
matches=${1:-64}
[ $# -gt 0 ] && shift
root=$(cd "$(dirname "$0")/../.." && pwd)
slot=${FS_BUILD_SLOT:-bench-simulate}
cores=$(nproc)

FS_BUILD_SLOT=$slot dotnet build "$root/src/FlyingSwords/FlyingSwords.csproj" -c Release -v q -nologo >/dev/null
exe="$root/.artifacts/$slot/bin/FlyingSwords/release/FlyingSwords.dll"
[ -f "$exe" ] || { echo "build output not found: $exe" >&2; exit 1; }

rate() {
  j=$1; shift
  dotnet "$exe" simulate --matches "$matches" --seed 1 --jobs "$j" --json "$@" 2>/dev/null |
    sed -n 's/.*"simulatedSecondsPerWallSecond": *\([0-9.]*\).*/\1/p'
}

# Other work on the machine takes cores from the wider runs first: the load average says how much there was.
echo "simulate --matches $matches on $cores cores (load average $(cut -d' ' -f1-3 /proc/loadavg))"
one=""
for jobs in 1 2 4 8 "$cores"; do
  [ "$jobs" -gt "$cores" ] && continue
  r=$(rate "$jobs" "$@")
  [ -n "$r" ] || { echo "--jobs $jobs: no rate reported" >&2; exit 1; }
  [ -z "$one" ] && one=$r
  awk -v j="$jobs" -v r="$r" -v one="$one" -v load="$(cut -d' ' -f1 /proc/loadavg)" \
    'BEGIN { printf "--jobs %-3d %8.0f x real time   speed-up %5.2f   per job %4.2f   (load %s)\n", j, r, r / one, r / one / j, load }'
done
