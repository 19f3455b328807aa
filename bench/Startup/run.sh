#!/bin/sh
# Start-up time: process start to the first presented frame, in turn, ROUNDS times each, of
#   empty window    a bare MonoGame window of the same size (play --empty-window), plain IL (JIT)
#   game (JIT)      the game window from a plain IL build (-p:ReadyToRunOnBuild=false)
#   game (build)    the game window as `dotnet run -c Release` starts it (ReadyToRun for this machine)
#   release         the game from the folder tools/publish.sh makes (self-contained, composite ReadyToRun)
#   release empty   the bare window from that folder
# Prints each round, the medians and the ratios to the bare window.
# Needs an X display; starts Xvfb when DISPLAY is unset.
#   bench/Startup/run.sh [ROUNDS]   (default 7; FS_BUILD_SLOT picks the build folder;
#                                    FS_RELEASE=DIR measures that release instead of publishing one)
set -eu
rounds=${1:-7}
slot=${FS_BUILD_SLOT:-bench-startup}
. "$(dirname "$0")/../window-env.sh"

FS_BUILD_SLOT=$slot-jit dotnet build "$root/src/FlyingSwords/FlyingSwords.csproj" -c Release -p:ReadyToRunOnBuild=false -v q -nologo >/dev/null
jit="$root/.artifacts/$slot-jit/bin/FlyingSwords/release/FlyingSwords.dll"
release=$(release_folder)

# one run of a command line that plays: prints milliseconds from launch to the first frame
measure() {
  start=$(date +%s%3N)
  line=$("$@" --report-first-frame --exit-after 0 2>/dev/null | grep -m1 '^first-frame-unix-ms=' || true)
  [ -n "$line" ] || { echo "no first frame reported ($*)" >&2; exit 1; }
  stamp=${line#first-frame-unix-ms=}; stamp=${stamp%% *}
  echo $(( stamp - start ))
}
empty()        { measure dotnet "$jit" play --empty-window; }
gamejit()      { measure dotnet "$jit" play --seed 1; }
game()         { measure dotnet "$exe" play --seed 1; }
release()      { measure "$release/FlyingSwords" play --seed 1; }
releaseempty() { measure "$release/FlyingSwords" play --empty-window; }

# one warm-up of each so all start from a warm file cache
empty >/dev/null; gamejit >/dev/null; game >/dev/null; release >/dev/null; releaseempty >/dev/null

e_all=""; j_all=""; g_all=""; r_all=""; re_all=""
i=0
while [ $i -lt "$rounds" ]; do
  e=$(empty); j=$(gamejit); g=$(game); r=$(release); re=$(releaseempty)
  echo "round $((i + 1)): empty window ${e} ms, game (JIT) ${j} ms, game (build) ${g} ms, release ${r} ms, release empty ${re} ms"
  e_all="$e_all $e"; j_all="$j_all $j"; g_all="$g_all $g"; r_all="$r_all $r"; re_all="$re_all $re"
  i=$((i + 1))
done

median() { echo "$@" | tr ' ' '\n' | grep -v '^$' | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : (a[NR/2] + a[NR/2+1]) / 2}'; }
ratio() { awk "BEGIN {printf \"%.2f\", $1 / $2}"; }
me=$(median $e_all); mj=$(median $j_all); mg=$(median $g_all); mr=$(median $r_all); mre=$(median $re_all)
echo "median: empty window ${me} ms, game (JIT) ${mj} ms, game (build) ${mg} ms, release ${mr} ms, release empty ${mre} ms"
echo "ratio to the empty window: game (JIT) $(ratio "$mj" "$me"), game (build) $(ratio "$mg" "$me"), release $(ratio "$mr" "$me") (to the release's own empty window $(ratio "$mr" "$mre"))"
