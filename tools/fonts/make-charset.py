#!/usr/bin/python3
"""Writes the character set of the bundled font: ASCII, CJK punctuation, full-width forms,
and every GB2312 character (its symbol rows and all 6763 hanzi), plus Latin-1 and general
punctuation: Chinese text often uses U+00B7 "·" as a separator, which GB2312's decoder maps
to the katakana middle dot instead."""
import sys

chars = set(chr(c) for c in range(0x20, 0x7F))
chars.update(chr(c) for c in range(0x3000, 0x3040))
chars.update(chr(c) for c in range(0xFF00, 0xFFF0))
chars.update(chr(c) for c in range(0xA0, 0x100))
chars.update(chr(c) for c in range(0x2000, 0x2070))
hanzi = 0
for hi in range(0xA1, 0xF8):
    for lo in range(0xA1, 0xFF):
        try:
            ch = bytes([hi, lo]).decode("gb2312")
        except UnicodeDecodeError:
            continue
        chars.add(ch)
        if hi >= 0xB0:
            hanzi += 1

out = sys.argv[1] if len(sys.argv) > 1 else "charset.txt"
with open(out, "w", encoding="utf-8") as f:
    f.write("".join(sorted(chars)))
print(f"{len(chars)} characters ({hanzi} hanzi) -> {out}", file=sys.stderr)
if hanzi != 6763:
    sys.exit(f"expected 6763 GB2312 hanzi, got {hanzi}")
