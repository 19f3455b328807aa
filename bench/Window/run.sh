#!/bin/sh
# The window at full load: an arena match with every combatant at 100 swords, drawn in the real
# window for SECONDS (default 20), then the frame statistics the play command prints at exit
# (frames per second, frame-time p50 / p99, and how update, draw and present share a frame).
# Needs an X display; starts Xvfb when DISPLAY is unset. Runs silent (ALSOFT_DRIVERS=null).
#   bench/Window/run.sh [SECONDS] [extra play options, e.g. --seed 3]   (FS_BUILD_SLOT picks the build folder)
set -eu
seconds=${1:-20}
[ $# -gt 0 ] && shift
slot=${FS_BUILD_SLOT:-bench-window}
. "$(dirname "$0")/../window-env.sh"

dotnet "$exe" play --arena --full-load --frame-stats --exit-after "$seconds" --seed 1 "$@" 2>/dev/null | grep -A5 '^frame-stats:'
