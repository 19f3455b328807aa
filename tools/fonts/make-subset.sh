#!/bin/sh
# Builds the bundled UI font: Noto Sans CJK SC (face 2 of Debian's NotoSansCJK-Regular.ttc) cut
# down to ASCII, CJK punctuation, full-width forms and GB2312. Needs Debian's own python3 with
# python3-fonttools and fonts-noto-cjk (the python3 first on PATH may lack fontTools).
set -eu
here=$(cd "$(dirname "$0")" && pwd)
src=${NOTO_CJK_TTC:-/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc}
out_dir="$here/../../src/Engine.Desktop/Fonts"
py=/usr/bin/python3
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

[ -f "$src" ] || { echo "missing $src (apt-get install -y fonts-noto-cjk)" >&2; exit 1; }
mkdir -p "$out_dir"
"$py" "$here/make-charset.py" "$tmp/charset.txt"
"$py" -m fontTools.subset "$src" --font-number=2 \
  --text-file="$tmp/charset.txt" --output-file="$out_dir/NotoSansSC-subset.otf" \
  --layout-features='' --no-hinting
cp /usr/share/doc/fonts-noto-cjk/copyright "$out_dir/NotoSansSC-subset.LICENSE.txt" 2>/dev/null || true
ls -l "$out_dir/NotoSansSC-subset.otf"
