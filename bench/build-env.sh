#!/bin/sh
# Shared by the benchmarks that run the program: source it after setting `slot`. It builds the game
# in Release into that slot and sets `root` and `exe` (the built FlyingSwords.dll); `release_folder`
# prints the folder of a release (tools/publish.sh into the slot, or FS_RELEASE=DIR as it is).
root=$(cd "$(dirname "$0")/../.." && pwd)

FS_BUILD_SLOT=$slot dotnet build "$root/src/FlyingSwords/FlyingSwords.csproj" -c Release -v q -nologo >/dev/null
exe="$root/.artifacts/$slot/bin/FlyingSwords/release/FlyingSwords.dll"
[ -f "$exe" ] || { echo "build output not found: $exe" >&2; exit 1; }

release_folder() {
  r=${FS_RELEASE:-$root/.artifacts/$slot/release}
  [ -n "${FS_RELEASE:-}" ] || "$root/tools/publish.sh" --out "$r" >/dev/null
  [ -x "$r/FlyingSwords" ] || { echo "no release found in $r" >&2; exit 1; }
  echo "$r"
}
