#!/bin/sh
# Shared by the window benchmarks: builds the game in Release into its own slot and makes sure an X
# display exists (starts Xvfb when DISPLAY is unset, stopped on exit). Source it after setting `slot`;
# it sets `exe` (the built FlyingSwords.dll).
root=$(cd "$(dirname "$0")/../.." && pwd)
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

# A fresh data folder opens the tutorial first; the benchmarks measure the screens after it.
fresh_data() {
  d=$(mktemp -d)
  dotnet "$exe" prefs --data-dir "$d" set IsFinishCourse 1 >/dev/null
  echo "$d"
}
