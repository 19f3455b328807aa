#!/bin/sh
# The window with house ads on screen: the start screen under a banner and, one after another, a
# rewarded video, a full-screen video and an interstitial, each played out and closed (the test
# host's --tour ads), for SECONDS (default 30); then the same start screen with no ads as the
# baseline. Prints the frame statistics of both (frames per second, frame-time p50 / p99).
#   bench/Window/ads.sh [SECONDS]   (FS_BUILD_SLOT picks the build folder)
set -eu
seconds=${1:-30}
slot=${FS_BUILD_SLOT:-bench-ads}
. "$(dirname "$0")/../window-env.sh"

FS_BUILD_SLOT=$slot dotnet build "$root/tests/TestHost/TestHost.csproj" -c Release -v q -nologo >/dev/null
host="$root/.artifacts/$slot/bin/TestHost/release/FlyingSwords.TestHost.dll"
data=$(fresh_data)
trap 'rm -rf "$data"; [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT

echo "ads on screen:"
dotnet "$host" play --tour ads --frame-stats --exit-after "$seconds" --seed 1 --data-dir "$data" 2>/dev/null | grep -A5 '^frame-stats:'
echo "no ads (baseline):"
dotnet "$exe" play --no-ads --frame-stats --exit-after "$seconds" --seed 1 --data-dir "$data" 2>/dev/null | grep -A5 '^frame-stats:'
