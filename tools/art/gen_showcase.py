#!/usr/bin/env python3
"""Writes the art of the settings panel and of the showcase scenes:
  content/art/ui/       settings card, sound/music on and off, web site, camera, previous/next, photo notes
  content/art/backdrops/ photo studio backdrops (studio_a0..4, studio_b0..4), studio set, runway, award stage
  content/art/fx/       camera flash, gold twinkle star
Shadows and glazes use fill-opacity / stroke-opacity only (no element opacity: the rasterizer is slow with it).
Lettering is turned into paths with rsvg-convert (librsvg2-bin).
Run from the repository root: python3 tools/art/gen_showcase.py"""
import math
import os
import re
import subprocess

from svgkit import f, star4, heart

PLUM = "#5B3A5E"
ROSE = ("#F9B3C9", "#F2789F", "#D95C86")
LILAC = ("#DACBF5", "#B59CE6", "#9479CC")
MINT = ("#C6EFE1", "#8FD9C1", "#5FBFA0")
BUTTER = ("#FFF0C4", "#FFD98A", "#F5C04E")
SKY = ("#C7E4F9", "#8CC8F2", "#5FA8DE")
MUTED = ("#EEE8F0", "#CFC3D4", "#A995AF")
CREAM = "#FFF4F1"

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "art")


def write(rel, w, h, note, body, defs=""):
    out = (f'<?xml version="1.0" encoding="UTF-8"?>\n'
           f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
           f'  <!-- {note} -->\n')
    if defs:
        out += "  <defs>\n" + defs + "  </defs>\n"
    out += body + "</svg>\n"
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w") as fh:
        fh.write(out)


def stop_opacity(a):
    return "" if a is None else f' stop-opacity="{a}"'


def vgrad(ident, stops, x2=0, y2=1):
    s = "".join(f'      <stop offset="{o}" stop-color="{c}"{stop_opacity(a)}/>\n' for o, c, a in stops)
    return f'    <linearGradient id="{ident}" x1="0" y1="0" x2="{x2}" y2="{y2}">\n{s}    </linearGradient>\n'


def rgrad(ident, cx, cy, r, stops):
    s = "".join(f'      <stop offset="{o}" stop-color="{c}" stop-opacity="{a}"/>\n' for o, c, a in stops)
    return (f'    <radialGradient id="{ident}" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" gradientUnits="userSpaceOnUse">\n'
            f'{s}    </radialGradient>\n')


def p(d, fill="none", stroke=None, sw=0, fo=None, so=None, extra=""):
    a = f'  <path d="{d}" fill="{fill}"'
    if fo is not None: a += f' fill-opacity="{fo}"'
    if stroke: a += f' stroke="{stroke}" stroke-width="{f(sw)}" stroke-linejoin="round" stroke-linecap="round"'
    if so is not None: a += f' stroke-opacity="{so}"'
    return a + (" " + extra if extra else "") + "/>\n"


def circ(cx, cy, r, fill="none", stroke=None, sw=0, fo=None, so=None):
    a = f'  <circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{fill}"'
    if fo is not None: a += f' fill-opacity="{fo}"'
    if stroke: a += f' stroke="{stroke}" stroke-width="{f(sw)}"'
    if so is not None: a += f' stroke-opacity="{so}"'
    return a + "/>\n"


def rect(x, y, w, h, r, fill="none", stroke=None, sw=0, fo=None, so=None, extra=""):
    a = f'  <rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{f(r)}" ry="{f(r)}" fill="{fill}"'
    if fo is not None: a += f' fill-opacity="{fo}"'
    if stroke: a += f' stroke="{stroke}" stroke-width="{f(sw)}"'
    if so is not None: a += f' stroke-opacity="{so}"'
    return a + (" " + extra if extra else "") + "/>\n"


def lettering(x, y, size, words):
    """The outline of bold DejaVu lettering centred at x on baseline y, as one path: the text is turned
    into paths by rsvg-convert, so the game never depends on the fonts of the machine it runs on."""
    source = (f'<svg xmlns="http://www.w3.org/2000/svg" width="2000" height="1200" viewBox="0 0 2000 1200">'
              f'<text x="{f(x)}" y="{f(y)}" font-family="DejaVu Sans" font-weight="bold" font-size="{size}" '
              f'text-anchor="middle">{words}</text></svg>')
    out = subprocess.run(["rsvg-convert", "-f", "svg"], input=source.encode(), capture_output=True, check=True).stdout.decode()
    return " ".join(re.findall(r' d="([^"]+)"', out))


def text(x, y, size, words, fill="#FFFFFF", stroke=None, sw=0):
    """Bold lettering; an outline is a stroked copy drawn under the fill."""
    d = lettering(x, y, size, words)
    out = p(d, stroke, stroke, sw) if stroke else ""
    return out + p(d, fill)


def sparkle(cx, cy, r, fill="#FFFFFF", fo=0.85):
    return p(star4(cx, cy, r, thin=0.22), fill, fo=fo)


# ------------------------------------------------------------------ round icon buttons (150 x 150)

def round_button(name, palette, icon, note):
    light, main, dark = palette
    defs = vgrad("face", [(0, light, None), (0.6, main, None), (1, dark, None)])
    body = "".join(circ(75, 78, r, PLUM, fo=0.1) for r in (64, 67, 70, 73))
    body += circ(75, 71, 64, "url(#face)", PLUM, 6)
    body += circ(75, 71, 55, "none", "#FFFFFF", 3, so=0.3)
    body += p("M 31 49 C 39 23 69 13 93 21", stroke="#FFFFFF", sw=9, so=0.6)
    body += icon
    write(f"ui/{name}.svg", 150, 150, f"{name}: round icon button, {note}", body, defs)


SPEAKER = "M 42 60 L 56 60 L 74 44 L 74 98 L 56 82 L 42 82 Z"
NOTE = ("M 62 92 C 62 100 44 102 44 93 C 44 86 56 82 62 86 L 62 44 L 102 36 L 102 84 "
        "C 102 92 84 94 84 85 C 84 78 96 74 102 78 L 102 50 L 62 58 Z")


def speaker_icon(on):
    s = p(SPEAKER, "#FFFFFF", PLUM, 5.5)
    if on:
        s += p("M 84 58 Q 92 71 84 84", stroke=PLUM, sw=6)
        s += p("M 94 50 Q 108 71 94 92", stroke=PLUM, sw=6)
    else:
        s += p("M 86 58 L 108 84 M 108 58 L 86 84", stroke="#D95C86", sw=8)
    return s


def music_icon(on):
    s = p(NOTE, "#FFFFFF", PLUM, 5, extra='fill-rule="nonzero"')
    if not on:
        s += p("M 40 106 L 110 36", stroke=PLUM, sw=14)
        s += p("M 40 106 L 110 36", stroke="#D95C86", sw=7)
    return s


def globe_icon():
    s = circ(75, 71, 32, "#FFFFFF", PLUM, 5.5)
    s += p("M 75 39 C 58 52 58 90 75 103 C 92 90 92 52 75 39 Z", stroke=PLUM, sw=4)
    s += p("M 43 71 L 107 71 M 48 55 Q 75 62 102 55 M 48 87 Q 75 80 102 87", stroke=PLUM, sw=4)
    return s


def camera_icon():
    s = p("M 58 46 L 64 36 L 86 36 L 92 46 Z", "#FFFFFF", PLUM, 5)
    s += rect(36, 46, 78, 54, 12, "#FFFFFF", PLUM, 5.5)
    s += circ(75, 73, 19, ROSE[0], PLUM, 5)
    s += circ(75, 73, 9, PLUM)
    s += circ(71, 69, 3.5, "#FFFFFF")
    s += circ(102, 56, 4, BUTTER[2])
    return s


def arrow_icon(direction):
    d = "M 88 42 L 58 71 L 88 100" if direction < 0 else "M 62 42 L 92 71 L 62 100"
    return p(d, stroke=PLUM, sw=26) + p(d, stroke="#FFFFFF", sw=14)


# ------------------------------------------------------------------ the settings card (620 x 330)
# Its three wells sit at x = -160, 0, +160 from the card's centre, 13 px below it: the panel part puts
# the sound, music and web-site buttons there.

def settings_card():
    w, h = 620, 330
    defs = vgrad("card", [(0, "#FFFAF8", None), (1, CREAM, None)])
    defs += vgrad("ribbon", [(0, LILAC[0], None), (0.6, LILAC[1], None), (1, LILAC[2], None)])
    body = "".join(rect(16 - k, 28 - k, w - 32 + 2 * k, h - 40 + 2 * k, 44 + k, PLUM, fo=0.08) for k in (0, 4, 8))
    body += rect(16, 22, w - 32, h - 40, 44, "url(#card)", PLUM, 6)
    body += rect(32, 38, w - 64, h - 72, 32, "none", ROSE[0], 4, extra='stroke-dasharray="14 12"')
    body += p("M 46 118 C 46 72 62 54 104 52", stroke="#FFFFFF", sw=8, so=0.9)
    # title ribbon over the top edge
    body += p("M 180 4 Q 310 -4 440 4 L 440 56 Q 310 48 180 56 Z", "url(#ribbon)", PLUM, 5)
    body += text(310, 42, 30, "Settings", "#FFFFFF", PLUM, 6)
    # the three button wells
    for x in (150, 310, 470):
        body += circ(x, 178, 76, LILAC[0], fo=0.35)
        body += circ(x, 178, 76, "none", LILAC[1], 3, so=0.5)
    body += sparkle(576, 74, 14, BUTTER[1], 0.9)
    body += sparkle(44, 270, 10, ROSE[1], 0.8)
    write("ui/settings_card.svg", w, h, "settings_card: the open settings panel, three button wells under a ribbon", body, defs)


def pill(name, words, palette, glyph, note, w=420, small=None):
    """A note: a glyph and bold words, with a smaller second line under them when `small` is given."""
    h = 110
    defs = vgrad("pill", [(0, palette[0], None), (0.6, palette[1], None), (1, palette[2], None)])
    body = rect(10, 18, w - 20, h - 26, 42, PLUM, fo=0.12)
    body += rect(10, 10, w - 20, h - 26, 42, "url(#pill)", PLUM, 5)
    body += p("M 40 30 Q 120 20 200 24", stroke="#FFFFFF", sw=7, so=0.6)
    body += glyph(68, 52)
    if small is None:
        body += text(68 + (w - 68) / 2, 66, 34, words, "#FFFFFF", PLUM, 6)
    else:
        centre = 104 + (w - 124) / 2
        body += text(centre, 52, 29, words, "#FFFFFF", PLUM, 6)
        body += text(centre, 80, 17, small, PLUM)
    write(f"ui/{name}.svg", w, h, f"{name}: {note}", body, defs)


def star_glyph(cx, cy):
    return p(star4(cx, cy, 30, thin=0.3), "#FFFFFF", PLUM, 4)


def camera_glyph(cx, cy, lens=MINT[0]):
    s = rect(cx - 26, cy - 16, 52, 36, 8, "#FFFFFF", PLUM, 4)
    s += p(f"M {f(cx - 10)} {f(cy - 16)} L {f(cx - 6)} {f(cy - 24)} L {f(cx + 8)} {f(cy - 24)} L {f(cx + 12)} {f(cy - 16)} Z", "#FFFFFF", PLUM, 4)
    s += circ(cx, cy + 2, 11, lens, PLUM, 4)
    return s


def struck_camera_glyph(cx, cy):
    """The camera struck through: a photo that could not be kept."""
    s = camera_glyph(cx, cy, BUTTER[0])
    slash = f"M {f(cx - 24)} {f(cy + 22)} L {f(cx + 24)} {f(cy - 26)}"
    s += p(slash, stroke=PLUM, sw=11)
    s += p(slash, stroke=ROSE[2], sw=5)
    return s


# ------------------------------------------------------------------ effects

def flash():
    defs = rgrad("glow", 960, 540, 1100, [(0, "#FFFFFF", 1), (0.55, "#FFFDF6", 0.95), (1, "#FFF4F1", 0.7)])
    body = rect(0, 0, 1920, 1080, 0, "url(#glow)")
    for i in range(8):
        a = math.radians(i * 45 + 22.5)
        body += p(f"M 960 540 L {f(960 + 1400 * math.cos(a - 0.06))} {f(540 + 1400 * math.sin(a - 0.06))} "
                  f"L {f(960 + 1400 * math.cos(a + 0.06))} {f(540 + 1400 * math.sin(a + 0.06))} Z", "#FFFFFF", fo=0.5)
    write("fx/flash.svg", 1920, 1080, "flash: the camera flash over the whole stage", body, defs)


def house_lights():
    """The runway before the show: the house dimmed around a soft pool of light on the catwalk."""
    defs = rgrad("dim", 960, 640, 1150, [(0, "#2E1F45", 0.05), (0.35, "#2E1F45", 0.35), (1, "#2E1F45", 0.7)])
    body = rect(0, 0, 1920, 1080, 0, "url(#dim)")
    write("fx/house_lights.svg", 1920, 1080, "house_lights: the dimmed house around the catwalk before the show", body, defs)


def twinkle_star():
    defs = vgrad("gold", [(0, "#FFF3C4", None), (0.5, BUTTER[1], None), (1, BUTTER[2], None)])
    # a warm white halo that fades to nothing: a flat disc read as a muddy coin on the pink curtain
    defs += rgrad("halo", 60, 60, 46, [(0, "#FFFBEA", 0.75), (0.45, "#FFF3C4", 0.35), (1, "#FFF3C4", 0)])
    body = circ(60, 60, 46, "url(#halo)")
    body += p(star4(60, 60, 56, thin=0.3), "url(#gold)", PLUM, 4)
    body += p(star4(60, 60, 24, thin=0.3), "#FFFFFF", fo=0.85)
    write("fx/twinkle.svg", 120, 120, "twinkle: gold four-point star of the runway and award stage", body, defs)


# ------------------------------------------------------------------ studio backdrops (1920 x 1080)
# Each backdrop is the paper roll behind the character; the studio set (lights, floor) stays in front.

def backdrop(name, note, defs, body):
    write(f"backdrops/{name}.svg", 1920, 1080, f"{name}: {note}", body, defs)


def wall(ident, top, bottom):
    return vgrad(ident, [(0, top, None), (1, bottom, None)]), rect(0, 0, 1920, 1080, 0, f"url(#{ident})")


def scatter(seed, n, w, h):
    """n repeatable pseudo-random points in a w x h box, each with the generator state that placed it."""
    points = []
    for _ in range(n):
        seed = (seed * 1103515245 + 12345) % 2147483648
        x = seed % w
        seed = (seed * 1103515245 + 12345) % 2147483648
        points.append((x, seed % h, seed))
    return points


def hearts_wall():
    defs, body = wall("w", "#FFE1E8", "#FFF4F1")
    for row in range(6):
        for col in range(11):
            x = col * 190 + (95 if row % 2 else 0)
            y = 90 + row * 170
            body += p(heart(x, y, 30, rot=(col * 17 + row * 11) % 40 - 20), ROSE[1], PLUM, 3, fo=0.35, so=0.25)
    return defs, body


def flower_wall():
    defs, body = wall("w", "#F3EDFB", "#FFF2F2")
    colours = (ROSE, LILAC, BUTTER, SKY)
    for row in range(5):
        for col in range(9):
            cx = 110 + col * 215 + (105 if row % 2 else 0)
            cy = 100 + row * 200
            light, main, dark = colours[(row + col) % 4]
            for k in range(5):
                a = math.radians(k * 72 + row * 13)
                body += circ(cx + 34 * math.cos(a), cy + 34 * math.sin(a), 30, light, PLUM, 3, so=0.3)
            body += circ(cx, cy, 20, main, PLUM, 3, so=0.35)
            body += circ(cx - 6, cy - 6, 6, "#FFFFFF", fo=0.7)
    return defs, body


def sunset_clouds():
    defs = vgrad("w", [(0, "#FFC9A8", None), (0.5, "#FFB3C7", None), (1, "#D9C6F2", None)])
    body = rect(0, 0, 1920, 1080, 0, "url(#w)")
    body += circ(960, 700, 300, BUTTER[1], fo=0.55)
    body += circ(960, 700, 220, "#FFF0C4", fo=0.7)
    for cx, cy, s in ((320, 260, 1.2), (1500, 200, 1.0), (700, 480, 0.8), (1680, 560, 1.1), (180, 700, 0.9)):
        d = (f"M {f(cx - 150 * s)} {f(cy + 40 * s)} Q {f(cx - 150 * s)} {f(cy - 30 * s)} {f(cx - 80 * s)} {f(cy - 20 * s)} "
             f"Q {f(cx - 60 * s)} {f(cy - 90 * s)} {f(cx + 10 * s)} {f(cy - 70 * s)} Q {f(cx + 80 * s)} {f(cy - 110 * s)} "
             f"{f(cx + 110 * s)} {f(cy - 30 * s)} Q {f(cx + 170 * s)} {f(cy - 20 * s)} {f(cx + 160 * s)} {f(cy + 40 * s)} Z")
        body += p(d, "#FFFFFF", PLUM, 4, fo=0.85, so=0.2)
    return defs, body


def crescent(cx, cy, r, bx, by, br):
    """The moon of centre (cx, cy) and radius r less the bite of centre (bx, by) and radius br, as one path."""
    d = math.hypot(bx - cx, by - cy)
    a = (r * r - br * br + d * d) / (2 * d)
    h = math.sqrt(r * r - a * a)
    ux, uy = (bx - cx) / d, (by - cy) / d
    mx, my = cx + a * ux, cy + a * uy
    (x1, y1), (x2, y2) = (mx + h * uy, my - h * ux), (mx - h * uy, my + h * ux)
    return (f"M {f(x1)} {f(y1)} A {r} {r} 0 1 0 {f(x2)} {f(y2)} A {br} {br} 0 0 1 {f(x1)} {f(y1)} Z")


def starry_night():
    defs = vgrad("w", [(0, "#5E5AA8", None), (1, "#B59CE6", None)])
    body = rect(0, 0, 1920, 1080, 0, "url(#w)")
    # the crescent is one shape (the moon less a bite), so no second disc shows against the sky's gradient
    defs += rgrad("moonglow", 1500, 260, 230, [(0, "#FFF3C4", 0.35), (0.55, "#FFF3C4", 0.12), (1, "#FFF3C4", 0)])
    body += circ(1500, 260, 230, "url(#moonglow)")
    body += p(crescent(1500, 260, 120, 1550, 230, 110), "#FFF3C4", PLUM, 4, so=0.25)
    for i, (x, y, _) in enumerate(scatter(7, 70, 1920, 1000)):
        r = 6 + (i % 5) * 4
        body += sparkle(x, y, r, "#FFF3C4" if i % 3 else "#FFFFFF", 0.9)
    return defs, body


def candy_stripes():
    defs, body = wall("w", MINT[0], "#F1FBF7")
    for i in range(-4, 24):
        x = i * 120
        body += p(f"M {x} 0 L {x + 60} 0 L {x - 340} 1080 L {x - 400} 1080 Z", "#FFFFFF", fo=0.55)
    for cx in range(80, 1920, 260):
        body += circ(cx, 1000, 40, ROSE[0], PLUM, 3, so=0.25)
    return defs, body


def polka_dots():
    defs, body = wall("w", SKY[0], "#F0F7FD")
    for row in range(8):
        for col in range(14):
            x = col * 145 + (72 if row % 2 else 0)
            y = 60 + row * 140
            body += circ(x, y, 26, "#FFFFFF", fo=0.75)
            body += circ(x, y, 26, "none", SKY[2], 3, so=0.3)
    return defs, body


def balloon_wall():
    defs, body = wall("w", "#FFF6E6", "#FFE1E8")
    colours = (ROSE, BUTTER, MINT, LILAC, SKY)
    for i in range(26):
        col, row = i % 9, i // 9
        cx = 120 + col * 210 + (100 if row % 2 else 0)
        cy = 160 + row * 250 + (col % 2) * 40
        light, main, dark = colours[i % 5]
        body += p(f"M {cx} {cy + 88} Q {cx + 20} {cy + 160} {cx - 10} {cy + 240}", stroke=PLUM, sw=3, so=0.35)
        body += f'  <ellipse cx="{cx}" cy="{cy}" rx="72" ry="88" fill="{main}" stroke="{PLUM}" stroke-width="4" stroke-opacity="0.45"/>\n'
        body += p(f"M {cx - 8} {cy + 86} L {cx + 8} {cy + 86} L {cx} {cy + 100} Z", main, PLUM, 3, so=0.45)
        body += p(f"M {cx - 40} {cy - 30} Q {cx - 36} {cy - 62} {cx - 10} {cy - 70}", stroke="#FFFFFF", sw=10, so=0.7)
    return defs, body


def city_dusk():
    defs = vgrad("w", [(0, "#B59CE6", None), (0.6, "#F9B3C9", None), (1, "#FFD9B8", None)])
    body = rect(0, 0, 1920, 1080, 0, "url(#w)")
    x = 0
    seed = 3
    while x < 1920:
        seed = (seed * 1103515245 + 12345) % 2147483648
        bw = 120 + seed % 110
        bh = 300 + (seed >> 8) % 380
        body += rect(x, 1080 - bh, bw - 10, bh + 20, 10, "#8E77C4", PLUM, 3, fo=0.8, so=0.3)
        for wy in range(1080 - bh + 30, 1040, 60):
            for wx in range(int(x) + 20, int(x + bw) - 30, 40):
                if (wx + wy + seed) % 3:
                    body += rect(wx, wy, 18, 26, 4, BUTTER[0], fo=0.85)
        x += bw
    for cx, cy in ((260, 160), (900, 110), (1600, 190)):
        body += sparkle(cx, cy, 18, "#FFFFFF", 0.9)
    return defs, body


def rainbow_arch():
    defs, body = wall("w", "#FFF4F1", "#FFE9F0")
    bands = (ROSE[1], "#FFB38A", BUTTER[1], MINT[1], SKY[1], LILAC[1])
    for i, c in enumerate(bands):
        r = 780 - i * 70
        body += p(f"M {960 - r} 1080 A {r} {r} 0 0 1 {960 + r} 1080", stroke=c, sw=64)
    for cx, cy, s in ((260, 900, 1.0), (1660, 900, 1.0)):
        for dx, dy, r in ((-70, 10, 70), (0, -30, 90), (80, 10, 70)):
            body += circ(cx + dx * s, cy + dy * s, r * s, "#FFFFFF", PLUM, 4, so=0.2)
    return defs, body


def garden_bokeh():
    defs, body = wall("w", "#D8F2E6", "#FFF6E6")
    colours = (MINT[1], BUTTER[1], ROSE[0], "#FFFFFF", SKY[0])
    for i, (x, y, seed) in enumerate(scatter(11, 46, 1920, 1080)):
        r = 40 + (seed >> 10) % 90
        body += circ(x, y, r, colours[i % 5], fo=0.45)
    for x in range(0, 1920, 90):
        h = 160 + (x * 7) % 120
        body += p(f"M {x} 1080 Q {x + 20} {1080 - h} {x + 45} {1080 - h - 30} Q {x + 50} {1080 - h / 2} {x + 80} 1080 Z",
                  MINT[2], PLUM, 3, fo=0.7, so=0.25)
    return defs, body


STUDIO_A = [("studio_a0", "pink hearts paper", hearts_wall), ("studio_a1", "flower wall", flower_wall),
            ("studio_a2", "sunset clouds", sunset_clouds), ("studio_a3", "starry night", starry_night),
            ("studio_a4", "mint candy stripes", candy_stripes)]
STUDIO_B = [("studio_b0", "sky polka dots", polka_dots), ("studio_b1", "balloon wall", balloon_wall),
            ("studio_b2", "city at dusk", city_dusk), ("studio_b3", "rainbow arch", rainbow_arch),
            ("studio_b4", "garden bokeh", garden_bokeh)]


def studio_set():
    """The photo studio in front of the paper roll: floor, roll edge, soft-box lights, tripod silhouettes. The stands
    are 720 from the middle, so the corner buttons (settings, camera) and the album beside the camera keep clear of them."""
    defs = vgrad("floor", [(0, "#F6DCE6", None), (1, "#ECC8DA", None)])
    defs += vgrad("box", [(0, "#FFFFFF", None), (1, "#FFF3CC", None)])
    # the soft boxes' light: warm, brightest at the lamp and gone at the edge (a flat disc looked grey at night)
    for side in (-1, 1):
        defs += rgrad(f"lampglow{side + 1}", 960 + side * 720, 410, 170,
                      [(0, "#FFFBEA", 0.55), (0.5, "#FFF3CC", 0.22), (1, "#FFF3CC", 0)])
    body = rect(0, 900, 1920, 180, 0, "url(#floor)")
    body += p("M 0 900 Q 960 860 1920 900 L 1920 930 Q 960 890 0 930 Z", "#FFFFFF", fo=0.75)
    body += p("M 0 900 Q 960 860 1920 900", stroke=PLUM, sw=4, so=0.25)
    body += f'  <ellipse cx="960" cy="1000" rx="520" ry="56" fill="#FFFFFF" fill-opacity="0.55"/>\n'
    for side in (-1, 1):
        x = 960 + side * 720
        body += p(f"M {x} 1040 L {x - 60 * side} 1060 M {x} 1040 L {x + 50 * side} 1062 M {x} 1040 L {x} 520",
                  stroke=PLUM, sw=7, so=0.6)
        body += p(f"M {x - 110} 300 L {x + 110} 300 L {x + 70} 520 L {x - 70} 520 Z", "url(#box)", PLUM, 6)
        body += p(f"M {x - 84} 330 L {x + 84} 330 L {x + 54} 500 L {x - 54} 500 Z", "none", BUTTER[2], 4, so=0.6)
        body += circ(x, 410, 170, f"url(#lampglow{side + 1})")
    write("backdrops/studio_set.svg", 1920, 1080, "studio_set: floor, soft boxes and stands in front of the paper roll", body, defs)


def runway():
    defs = vgrad("wall", [(0, "#3E2F63", None), (1, "#7B64B8", None)])
    defs += vgrad("walk", [(0, "#FFE1E8", None), (1, "#F9B3C9", None)])
    defs += rgrad("spot", 960, 420, 700, [(0, "#FFF7E6", 0.75), (1, "#FFF7E6", 0)])
    body = rect(0, 0, 1920, 1080, 0, "url(#wall)")
    # arch of lights at the back
    body += p("M 560 700 L 560 330 A 400 300 0 0 1 1360 330 L 1360 700", stroke=LILAC[0], sw=26, so=0.9)
    for i in range(17):
        a = math.pi * i / 16
        body += circ(960 - 400 * math.cos(a), 330 - 300 * math.sin(a), 12, BUTTER[1], PLUM, 3)
    body += rect(0, 0, 1920, 1080, 0, "url(#spot)")
    # the catwalk in perspective
    body += p("M 800 640 L 1120 640 L 1620 1080 L 300 1080 Z", "url(#walk)", PLUM, 5)
    for i in range(1, 9):
        t = i / 9
        y = 640 + 440 * t * t
        xl, xr = 800 - 500 * (y - 640) / 440, 1120 + 500 * (y - 640) / 440
        body += p(f"M {f(xl)} {f(y)} L {f(xr)} {f(y)}", stroke="#FFFFFF", sw=3, so=0.5)
    for i in range(12):
        t = i / 11
        for side in (-1, 1):
            x = 960 + side * (160 + 500 * t)
            y = 640 + 440 * t
            body += circ(x, y, 6 + 10 * t, BUTTER[1], PLUM, 2, so=0.5)
    # audience silhouettes
    for row, (y, tone) in enumerate(((880, "#5A4488"), (980, "#4A3878"))):
        for k in range(9):
            for side in (-1, 1):
                x = 960 + side * (520 + k * 110 + row * 55)
                body += circ(x, y - 70, 34, tone)
                body += p(f"M {x - 60} {y + 100} Q {x - 56} {y - 40} {x} {y - 36} Q {x + 56} {y - 40} {x + 60} {y + 100} Z", tone)
    for cx, cy in ((300, 140), (1620, 120), (960, 70), (160, 420), (1760, 400)):
        body += sparkle(cx, cy, 20, "#FFFFFF", 0.9)
    write("backdrops/runway.svg", 1920, 1080, "runway: catwalk under an arch of lights, audience on both sides", body, defs)


def award_stage():
    defs = vgrad("back", [(0, "#B23A6E", None), (1, "#E0709C", None)])
    defs += vgrad("gold", [(0, "#FFF3C4", None), (0.5, BUTTER[1], None), (1, BUTTER[2], None)])
    defs += vgrad("stage", [(0, "#E6D6F5", None), (1, "#CDB8EC", None)])
    defs += rgrad("spot", 960, 560, 620, [(0, "#FFF7E6", 0.85), (1, "#FFF7E6", 0)])
    body = rect(0, 0, 1920, 1080, 0, "url(#back)")
    for x in range(0, 1920, 80):
        body += p(f"M {x} 0 C {x + 20} 300 {x - 20} 600 {x + 10} 880", stroke="#FFFFFF", sw=22, so=0.12)
    body += rect(0, 0, 1920, 1080, 0, "url(#spot)")
    # side curtains
    for side in (-1, 1):
        x0 = 0 if side < 0 else 1920
        body += p(f"M {x0} 0 L {x0 - side * 300} 0 Q {x0 - side * 200} 500 {x0 - side * 320} 900 L {x0} 900 Z",
                  ROSE[2], PLUM, 5)
        body += p(f"M {x0 - side * 120} 40 Q {x0 - side * 90} 460 {x0 - side * 160} 880", stroke="#FFFFFF", sw=10, so=0.25)
    # valance with gold fringe
    body += p("M 0 0 L 1920 0 L 1920 110 Q 1800 170 1680 110 Q 1560 170 1440 110 Q 1320 170 1200 110 Q 1080 170 960 110 "
              "Q 840 170 720 110 Q 600 170 480 110 Q 360 170 240 110 Q 120 170 0 110 Z", LILAC[1], PLUM, 5)
    for x in range(120, 1920, 240):
        body += circ(x, 150, 10, "url(#gold)", PLUM, 3)
    # stage floor and podium steps
    body += rect(-10, 860, 1940, 240, 0, "url(#stage)", PLUM, 5)
    body += rect(520, 820, 880, 80, 18, "url(#gold)", PLUM, 5)
    body += rect(620, 770, 680, 60, 16, BUTTER[0], PLUM, 5)
    body += p("M 640 786 L 1280 786", stroke="#FFFFFF", sw=6, so=0.6)
    # the podium's front says what it is
    body += text(960, 872, 46, "Style Award", "#FFFFFF", PLUM, 8)
    # the pedestal on the left of the podium, standing on the floor: the trophy (its own picture) waits on it
    body += rect(352, 760, 136, 112, 12, LILAC[1], PLUM, 5)
    body += p("M 372 778 L 372 852", stroke="#FFFFFF", sw=8, so=0.35)
    body += rect(330, 742, 180, 28, 10, LILAC[0], PLUM, 5)
    for cx, cy in ((260, 330), (1660, 330), (960, 380), (1500, 640), (380, 560)):
        body += sparkle(cx, cy, 22, "#FFF3C4", 0.95)
    write("backdrops/award.svg", 1920, 1080, "award: stage with curtains, gold podium and trophy", body, defs)


def trophy():
    """The award's trophy on its own, so it can be handed to the characters: its base's foot is 30 units
    above the picture's lower edge (the scene stands it on the pedestal by that)."""
    defs = vgrad("gold", [(0, "#FFF3C4", None), (0.5, BUTTER[1], None), (1, BUTTER[2], None)])
    tx, ty = 120, 224
    # solid gold handles, outlined, under the cup's rim so their ends tuck behind it
    handles = [f"M {tx + k * 58} {ty - 130} Q {tx + k * 100} {ty - 130} {tx + k * 90} {ty - 90} Q {tx + k * 80} {ty - 70} {tx + k * 50} {ty - 80}"
               for k in (-1, 1)]
    body = "  <!-- solid gold handles, outlined, under the cup's rim so their ends tuck behind it -->\n"
    body += "".join(p(h, stroke=PLUM, sw=17) for h in handles) + "".join(p(h, stroke="#F5C04E", sw=8) for h in handles)
    body += p(f"M {tx - 60} {ty - 150} L {tx + 60} {ty - 150} Q {tx + 60} {ty - 60} {tx} {ty - 40} Q {tx - 60} {ty - 60} {tx - 60} {ty - 150} Z",
              "url(#gold)", PLUM, 5)
    body += p(f"M {tx - 40} {ty - 140} Q {tx - 42} {ty - 90} {tx - 16} {ty - 66}", stroke="#FFFFFF", sw=8, so=0.6)
    body += rect(tx - 12, ty - 44, 24, 40, 4, BUTTER[2], PLUM, 4)
    body += rect(tx - 50, ty - 8, 100, 34, 8, LILAC[1], PLUM, 4)
    body += p(star4(tx, ty - 108, 22, thin=0.3), "#FFFFFF", fo=0.9)
    write("fx/trophy.svg", 240, 280, "trophy: the award's gold cup on its own, handed to the characters", body, defs)


def level_done_badge():
    """The mark on a finished level's tile: a round mint badge with a white tick."""
    body = circ(46, 48, 38, PLUM, fo=0.18)
    body += circ(44, 44, 36, MINT[1], PLUM, 6)
    body += p("M 22 30 Q 30 18 46 16", stroke="#FFFFFF", sw=5, so=0.6)
    body += p("M 26 45 L 39 58 L 63 32", stroke=PLUM, sw=14)
    body += p("M 26 45 L 39 58 L 63 32", stroke="#FFFFFF", sw=8)
    write("ui/level_done.svg", 92, 92, "level_done: the mark on a finished level's tile", body)


def main():
    round_button("btn_sound_on", BUTTER, speaker_icon(True), "speaker with waves (sound on)")
    round_button("btn_sound_off", MUTED, speaker_icon(False), "speaker crossed out (sound off)")
    round_button("btn_music_on", MINT, music_icon(True), "notes (music on)")
    round_button("btn_music_off", MUTED, music_icon(False), "notes struck through (music off)")
    round_button("btn_web", SKY, globe_icon(), "globe (the maker's web page)")
    round_button("btn_camera", ROSE, camera_icon(), "camera (take a photo)")
    round_button("btn_show", ROSE, p(star4(75, 71, 40, thin=0.32), "#FFFFFF", PLUM, 5), "star (start the show)")
    round_button("btn_prev", LILAC, arrow_icon(-1), "arrow left (previous backdrop)")
    round_button("btn_next", LILAC, arrow_icon(1), "arrow right (next backdrop)")
    settings_card()
    pill("photo_saved", "Photo saved", MINT, camera_glyph, "the short note shown after a photo is kept")
    pill("photo_not_saved", "Photo not saved", BUTTER, struck_camera_glyph,
         "the note shown when a photo cannot be kept for want of a folder", small="no Pictures folder for it")
    pill("photo_not_written", "Photo not saved", BUTTER, struck_camera_glyph,
         "the note shown when the photo's file cannot be written (a full disk, no leave to write)",
         small="the file could not be written")
    pill("label_show", "Start the show!", ROSE, star_glyph, "the runway's call to begin", w=480)
    flash()
    twinkle_star()
    house_lights()
    for name, note, make in STUDIO_A + STUDIO_B:
        defs, body = make()
        backdrop(name, note, defs, body)
    studio_set()
    runway()
    award_stage()
    trophy()
    level_done_badge()


if __name__ == "__main__":
    main()
