#!/bin/sh
# Peak memory of `tables dump` on large generated tables of about SIZE_MB megabytes each: a
# language table (records of a few hundred bytes with Chinese text) and an upgrade-price table
# (8-byte records, the most records per megabyte). Each is dumped to /dev/null under
# /usr/bin/time -v; prints the peak resident set size and the wall time of each.
#   bench/Tables/dump-memory.sh [SIZE_MB]     (default 100; FS_BUILD_SLOT picks the build folder)
set -eu
size_mb=${1:-100}
here=$(cd "$(dirname "$0")" && pwd)
root=$(cd "$here/../.." && pwd)
slot=${FS_BUILD_SLOT:-bench-tables}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

dotnet build -c Release "$root/src/FlyingSwords/FlyingSwords.csproj" -p:UseArtifactsOutput=true \
  -p:ArtifactsPath="$root/.artifacts/$slot" >"$work/build.log" 2>&1 || { tail -20 "$work/build.log"; exit 1; }
exe="$root/.artifacts/$slot/bin/FlyingSwords/release/FlyingSwords.dll"

# LanguageConfig records: id int32, text string, fontSize int32, scale float, index string.
# LevelUpConfig records: id int32, price int32.
/usr/bin/python3 - "$work" "$size_mb" <<'PY'
import struct, sys
work, size = sys.argv[1], int(sys.argv[2]) * 1024 * 1024
def s(text):
    b = text.encode("utf-8"); n = len(b); out = bytearray()
    while True:
        if n < 0x80: out.append(n); break
        out.append((n & 0x7F) | 0x80); n >>= 7
    return bytes(out) + b
def write(name, record):
    body = bytearray(); count = 0
    while len(body) < size:
        body += record(count); count += 1
    with open(work + "/" + name, "wb") as f:
        f.write(struct.pack("<i", count)); f.write(body)
    print("%s: %d records, %.1f MB" % (name, count, (len(body) + 4) / 1048576))
write("languageconfig_zh.bytes", lambda i: struct.pack("<i", i + 1) + s("飞剑出鞘，斩尽群敌。" * 8 + str(i)) + struct.pack("<if", 24, 1.5) + s("tip_%d" % i))
write("levelupconfig.bytes", lambda i: struct.pack("<ii", i + 1, 100 + i % 5000))
PY

for table in languageconfig_zh levelupconfig; do
  /usr/bin/time -v dotnet "$exe" tables dump "$work/$table.bytes" >/dev/null 2>"$work/time.log" || { echo "dump failed:"; tail -5 "$work/time.log"; exit 1; }
  rss_kb=$(sed -n 's/.*Maximum resident set size (kbytes): //p' "$work/time.log")
  wall=$(sed -n 's/.*Elapsed (wall clock) time (h:mm:ss or m:ss): //p' "$work/time.log")
  echo "tables dump $table: peak RSS $((rss_kb / 1024)) MB, wall $wall"
done
