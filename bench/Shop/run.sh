#!/bin/sh
# The shop in the real window with a cold picture cache: a fresh data folder and process, the shop
# opened, the 92 sword skins scrolled down and up, then the 51 core skins (tests/TestHost's
# `play --tour shop`). Prints the longest frames of the opening second and of the scrolling, wall
# time and the main thread's own CPU time (other work on the machine shows in the first only), and
# the bytes the main thread allocated per scrolling frame. Needs an X display (starts Xvfb otherwise).
#   bench/Shop/run.sh [RUNS]   (FS_BUILD_SLOT picks the build folder)
set -eu
runs=${1:-3}
slot=${FS_BUILD_SLOT:-bench-shop}
. "$(dirname "$0")/../window-env.sh"
FS_BUILD_SLOT=$slot dotnet build "$root/tests/TestHost/TestHost.csproj" -c Release -v q -nologo >/dev/null
host="$root/.artifacts/$slot/bin/TestHost/release/FlyingSwords.TestHost.dll"
i=0
while [ "$i" -lt "$runs" ]; do
  data=$(fresh_data)
  dotnet "$host" play --seed 1 --data-dir "$data" --tour shop --exit-after 90 2>/dev/null | grep '^shop-tour:'
  rm -rf "$data"
  echo "load: $(cut -d' ' -f1-3 /proc/loadavg) on $(nproc) cores"
  i=$((i + 1))
done
