#!/usr/bin/env python3
"""Writes the category tab icons of the outfit levels: content/art/ui/icon_<category>.svg.

Same frame as the makeup tab icons: 110 x 110, the drawing on a 100 x 100 grid nudged by
translate(3 3) scale(1.04); plum outlines 6 px with round joins, pastel fills, white highlights
with fill-opacity (no element opacity, which is slow to rasterize).
"""
import os

PLUM = "#5B3A5E"
ROSE, LILAC, MINT, BUTTER, SKY = "#F2789F", "#B59CE6", "#8FD9C1", "#FFD98A", "#8CC8F2"
PINK, GOLD, BROWN = "#F9B3C9", "#F5C04E", "#A8704F"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "art", "ui")


def line(d, fill, sw=6):
    return f'<path d="{d}" fill="{fill}" stroke="{PLUM}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round"/>'


def shine(d, w=4):
    return f'<path d="{d}" fill="none" stroke="#FFFFFF" stroke-width="{w}" stroke-linecap="round" stroke-opacity="0.7"/>'


def dot(cx, cy, r, fill, outline=True):
    stroke = f' stroke="{PLUM}" stroke-width="4"' if outline else ""
    return f'<circle cx="{cx}" cy="{cy}" r="{r}" fill="{fill}"{stroke}/>'


def sparkle(cx, cy, s):
    d = (f"M {cx} {cy - s} Q {cx + s * 0.2} {cy - s * 0.2} {cx + s} {cy} Q {cx + s * 0.2} {cy + s * 0.2} {cx} {cy + s} "
         f"Q {cx - s * 0.2} {cy + s * 0.2} {cx - s} {cy} Q {cx - s * 0.2} {cy - s * 0.2} {cx} {cy - s} Z")
    return f'<path d="{d}" fill="{BUTTER}" stroke="{PLUM}" stroke-width="2.5" stroke-linejoin="round"/>'


ICONS = {
    "dresses": ("a dress with a waist band", [
        line("M 38 10 L 46 14 Q 50 18 54 14 L 62 10 L 66 38 Q 78 70 88 90 Q 50 100 12 90 Q 22 70 34 38 Z", ROSE),
        line("M 34 38 Q 50 44 66 38 L 67 46 Q 50 52 33 46 Z", BUTTER, 5),
        shine("M 40 20 L 38 32"), shine("M 30 62 Q 24 74 21 84"),
        dot(50, 66, 3.5, "#FFFFFF", False), dot(40, 76, 3.5, "#FFFFFF", False), dot(60, 76, 3.5, "#FFFFFF", False),
    ]),
    "tops": ("a t-shirt with a heart", [
        line("M 34 14 Q 50 24 66 14 L 90 28 L 80 46 L 70 40 L 70 88 L 30 88 L 30 40 L 20 46 L 10 28 Z", SKY),
        line("M 50 72 C 38 62 38 52 45 50 C 48 49 50 52 50 54 C 50 52 52 49 55 50 C 62 52 62 62 50 72 Z", ROSE, 4),
        shine("M 36 46 L 36 76"),
    ]),
    "skirts": ("a pleated skirt", [
        line("M 30 18 L 70 18 L 70 30 L 30 30 Z", BUTTER, 5),
        line("M 30 30 L 70 30 L 90 84 Q 50 94 10 84 Z", LILAC),
        line("M 43 31 L 36 88", "none", 4), line("M 57 31 L 64 88", "none", 4), line("M 50 31 L 50 90", "none", 4),
        shine("M 28 44 L 20 74"),
    ]),
    "socks": ("a striped sock", [
        line("M 34 8 L 62 8 L 62 58 Q 62 66 70 70 L 80 74 Q 92 80 88 90 Q 84 96 72 94 L 44 88 Q 32 84 34 70 Z", MINT),
        line("M 34 20 L 62 20", "none", 5), line("M 34 32 L 62 32", "none", 5),
        f'<path d="M 35 22 L 61 22 L 61 30 L 35 30 Z" fill="{ROSE}"/>',
        line("M 34 8 L 62 8 L 62 16 L 34 16 Z", "#FFFFFF", 5),
        shine("M 40 40 L 40 70"),
    ]),
    "hair": ("a flowing hairdo around a face", [
        line("M 50 8 C 22 8 12 32 14 56 C 15 74 10 84 6 92 Q 24 94 32 82 L 68 82 Q 76 94 94 92 C 90 84 85 74 86 56 C 88 32 78 8 50 8 Z", BROWN),
        line("M 50 30 C 34 30 28 44 30 58 C 32 72 42 78 50 78 C 58 78 68 72 70 58 C 72 44 66 30 50 30 Z", "#F9D7C3", 5),
        line("M 30 46 C 36 30 56 22 70 40 C 62 36 44 36 30 46 Z", BROWN, 4),
        shine("M 24 30 Q 30 18 44 14"),
    ]),
    "sunglasses": ("round sunglasses", [
        line("M 46 44 Q 50 38 54 44", "none", 5),
        line("M 8 40 L 4 34", "none", 5), line("M 92 40 L 96 34", "none", 5),
        line("M 8 40 Q 8 30 26 30 Q 46 30 46 44 Q 46 66 26 66 Q 8 66 8 40 Z", SKY),
        line("M 54 44 Q 54 30 74 30 Q 92 30 92 40 Q 92 66 74 66 Q 54 66 54 44 Z", SKY),
        shine("M 16 42 Q 18 36 26 36"), shine("M 62 42 Q 64 36 72 36"),
        f'<path d="M 12 52 Q 24 62 40 50 Q 36 62 26 62 Q 14 62 12 52 Z" fill="{LILAC}" fill-opacity="0.8"/>',
        f'<path d="M 58 52 Q 70 62 88 50 Q 84 62 74 62 Q 60 62 58 52 Z" fill="{LILAC}" fill-opacity="0.8"/>',
    ]),
    "earrings": ("a pair of drop earrings", [
        line("M 28 14 Q 36 14 36 22 Q 36 30 28 30 Q 20 30 20 22 Q 20 14 28 14 Z", "none", 5),
        line("M 72 14 Q 80 14 80 22 Q 80 30 72 30 Q 64 30 64 22 Q 64 14 72 14 Z", "none", 5),
        line("M 28 30 L 28 44", "none", 4), line("M 72 30 L 72 44", "none", 4),
        line("M 28 44 C 38 56 40 70 28 82 C 16 70 18 56 28 44 Z", ROSE, 5),
        line("M 72 44 C 82 56 84 70 72 82 C 60 70 62 56 72 44 Z", ROSE, 5),
        shine("M 24 58 Q 23 66 26 72", 3.5), shine("M 68 58 Q 67 66 70 72", 3.5),
        sparkle(50, 60, 8),
    ]),
    "jewellery": ("a bead necklace with a pendant", [
        line("M 12 16 Q 14 54 50 60 Q 86 54 88 16", "none", 4),
        *[dot(x, y, 5, c) for x, y, c in
          [(14, 28, MINT), (20, 40, LILAC), (29, 50, BUTTER), (39, 56, SKY), (61, 56, SKY), (71, 50, BUTTER), (80, 40, LILAC), (86, 28, MINT)]],
        line("M 50 60 L 62 74 L 50 92 L 38 74 Z", ROSE, 5),
        shine("M 45 72 L 50 66", 3.5),
    ]),
    "bags": ("a handbag", [
        line("M 34 40 Q 34 14 50 14 Q 66 14 66 40", "none", 6),
        line("M 14 40 L 86 40 L 80 88 Q 50 94 20 88 Z", ROSE),
        line("M 14 40 L 86 40 L 84 54 Q 50 62 16 54 Z", PINK, 5),
        line("M 44 52 L 56 52 L 56 64 L 44 64 Z", GOLD, 4),
        shine("M 24 62 L 27 82"),
    ]),
    "hairacc": ("a hair bow", [
        line("M 50 50 C 38 34 14 22 10 34 C 6 46 10 64 16 72 C 24 76 40 62 50 50 Z", LILAC),
        line("M 50 50 C 62 34 86 22 90 34 C 94 46 90 64 84 72 C 76 76 60 62 50 50 Z", LILAC),
        line("M 46 54 L 38 88 L 46 84 L 50 92 L 50 56 Z", LILAC, 5),
        line("M 54 54 L 62 88 L 54 84 L 50 92 L 50 56 Z", LILAC, 5),
        line("M 42 42 Q 50 38 58 42 L 58 58 Q 50 62 42 58 Z", ROSE, 5),
        shine("M 18 40 Q 22 34 30 36"), shine("M 70 36 Q 78 34 82 40"),
    ]),
    "handacc": ("a magic wand with a star", [
        line("M 22 92 L 58 44", "none", 10),
        f'<path d="M 22 92 L 58 44" stroke="{BUTTER}" stroke-width="4" stroke-linecap="round" fill="none"/>',
        line("M 66 8 L 73 26 L 92 27 L 77 39 L 82 58 L 66 47 L 50 58 L 55 39 L 40 27 L 59 26 Z", GOLD, 5),
        shine("M 62 26 L 66 18", 3.5),
        sparkle(24, 30, 7), sparkle(88, 76, 6),
        dot(40, 46, 3, ROSE, False), dot(78, 66, 3, MINT, False),
    ]),
}


def write(name, note, parts):
    body = "\n  ".join(parts)
    svg = (f'<?xml version="1.0" encoding="UTF-8"?>\n'
           f'<svg xmlns="http://www.w3.org/2000/svg" width="110" height="110" viewBox="0 0 110 110">\n'
           f'  <!-- icon_{name}: tab icon, {note} -->\n'
           f'  <g transform="translate(3 3) scale(1.0400)">\n  {body}\n  </g>\n</svg>\n')
    with open(os.path.join(OUT, f"icon_{name}.svg"), "w") as f:
        f.write(svg)


if __name__ == "__main__":
    for name, (note, parts) in ICONS.items():
        write(name, note, parts)
    print(f"wrote {len(ICONS)} tab icons")
