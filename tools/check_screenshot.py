#!/usr/bin/env python3
"""Fails unless FILE is a PNG of the given size that shows a picture (many colours, not one flat fill).

With a fourth argument, a reference PNG of the same scene, it also fails when more than a few pixels differ
strongly from it: the entrance fade may have reached a slightly different step and the sparkles twinkle, but a
missing or broken picture does not pass.
usage: check_screenshot.py FILE WIDTH HEIGHT [REFERENCE]
"""
import struct
import sys
import zlib

# A sampled pixel differs strongly when one colour channel (0-255) is off by more than this ...
STRONG_DIFFERENCE = 48
# ... and two shots of one scene are alike while at most this share of the samples do.
ALIKE_SHARE = 0.01


class BadPng(Exception):
    pass


def sampled_pixels(path: str, width: int, height: int):
    """Returns [(r, g, b) of every 8th pixel of every 16th row] of a PNG of that size, else raises BadPng."""
    try:
        data = open(path, "rb").read()
    except OSError as e:
        raise BadPng(f"{path}: no screenshot: {e}")
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise BadPng(f"{path}: not a PNG")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        chunk = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", chunk)
        elif kind == b"IDAT":
            idat += chunk
        pos += 12 + length
    if header is None:
        raise BadPng(f"{path}: no PNG header")
    w, h, depth, colour = header[:4]
    if (w, h) != (width, height):
        raise BadPng(f"{path}: {w}x{h}, expected {width}x{height}")
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None:
        raise BadPng(f"{path}: unexpected PNG format (depth {depth}, colour type {colour})")
    raw = zlib.decompress(idat)
    stride = w * channels
    samples = []
    prev = bytearray(stride)
    for y in range(h):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - channels] if i >= channels else 0
            b = prev[i]
            c = prev[i - channels] if i >= channels else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        prev = line
        if y % 16 == 0:
            for x in range(0, stride, channels * 8):
                samples.append(bytes(line[x:x + 3]))
    return samples


def main(path: str, width: int, height: int, reference: str | None) -> int:
    try:
        samples = sampled_pixels(path, width, height)
        colours = len(set(samples))
        if colours < 50:
            raise BadPng(f"{path}: looks blank ({colours} distinct colours sampled)")
        print(f"{path}: {width}x{height}, {colours} distinct colours sampled")
        if reference is None:
            return 0
        expected = sampled_pixels(reference, width, height)
    except BadPng as e:
        print(e)
        return 1
    strong = sum(max(abs(p - q) for p, q in zip(s, e)) > STRONG_DIFFERENCE for s, e in zip(samples, expected))
    share = strong / len(samples)
    if share > ALIKE_SHARE:
        print(f"{path}: {share:.1%} of the sampled pixels differ strongly from {reference} (at most {ALIKE_SHARE:.0%})")
        return 1
    print(f"{path}: like {reference} ({share:.1%} of the sampled pixels differ strongly)")
    return 0


if __name__ == "__main__":
    if len(sys.argv) not in (4, 5):
        print(__doc__.strip().splitlines()[-1])
        sys.exit(2)
    sys.exit(main(sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), sys.argv[4] if len(sys.argv) == 5 else None))
