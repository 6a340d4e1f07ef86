#!/usr/bin/env python3
"""Writes content/art/backdrops/wardrobe.svg: the dressing room of the outfit levels.

A lilac-to-cream wall with soft stripes, a tall mirror behind the figure (left of the stage), a
clothes rail with pastel garments on the right behind the category tabs, a pennant garland, a pink
plank floor and a round rug under the figure. Only fill and stroke opacities (no element opacity).
"""
import math
import os

PLUM = "#5B3A5E"
OUT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "art", "backdrops", "wardrobe.svg")
FLOOR_Y = 890
MIRROR = (430, 470, 290, 400)  # centre x, centre y, half width, half height


def rect(x, y, w, h, fill, extra=""):
    return f'<rect x="{x}" y="{y}" width="{w}" height="{h}" fill="{fill}"{extra}/>'


def path(d, fill="none", stroke=None, sw=0, extra=""):
    s = f' stroke="{stroke}" stroke-width="{sw}" stroke-linejoin="round" stroke-linecap="round"' if stroke else ""
    return f'<path d="{d}" fill="{fill}"{s}{extra}/>'


def arch(cx, cy, hw, hh):
    """A mirror outline: round top, straight sides, rounded bottom corners."""
    top = cy - hh + hw
    bottom = cy + hh
    return (f"M {cx - hw} {bottom - 40} L {cx - hw} {top} A {hw} {hw} 0 0 1 {cx + hw} {top} "
            f"L {cx + hw} {bottom - 40} Q {cx + hw} {bottom} {cx + hw - 40} {bottom} L {cx - hw + 40} {bottom} "
            f"Q {cx - hw} {bottom} {cx - hw} {bottom - 40} Z")


def sparkle(cx, cy, s, fill="#FFFFFF", op=0.9):
    d = (f"M {cx} {cy - s} Q {cx + s * 0.2} {cy - s * 0.2} {cx + s} {cy} Q {cx + s * 0.2} {cy + s * 0.2} {cx} {cy + s} "
         f"Q {cx - s * 0.2} {cy + s * 0.2} {cx - s} {cy} Q {cx - s * 0.2} {cy - s * 0.2} {cx} {cy - s} Z")
    return path(d, fill, extra=f' fill-opacity="{op}"')


def hanger_garment(x, y, kind, colour):
    """A hanger on the rail and a simple garment silhouette under it."""
    parts = [path(f"M {x} {y} q 0 -14 10 -14 q 10 0 10 10 q 0 8 -10 12 l -34 22 l 68 0 l -34 -22",
                  stroke=PLUM, sw=4, extra=' stroke-opacity="0.55"')]
    top = y + 20
    if kind == "dress":
        d = f"M {x - 22} {top} L {x + 22} {top} L {x + 26} {top + 40} L {x + 50} {top + 150} Q {x} {top + 166} {x - 50} {top + 150} L {x - 26} {top + 40} Z"
    elif kind == "top":
        d = f"M {x - 30} {top} Q {x} {top + 12} {x + 30} {top} L {x + 52} {top + 22} L {x + 40} {top + 42} L {x + 30} {top + 34} L {x + 30} {top + 100} L {x - 30} {top + 100} L {x - 30} {top + 34} L {x - 40} {top + 42} L {x - 52} {top + 22} Z"
    else:  # skirt
        d = f"M {x - 28} {top + 4} L {x + 28} {top + 4} L {x + 48} {top + 96} Q {x} {top + 108} {x - 48} {top + 96} Z"
    parts.append(path(d, colour, PLUM, 4, ' stroke-opacity="0.55"'))
    parts.append(path(f"M {x - 14} {top + 30} L {x - 18} {top + 80}", stroke="#FFFFFF", sw=5, extra=' stroke-opacity="0.6"'))
    return parts


def main():
    body = [
        '<defs>',
        '  <linearGradient id="wall" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#F1E7FB"/><stop offset="0.85" stop-color="#FFF3F1"/></linearGradient>',
        '  <linearGradient id="floor" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#F7DDE7"/><stop offset="1" stop-color="#ECC6D8"/></linearGradient>',
        '  <linearGradient id="glass" x1="0" y1="0" x2="1" y2="1"><stop offset="0" stop-color="#FFFFFF"/><stop offset="1" stop-color="#E6DDF7"/></linearGradient>',
        '</defs>',
        rect(0, 0, 1920, 1080, "url(#wall)"),
    ]
    # Soft wallpaper stripes.
    for i in range(0, 1920, 120):
        body.append(rect(i, 0, 56, FLOOR_Y, "#FFFFFF", ' fill-opacity="0.28"'))
    # Garland of pennants across the top.
    garland = "M -20 40 Q 480 150 960 70 Q 1440 -10 1940 90"
    body.append(path(garland, stroke=PLUM, sw=4, extra=' stroke-opacity="0.35"'))
    colours = ["#F2789F", "#B59CE6", "#8FD9C1", "#FFD98A", "#8CC8F2"]
    for i in range(22):
        t = i / 21
        # Points along the two quadratic halves.
        if t < 0.5:
            u = t * 2
            p0, p1, p2 = (-20, 40), (480, 150), (960, 70)
        else:
            u = t * 2 - 1
            p0, p1, p2 = (960, 70), (1440, -10), (1940, 90)
        x = (1 - u) ** 2 * p0[0] + 2 * (1 - u) * u * p1[0] + u * u * p2[0]
        y = (1 - u) ** 2 * p0[1] + 2 * (1 - u) * u * p1[1] + u * u * p2[1]
        body.append(path(f"M {x - 20:.0f} {y:.0f} L {x + 20:.0f} {y:.0f} L {x:.0f} {y + 44:.0f} Z", colours[i % 5], PLUM, 3,
                         ' fill-opacity="0.85" stroke-opacity="0.4"'))
    # The mirror behind the figure.
    cx, cy, hw, hh = MIRROR
    body.append(path(arch(cx, cy + 8, hw + 34, hh + 34), "#5B3A5E", extra=' fill-opacity="0.08"'))
    body.append(path(arch(cx, cy, hw + 30, hh + 30), "#FFD98A", PLUM, 5, ' stroke-opacity="0.5"'))
    body.append(path(arch(cx, cy, hw, hh), "url(#glass)", PLUM, 4, ' stroke-opacity="0.35"'))
    body.append(path(f"M {cx - hw + 50} {cy - 120} L {cx - hw + 150} {cy - 260}", stroke="#FFFFFF", sw=18, extra=' stroke-opacity="0.8"'))
    body.append(path(f"M {cx - hw + 60} {cy - 40} L {cx - hw + 120} {cy - 124}", stroke="#FFFFFF", sw=10, extra=' stroke-opacity="0.8"'))
    for (sx, sy, s) in [(cx + hw - 60, cy - hh + 150, 16), (cx + hw - 110, cy - hh + 210, 9), (cx - hw + 90, cy + hh - 120, 11)]:
        body.append(sparkle(sx, sy, s))
    # The clothes rail on the right.
    rail_y = 190
    body.append(path(f"M 1380 {rail_y} L 1900 {rail_y}", stroke=PLUM, sw=10, extra=' stroke-opacity="0.4"'))
    body.append(path(f"M 1400 {rail_y} L 1400 {FLOOR_Y}", stroke=PLUM, sw=8, extra=' stroke-opacity="0.3"'))
    body.append(path(f"M 1880 {rail_y} L 1880 {FLOOR_Y}", stroke=PLUM, sw=8, extra=' stroke-opacity="0.3"'))
    for i, (kind, colour) in enumerate([("dress", "#F9B3C9"), ("top", "#BFE9DA"), ("skirt", "#D8CBF3"), ("dress", "#FFE3A8"), ("top", "#C6E3F8")]):
        body += hanger_garment(1460 + i * 95, rail_y + 14, kind, colour)
    # Floor, planks and the rug under the figure.
    body.append(rect(0, FLOOR_Y, 1920, 1080 - FLOOR_Y, "url(#floor)"))
    body.append(path(f"M 0 {FLOOR_Y} L 1920 {FLOOR_Y}", stroke="#FFFFFF", sw=6, extra=' stroke-opacity="0.7"'))
    for i in range(-6, 30):
        x0 = 960 + i * 80 - 960
        body.append(path(f"M {x0} {FLOOR_Y} L {960 + (x0 - 960) * 2.2:.0f} 1080", stroke=PLUM, sw=2.5, extra=' stroke-opacity="0.08"'))
    body.append(f'<ellipse cx="430" cy="1010" rx="330" ry="60" fill="#FFFFFF" fill-opacity="0.55"/>')
    body.append(f'<ellipse cx="430" cy="1010" rx="300" ry="48" fill="none" stroke="#F2789F" stroke-width="4" stroke-dasharray="16 14" stroke-opacity="0.5"/>')
    # A little plant on a wall shelf at the left edge, between the mirror and the corner's settings button.
    body.append(path("M 22 794 L 22 812 Q 22 818 30 818 L 40 818 M 88 794 L 88 812 Q 88 818 80 818 L 70 818",
                     stroke=PLUM, sw=4, extra=' stroke-opacity="0.4"'))
    body.append(rect(6, 780, 98, 14, "#FFF4F1", ' rx="6" stroke="#5B3A5E" stroke-width="4" stroke-opacity="0.5"'))
    body.append('<g transform="translate(55 780) scale(0.55) translate(-70 -980)">')
    for (a, h) in [(-30, 150), (-12, 190), (5, 210), (22, 180), (38, 140)]:
        r = math.radians(a)
        tx, ty = 70 + h * math.sin(r), 900 - h * math.cos(r)
        body.append(path(f"M 70 905 Q {70 + (tx - 70) * 0.3 - 20:.0f} {(905 + ty) / 2:.0f} {tx:.0f} {ty:.0f} Q {70 + (tx - 70) * 0.5 + 20:.0f} {(905 + ty) / 2:.0f} 70 905 Z",
                         "#8FD9C1", PLUM, 3, ' stroke-opacity="0.45"'))
    body.append(path("M 30 900 L 110 900 L 100 980 L 40 980 Z", "#B59CE6", PLUM, 4, ' stroke-opacity="0.5"'))
    body.append('</g>')
    svg = ('<?xml version="1.0" encoding="UTF-8"?>\n'
           '<svg xmlns="http://www.w3.org/2000/svg" width="1920" height="1080" viewBox="0 0 1920 1080">\n'
           '  <!-- backdrop: the dressing room of the outfit levels -->\n  '
           + "\n  ".join(b for b in body if b) + "\n</svg>\n")
    with open(OUT, "w") as f:
        f.write(svg)
    print("wrote", os.path.relpath(OUT))


if __name__ == "__main__":
    main()
