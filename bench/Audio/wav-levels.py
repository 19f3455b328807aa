#!/usr/bin/env python3
"""Levels of a float32 or 16-bit PCM WAV (OpenAL's wave backend writes WAVE_FORMAT_EXTENSIBLE float32,
which Python's wave module refuses, so the chunks are read here).

    wav-levels.py FILE [--skip SECONDS] [--label TEXT] [--top N]

Prints one line: RMS and peak in dBFS, the loudest 400 ms window's RMS, the share of 400 ms windows
that are silent (below -60 dBFS), and how many samples reached full scale (clipped). With --top, also
the N loudest moments (peak of each 50 ms block, at least half a second apart), to listen to."""
import array, math, struct, sys


def read(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:4] != b"RIFF" or data[8:12] != b"WAVE":
        sys.exit(f"{path}: not a WAV file")
    pos, fmt, body = 12, None, None
    while pos + 8 <= len(data):
        cid, size = data[pos:pos + 4], struct.unpack("<I", data[pos + 4:pos + 8])[0]
        chunk = data[pos + 8:pos + 8 + size]
        if cid == b"fmt ":
            fmt = chunk
        elif cid == b"data":
            body = chunk  # an unfinished header (size 0 or too big) still yields what is there
            if size == 0 or pos + 8 + size > len(data):
                body = data[pos + 8:]
            break
        pos += 8 + size + (size & 1)
    if fmt is None or body is None:
        sys.exit(f"{path}: no fmt or data chunk")
    tag, channels, rate = struct.unpack("<HHI", fmt[:8])
    bits = struct.unpack("<H", fmt[14:16])[0]
    if tag == 0xFFFE and len(fmt) >= 26:
        tag = struct.unpack("<H", fmt[24:26])[0]  # the sub-format GUID starts with the plain format tag
    if tag == 3 and bits == 32:
        samples = array.array("f")
        samples.frombytes(body[:len(body) - len(body) % 4])
    elif tag == 1 and bits == 16:
        samples = array.array("h")
        samples.frombytes(body[:len(body) - len(body) % 2])
        samples = array.array("f", (s / 32768.0 for s in samples))
    else:
        sys.exit(f"{path}: format {tag}/{bits} bits is not float32 or PCM16")
    return samples, channels, rate


def db(x):
    return 20 * math.log10(x) if x > 0 else -math.inf


def main():
    args = sys.argv[1:]
    if not args:
        sys.exit(__doc__)
    path, skip, label = args[0], 0.0, args[0]
    if "--skip" in args:
        skip = float(args[args.index("--skip") + 1])
    if "--label" in args:
        label = args[args.index("--label") + 1]
    samples, channels, rate = read(path)
    start = int(skip * rate) * channels
    s = samples[start:]
    n = len(s)
    if n == 0:
        sys.exit(f"{path}: no samples after {skip} s")
    total = sum(x * x for x in s)
    peak = max(abs(min(s)), abs(max(s)))
    clipped = sum(1 for x in s if x >= 1.0 or x <= -1.0)
    win = int(0.4 * rate) * channels
    windows = [math.sqrt(sum(x * x for x in s[i:i + win]) / win) for i in range(0, n - win + 1, win)]
    loudest = max(windows) if windows else 0
    silent = sum(1 for w in windows if w < 0.001) / len(windows) if windows else 1
    print(f"{label}: rms {db(math.sqrt(total / n)):6.1f} dBFS  peak {db(peak):6.1f} dBFS  "
          f"loudest-400ms {db(loudest):6.1f} dBFS  silent {silent * 100:4.0f}%  clipped {clipped}  "
          f"({n // channels / rate:.1f} s, {channels} ch, {rate} Hz)")
    if "--top" in args:
        block = int(0.05 * rate) * channels
        peaks = sorted(((max(abs(x) for x in s[i:i + block]), i) for i in range(0, n, block)), reverse=True)
        chosen = []
        for p, i in peaks:
            if len(chosen) >= int(args[args.index("--top") + 1]):
                break
            if all(abs(i - j) >= rate * channels // 2 for _, j in chosen):
                chosen.append((p, i))
        for p, i in chosen:
            print(f"  {skip + i / channels / rate:7.2f} s  {db(p):6.1f} dBFS")


main()
