#!/bin/sh
# The window at full load: an arena match with every combatant at 100 swords, drawn in the real
# window for SECONDS (default 20), then the frame statistics the play command prints at exit
# (frames per second, frame-time p50 / p99, and how update, draw and present share a frame).
# Needs an X display; starts Xvfb when DISPLAY is unset. Runs silent (ALSOFT_DRIVERS=null).
#   bench/Window/run.sh [SECONDS] [extra play options, e.g. --seed 3]   (FS_BUILD_SLOT picks the build folder)
set -eu
seconds=${1:-20}
[ $# -gt 0 ] && shift
root=$(cd "$(dirname "$0")/../.." && pwd)
slot=${FS_BUILD_SLOT:-bench-window}
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}

FS_BUILD_SLOT=$slot dotnet build "$root/src/FlyingSwords/FlyingSwords.csproj" -c Release -v q -nologo >/dev/null
exe="$root/.artifacts/$slot/bin/FlyingSwords/release/FlyingSwords.dll"
[ -f "$exe" ] || { echo "build output not found: $exe" >&2; exit 1; }

xvfb_pid=
if [ -z "${DISPLAY:-}" ]; then
  n=90; while [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1280x1024x24 >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY=":$n"
  sleep 1
fi
trap '[ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT

dotnet "$exe" play --arena --full-load --frame-stats --exit-after "$seconds" --seed 1 "$@" 2>/dev/null | grep -A5 '^frame-stats:'
