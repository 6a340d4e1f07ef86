"""Hairdo pieces for both characters (they share one head, see anchors.py).
A hairdo is a recipe: a cap (the hair over the crown, drawn over the face) with a hairline, a back mass
(drawn behind the body) and extras (buns, tails, braids) that belong to the back or the front.
Everything hair-coloured uses the tint placeholders, so one recipe can be worn in several colours;
strands are the shade, the gloss is white at low fill-opacity, ties keep their own colours."""
import math
from svgkit import Half, mirror_d, both, path, tapers, taper, bumps_along, sample_cubic, bumpy_circle, \
    arc_taper, circle, ellipse, pt, f, bez, Q
from anchors import PLUM, TINT, TSH, SW, SW2, SW3
from gen_characters import clump          # the fringe lock of her default hairdo

GLOSS = 'fill-opacity="0.32"'
SHADOW = 'fill-opacity="0.12"'

# ---------------------------------------------------------------- cap: outer silhouette + hairline
def cap_outline(outer, line):
    """left half of the cap, from the crown round the temple to the sideburn, then the hairline to x = 500"""
    if outer == "sleek":
        h = Half((500, 94))
        h.C(360, 94, 262, 168, 244, 306)
        h.C(238, 350, 244, 390, 258, 410)
    elif outer == "full":
        h = Half((500, 72))
        h.C(336, 72, 226, 160, 216, 306)
        h.C(212, 356, 228, 396, 256, 414)
    elif outer == "curly":
        h = Half((500, 78))
        bumps_along(h, sample_cubic((500, 78), (346, 76), (232, 160), (220, 306), 8), 9, (500, 420))
        bumps_along(h, sample_cubic((220, 306), (214, 350), (230, 392), (256, 412), 2), 7, (500, 420))
    elif outer == "flat":          # slicked close to the head
        h = Half((500, 118))
        h.C(372, 118, 274, 184, 258, 306)
        h.C(252, 350, 256, 388, 266, 406)
    else:
        raise ValueError(outer)
    h.C(272, 414, 280, 424, 290, 430)          # sideburn tip, tucked above the ear
    h.C(292, 404, 298, 368, 312, 338)          # sideburn, inner edge
    if line == "fringe":                       # soft clumped bangs
        h.C(316, 322, 320, 308, 326, 296)
        clump(h, (326, 296), (346, 326), (378, 272))
        clump(h, (378, 272), (420, 330), (458, 270))
        clump(h, (458, 270), (500, 328), None)
    elif line == "blunt":                      # straight-cut bangs
        h.C(316, 326, 318, 318, 324, 314)
        h.C(380, 306, 450, 304, 500, 304)
    elif line == "part":                       # centre parting, curtains off the forehead
        h.C(318, 304, 364, 262, 420, 246)
        h.C(452, 238, 480, 234, 500, 240)
    elif line == "back":                       # pulled back: smooth hairline, soft widow's peak
        h.C(320, 300, 380, 266, 436, 256)
        h.C(468, 250, 488, 258, 500, 270)
    elif line == "curls":                      # a row of small curls along the hairline
        h.C(314, 326, 318, 316, 322, 308)
        bumps_along(h, sample_cubic((322, 308), (360, 286), (440, 282), (500, 290), 5), 11, (500, 120))
    else:
        raise ValueError(line)
    return h

# the swept lock: a wide fringe falling from a side parting over to the right temple
# lower edge: three locks whose tips point down toward the right temple
SWEEP_EDGE = ("M 718 398 C 708 372 692 350 668 330 C 660 332 646 332 628 330 C 620 318 606 306 590 300 "
              "C 578 304 564 310 548 314 C 530 300 514 292 496 290 C 424 292 372 306 328 332 C 336 250 352 170 386 128")
SWEEP = "M 386 128 C 480 112 630 128 700 226 C 738 282 738 350 718 398 " + SWEEP_EDGE[len("M 718 398 "):] + " Z"
SWEEP_STRANDS = "360 240 420 200 520 196 620 240; 420 160 520 150 620 170 690 250; 352 300 420 270 540 266 660 320"

def cap_svg(outer, line, sweep=False):
    """the cap over the face; a curly cap melts into its curly mass, so only its hairline is outlined"""
    h = cap_outline(outer, line)
    d = h.sym()
    s = ""
    # the fringe's soft shadow on the forehead, plum at low fill-opacity (works on both skins)
    s += path(both(_shadow_band(h)), fill=PLUM, extra=SHADOW)
    s += path(d, fill=TINT)
    # gloss on the crown, brighter on the left (light from the upper left)
    top = h.start[1]
    s += path(tapers(f"300 {top + 170} 312 {top + 134} 330 {top + 110} 352 {top + 92}; "
                     f"344 {top + 122} 356 {top + 96} 380 {top + 74} 408 {top + 60}; "
                     f"420 {top + 76} 440 {top + 56} 466 {top + 46} 492 {top + 44}", 13), fill="#FFFFFF", extra=GLOSS)
    s += path(tapers(f"606 {top + 82} 622 {top + 94} 636 {top + 110} 646 {top + 128}", 10), fill="#FFFFFF", extra='fill-opacity="0.2"')
    strands = tapers(f"392 {top + 82} 380 {top + 116} 376 {top + 146} 378 {top + 170}; "
                     f"318 {top + 132} 314 {top + 158} 318 {top + 180} 326 {top + 196}; "
                     f"276 330 274 356 278 384 288 410", 7)
    s += path(both(strands), fill=TSH)
    if outer == "curly":
        s += path(" ".join(arc_taper(x, y, 15, a, a + 160, 6) for x, y, a in
                           ((300, 190, 200), (380, 130, 230), (470, 110, 250), (560, 116, 260), (640, 150, 280),
                            (700, 220, 300), (262, 280, 180), (736, 300, 320), (340, 240, 210), (660, 240, 290))), fill=TSH)
    if line == "part":
        s += path(f"M 500 242 C 498 200 498 160 500 {top + 20}", stroke=TSH, sw=7)
    if outer == "curly":
        s += path(both(_hairline(h)), stroke=PLUM, sw=SW)
    else:
        s += path(d, stroke=PLUM, sw=SW)
    if sweep:
        s += path(SWEEP, fill=TINT)
        s += path(tapers(SWEEP_STRANDS, 7), fill=TSH)
        s += path(tapers("392 160 430 140 480 134 540 136", 11), fill="#FFFFFF", extra=GLOSS)
        s += path(SWEEP_EDGE, stroke=PLUM, sw=SW2)
    return s

def _hairline(h):
    """the open left half of the cap from the sideburn tip (above the ear) to the centre"""
    k = [i for i, s in enumerate(h.segs) if s[-1] == (290, 430)][0]
    d = "M " + pt(h.segs[k - 1][-1])
    for s in h.segs[k:]:
        d += " C " + " ".join(pt(p) for p in s[1:])
    return d

def _shadow_band(h):
    """the hairline moved 16 down and closed above: where the fringe shades the forehead"""
    k = [i for i, s in enumerate(h.segs) if s[-1] == (312, 338)][0]
    d = "M 312 354"
    for s in h.segs[k + 1:]:
        d += " C " + " ".join(pt((x, y + 16)) for x, y in s[1:])
    return d + " L 500 240 L 312 240 Z"

# ---------------------------------------------------------------- back masses (behind the body)
# left half of each back mass, from the top centre (500, 98) down the outside and back in to x = 500:
# cubic segments (x1 y1 x2 y2 x y), or a plain line to (x, y)
BACKS = {
    "long": [        # straight to the elbows, three end locks
        (350, 98, 252, 176, 236, 320), (228, 400, 226, 470, 232, 540), (238, 640, 222, 760, 214, 880),
        (210, 930, 208, 960, 206, 990), (222, 1012, 256, 1006, 272, 988), (286, 1012, 320, 1014, 338, 990),
        (354, 1010, 382, 1008, 398, 984), (410, 900, 420, 780, 432, 720), (450, 702, 470, 700, 500, 700)],
    "verylong": [    # straight past the hips, hugging the body
        (350, 98, 252, 176, 236, 320), (228, 420, 228, 520, 232, 600), (236, 800, 226, 1000, 218, 1160),
        (236, 1190, 268, 1186, 286, 1166), (300, 1190, 336, 1192, 356, 1164), (372, 1184, 394, 1178, 404, 1150),
        (412, 1000, 424, 820, 432, 720), (450, 702, 470, 700, 500, 700)],
    "wavy": [        # long soft waves
        (350, 98, 246, 176, 232, 320), (224, 420, 236, 480, 226, 560), (212, 650, 190, 700, 204, 780),
        (216, 850, 240, 880, 226, 960), (214, 1020, 196, 1060, 210, 1100), (236, 1120, 262, 1100, 272, 1076),
        (296, 1110, 338, 1104, 350, 1070), (372, 1090, 396, 1080, 404, 1050), (412, 940, 420, 800, 432, 720),
        (450, 702, 470, 700, 500, 700)],
    "bob": [         # chin length, ends turned in
        (346, 96, 240, 176, 226, 320), (216, 420, 220, 520, 236, 600), (244, 636, 262, 656, 290, 662),
        (320, 668, 350, 660, 372, 646), (500, 646)],
    "lob": [         # shoulder length, ends flipped out
        (346, 96, 240, 176, 228, 320), (218, 440, 226, 560, 222, 660), (218, 710, 196, 740, 176, 752),
        (204, 770, 244, 764, 270, 748), (300, 760, 332, 752, 352, 730), (380, 720, 420, 700, 440, 690), (500, 690)],
    "pixie": [       # a short cut with soft pointed locks falling below the ears
        (350, 100, 250, 178, 238, 320), (232, 400, 234, 470, 246, 536), (254, 570, 262, 600, 270, 628),
        (276, 604, 282, 590, 290, 580), (296, 606, 302, 626, 310, 640), (316, 610, 318, 596, 326, 584), (500, 584)],
    "short": [       # a short crop: just the nape behind the ears
        (350, 100, 252, 178, 240, 320), (234, 400, 238, 470, 250, 530), (260, 560, 282, 574, 302, 570), (500, 570)],
}

def back_outline(kind):
    """the left half of a back mass as a Half, or None for a hairdo without one"""
    if kind == "none":
        return None
    h = Half((500, 98))
    for seg in BACKS[kind]:
        h.C(*seg) if len(seg) == 6 else h.L(*seg)
    return h

def back_strands(kind):
    """shade strands and a gloss for each back mass, as (shade tapers, gloss taper)"""
    if kind in ("long", "verylong"):
        end = 990 if kind == "long" else 1160
        return (f"252 560 238 660 224 760 230 {end - 60}; 290 650 270 760 272 880 300 {end - 10}; "
                f"262 360 252 420 250 480 256 540; 246 700 236 760 236 820 246 880",
                "240 600 236 640 230 680 226 720")
    if kind == "wavy":
        return ("250 560 226 640 220 700 236 780; 236 820 256 880 246 960 226 1040; 290 640 262 720 270 820 300 900; "
                "300 920 320 980 314 1040 300 1080", "232 600 220 640 212 680 212 720")
    if kind == "bob":
        return ("256 420 246 480 246 540 258 600; 300 560 292 600 296 630 310 650", "240 420 234 470 234 520 240 560")
    if kind == "lob":
        return ("252 420 244 500 244 580 250 660; 290 600 280 650 262 700 230 744", "238 440 232 500 232 560 234 620")
    return ("262 380 254 420 254 470 262 520", "248 400 244 440 244 480 248 520")

UNDERSIDE = {
    "long": "M 292 540 C 320 640 370 700 420 740 L 470 740 L 470 600 C 410 600 340 580 292 540 Z",
    "verylong": "M 292 540 C 320 640 370 700 420 740 L 470 740 L 470 600 C 410 600 340 580 292 540 Z",
    "wavy": "M 292 540 C 320 640 370 700 420 740 L 470 740 L 470 600 C 410 600 340 580 292 540 Z",
    "lob": "M 292 540 C 310 600 340 650 380 680 L 470 680 L 470 600 C 410 600 340 580 292 540 Z",
    "bob": "M 300 560 C 320 600 350 630 380 636 L 470 636 L 470 600 C 410 600 340 586 300 560 Z",
}

def back_svg(kind):
    h = back_outline(kind)
    if h is None:
        return ""
    d = h.sym()
    s = path(d, fill=TINT)
    # the hair's underside behind the neck is in shadow (kept inside the mass)
    if kind in UNDERSIDE:
        s += path(both(UNDERSIDE[kind]), fill=TSH)
    shade, gloss = back_strands(kind)
    s += path(both(tapers(shade, 8)), fill=TSH)
    s += path(tapers(gloss, 9), fill="#FFFFFF", extra=GLOSS)
    s += path(d, stroke=PLUM, sw=SW)
    return s

def curly_cloud(cx, cy, r, n=22, bump=10):
    """a big scalloped cloud of curls (behind the head), with curl marks and a rim light"""
    jit = [0, 6, -4, 5, -2, 7, 0, -5, 4, -1, 6, -3]
    d = bumpy_circle(cx, cy, r, n, bump, phase=0.2, jitter=jit)
    s = path(d, fill=TINT)
    marks_dark, marks_light = [], []
    for i in range(n * 2):
        a = 2 * math.pi * i / (n * 2) + 0.1
        for rr in (r - 40, r - 90):
            x, y = cx + rr * math.cos(a), cy + rr * 1.0 * math.sin(a)
            if abs(x - 500) < 230 and 130 < y < 700:
                continue                        # hidden behind the head anyway
            (marks_light if (math.cos(a) + math.sin(a) < -0.9) else marks_dark).append(
                arc_taper(x, y, 15, math.degrees(a) + 120, math.degrees(a) + 280, 6))
    s += path(" ".join(marks_dark), fill=TSH)
    s += path(" ".join(marks_light), fill="#FFFFFF", extra=GLOSS)
    s += path(d, stroke=PLUM, sw=SW)
    return s

# ---------------------------------------------------------------- extras
def bun(cx, cy, r, wrap=True):
    """a smooth bun: round knot with a spiral wrap and a gloss"""
    s = path(_circle_d(cx, cy, r), fill=TINT)
    if wrap:
        s += path(arc_taper(cx, cy, r * 0.62, 200, 360, 9) + " " + arc_taper(cx, cy, r * 0.62, 20, 170, 9)
                  + " " + arc_taper(cx + 4, cy + 2, r * 0.3, 150, 330, 7), fill=TSH)
    s += path(arc_taper(cx, cy, r * 0.8, 200, 260, 12), fill="#FFFFFF", extra=GLOSS)
    s += path(_circle_d(cx, cy, r), stroke=PLUM, sw=SW)
    return s

def _circle_d(cx, cy, r):
    return (f"M {f(cx - r)} {f(cy)} C {f(cx - r)} {f(cy - 0.552 * r)} {f(cx - 0.552 * r)} {f(cy - r)} {f(cx)} {f(cy - r)} "
            f"C {f(cx + 0.552 * r)} {f(cy - r)} {f(cx + r)} {f(cy - 0.552 * r)} {f(cx + r)} {f(cy)} "
            f"C {f(cx + r)} {f(cy + 0.552 * r)} {f(cx + 0.552 * r)} {f(cy + r)} {f(cx)} {f(cy + r)} "
            f"C {f(cx - 0.552 * r)} {f(cy + r)} {f(cx - r)} {f(cy + 0.552 * r)} {f(cx - r)} {f(cy)} Z")

def tail(d, strands, gloss):
    """a hair tail (ponytail, pigtail) from its outline path and strand tapers"""
    return (path(d, fill=TINT) + path(tapers(strands, 8), fill=TSH)
            + path(tapers(gloss, 9), fill="#FFFFFF", extra=GLOSS) + path(d, stroke=PLUM, sw=SW))

def tie(cx, cy, rx, ry, colour, angle=0):
    """an elastic hair tie: a small rounded band with a light on it"""
    t = f'transform="rotate({f(angle)} {f(cx)} {f(cy)})"'
    return (f'    <ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" fill="{colour}" stroke="{PLUM}" stroke-width="{SW2}" {t}/>\n'
            + f'    <ellipse cx="{f(cx - rx * 0.3)}" cy="{f(cy - ry * 0.35)}" rx="{f(rx * 0.35)}" ry="{f(ry * 0.22)}" fill="#FFFFFF" fill-opacity="0.55" {t}/>\n')

def braid(points, w):
    """a braid along a list of centre points: plaits leaning left and right in turn, each over the one above"""
    out = ""
    for i in range(len(points) - 1):
        (x0, y0), (x1, y1) = points[i], points[i + 1]
        cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
        ry = math.hypot(x1 - x0, y1 - y0) * 0.68
        lean = 30 if i % 2 == 0 else -30
        t = f'transform="rotate({lean} {f(cx)} {f(cy)})"'
        out += f'    <ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(w / 2)}" ry="{f(ry)}" fill="{TINT}" stroke="{PLUM}" stroke-width="{SW2}" {t}/>\n'
        out += (f'    <ellipse cx="{f(cx + (5 if lean > 0 else -5))}" cy="{f(cy + ry * 0.25)}" rx="{f(w * 0.16)}" ry="{f(ry * 0.5)}" '
                f'fill="{TSH}" {t}/>\n')
        out += (f'    <ellipse cx="{f(cx - (8 if lean > 0 else -8))}" cy="{f(cy - ry * 0.3)}" rx="{f(w * 0.1)}" ry="{f(ry * 0.35)}" '
                f'fill="#FFFFFF" fill-opacity="0.3" {t}/>\n')
    return out

def braid_points(x0, y0, x1, y1, n, sway=0):
    return [(x0 + (x1 - x0) * i / n + sway * math.sin(i * 0.9), y0 + (y1 - y0) * i / n) for i in range(n + 1)]
