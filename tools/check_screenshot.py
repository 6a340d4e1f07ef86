#!/usr/bin/env python3
"""Fails unless FILE is a PNG of the given size that shows a picture (many colours, not one flat fill)."""
import struct
import sys
import zlib


def main(path: str, width: int, height: int) -> int:
    try:
        data = open(path, "rb").read()
    except OSError as e:
        print(f"{path}: no screenshot: {e}")
        return 1
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        print(f"{path}: not a PNG")
        return 1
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
        print(f"{path}: no PNG header")
        return 1
    w, h, depth, colour = header[:4]
    if (w, h) != (width, height):
        print(f"{path}: {w}x{h}, expected {width}x{height}")
        return 1
    channels = {2: 3, 6: 4}.get(colour)
    if depth != 8 or channels is None:
        print(f"{path}: unexpected PNG format (depth {depth}, colour type {colour})")
        return 1
    raw = zlib.decompress(idat)
    stride = w * channels
    colours = set()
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
                colours.add(bytes(line[x:x + 3]))
    if len(colours) < 50:
        print(f"{path}: looks blank ({len(colours)} distinct colours sampled)")
        return 1
    print(f"{path}: {w}x{h}, {len(colours)} distinct colours sampled")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1], int(sys.argv[2]), int(sys.argv[3])))
