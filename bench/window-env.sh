#!/bin/sh
# Shared by the window benchmarks: the build of bench/build-env.sh (`root`, `exe`, `release_folder`),
# and an X display (starts Xvfb when DISPLAY is unset, stopped on exit). Source it after setting `slot`.
. "$(dirname "$0")/../build-env.sh"
export ALSOFT_DRIVERS=${ALSOFT_DRIVERS:-null}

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
