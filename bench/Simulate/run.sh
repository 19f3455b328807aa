#!/bin/sh
# simulate's rate with --jobs 1, 2, 4, 8 and the machine's cores, on the same MATCHES matches each
# time (so every run plays exactly the same games), for
#   build     the program as `dotnet run -c Release` runs it (ReadyToRun for this machine, shared .NET)
#   release   the folder tools/publish.sh makes (self-contained, one composite ReadyToRun image)
# Prints simulated seconds per wall second for each, the speed-up over --jobs 1 and that speed-up per
# job (1.0 would be perfect sharing), and the processor time the run took (all its processes):
# simulated seconds per processor second staying level as the jobs grow says the work shares well,
# whatever cores other work on the machine left free. Every worker is a process that starts cold, so
# few matches per worker weigh its start-up more: 64 matches give 4-5 per worker on 15 cores.
#   bench/Simulate/run.sh [MATCHES] [build|release|both] [EXTRA simulate ARGS…]
#   (default 64 both; FS_BUILD_SLOT picks the build folder; FS_RELEASE=DIR measures that release
#   instead of publishing one)
set -eu
matches=${1:-64}
[ $# -gt 0 ] && shift
which=both
case ${1:-} in build|release|both) which=$1; shift ;; esac
slot=${FS_BUILD_SLOT:-bench-simulate}
cores=$(nproc)

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

rate() {
  j=$1; shift
  /usr/bin/time -f 'cpu %U %S' -o "$tmp/time" "$@" simulate --matches "$matches" --seed 1 --jobs "$j" --json $extra 2>/dev/null |
    sed -n 's/.*"simulatedSecondsPerWallSecond": *\([0-9.]*\).*/\1/p'
}

# measure NAME PROGRAM… : every --jobs in turn for one build
measure() {
  name=$1; shift
  simulated=$("$@" simulate --matches "$matches" --seed 1 --jobs "$cores" --json $extra 2>/dev/null |
    sed -n 's/.*"simulatedSeconds": *\([0-9.]*\).*/\1/p' | awk '{s += $1} END {print s}')
  # Other work on the machine takes cores from the wider runs first: the load average says how much there was.
  echo "$name: simulate --matches $matches on $cores cores (load average $(cut -d' ' -f1-3 /proc/loadavg))"
  one=""; onecpu=""
  for jobs in 1 2 4 8 "$cores"; do
    [ "$jobs" -gt "$cores" ] && continue
    r=$(rate "$jobs" "$@")
    [ -n "$r" ] || { echo "--jobs $jobs: no rate reported" >&2; exit 1; }
    cpu=$(awk '/^cpu/ {print $2 + $3}' "$tmp/time")
    [ -z "$one" ] && one=$r
    percpu=$(awk -v s="$simulated" -v c="$cpu" 'BEGIN { printf "%.0f", (c > 0 ? s / c : 0) }')
    [ -z "$onecpu" ] && onecpu=$percpu
    awk -v j="$jobs" -v r="$r" -v one="$one" -v cpu="$cpu" -v p="$percpu" -v p1="$onecpu" -v load="$(cut -d' ' -f1 /proc/loadavg)" \
      'BEGIN { printf "  --jobs %-3d %8.0f x real time   speed-up %5.2f   per job %4.2f   cpu %6.2f s, %5.0f simulated s per cpu s (%4.2f of --jobs 1)   (load %s)\n", j, r, r / one, r / one / j, cpu, p, p / p1, load }'
  done
}

extra="$*"
. "$(dirname "$0")/../build-env.sh"
[ "$which" = release ] || measure build dotnet "$exe"
if [ "$which" != build ]; then release=$(release_folder); measure release "$release/FlyingSwords"; fi
