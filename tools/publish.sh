#!/bin/sh
# Makes a release of the game for one platform: a self-contained folder (no .NET needed on the
# player's machine) with precompiled ReadyToRun code, the bundled font and data, the icon and, for
# Linux, a desktop entry. The settings live in src/FlyingSwords/FlyingSwords.csproj.
#   tools/publish.sh [linux-x64|win-x64|osx-arm64] [--out DIR]
# Default platform: this machine's; default folder: out/FlyingSwords-PLATFORM in the checkout.
set -eu
root=$(cd "$(dirname "$0")/.." && pwd)

usage() { sed -n '2,6s/^# \{0,1\}//p' "$0"; }
rid=""; out=""
while [ $# -gt 0 ]; do
  case $1 in
    linux-x64|win-x64|osx-arm64) rid=$1; shift ;;
    --out) [ $# -ge 2 ] || { echo "publish: --out needs a folder" >&2; exit 2; }; out=$2; shift 2 ;;
    -h|--help) usage; exit 0 ;;
    *) echo "publish: unknown argument '$1': the platforms are linux-x64, win-x64 and osx-arm64 (see --help)" >&2; exit 2 ;;
  esac
done
if [ -z "$rid" ]; then
  case "$(uname -s)-$(uname -m)" in
    Linux-x86_64) rid=linux-x64 ;;
    Darwin-arm64) rid=osx-arm64 ;;
    MINGW*-x86_64|MSYS*-x86_64|CYGWIN*-x86_64) rid=win-x64 ;;
    *) echo "publish: no release for $(uname -s) $(uname -m); name one of linux-x64, win-x64, osx-arm64" >&2; exit 2 ;;
  esac
fi
out=${out:-$root/out/FlyingSwords-$rid}
case $out in /*) ;; *) out=$(pwd)/$out ;; esac

# Only ever clear a folder that holds an earlier release.
if [ -d "$out" ] && [ -n "$(ls -A "$out")" ]; then
  [ -f "$out/FlyingSwords.dll" ] || { echo "publish: $out is not empty and holds no earlier release; choose another --out" >&2; exit 2; }
  rm -rf "$out"
fi

echo "publish: $rid into $out"
# Its own build folders (.artifacts/publish-RID), so a release never mixes with what dotnet run and the tests build.
FS_BUILD_SLOT=publish-$rid dotnet publish "$root/src/FlyingSwords/FlyingSwords.csproj" -c Release -r "$rid" -o "$out" -nologo -v q

if [ "$rid" = linux-x64 ]; then
  cp "$root/tools/release/install-desktop-entry.sh" "$out/"
  chmod +x "$out/install-desktop-entry.sh" "$out/FlyingSwords"
  "$out/install-desktop-entry.sh" --print > "$out/FlyingSwords.desktop"
  chmod +x "$out/FlyingSwords.desktop"
fi

exe=FlyingSwords; [ "$rid" = win-x64 ] && exe=FlyingSwords.exe
echo "publish: done, $(du -sh "$out" | cut -f1) in $out"
echo "publish: run $out/$exe"
[ "$rid" = linux-x64 ] && echo "publish: $out/install-desktop-entry.sh adds the game to the desktop's menu"
exit 0
