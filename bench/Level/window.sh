#!/bin/sh
# The window under the level benchmark's load: the level mode at multiplier MULTIPLIER (default 5)
# from wave 20 on, the hero invincible so the waves keep coming (the test host's --tour level), drawn
# for SECONDS (default 20); then the frame statistics the play command prints at exit (frames per
# second, frame-time p50 / p99). Needs an X display; starts Xvfb when DISPLAY is unset.
#   bench/Level/window.sh [SECONDS] [MULTIPLIER]   (FS_BUILD_SLOT picks the build folder)
set -eu
seconds=${1:-20}
level=${2:-5}
slot=${FS_BUILD_SLOT:-bench-level-window}
. "$(dirname "$0")/../window-env.sh"

FS_BUILD_SLOT=$slot dotnet build "$root/tests/TestHost/TestHost.csproj" -c Release -v q -nologo >/dev/null
host="$root/.artifacts/$slot/bin/TestHost/release/FlyingSwords.TestHost.dll"
data=$(fresh_data)
trap 'rm -rf "$data"; [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT
echo "level mode, multiplier $level from wave 20 (load average $(cut -d' ' -f1-3 /proc/loadavg)):"
dotnet "$host" play --level "$level" --tour level --no-ads --frame-stats --exit-after "$seconds" --seed 1 --data-dir "$data" 2>/dev/null | grep -A5 '^frame-stats:'
