#!/bin/sh
# What a player hears, in numbers: plays arena matches in the real window with OpenAL's wave
# backend recording the mix, then prints RMS, peak and clipped samples of each recording:
#   mix         a match at the default volumes (both 0.1)
#   music       the same match with effects at 0 (music alone)
#   effects     the same match with music at 0 (effects alone)
#   full-load   every combatant at 100 swords, default volumes (the busiest case)
#   full-max    the same at both volumes 1 (the mixer's ceiling is all that holds it)
# The first SKIP seconds (default 2: the sounds being made, the music starting) are left out.
#   bench/Audio/mix-levels.sh [SECONDS] [SEED]      (defaults 40 and 3; FS_BUILD_SLOT picks the build folder)
# Needs sox (apt-get install -y sox) and python3; starts Xvfb when DISPLAY is unset.
set -eu
seconds=${1:-40}
seed=${2:-3}
skip=${SKIP:-2}
slot=${FS_BUILD_SLOT:-bench-audio}
here=$(cd "$(dirname "$0")" && pwd)
. "$here/../window-env.sh"
command -v sox >/dev/null || { echo "sox not found: apt-get install -y sox" >&2; exit 1; }

out=${OUT:-$(mktemp -d)}
mkdir -p "$out"
echo "recordings in $out"

record() { # name effect-volume music-volume [play options]
  name=$1 fx=$2 music=$3
  shift 3
  rm -rf "$out/$name.data"
  dotnet "$exe" prefs --data-dir "$out/$name.data" set AudioValue "$fx" --float >/dev/null
  dotnet "$exe" prefs --data-dir "$out/$name.data" set BgmValue "$music" --float >/dev/null
  printf '[general]\ndrivers=wave\n[wave]\nfile=%s\n' "$out/$name.wav" >"$out/$name.conf"
  ALSOFT_CONF="$out/$name.conf" ALSOFT_DRIVERS= dotnet "$exe" play --arena --seed "$seed" --exit-after "$seconds" \
    --data-dir "$out/$name.data" "$@" >"$out/$name.log" 2>&1
  python3 "$here/wav-levels.py" "$out/$name.wav" --skip "$skip" --label "$(printf '%-9s' "$name")"
}

record mix 0.1 0.1
record music 0 0.1
record effects 0.1 0
record full-load 0.1 0.1 --full-load
record full-max 1 1 --full-load
echo "sox stat of the default mix:"
sox "$out/mix.wav" -n trim "$skip" stat 2>&1 | grep -E 'RMS +amplitude|Maximum amplitude|Minimum amplitude' || true
