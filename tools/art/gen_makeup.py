"""Writes the makeup layers shared by both characters (content/art/makeup/*.svg) and content/art/makeup/variants.yaml.
usage: python3 tools/art/gen_makeup.py
Every layer uses the shared anchors (anchors.py): eye centres (398, 474) / (602, 474), cheeks (370, 574) / (630, 574),
mouth (500, 616). Tintable layers use #FF00FF (main) and #C000C0 (shade = main x 0.753); the tint is given in the manifest.
Variant 0 of every group is the bare face and has no file."""
import math, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svgkit import *
from anchors import *

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
OUT = os.path.join(ROOT, "content", "art", "makeup")
LASH = "#2E1A33"
W = "#FFFFFF"

def g(inner, extra=""):
    return f"  <g{(' ' + extra) if extra else ''}>\n{inner}  </g>\n"

def write(name, text):
    os.makedirs(OUT, exist_ok=True)
    with open(os.path.join(OUT, name), "w") as fh:
        fh.write(text)

def mirror_el(s):
    """mirror an element string about x = 500: d, cx, x1/x2, fx and gradient centres"""
    import re
    s = re.sub(r' d="([^"]+)"', lambda m: ' d="' + mirror_d(m.group(1)) + '"', s)
    s = re.sub(r' (cx|fx|x1|x2)="(-?[\d.]+)"', lambda m: f' {m.group(1)}="{f(1000 - float(m.group(2)))}"', s)
    return s

def sides(s_left, idL="L", idR="R"):
    """the left-eye (or left-cheek) element string plus its mirror, with L ids swapped for R ids"""
    return s_left + mirror_el(s_left).replace(f"#{idL}", f"#{idR}").replace(f'url(#eye{idL})', f'url(#eye{idR})')

def offset_curve(curve, dist, t0=0.0, t1=1.0, n=24):
    """points of a cubic moved along its normal (towards the upper side for the lid curves) by dist(t)"""
    pts = []
    for i in range(n + 1):
        t = t0 + (t1 - t0) * i / n
        p = bez(*curve, t); tx, ty = bez_tan(*curve, t)
        d = dist(t)
        pts.append((p[0] + ty * d, p[1] - tx * d))
    return pts

def smooth(pts, closed=False):
    """Catmull-Rom through the points, written as cubics"""
    P = pts + ([pts[0], pts[1]] if closed else [])
    d = "M " + pt(P[0])
    n = len(P)
    rng = range(0, n - 1) if not closed else range(0, len(pts))
    for i in rng:
        p0 = P[i - 1] if i > 0 else (P[-3] if closed else P[0])
        p1, p2 = P[i], P[i + 1]
        p3 = P[i + 2] if i + 2 < n else P[i + 1]
        c1 = (p1[0] + (p2[0] - p0[0]) / 6, p1[1] + (p2[1] - p0[1]) / 6)
        c2 = (p2[0] - (p3[0] - p1[0]) / 6, p2[1] - (p3[1] - p1[1]) / 6)
        d += " C " + pt(c1) + " " + pt(c2) + " " + pt(p2)
    return d + (" Z" if closed else "")

def band(curve, d_in, d_out, t0=0.0, t1=1.0, n=24):
    """closed region between two offsets of a cubic"""
    a = offset_curve(curve, d_in, t0, t1, n)
    b = offset_curve(curve, d_out, t0, t1, n)[::-1]
    return smooth(a)[:] + " L " + smooth(b)[2:] + " Z"

def bump(t, lo, hi, p=0.6):
    """0 at both ends, hi in the middle; lo at the ends"""
    return lo + (hi - lo) * (max(0.0, math.sin(math.pi * min(1.0, max(0.0, t)))) ** p)

# ================================================================ eyes (fixed colours)
def lids():
    return (path(both(LID_L), fill=PLUM, ident="upper-lids")
            + path(both(LOWER_L), stroke=PLUM, sw=5, extra='opacity="0.8"', ident="lower-lids"))

def eyes_layer(name, note, dark, mid, light, ring, pupil, extras, rx=50, ry=62, pupil_r=(0.45, 0.47), radial=False):
    """extras(cx, cy, rx, ry) -> svg string drawn over the pupil (patterns, highlights); same for both eyes (no mirroring)"""
    defs = ""
    for side in ("L", "R"):
        cx = EYE_L_C[0] if side == "L" else EYE_R_C[0]
        if radial:
            defs += (f'    <radialGradient id="iris{side}" gradientUnits="userSpaceOnUse" cx="{cx}" cy="{EYE_L_C[1] + 8}" r="{ry}">\n'
                     f'      <stop offset="0" stop-color="{light}"/>\n      <stop offset="0.55" stop-color="{mid}"/>\n'
                     f'      <stop offset="1" stop-color="{dark}"/>\n    </radialGradient>\n')
        else:
            defs += (f'    <linearGradient id="iris{side}" x1="0" y1="0" x2="0" y2="1">\n'
                     f'      <stop offset="0" stop-color="{dark}"/>\n      <stop offset="0.55" stop-color="{mid}"/>\n'
                     f'      <stop offset="1" stop-color="{light}"/>\n    </linearGradient>\n')
    defs += eye_clips()
    b = ""
    for side in ("L", "R"):
        cx, cy = EYE_L_C if side == "L" else EYE_R_C
        s = f'    <g clip-path="url(#eye{side})">\n'
        s += f'    <ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="url(#iris{side})" stroke="{ring}" stroke-width="5"/>\n'
        # shadow of the upper lid on the iris
        s += f'    <ellipse cx="{cx}" cy="{cy - ry * 0.9:.1f}" rx="{rx * 1.05:.1f}" ry="{ry * 0.42:.1f}" fill="{ring}" opacity="0.35"/>\n'
        if pupil_r:
            s += f'    <ellipse cx="{cx}" cy="{cy + 4}" rx="{rx * pupil_r[0]:.1f}" ry="{ry * pupil_r[1]:.1f}" fill="{pupil}"/>\n'
        # light pooling in the lower iris
        s += (f'    <path d="M {cx - rx * 0.74:.1f} {cy + ry * 0.3:.1f} C {cx - rx * 0.5:.1f} {cy + ry * 0.92:.1f} '
              f'{cx + rx * 0.5:.1f} {cy + ry * 0.92:.1f} {cx + rx * 0.74:.1f} {cy + ry * 0.3:.1f} '
              f'C {cx + rx * 0.4:.1f} {cy + ry * 0.6:.1f} {cx - rx * 0.4:.1f} {cy + ry * 0.6:.1f} {cx - rx * 0.74:.1f} {cy + ry * 0.3:.1f} Z" '
              f'fill="{light}" opacity="0.75"/>\n')
        s += extras(cx, cy, rx, ry)
        s += "    </g>\n"
        b += s
    b += lids()
    write(name, svg(name[:-4], note + " | not tintable | clipped to the eye openings, repeats the lid lines on top", g(b), defs=defs))

def hl_classic(cx, cy, rx, ry):
    return (ellipse(cx - 18, cy - 24, 16, 17, W) + circle(cx + 20, cy + 30, 7.5, W) + circle(cx + 6, cy - 36, 5, W, 'opacity="0.85"'))

def hl_star(cx, cy, rx, ry):
    return (path(star4(cx - 16, cy - 22, 22, 0.26), fill=W) + circle(cx + 22, cy + 28, 7, W)
            + path(star4(cx + 18, cy - 30, 8, 0.3), fill=W, extra='opacity="0.8"'))

def hl_heart(cx, cy, rx, ry):
    return (path(heart(cx - 16, cy - 22, 15, -12), fill=W) + circle(cx + 22, cy + 26, 6.5, W)
            + circle(cx + 10, cy + 38, 3.5, W, 'opacity="0.8"'))

def pat_spokes(cx, cy, rx, ry, col, op):
    d = ""
    for i in range(18):
        a = math.radians(i * 20 + 10)
        r0, r1 = 0.5, 0.9
        d += f"M {pt((cx + rx * r0 * math.cos(a), cy + 4 + ry * r0 * math.sin(a)))} L {pt((cx + rx * r1 * math.cos(a), cy + ry * r1 * math.sin(a)))} "
    return path(d.strip(), stroke=col, sw=3.5, extra=f'opacity="{op}"')

def amber_extras(cx, cy, rx, ry):
    # sunburst flecks, a slim upright pupil, a tall soft highlight and a small crescent
    s = pat_spokes(cx, cy, rx, ry, "#FFE7A3", 0.7)
    s += ellipse(cx, cy + 4, 14, 25, "#3A1C0E")
    s += ellipse(cx - 20, cy - 18, 11, 22, W)
    s += path(f"M {cx + 8} {cy + 40} C {cx + 18} {cy + 40} {cx + 28} {cy + 32} {cx + 32} {cy + 22} "
              f"C {cx + 26} {cy + 28} {cx + 18} {cy + 34} {cx + 8} {cy + 40} Z", fill=W, extra='opacity="0.9"')
    return s

def grey_extras(cx, cy, rx, ry):
    # glassy look: a wide curved window highlight across the top, two tiny dots
    s = path(f"M {cx - 38} {cy - 10} C {cx - 34} {cy - 40} {cx - 8} {cy - 54} {cx + 20} {cy - 48} "
             f"C {cx - 2} {cy - 40} {cx - 22} {cy - 28} {cx - 30} {cy - 4} C {cx - 32} {cy + 2} {cx - 38} {cy + 2} {cx - 38} {cy - 10} Z",
             fill=W, extra='opacity="0.9"')
    s += circle(cx + 16, cy + 28, 5, W) + circle(cx + 27, cy + 18, 3, W, 'opacity="0.8"')
    s += f'    <ellipse cx="{cx}" cy="{cy + 4}" rx="{rx * 0.62:.1f}" ry="{ry * 0.62:.1f}" fill="none" stroke="#E6EEF5" stroke-width="3" opacity="0.5"/>\n'
    return s

def green_extras(cx, cy, rx, ry):
    # a petal ring round the pupil and a scatter of tiny sparkles
    petals = ""
    for i in range(8):
        a = math.radians(i * 45 + 22.5)
        px, py = cx + 0.56 * rx * math.cos(a), cy + 4 + 0.56 * ry * math.sin(a)
        petals += ellipse(px, py, 8, 8, "#C8F2A8", 'opacity="0.55"')
    s = petals
    s += ellipse(cx, cy + 4, rx * 0.4, ry * 0.42, "#14301E")
    s += path(star4(cx - 17, cy - 22, 18, 0.28), fill=W)
    s += path(star4(cx + 20, cy + 26, 9, 0.3), fill=W)
    s += circle(cx + 14, cy - 34, 4, W) + circle(cx - 28, cy + 12, 3, W, 'opacity="0.8"') + circle(cx + 30, cy - 8, 2.5, W, 'opacity="0.8"')
    return s

def violet_extras(cx, cy, rx, ry):
    s = f'    <ellipse cx="{cx}" cy="{cy + 4}" rx="{rx * 0.55:.1f}" ry="{ry * 0.57:.1f}" fill="none" stroke="#E2C8FF" stroke-width="4" opacity="0.7"/>\n'
    return s + hl_heart(cx, cy, rx, ry)

def mint_extras(cx, cy, rx, ry):
    s = f'    <ellipse cx="{cx}" cy="{cy + 4}" rx="{rx * 0.6:.1f}" ry="{ry * 0.62:.1f}" fill="none" stroke="#D8FFF0" stroke-width="3" opacity="0.6"/>\n'
    return s + hl_star(cx, cy, rx, ry)

def eyes_all():
    eyes_layer("eyes_sky.svg", "eyes: sky blue, classic round highlights",
               "#2F6FA8", "#4FA3D9", "#A8E6F8", "#2C4F86", "#1F2A4A", hl_classic)
    eyes_layer("eyes_mint.svg", "eyes: mint, star sparkle highlight",
               "#1F8A74", "#43C3A2", "#B4F4DE", "#17685A", "#123F38", mint_extras)
    eyes_layer("eyes_violet.svg", "eyes: violet doll eyes, big pupil, heart highlight",
               "#5B36A6", "#8D63D9", "#D6B8FF", "#46287F", "#24143F", violet_extras, rx=52, ry=64, pupil_r=(0.56, 0.56))
    eyes_layer("eyes_amber.svg", "eyes: amber, sunburst flecks, slim pupil",
               "#9A4A0C", "#D98A1E", "#FFD36B", "#7A3A10", "#3A1C0E", amber_extras, pupil_r=None, radial=True)
    eyes_layer("eyes_grey.svg", "eyes: cool grey, small pupil, glassy window highlight",
               "#4F5D6E", "#8494A6", "#D2DCE6", "#3C4656", "#1E2530", grey_extras, pupil_r=(0.32, 0.33))
    eyes_layer("eyes_green.svg", "eyes: leaf green, petal ring, sparkle scatter",
               "#2E7A3A", "#5DB04E", "#BDE98A", "#245E2E", "#14301E", green_extras, pupil_r=None, radial=True)

# ================================================================ mascara
def lash(base, ang, length, curl=-7, w=5.5):
    a = math.radians(ang)
    d = (math.cos(a), math.sin(a)); n = (-d[1], d[0])
    tip = (base[0] + length * d[0], base[1] + length * d[1])
    m = (base[0] + 0.55 * length * d[0] + curl * n[0], base[1] + 0.55 * length * d[1] + curl * n[1])
    b1 = (base[0] + w * n[0], base[1] + w * n[1]); b2 = (base[0] - w * n[0], base[1] - w * n[1])
    m1 = (m[0] + 0.45 * w * n[0], m[1] + 0.45 * w * n[1]); m2 = (m[0] - 0.45 * w * n[0], m[1] - 0.45 * w * n[1])
    return f"M {pt(b1)} Q {pt(m1)} {pt(tip)} Q {pt(m2)} {pt(b2)} Z "

def lash_line(thick_outer=6, thick_inner=2, wing=None):
    """band along the upper lash line, thicker at the outer corner; optional wing tip (x, y)"""
    t0 = 0.24 if wing else 0.02
    top = offset_curve(LASH_TOP, lambda t: thick_outer + (thick_inner - thick_outer) * t, t0, 1.0, 28)
    low = offset_curve(LID_TOP, lambda t: -6 - 4 * math.sin(math.pi * t), 0.06, 0.98, 28)[::-1]
    d = smooth(top) + " L " + pt(low[0]) + " " + smooth(low)[len("M " + pt(low[0])):].strip()
    if wing:
        # straight upper edge from the lid out to the tip, lower edge from the eye's outer corner
        d += " L 334 471 L " + pt(wing)
    return d + " Z"

def top_lashes(item, curl=-7, w=5.5):
    """item: (t along the lash line, angle, length)"""
    return "".join(lash(bez(*LASH_TOP, t), a, l, curl, w) for t, a, l in item)

def low_lashes(item, curl=4, w=3.2):
    return "".join(lash(bez(*LOW_LINE, t), a, l, curl, w) for t, a, l in item)

def mascara_all():
    # 1 natural: thin line, short even lashes
    b = path(both(lash_line(4, 1.5)), fill=LASH)
    sp = [(0.04, 200, 20), (0.14, 212, 20), (0.26, 226, 19), (0.38, 240, 17), (0.5, 254, 15), (0.62, 266, 12)]
    b += path(both(top_lashes(sp, -4, 3.6).strip()), fill=LASH)
    write("mascara_natural.svg", svg("mascara_natural", "mascara: natural, thin lash line with short even lashes | not tintable", g(b)))

    # 2 flick: bold line, three long lashes sweeping out at the corner
    b = path(both(lash_line(8, 2)), fill=LASH)
    sp = [(0.0, 192, 52), (0.08, 204, 50), (0.18, 218, 44), (0.3, 234, 30), (0.42, 248, 20)]
    b += path(both(top_lashes(sp, -10, 6).strip()), fill=LASH)
    write("mascara_flick.svg", svg("mascara_flick", "mascara: long flicked outer lashes on a bold line | not tintable", g(b)))

    # 3 doll: many spiky clumped lashes along the whole lid, plus spiky lower lashes
    b = path(both(lash_line(7, 3)), fill=LASH)
    sp = [(0.02, 196, 40), (0.1, 206, 42), (0.19, 218, 40), (0.28, 230, 38), (0.38, 243, 36), (0.48, 256, 34),
          (0.58, 266, 30), (0.68, 276, 26), (0.78, 286, 20)]
    b += path(both(top_lashes(sp, -5, 5.2).strip()), fill=LASH)
    lp = [(0.0, 150, 26), (0.2, 128, 28), (0.42, 108, 26), (0.64, 92, 22), (0.86, 78, 16)]
    b += path(both(low_lashes(lp, 2, 3.6).strip()), fill=LASH)
    write("mascara_doll.svg", svg("mascara_doll", "mascara: doll lashes, spiky clumps top and bottom | not tintable", g(b)))

    # 4 colour: tintable lashes (main) on a shade line, fanned evenly
    b = path(both(lash_line(5, 1.5)), fill=TSH)
    sp = [(0.0, 192, 44), (0.08, 202, 46), (0.17, 214, 45), (0.27, 228, 42), (0.38, 242, 38), (0.5, 256, 32),
          (0.62, 268, 24), (0.74, 278, 17)]
    b += path(both(top_lashes(sp, -12, 4.2).strip()), fill=TINT)
    lp = [(0.02, 150, 18), (0.2, 130, 17), (0.4, 112, 15)]
    b += path(both(low_lashes(lp, 4, 2.8).strip()), fill=TINT)
    write("mascara_color.svg", svg("mascara_color", "mascara: coloured lashes | TINTABLE: #FF00FF lashes, #C000C0 lash line", g(b)))

    # 5 wing: graphic winged liner, no long lashes
    b = path(both(lash_line(10, 3, wing=(278, 438))), fill="#24132A")
    b += path(both(top_lashes([(0.3, 236, 12), (0.45, 250, 11), (0.6, 262, 9)], -3, 3).strip()), fill="#24132A")
    write("mascara_wing.svg", svg("mascara_wing", "mascara: sharp winged liner | not tintable", g(b)))

    # 6 bottom: strong lower lashes and lower line, short top lashes
    b = path(both(lash_line(5, 1.5)), fill=LASH)
    b += path(both(top_lashes([(0.04, 202, 18), (0.16, 216, 17), (0.3, 232, 15)], -4, 3.6).strip()), fill=LASH)
    low = "M 352 524 C 380 548 430 548 456 522 C 432 552 376 554 352 524 Z"
    b += path(both(low), fill=LASH)
    lp = [(-0.06, 156, 24), (0.08, 140, 24), (0.24, 124, 24), (0.42, 108, 22), (0.6, 96, 20), (0.8, 84, 16)]
    b += path(both(low_lashes(lp, 3, 3.6).strip()), fill=LASH)
    write("mascara_bottom.svg", svg("mascara_bottom", "mascara: bold bottom lashes | not tintable", g(b)))

# ================================================================ eyeshadow
def shade_grad(ident, cx, cy, r, stops):
    s = f'    <radialGradient id="{ident}" gradientUnits="userSpaceOnUse" cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}">\n'
    for o, c, a in stops:
        s += f'      <stop offset="{o}" stop-color="{c}" stop-opacity="{a}"/>\n'
    return s + "    </radialGradient>\n"

def lin_grad(ident, x1, y1, x2, y2, stops):
    s = f'    <linearGradient id="{ident}" gradientUnits="userSpaceOnUse" x1="{f(x1)}" y1="{f(y1)}" x2="{f(x2)}" y2="{f(y2)}">\n'
    for o, c, a in stops:
        s += f'      <stop offset="{o}" stop-color="{c}" stop-opacity="{a}"/>\n'
    return s + "    </linearGradient>\n"

def both_grads(fn, *a, **k):
    """fn(ident, cx, ...) for the left eye and its mirror"""
    return fn("gL", *a, **k), fn("gR", 1000 - a[0], *a[1:], **k)

LID_WASH = band(LID_TOP, lambda t: 0, lambda t: bump(t, 0, 36, 0.6), 0.0, 1.0)
LID_LOW_BACK = "C 428 382 334 408 318 466"     # the lid's outer edge walked back from the inner to the outer corner

def eyeshade_all():
    cx, cy = EYE_L_C
    # 1 wash: soft lid wash
    st = [(0, TINT, 1), (0.64, TINT, 1), (0.8, TINT, 0.75), (1, TINT, 0)]
    d = shade_grad("gL", cx, cy + 8, 118, st) + shade_grad("gR", 1000 - cx, cy + 8, 118, st)
    b = sides(path(LID_WASH, fill="url(#gL)"), "gL", "gR")
    b += path(both("M 376 392 C 390 386 410 386 424 390 C 410 395 390 396 376 392 Z"), fill=W, extra='opacity="0.4"')
    write("eyeshade_wash.svg", svg("eyeshade_wash", "eye shadow: soft lid wash | TINTABLE: #FF00FF main", g(b), defs=d))

    # 2 smoky: deep at the lash line, out into a soft wing, smudged under the outer lower lid
    tip = (284, 444)
    top = [tip] + offset_curve(LID_TOP, lambda t: bump(t, 0, 40, 0.5) + 16 * (1 - t) ** 2, 0.06, 1.0, 20)
    smoky = smooth(top) + " " + LID_LOW_BACK + " Z"
    under = "M 454 520 C 432 546 372 546 350 520 C 342 510 336 500 334 490 C 330 516 352 548 396 553 C 428 556 450 545 460 526 Z"
    st = [(0, TSH, 1), (0.6, TSH, 1), (0.72, TINT, 1), (0.88, TINT, 0.7), (1, TINT, 0)]
    d = shade_grad("gL", cx - 8, cy + 4, 118, st) + shade_grad("gR", 1000 - cx + 8, cy + 4, 118, st)
    b = sides(path(smoky, fill="url(#gL)") + path(under, fill="url(#gL)", extra='opacity="0.55"'), "gL", "gR")
    write("eyeshade_smoky.svg", svg("eyeshade_smoky", "eye shadow: smoky, deep at the lashes, winged and smudged below "
                                                      "| TINTABLE: #FF00FF main, #C000C0 shade", g(b), defs=d))

    # 3 halo: deep colour at both corners, a bright spot in the middle of the lid
    halo = band(LID_TOP, lambda t: 0, lambda t: bump(t, 0, 38, 0.5), 0.0, 1.0)
    st = [(0, TINT, 1), (0.66, TINT, 1), (0.82, TINT, 0.7), (1, TINT, 0)]
    corner = [(0, TSH, 1), (0.5, TSH, 0.8), (1, TSH, 0)]
    spot = [(0, W, 0.95), (0.5, W, 0.7), (1, W, 0)]
    d = shade_grad("gL", cx, cy + 8, 118, st) + shade_grad("gR", 1000 - cx, cy + 8, 118, st)
    d += shade_grad("cL", 322, 446, 40, corner) + shade_grad("cR", 678, 446, 40, corner)
    d += shade_grad("iL", 466, 414, 30, corner) + shade_grad("iR", 534, 414, 30, corner)
    d += shade_grad("sL", 394, 396, 30, spot) + shade_grad("sR", 606, 396, 30, spot)
    d += f'    <clipPath id="hL"><path d="{halo}"/></clipPath>\n    <clipPath id="hR"><path d="{mirror_d(halo)}"/></clipPath>\n'
    b = ""
    for sd in ("L", "R"):
        hd = halo if sd == "L" else mirror_d(halo)
        k = 1 if sd == "L" else -1
        b += path(hd, fill=f"url(#g{sd})")
        b += f'    <g clip-path="url(#h{sd})">\n'
        b += circle(500 + k * (322 - 500), 446, 40, f"url(#c{sd})") + circle(500 + k * (466 - 500), 414, 30, f"url(#i{sd})")
        b += ellipse(500 + k * (394 - 500), 396, 30, 18, f"url(#s{sd})")
        b += "    </g>\n"
    write("eyeshade_halo.svg", svg("eyeshade_halo", "eye shadow: halo, deep corners and a bright centre "
                                                    "| TINTABLE: #FF00FF main, #C000C0 shade", g(b), defs=d))

    # 4 shimmer: golden wash with sparkles (fixed colours)
    st = [(0, "#D98E1F", 1), (0.6, "#EDB23F", 1), (0.78, "#F7CF6A", 0.85), (1, "#F7CF6A", 0)]
    d = shade_grad("gL", cx, cy + 8, 118, st) + shade_grad("gR", 1000 - cx, cy + 8, 118, st)
    b = sides(path(LID_WASH, fill="url(#gL)"), "gL", "gR")
    sp = ""
    for (x, y, r) in ((350, 414, 9), (394, 390, 12), (434, 396, 8), (372, 402, 4), (414, 382, 4), (448, 410, 4), (334, 432, 4)):
        sp += path(star4(x, y, r, 0.28), fill=W) if r > 5 else circle(x, y, r, W, 'opacity="0.95"')
    for (x, y, r) in ((362, 420, 3), (404, 398, 3), (440, 402, 2.5), (382, 392, 2.5), (420, 404, 2.5), (342, 424, 2.5)):
        sp += circle(x, y, r, "#FFF3C4")
    b += sides(sp)
    write("eyeshade_shimmer.svg", svg("eyeshade_shimmer", "eye shadow: golden shimmer with sparkles | not tintable", g(b), defs=d))

    # 5 cut crease: pale lid, a crisp coloured crease arc with a soft upper edge
    lo = lambda t: bump(t, 0, 17, 0.6)
    hi = lambda t: bump(t, 0, 40, 0.5)
    lid = band(LID_TOP, lambda t: 0, lo, 0.0, 1.0)
    crease = band(LID_TOP, lo, hi, 0.0, 1.0)
    st = [(0, TSH, 1), (0.66, TINT, 1), (0.84, TINT, 1), (0.94, TINT, 0.6), (1, TINT, 0)]
    d = shade_grad("gL", cx + 10, cy + 20, 128, st) + shade_grad("gR", 1000 - cx - 10, cy + 20, 128, st)
    b = path(both(lid), fill=W, extra='opacity="0.75"')
    b += sides(path(crease, fill="url(#gL)"), "gL", "gR")
    edge = smooth(offset_curve(LID_TOP, lo, 0.04, 0.96, 20))
    b += path(both(edge), stroke=TSH, sw=3.5)
    write("eyeshade_crease.svg", svg("eyeshade_crease", "eye shadow: cut crease, pale lid under a crisp coloured crease "
                                                        "| TINTABLE: #FF00FF main, #C000C0 shade", g(b), defs=d))

    # 6 rainbow: six arcs over the lid (fixed colours)
    cols = ["#F2789F", "#FFA86B", "#FFD98A", "#8FD9C1", "#8CC8F2", "#B59CE6"]
    b = ""
    for i, c in enumerate(cols):
        lo = lambda t, i=i: bump(t, 0, i * 6.6, 0.55)
        hi = lambda t, i=i: bump(t, 0, (i + 1) * 6.6 + 0.8, 0.55)
        b += path(both(band(LID_TOP, lo, hi, 0.0, 1.0)), fill=c, extra='opacity="0.95"')
    b += path(both("M 372 398 C 386 390 406 388 420 392 C 406 396 388 398 372 398 Z"), fill=W, extra='opacity="0.45"')
    write("eyeshade_rainbow.svg", svg("eyeshade_rainbow", "eye shadow: rainbow arcs (rose, apricot, butter, mint, sky, lilac) "
                                                          "| not tintable", g(b)))

# ================================================================ closed lids in the colour of each eye shadow
# A blink shows the character's skin-coloured lids (gen_characters.py); while an eye shadow is on, the lid of its
# colour is drawn over them (the shadow sits on the moving lid, so a closed eye shows it). One file per shadow, in
# content/art/makeup/lids/, tinted as the shadow is.
LID_UPPER_L = ("M 318 466 C 334 408 428 382 466 420 C 474 432 474 452 468 470 "
               "C 430 518 350 514 322 472 C 320 470 319 468 318 466 Z")      # the closed lid above its lash line
LID_Y0, LID_Y1 = 396, 516                                                    # its top and its lash line

def lid_layer(name, note, paint_defs, paint, extra=""):
    """the closed lids of both eyes filled with paint (url(#pL) / url(#pR) mirrored), extra on top, then the lash line"""
    b = sides(path(LID_UPPER_L, fill=paint), "pL", "pR") + extra + closed_lash_line()
    os.makedirs(os.path.join(OUT, "lids"), exist_ok=True)
    write(os.path.join("lids", name), svg(name[:-4], note + " | drawn over the closed lids of a blink while that eye shadow is on",
                                          g(b), defs=paint_defs))

def lid_grad(stops):
    """a paint from the lid's top (offset 0) down to its lash line (offset 1), the same for both eyes"""
    return lin_grad("pL", 0, LID_Y0, 0, LID_Y1, stops) + lin_grad("pR", 0, LID_Y0, 0, LID_Y1, stops)

def lids_all():
    lid_layer("lid_wash.svg", "closed lid: soft wash | TINTABLE: #FF00FF main",
              lid_grad([(0, TINT, 0.95), (0.6, TINT, 0.8), (1, TINT, 0.6)]), "url(#pL)")
    lid_layer("lid_smoky.svg", "closed lid: smoky, deepest at the lashes | TINTABLE: #FF00FF main, #C000C0 shade",
              lid_grad([(0, TINT, 0.9), (0.45, TINT, 1), (0.8, TSH, 1), (1, TSH, 1)]), "url(#pL)")
    corner = [(0, TSH, 1), (0.5, TSH, 0.8), (1, TSH, 0)]
    spot = [(0, W, 0.9), (0.5, W, 0.6), (1, W, 0)]
    d = lid_grad([(0, TINT, 1), (1, TINT, 0.85)])
    d += shade_grad("cL", 326, 466, 48, corner) + shade_grad("cR", 674, 466, 48, corner)
    d += shade_grad("iL", 466, 440, 36, corner) + shade_grad("iR", 534, 440, 36, corner)
    d += shade_grad("sL", 394, 452, 34, spot) + shade_grad("sR", 606, 452, 34, spot)
    d += f'    <clipPath id="uL"><path d="{LID_UPPER_L}"/></clipPath>\n    <clipPath id="uR"><path d="{mirror_d(LID_UPPER_L)}"/></clipPath>\n'
    spots = ""
    for sd, k in (("L", 1), ("R", -1)):
        spots += (f'    <g clip-path="url(#u{sd})">\n' + circle(500 + k * (326 - 500), 466, 48, f"url(#c{sd})")
                  + circle(500 + k * (466 - 500), 440, 36, f"url(#i{sd})") + ellipse(500 + k * (394 - 500), 452, 34, 22, f"url(#s{sd})")
                  + "    </g>\n")
    lid_layer("lid_halo.svg", "closed lid: halo, deep corners and a bright centre | TINTABLE: #FF00FF main, #C000C0 shade",
              d, "url(#pL)", spots)
    sp = ""
    for (x, y, r) in ((356, 452, 10), (404, 438, 12), (442, 458, 8), (380, 470, 4), (426, 480, 4), (340, 470, 3)):
        sp += path(star4(x, y, r, 0.28), fill=W) if r > 5 else circle(x, y, r, W, 'opacity="0.95"')
    lid_layer("lid_shimmer.svg", "closed lid: golden shimmer with sparkles | not tintable",
              lid_grad([(0, "#EDB23F", 1), (0.6, "#F2C14E", 1), (1, "#D98E1F", 1)]), "url(#pL)", sides(sp))
    lid_layer("lid_crease.svg", "closed lid: the pale lid under the cut crease | TINTABLE: #FF00FF main, #C000C0 shade",
              lid_grad([(0, TINT, 0.9), (0.14, TINT, 0.9), (0.22, W, 0.7), (1, W, 0.5)]), "url(#pL)")
    cols = ["#F2789F", "#FFA86B", "#FFD98A", "#8FD9C1", "#8CC8F2", "#B59CE6"]
    stops = [s for i, c in enumerate(cols) for s in ((i / 6, c, 0.95), ((i + 1) / 6, c, 0.95))]
    lid_layer("lid_rainbow.svg", "closed lid: rainbow bands (rose, apricot, butter, mint, sky, lilac) | not tintable",
              lid_grad(stops), "url(#pL)")

# ---------------------------------------------------------------- closed lashes, one per mascara
# A blink hides the open eye's lashes (their tips stand above the closed lid) and shows the closed lashes of the
# mascara she wears: along the closed lash line, pointing down and out, in the mascara's style. One file per
# mascara, content/art/makeup/lids/lash_NAME.svg, tinted as the mascara is.
def closed_lashes(item, curl=5, w=4.0):
    """item: (t along the closed lash line, angle, length); the lashes of the left eye"""
    return "".join(lash(bez(*CLOSED_LINE, t), a, l, curl, w) for t, a, l in item)

CLOSED_LINE = ((322, 472), (350, 514), (430, 518), (468, 470))   # CLOSED_LINE_L as a cubic

def lash_layer(name, note, body):
    write(os.path.join("lids", name), svg(name[:-4], note + " | drawn over the closed lids of a blink while that mascara is on", g(body)))

def closed_line(sw):
    return path(both(CLOSED_LINE_L), stroke=LASH, sw=sw)

def lashes_all():
    lash_layer("lash_natural.svg", "closed lashes: natural, short and even | not tintable",
               closed_line(10) + path(both(closed_lashes([(0.06, 150, 20), (0.18, 134, 20), (0.3, 120, 18), (0.42, 108, 15)], 3, 3.4).strip()), fill=LASH))
    lash_layer("lash_flick.svg", "closed lashes: long flicks at the outer corner | not tintable",
               closed_line(13) + path(both(closed_lashes([(0.0, 172, 50), (0.07, 160, 48), (0.16, 146, 40), (0.28, 130, 26), (0.4, 116, 18)], 8, 6).strip()), fill=LASH))
    lash_layer("lash_doll.svg", "closed lashes: doll, many spiky clumps | not tintable",
               closed_line(12) + path(both(closed_lashes([(0.02, 166, 38), (0.1, 154, 38), (0.19, 142, 36), (0.29, 130, 34), (0.4, 118, 32),
                                                          (0.51, 106, 30), (0.62, 96, 26), (0.73, 88, 20)], 4, 5).strip()), fill=LASH))
    lash_layer("lash_color.svg", "closed lashes: coloured | TINTABLE: #FF00FF lashes, #C000C0 lash line",
               path(both(CLOSED_LINE_L), stroke=TSH, sw=11) + path(both(closed_lashes([(0.0, 170, 42), (0.08, 158, 44), (0.17, 146, 42), (0.27, 132, 38),
                                                                                  (0.38, 118, 32), (0.5, 106, 26), (0.62, 96, 18)], 8, 4.2).strip()), fill=TINT))
    wing = "M 326 466 L 276 446 L 334 486 Z"
    lash_layer("lash_wing.svg", "closed lashes: the winged liner on the closed lid | not tintable",
               path(both(CLOSED_LINE_L), stroke="#24132A", sw=14) + path(both(wing), fill="#24132A")
               + path(both(closed_lashes([(0.3, 124, 12), (0.45, 110, 11)], 2, 3).strip()), fill="#24132A"))
    lash_layer("lash_bottom.svg", "closed lashes: short on top, bold below | not tintable",
               closed_line(10) + path(both(closed_lashes([(0.08, 150, 18), (0.22, 132, 17)], 3, 3.4).strip()), fill=LASH)
               + path(both(closed_lashes([(0.12, 118, 30), (0.26, 106, 30), (0.4, 98, 28), (0.54, 90, 26), (0.68, 84, 22), (0.82, 78, 16)], 2, 4.4).strip()), fill=LASH))

# ================================================================ blush (clipped to the head, never over the outline)
def blush_defs(extra=""):
    return head_clip("face") + extra

def rgrad(ident, cx, cy, rx, ry, stops, rot=0):
    s = (f'    <radialGradient id="{ident}" gradientUnits="userSpaceOnUse" cx="{f(cx)}" cy="{f(cy)}" r="{f(rx)}" '
         f'gradientTransform="translate({f(cx)} {f(cy)}) rotate({f(rot)}) scale(1 {ry / rx:.3f}) translate({f(-cx)} {f(-cy)})">\n')
    for o, c, a in stops:
        s += f'      <stop offset="{o}" stop-color="{c}" stop-opacity="{a}"/>\n'
    return s + "    </radialGradient>\n"

def ellipse_d(cx, cy, rx, ry, rot=0):
    k = 0.5523
    a = math.radians(rot); ca, sa = math.cos(a), math.sin(a)
    def T(x, y):
        return (cx + x * ca - y * sa, cy + x * sa + y * ca)
    P = [T(rx, 0), T(0, ry), T(-rx, 0), T(0, -ry)]
    C = [(T(rx, k * ry), T(k * rx, ry)), (T(-k * rx, ry), T(-rx, k * ry)), (T(-rx, -k * ry), T(-k * rx, -ry)), (T(k * rx, -ry), T(rx, -k * ry))]
    d = "M " + pt(P[0])
    for i in range(4):
        d += " C " + pt(C[i][0]) + " " + pt(C[i][1]) + " " + pt(P[(i + 1) % 4])
    return d + " Z"

def blush_all():
    lx, ly = CHEEK_L; rx_ = CHEEK_R[0]
    # 1 round
    st = [(0, TINT, 0.85), (0.55, TINT, 0.62), (1, TINT, 0)]
    d = blush_defs(rgrad("gL", lx, ly, 60, 38, st) + rgrad("gR", rx_, ly, 60, 38, st))
    b = sides(ellipse(lx, ly, 60, 38, "url(#gL)") + ellipse(lx - 16, ly - 10, 8, 5.5, W, 'opacity="0.75"'), "gL", "gR")
    write("blush_round.svg", svg("blush_round", "blush: soft round cheeks | TINTABLE: #FF00FF main", g(b, 'clip-path="url(#face)"'), defs=d))

    # 2 sweep: a long soft stroke from the apple of the cheek up towards the temple
    sx, sy, rot = 348, 556, 24
    st = [(0, TINT, 0.8), (0.5, TINT, 0.55), (1, TINT, 0)]
    d = blush_defs(rgrad("gL", sx, sy, 92, 30, st, rot) + rgrad("gR", 1000 - sx, sy, 92, 30, st, -rot))
    b = path(ellipse_d(sx, sy, 92, 30, rot), fill="url(#gL)") + path(ellipse_d(1000 - sx, sy, 92, 30, -rot), fill="url(#gR)")
    b += path(both(taper((318, 536), (336, 546), (360, 556), (384, 566), 5)), fill=W, extra='opacity="0.45"')
    write("blush_sweep.svg", svg("blush_sweep", "blush: wide sweep towards the temples | TINTABLE: #FF00FF main",
                                 g(b, 'clip-path="url(#face)"'), defs=d))

    # 3 hearts: heart stickers, one big and one small on each cheek (fixed colours)
    def sticker(x, y, s, rot, fill, hl):
        out = path(heart(x, y, s, rot), fill=fill, stroke=PLUM, sw=4)
        out += path(heart(x - s * 0.35, y - s * 0.3, s * 0.22, rot), fill=hl, extra='opacity="0.85"')
        return out
    b = sticker(372, 578, 26, -12, "#FF6F9F", W) + sticker(322, 548, 13, -26, "#FFB3CB", W)
    b += path(star4(414, 552, 14, 0.34), fill="#FFD98A", stroke=PLUM, sw=3)
    b = sides(b)
    write("blush_hearts.svg", svg("blush_hearts", "blush: heart stickers | not tintable", g(b, 'clip-path="url(#face)"'), defs=blush_defs()))

    # 4 streaks: a light wash with three diagonal strokes
    st = [(0, TINT, 0.75), (0.6, TINT, 0.5), (1, TINT, 0)]
    d = blush_defs(rgrad("gL", lx, ly, 64, 38, st) + rgrad("gR", rx_, ly, 64, 38, st))
    strokes = " ".join(taper((x, 600), (x + 5, 590), (x + 12, 572), (x + 19, 554), 8) for x in (334, 362, 390))
    edges = " ".join(taper((x + 3, 600), (x + 8, 590), (x + 15, 572), (x + 22, 554), 3) for x in (334, 362, 390))
    b = sides(ellipse(lx, ly, 64, 38, "url(#gL)") + path(strokes, fill=TINT) + path(edges, fill=TSH), "gL", "gR")
    write("blush_streaks.svg", svg("blush_streaks", "blush: flushed streaks | TINTABLE: #FF00FF wash, #C000C0 strokes",
                                   g(b, 'clip-path="url(#face)"'), defs=d))

    # 5 freckles: coral wash with freckles over the cheeks and across the nose (fixed colours)
    st = [(0, "#FF8A6E", 0.7), (0.6, "#FF8A6E", 0.45), (1, "#FF8A6E", 0)]
    d = blush_defs(rgrad("gL", lx + 6, ly - 6, 66, 40, st) + rgrad("gR", rx_ - 6, ly - 6, 66, 40, st))
    b = sides(ellipse(lx + 6, ly - 6, 66, 40, "url(#gL)"), "gL", "gR")
    fr = ""
    for x, y, r in ((336, 560, 4.5), (352, 548, 3.5), (366, 566, 5), (384, 552, 4), (398, 570, 3.5), (346, 580, 3.5),
                    (412, 556, 4.5), (426, 544, 3.5), (374, 586, 3), (444, 552, 3.5), (460, 542, 3), (478, 548, 3.5)):
        fr += circle(x, y, r, "#A24B36", 'opacity="0.75"')
    b += sides(fr) + circle(500, 540, 3, "#A24B36", 'opacity="0.7"')
    write("blush_freckles.svg", svg("blush_freckles", "blush: coral with freckles across the nose | not tintable",
                                    g(b, 'clip-path="url(#face)"'), defs=d))

    # 6 glitter: a faint wash under a scatter of glitter dots and sparkles
    st = [(0, TINT, 0.45), (0.6, TINT, 0.25), (1, TINT, 0)]
    d = blush_defs(rgrad("gL", lx, ly, 64, 40, st) + rgrad("gR", rx_, ly, 64, 40, st))
    dots = ""
    for x, y, r in ((332, 566, 6), (350, 548, 4.5), (356, 582, 7), (376, 560, 5), (392, 586, 4.5), (404, 562, 6.5),
                    (420, 578, 4), (340, 596, 4), (372, 602, 3.5), (318, 584, 3.5), (390, 542, 3.5), (416, 600, 3)):
        dots += circle(x, y, r, TINT)
    hls = ""
    for x, y, r in ((332, 566, 6), (356, 582, 7), (404, 562, 6.5)):
        hls += circle(x - r * 0.3, y - r * 0.3, r * 0.35, W)
    b = sides(ellipse(lx, ly, 64, 40, "url(#gL)") + dots + hls, "gL", "gR")
    b += sides(path(star4(364, 538, 11, 0.26), fill=W) + path(star4(424, 556, 8, 0.28), fill=W) + path(star4(338, 612, 7, 0.3), fill=W))
    write("blush_glitter.svg", svg("blush_glitter", "blush: glitter dots and sparkles | TINTABLE: #FF00FF glitter",
                                   g(b, 'clip-path="url(#face)"'), defs=d))

# ================================================================ lips
NAT_BOW = ("M 468 606 C 474 599 485 596 491 597 C 495 597 498 599 500 600 "
           "C 502 599 505 597 509 597 C 515 596 526 599 532 606 ")
NAT = NAT_BOW + "C 525 627 512 636 500 636 C 488 636 475 627 468 606 Z"
NAT_UP = NAT_BOW + "C 516 622 484 622 468 606 Z"

def lips_write(name, note, body, defs=""):
    write(name, svg(name[:-4], note, g(body), defs=defs))

def shaped_lips(name, note, outline, upper, shine, shine_opacity, edge_width, mouth_line):
    """A tintable pair of lips: the outline filled, the upper lip in shade, one shine, the edge, the mouth line."""
    b = path(outline, fill=TINT) + path(upper, fill=TSH)
    b += path(shine, fill=W, extra=f'opacity="{shine_opacity}"')
    b += path(outline, stroke=TSH, sw=edge_width)
    b += path(mouth_line, stroke=PLUM, sw=5, ident="mouth-line")
    lips_write(name, f"lips: {note} | TINTABLE: #FF00FF main, #C000C0 shade", b)

def lips_all():
    # 1 gloss: natural shape, sheer colour, big wet highlight
    b = path(NAT, fill=TINT)
    b += path(NAT_UP, fill=TSH, extra='opacity="0.6"')
    b += path("M 484 626 C 492 620 510 620 518 625 C 512 632 490 633 484 626 Z", fill=W, extra='opacity="0.75"')
    b += path("M 486 604 C 489 601 494 601 496 603 C 493 606 489 606 486 604 Z", fill=W, extra='opacity="0.7"')
    b += circle(524, 620, 2.5, W, 'opacity="0.8"')
    b += path(NAT, stroke=TSH, sw=3)
    b += path(MOUTH, stroke=PLUM, sw=5, ident="mouth-line")
    lips_write("lips_gloss.svg", "lips: natural shape, sheer gloss | TINTABLE: #FF00FF main, #C000C0 shade", b)

    # 2 heart: a small heart-shaped pout
    hb = ("M 466 606 C 462 594 474 586 486 590 C 492 592 497 596 500 600 C 503 596 508 592 514 590 "
          "C 526 586 538 594 534 606 ")
    hl = hb + "C 530 622 514 634 500 642 C 486 634 470 622 466 606 Z"
    hu = hb + "C 520 618 480 618 466 606 Z"
    shaped_lips("lips_heart.svg", "heart-shaped pout", hl, hu,
                "M 489 628 C 494 624 506 624 511 628 C 506 632 494 632 489 628 Z", "0.55", 3,
                "M 468 607 C 484 620 516 620 532 607")

    # 3 full: bold, wide lips with a sharp cupid's bow
    fb = ("M 458 608 C 466 596 482 588 492 590 C 496 591 498 594 500 597 "
          "C 502 594 504 591 508 590 C 518 588 534 596 542 608 ")
    fl = fb + "C 534 634 516 644 500 644 C 484 644 466 634 458 608 Z"
    fu = fb + "C 520 626 480 626 458 608 Z"
    shaped_lips("lips_full.svg", "full and bold with a sharp bow", fl, fu,
                "M 482 632 C 492 628 508 628 518 632 C 510 637 490 637 482 632 Z", "0.4", 4,
                "M 460 608 C 480 626 520 626 540 608")

    # 4 smile: lips in a smile, corners lifted, fuller lower lip
    sb = ("M 462 600 C 472 596 484 594 491 596 C 495 597 498 599 500 600 "
          "C 502 599 505 597 509 596 C 516 594 528 596 538 600 ")
    sl = sb + "C 530 628 514 640 500 640 C 486 640 470 628 462 600 Z"
    su = sb + "C 524 618 476 618 462 600 Z"
    shaped_lips("lips_smile.svg", "smiling, lifted corners", sl, su,
                "M 486 630 C 494 626 506 626 514 630 C 506 634 494 634 486 630 Z", "0.5", 3,
                "M 463 601 C 478 624 522 624 537 601")

    # 5 ombre: deep coral at the centre fading to pale peach at the edges (fixed colours)
    d = (f'    <radialGradient id="ombre" gradientUnits="userSpaceOnUse" cx="500" cy="612" r="36" '
         f'gradientTransform="translate(500 612) scale(1 0.75) translate(-500 -612)">\n'
         f'      <stop offset="0" stop-color="#E23D4F"/>\n      <stop offset="0.45" stop-color="#F56A5C"/>\n'
         f'      <stop offset="1" stop-color="#FFC2A0"/>\n    </radialGradient>\n')
    b = path(NAT, fill="url(#ombre)")
    b += path(NAT_UP, fill="#C0364A", extra='opacity="0.25"')
    b += path("M 486 627 C 493 622 509 622 516 626 C 510 631 492 632 486 627 Z", fill=W, extra='opacity="0.5"')
    b += path(NAT, stroke="#E98A7A", sw=3)
    b += path(MOUTH, stroke=PLUM, sw=5, ident="mouth-line")
    lips_write("lips_ombre.svg", "lips: coral ombre, deep centre to peach edges | not tintable", b, d)

    # 6 glitter: pink lips covered in sparkle (fixed colours)
    b = path(NAT, fill="#F266A8") + path(NAT_UP, fill="#C94E8A")
    dots = [(478, 610, 2.2), (488, 616, 1.8), (496, 626, 2.4), (506, 618, 1.8), (514, 628, 2.2), (522, 614, 1.8),
            (484, 624, 1.6), (504, 630, 1.6), (492, 604, 1.8), (510, 604, 1.6), (470, 608, 1.5), (528, 610, 1.5)]
    for x, y, r in dots:
        b += circle(x, y, r, "#FFE3F1")
    b += path(star4(488, 624, 7, 0.26), fill=W) + path(star4(516, 620, 5, 0.3), fill=W) + path(star4(506, 603, 4, 0.3), fill=W)
    b += path(NAT, stroke="#B8407E", sw=3)
    b += path(MOUTH, stroke=PLUM, sw=5, ident="mouth-line")
    lips_write("lips_glitter.svg", "lips: glitter pink | not tintable", b)

# ================================================================ manifest
VARIANTS = {
    "blush": [("blush_round.svg", "#F2789F"), ("blush_sweep.svg", "#FF9A76"), ("blush_hearts.svg", None),
              ("blush_streaks.svg", "#FF8FA3"), ("blush_freckles.svg", None), ("blush_glitter.svg", "#F4B942")],
    "eyes": [("eyes_sky.svg", None), ("eyes_mint.svg", None), ("eyes_violet.svg", None),
             ("eyes_amber.svg", None), ("eyes_grey.svg", None), ("eyes_green.svg", None)],
    "mascara": [("mascara_natural.svg", None), ("mascara_flick.svg", None), ("mascara_doll.svg", None),
                ("mascara_color.svg", "#4F73E8"), ("mascara_wing.svg", None), ("mascara_bottom.svg", None)],
    "lips": [("lips_gloss.svg", "#E8998C"), ("lips_heart.svg", "#EE5C8E"), ("lips_full.svg", "#D4233B"),
             ("lips_smile.svg", "#8A3570"), ("lips_ombre.svg", None), ("lips_glitter.svg", None)],
    "eyeshade": [("eyeshade_wash.svg", "#F59BC0"), ("eyeshade_smoky.svg", "#A88BE0"), ("eyeshade_halo.svg", "#6FD3B4"),
                 ("eyeshade_shimmer.svg", None), ("eyeshade_crease.svg", "#6DB9F0"), ("eyeshade_rainbow.svg", None)],
}

def manifest():
    # index 0 of each list is variant 1 (variant 0, the bare face, has no file); paths relative to content/;
    # 'tint' only for tintable files
    out = ""
    for grp, items in VARIANTS.items():
        out += f"{grp}:\n"
        for fn, tint in items:
            out += f"  - {{svg: art/makeup/{fn}" + (f', tint: "{tint}"' if tint else "") + "}\n"
    write("variants.yaml", out)

if __name__ == "__main__":
    eyes_all(); mascara_all(); eyeshade_all(); lids_all(); lashes_all(); blush_all(); lips_all(); manifest()
    print("wrote", OUT)
