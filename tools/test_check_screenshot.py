"""Cases for the screenshot check: which pictures pass as a shown scene, alone and against a reference shot.
usage: python3 tools/test_check_screenshot.py   (prints 'N passed, N failed')"""
import contextlib
import io
import os
import struct
import sys
import tempfile
import zlib

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_screenshot import main

W, H = 320, 192


def scene(x, y):
    """A stand-in stage: soft stripes and a gradient, many colours like a real frame."""
    return ((x * 3 + y) % 200 + 30, (y * 2) % 180 + 40, ((x // 16) * 37) % 256)


def write_png(path, pixel, width=W, height=H):
    rows = b"".join(b"\0" + bytes(c for x in range(width) for c in pixel(x, y)) for y in range(height))
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(rows)) + chunk(b"IEND", b""))


def brighter(x, y):  # the fade a step further: every pixel a little lighter
    return tuple(min(255, c + 12) for c in scene(x, y))


def sparkle(x, y):  # one small twinkle changed
    return (255, 255, 255) if 40 <= x < 48 and 40 <= y < 48 else scene(x, y)


def hole(x, y):  # a picture missing: a flat patch where a character stood
    return (255, 225, 232) if 100 <= x < 180 and 30 <= y < 170 else scene(x, y)


# (name, picture, size it is checked at, with the reference shot of scene?, passes?)
CASES = [
    ("a varied picture passes", scene, (W, H), False, True),
    ("one flat fill looks blank", lambda x, y: (240, 200, 210), (W, H), False, False),
    ("a picture of another size fails", scene, (W * 2, H), False, False),
    ("the same scene a fade step on is alike", brighter, (W, H), True, True),
    ("a twinkling sparkle is alike", sparkle, (W, H), True, True),
    ("a missing picture is not alike", hole, (W, H), True, False),
]


def run():
    passed = failed = 0
    with tempfile.TemporaryDirectory() as tmp:
        reference = os.path.join(tmp, "reference.png")
        write_png(reference, scene)
        not_png = os.path.join(tmp, "not.png")
        open(not_png, "w").write("no picture")
        cases = [(name, os.path.join(tmp, f"{i}.png"), picture, size, with_reference, ok)
                 for i, (name, picture, size, with_reference, ok) in enumerate(CASES)]
        for _, path, picture, _, _, _ in cases:
            write_png(path, picture)
        cases += [("a file that is no PNG fails", not_png, None, (W, H), False, False),
                  ("a missing file fails", os.path.join(tmp, "none.png"), None, (W, H), False, False),
                  ("a reference that is no PNG fails", reference, None, (W, H), not_png, False)]
        for name, path, _, (w, h), with_reference, ok in cases:
            ref = with_reference if isinstance(with_reference, str) else reference if with_reference else None
            with contextlib.redirect_stdout(io.StringIO()) as said:
                result = main(path, w, h, ref) == 0
            if result == ok:
                passed += 1
            else:
                failed += 1
                print(f"FAILED: {name}: {'passed' if result else 'failed'}: {said.getvalue().strip()}")
    print(f"{passed} passed, {failed} failed")
    return failed == 0


if __name__ == "__main__":
    sys.exit(0 if run() else 1)
