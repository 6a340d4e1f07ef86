"""Accessory shapes for both characters (shared head and body geometry, see anchors.py and the art README):
sunglasses on the eyes, earrings from the ear lobes, necklaces at the neckline, bags in her screen-right hand,
hand accessories in her screen-left hand, hair accessories on the crown. Each function returns SVG elements;
#FF00FF / #C000C0 mark the tintable parts, everything else keeps its colour."""
import math, re
from svgkit import mirror_d, both, path, tapers, taper, heart, star4, bumpy_circle, arc_taper, circle, ellipse, pt, f
from anchors import PLUM, TINT, TSH, SW, SW2, SW3, EYE_L_C

GLOSS = 'fill-opacity="0.45"'
GOLD, GOLD_SH = "#F4C95D", "#D9A441"
PEARL, PEARL_SH = "#FBF5EE", "#E3D5CC"
LOBE = (266, 534)          # left ear lobe; the right one is its mirror image
HAND_BAG = (710, 1242)     # screen-right hand holds the bag
HAND_ACC = (290, 1242)     # screen-left hand holds the hand accessory

def circle_d(cx, cy, r, ry=None):
    ry = r if ry is None else ry
    k = 0.552
    return (f"M {f(cx - r)} {f(cy)} C {f(cx - r)} {f(cy - k * ry)} {f(cx - k * r)} {f(cy - ry)} {f(cx)} {f(cy - ry)} "
            f"C {f(cx + k * r)} {f(cy - ry)} {f(cx + r)} {f(cy - k * ry)} {f(cx + r)} {f(cy)} "
            f"C {f(cx + r)} {f(cy + k * ry)} {f(cx + k * r)} {f(cy + ry)} {f(cx)} {f(cy + ry)} "
            f"C {f(cx - k * r)} {f(cy + ry)} {f(cx - r)} {f(cy + k * ry)} {f(cx - r)} {f(cy)} Z")

def star5(cx, cy, r, inner=0.48, rot=-90):
    pts = []
    for i in range(10):
        a = math.radians(rot + 36 * i)
        rr = r if i % 2 == 0 else r * inner
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return "M " + " L ".join(pt(p) for p in pts) + " Z"

def rrect(x, y, w, h, r):
    return (f"M {f(x + r)} {f(y)} L {f(x + w - r)} {f(y)} C {f(x + w - r * 0.45)} {f(y)} {f(x + w)} {f(y + r * 0.45)} {f(x + w)} {f(y + r)} "
            f"L {f(x + w)} {f(y + h - r)} C {f(x + w)} {f(y + h - r * 0.45)} {f(x + w - r * 0.45)} {f(y + h)} {f(x + w - r)} {f(y + h)} "
            f"L {f(x + r)} {f(y + h)} C {f(x + r * 0.45)} {f(y + h)} {f(x)} {f(y + h - r * 0.45)} {f(x)} {f(y + h - r)} "
            f"L {f(x)} {f(y + r)} C {f(x)} {f(y + r * 0.45)} {f(x + r * 0.45)} {f(y)} {f(x + r)} {f(y)} Z")

def solid(d, fill, sw=SW2):
    """a filled shape with its plum outline"""
    return path(d, fill=fill, stroke=PLUM, sw=sw)

def band(d, colour, w=8):
    """a stroked line with a plum edge: a chain, a wire or a frame"""
    return path(d, stroke=PLUM, sw=w + 7) + path(d, stroke=colour, sw=w)

def shine(d):
    return path(d, fill="#FFFFFF", extra=GLOSS)

def mirrored(s):
    """the same elements mirrored about x = 500 (paths, circle and ellipse centres, rotations)"""
    s = re.sub(r' d="([^"]+)"', lambda m: ' d="' + mirror_d(m.group(1)) + '"', s)
    s = re.sub(r'cx="([^"]+)"', lambda m: f'cx="{f(1000 - float(m.group(1)))}"', s)
    s = re.sub(r'rotate\(([-\d.]+) ([-\d.]+) ([-\d.]+)\)',
               lambda m: f'rotate({f(-float(m.group(1)))} {f(1000 - float(m.group(2)))} {m.group(3)})', s)
    return s

def pair(s):
    return s + mirrored(s)

# ---------------------------------------------------------------- sunglasses (lenses tinted and see-through)
def _lens_round():
    return circle_d(398, 472, 78)
def _lens_heart():
    from svgkit import heart as hrt
    return hrt(398, 482, 86)
def _lens_cateye():
    return ("M 312 424 C 300 404 296 392 298 380 C 330 396 420 396 470 420 C 482 470 462 532 404 536 "
            "C 350 538 318 496 312 424 Z")
def _lens_star():
    return star5(398, 478, 96, inner=0.56)
def _lens_aviator():
    return "M 320 428 C 356 412 444 412 474 426 C 482 480 458 546 408 548 C 356 550 326 502 320 428 Z"
def _lens_square():
    return rrect(318, 414, 160, 120, 26)
def _lens_oval():
    return circle_d(398, 474, 80, 60)

LENSES = {"round": _lens_round, "heart": _lens_heart, "cateye": _lens_cateye, "star": _lens_star,
          "aviator": _lens_aviator, "square": _lens_square, "oval": _lens_oval}
BRIDGE = "M 472 458 C 486 444 514 444 528 458"
TEMPLE = "M 318 452 C 304 446 292 442 280 440"

# light enough that the eye colour chosen on the makeup level shows through every tint
LENS_OPACITY = 0.34

def sunglasses(shape, frame):
    d = LENSES[shape]()
    s = pair(path(TEMPLE, stroke=PLUM, sw=15) + path(TEMPLE, stroke=frame, sw=8))
    s += band(BRIDGE, frame, 9)
    lens = path(d, fill=TINT, extra=f'fill-opacity="{LENS_OPACITY}"')
    lens += path(d, fill="none", stroke=PLUM, sw=16) + path(d, fill="none", stroke=frame, sw=8)
    s += lens + mirrored(lens)
    # light across the upper left of each lens (the light comes from one side, so it is moved, not mirrored)
    for dx in (0, 204):
        s += path(taper((352 + dx, 448), (364 + dx, 430), (384 + dx, 420), (410 + dx, 416), 9), fill="#FFFFFF", extra='fill-opacity="0.7"')
        s += path(taper((350 + dx, 480), (354 + dx, 468), (362 + dx, 458), (372 + dx, 452), 6), fill="#FFFFFF", extra='fill-opacity="0.5"')
    return s

def visor(frame):
    """one wide shield lens over both eyes"""
    d = ("M 300 420 C 380 398 620 398 700 420 C 712 470 690 530 640 536 C 590 542 540 520 500 500 "
         "C 460 520 410 542 360 536 C 310 530 288 470 300 420 Z")
    s = pair(path(TEMPLE, stroke=PLUM, sw=15) + path(TEMPLE, stroke=frame, sw=8))
    s += path(d, fill=TINT, extra=f'fill-opacity="{LENS_OPACITY}"')
    s += path(d, fill="none", stroke=PLUM, sw=16) + path(d, fill="none", stroke=frame, sw=8)
    s += path(tapers("340 440 380 424 440 418 500 418; 560 430 600 426 640 428 670 436", 9), fill="#FFFFFF", extra='fill-opacity="0.7"')
    return s

# ---------------------------------------------------------------- earrings (from the lobes)
def _stud(col=GOLD):
    return circle(LOBE[0], LOBE[1], 10, col, f'stroke="{PLUM}" stroke-width="{SW3}"')

def _drop_line(y1):
    return path(f"M {LOBE[0]} {LOBE[1]} L {LOBE[0]} {y1}", stroke=PLUM, sw=6)

def ear_hoops():
    d = circle_d(266, 582, 46)
    return band(d, TINT, 10) + path("M 232 556 C 238 546 246 540 254 538", stroke="#FFFFFF", sw=4, extra='stroke-opacity="0.8"')

def ear_pearl():
    return (_drop_line(572) + _stud() + solid(circle_d(266, 594, 22), PEARL, SW3)
            + ellipse(258, 586, 7, 6, "#FFFFFF") + path(
                "M 250 606 C 258 614 272 614 280 604", stroke=PEARL_SH, sw=5))

def ear_heart():
    return _drop_line(568) + _stud() + solid(heart(266, 592, 24), TINT, SW3) + ellipse(257, 582, 6, 5, "#FFFFFF", GLOSS)

def ear_star():
    return _drop_line(566) + _stud() + solid(star5(266, 594, 30), TINT, SW3) + ellipse(259, 586, 5, 4, "#FFFFFF", GLOSS)

def ear_tassel():
    cap = rrect(254, 546, 24, 22, 6)
    fringe = "M 252 566 L 280 566 C 286 600 288 632 286 660 L 246 660 C 244 632 246 600 252 566 Z"
    lines = " ".join(f"M {x} 574 L {x + (x - 266) * 0.3:.1f} 654" for x in (256, 262, 268, 274))
    return (_drop_line(548) + _stud() + solid(fringe, TINT, SW3) + path(lines, stroke=TSH, sw=4)
            + solid(cap, GOLD, SW3))

def ear_moon():
    d = "M 282 566 C 250 566 234 592 240 616 C 246 640 274 652 296 638 C 272 636 256 618 258 598 C 260 580 270 570 282 566 Z"
    return _drop_line(566) + _stud() + solid(d, TINT, SW3) + circle(286, 596, 5, GOLD, f'stroke="{PLUM}" stroke-width="3"')

def ear_flower():
    petals = "".join(path(circle_d(LOBE[0] + 15 * math.cos(math.radians(a)), LOBE[1] + 8 + 15 * math.sin(math.radians(a)), 11),
                          fill=TINT, stroke=PLUM, sw=SW3) for a in range(-90, 270, 72))
    return petals + circle(LOBE[0], LOBE[1] + 8, 8, GOLD, f'stroke="{PLUM}" stroke-width="4"')

def ear_cherries():
    stems = path("M 268 536 C 262 556 254 574 248 592 M 268 536 C 274 558 282 576 288 598", stroke="#5FA86E", sw=6)
    leaf = solid("M 268 538 C 280 526 298 528 302 536 C 292 546 278 546 268 538 Z", "#8FD9C1", 4)
    fruit = solid(circle_d(246, 606, 17), TINT, SW3) + solid(circle_d(290, 612, 17), TINT, SW3)
    return stems + leaf + fruit + ellipse(240, 600, 5, 4, "#FFFFFF", GLOSS) + ellipse(284, 606, 5, 4, "#FFFFFF", GLOSS)

def ear_crystal():
    d = "M 266 560 L 286 596 L 266 660 L 246 596 Z"
    return (_drop_line(562) + _stud(PEARL) + solid(d, TINT, SW3) + path("M 266 560 L 266 660 M 246 596 L 286 596", stroke=TSH, sw=3)
            + path("M 258 580 L 252 596 L 262 596 Z", fill="#FFFFFF", extra=GLOSS))

def ear_bow():
    wings = ("M 266 548 C 250 532 232 536 234 552 C 236 566 252 566 266 552 Z "
             "M 266 548 C 282 532 300 536 298 552 C 296 566 280 566 266 552 Z")
    tails = "M 262 552 C 256 570 252 584 248 596 L 258 594 L 264 556 Z M 270 552 C 276 570 280 584 284 596 L 274 594 L 268 556 Z"
    return solid(tails, TSH, 4) + solid(wings, TINT, SW3) + circle(266, 550, 7, TSH, f'stroke="{PLUM}" stroke-width="4"')

def ear_charm_hoop():
    d = circle_d(266, 570, 30)
    return band(d, GOLD, 7) + solid(heart(266, 608, 14), TINT, 4)

def ear_butterfly():
    wings = ("M 266 566 C 246 540 228 546 232 566 C 234 580 250 582 266 572 Z M 266 566 C 286 540 304 546 300 566 "
             "C 298 580 282 582 266 572 Z M 266 572 C 252 580 242 596 254 602 C 262 604 266 592 266 578 Z "
             "M 266 572 C 280 580 290 596 278 602 C 270 604 266 592 266 578 Z")
    return _drop_line(560) + _stud() + solid(wings, TINT, SW3) + path("M 266 560 L 266 596", stroke=PLUM, sw=6) \
        + ellipse(248, 560, 5, 4, "#FFFFFF", GLOSS)

EARRINGS = {"hoops": ear_hoops, "pearl": ear_pearl, "heart": ear_heart, "star": ear_star, "tassel": ear_tassel,
            "moon": ear_moon, "flower": ear_flower, "cherries": ear_cherries, "crystal": ear_crystal, "bow": ear_bow,
            "charmhoop": ear_charm_hoop, "butterfly": ear_butterfly}

EAR_SCALE = 1.3            # drawn at the lobe, then enlarged about it so they read at the in-game size

def earrings_icon(shape):
    """the item button: the pair side by side, close together, so they read on a small card"""
    left = EARRINGS[shape]()
    return left + f'    <g transform="translate(84 0)">\n' + left + "    </g>\n"

def earrings(shape):
    left = EARRINGS[shape]()
    out = ""
    for x, part in ((LOBE[0], left), (1000 - LOBE[0], mirrored(left))):
        out += (f'    <g transform="translate({x} {LOBE[1]}) scale({EAR_SCALE}) translate({-x} {-LOBE[1]})">\n'
                + part + "    </g>\n")
    return out

# ---------------------------------------------------------------- necklaces (at the neckline)
CHAIN = "M 446 712 C 456 766 478 788 500 790 C 522 788 544 766 554 712"
CHAIN_LOW = "M 436 716 C 446 800 474 830 500 832 C 526 830 554 800 564 716"

def _on_chain(d, n, t0=0.08, t1=0.92):
    """n points spread along the two cubics of a chain path"""
    v = [float(x) for x in re.findall(r"-?\d+(?:\.\d+)?", d)]
    c1 = [(v[0], v[1]), (v[2], v[3]), (v[4], v[5]), (v[6], v[7])]
    c2 = [(v[6], v[7]), (v[8], v[9]), (v[10], v[11]), (v[12], v[13])]
    from svgkit import bez
    out = []
    for i in range(n):
        t = t0 + (t1 - t0) * i / (n - 1)
        out.append(bez(*c1, t * 2) if t < 0.5 else bez(*c2, t * 2 - 1))
    return out

def neck_pearls():
    s = ""
    for x, y in _on_chain(CHAIN, 15, 0.0, 1.0):
        s += solid(circle_d(x, y, 10), PEARL, 4) + ellipse(x - 3, y - 3, 3, 2.5, "#FFFFFF")
    return s

def neck_heart():
    return band(CHAIN, GOLD, 5) + solid(heart(500, 818, 26), TINT, SW3) + ellipse(490, 806, 7, 5, "#FFFFFF", GLOSS) \
        + circle(500, 790, 6, GOLD, f'stroke="{PLUM}" stroke-width="3"')

def neck_choker():
    d = "M 462 688 C 480 698 520 698 538 688 L 538 712 C 520 722 480 722 462 712 Z"
    return solid(d, TINT, SW3) + path("M 470 695 C 486 703 514 703 530 695", stroke="#FFFFFF", sw=3, extra='stroke-opacity="0.6"') \
        + path("M 500 718 L 500 730", stroke=PLUM, sw=5) + solid(star5(500, 746, 18), GOLD, 4)

def neck_layers():
    return (band(CHAIN, GOLD, 4) + band(CHAIN_LOW, GOLD, 4) + solid(circle_d(500, 790, 9), TINT, 4)
            + solid("M 500 828 L 514 846 L 500 866 L 486 846 Z", TINT, 4))

def neck_star():
    return band(CHAIN, "#E9E4F0", 5) + solid(star5(500, 820, 30), TINT, SW3) + star_gloss(492, 810)

def star_gloss(x, y):
    return ellipse(x, y, 6, 4, "#FFFFFF", GLOSS)

def neck_beads():
    cols = [TINT, "#8FD9C1", "#FFD98A", "#8CC8F2"]
    s = band(CHAIN, "#E9E4F0", 3)
    for i, (x, y) in enumerate(_on_chain(CHAIN, 11, 0.02, 0.98)):
        s += solid(circle_d(x, y, 12 if i % 2 else 9), cols[i % 4], 4)
    return s

def neck_locket():
    return (band(CHAIN_LOW, GOLD, 4) + solid(circle_d(500, 852, 26, 32), GOLD, SW3)
            + solid(heart(500, 852, 12), TINT, 3) + ellipse(490, 836, 6, 5, "#FFFFFF", GLOSS))

def neck_bowchoker():
    d = "M 462 680 C 480 690 520 690 538 680 L 538 700 C 520 710 480 710 462 700 Z"
    bow = ("M 500 700 C 480 680 456 686 460 704 C 464 720 484 716 500 706 Z "
           "M 500 700 C 520 680 544 686 540 704 C 536 720 516 716 500 706 Z")
    tails = "M 496 706 L 484 740 L 496 736 L 500 712 Z M 504 706 L 516 740 L 504 736 L 500 712 Z"
    return solid(d, TSH, SW3) + solid(tails, TSH, 4) + solid(bow, TINT, SW3) + solid(circle_d(500, 703, 8), TINT, 4)

def neck_daisies():
    s = band(CHAIN, "#8FBF7A", 4)
    for x, y in _on_chain(CHAIN, 7, 0.05, 0.95):
        for a in range(0, 360, 60):
            s += path(circle_d(x + 9 * math.cos(math.radians(a)), y + 9 * math.sin(math.radians(a)), 7),
                      fill="#FFFFFF", stroke=PLUM, sw=3)
        s += circle(x, y, 6, TINT, f'stroke="{PLUM}" stroke-width="3"')
    return s

def neck_gemdrop():
    gem = "M 500 800 L 522 830 L 500 880 L 478 830 Z"
    return (band(CHAIN, "#E9E4F0", 4) + solid(gem, TINT, SW3) + path("M 500 800 L 500 880 M 478 830 L 522 830", stroke=TSH, sw=3)
            + path("M 492 814 L 484 830 L 494 830 Z", fill="#FFFFFF", extra=GLOSS) + solid(circle_d(500, 794, 7), PEARL, 3))

def neck_moon():
    moon = "M 512 796 C 478 796 462 826 470 850 C 478 874 508 882 530 866 C 506 866 490 848 492 826 C 494 808 502 800 512 796 Z"
    return (band(CHAIN, GOLD, 4) + solid(moon, TINT, SW3) + solid(star4(520, 832, 12), GOLD, 3))

def neck_clover():
    leaves = "".join(solid(heart(500 + 13 * math.cos(math.radians(a)), 828 + 13 * math.sin(math.radians(a)), 12, a + 90), TINT, 4)
                     for a in (-90, 0, 90, 180))
    return band(CHAIN, GOLD, 4) + leaves + circle(500, 828, 5, GOLD, f'stroke="{PLUM}" stroke-width="3"')

NECKLACES = {"pearls": neck_pearls, "heart": neck_heart, "choker": neck_choker, "layers": neck_layers, "star": neck_star,
             "beads": neck_beads, "locket": neck_locket, "bowchoker": neck_bowchoker, "daisies": neck_daisies,
             "gemdrop": neck_gemdrop, "moon": neck_moon, "clover": neck_clover}

# ---------------------------------------------------------------- bags (handles run into the screen-right fist)
HX, HY = HAND_BAG

def _handles(top_y, spread=42):
    """two straps from the bag's top into the fist"""
    d = (f"M {HX - spread} {top_y} C {HX - spread + 6} {top_y - 30} {HX - 16} {HY + 50} {HX - 6} {HY + 44} "
         f"M {HX + spread} {top_y} C {HX + spread - 6} {top_y - 30} {HX + 16} {HY + 50} {HX + 6} {HY + 44}")
    return path(d, stroke=PLUM, sw=16) + path(d, stroke=TSH, sw=8)

def bag_heart():
    d = heart(HX, 1392, 78)
    return (_handles(1340, 46) + solid(d, TINT, SW) + path(heart(HX, 1392, 56), stroke=TSH, sw=4, extra='stroke-dasharray="10 8"')
            + solid(rrect(HX - 12, 1344, 24, 18, 5), GOLD, 4) + shine("M 660 1362 C 664 1346 676 1336 690 1334 C 680 1346 672 1360 670 1376 Z"))

def bag_straw():
    d = circle_d(HX, 1400, 80)
    weave = " ".join(f"M {HX - 80 + 4} {y} C {HX - 40} {y + 6} {HX + 40} {y + 6} {HX + 80 - 4} {y}" for y in (1368, 1400, 1432))
    return (_handles(1330, 50) + solid(d, "#F1D39A", SW) + path(weave, stroke="#D2AE6C", sw=5)
            + path(f"M {HX - 78} 1384 C {HX - 40} 1396 {HX + 40} 1396 {HX + 78} 1384 L {HX + 80} 1404 "
                   f"C {HX + 40} 1416 {HX - 40} 1416 {HX - 80} 1404 Z", fill=TINT, stroke=PLUM, sw=SW3)
            + solid(heart(HX + 34, 1404, 12), "#FFFFFF", 3))

def bag_tote():
    d = f"M {HX - 74} 1320 L {HX + 74} 1320 L {HX + 84} 1470 L {HX - 84} 1470 Z"
    return (_handles(1322, 50) + solid(d, TINT, SW) + solid(rrect(HX - 40, 1362, 80, 56, 12), "#FFFFFF", 5)
            + solid(heart(HX, 1390, 14), TSH, 3) + shine(f"M {HX - 66} 1332 L {HX - 50} 1332 L {HX - 60} 1454 L {HX - 74} 1454 Z"))

def bag_doctor():
    d = f"M {HX - 64} 1320 C {HX - 30} 1308 {HX + 30} 1308 {HX + 64} 1320 L {HX + 86} 1444 C {HX + 40} 1456 {HX - 40} 1456 {HX - 86} 1444 Z"
    return (_handles(1318, 36) + solid(d, TINT, SW) + path(f"M {HX - 74} 1372 C {HX - 30} 1382 {HX + 30} 1382 {HX + 74} 1372",
                                                            stroke=TSH, sw=8) +
            solid(rrect(HX - 14, 1364, 28, 22, 6), GOLD, 4) + shine(f"M {HX - 56} 1330 C {HX - 40} 1324 {HX - 20} 1322 {HX} 1322 "
                                                                   f"C {HX - 24} 1330 {HX - 44} 1340 {HX - 56} 1352 Z"))

def bag_bucket():
    d = f"M {HX - 70} 1326 L {HX + 70} 1326 C {HX + 76} 1390 {HX + 70} 1440 {HX + 50} 1466 L {HX - 50} 1466 C {HX - 70} 1440 {HX - 76} 1390 {HX - 70} 1326 Z"
    rim = circle_d(HX, 1326, 70, 14)
    return (_handles(1326, 56) + solid(d, TINT, SW) + solid(rim, TSH, SW3)
            + path(f"M {HX - 40} 1330 C {HX - 30} 1360 {HX - 44} 1380 {HX - 58} 1392", stroke=GOLD, sw=6)
            + solid(circle_d(HX - 58, 1398, 8), GOLD, 3) + shine(f"M {HX - 60} 1350 L {HX - 48} 1350 L {HX - 44} 1440 L {HX - 54} 1440 Z"))

def bag_cat():
    d = (f"M {HX - 70} 1340 L {HX - 66} 1296 L {HX - 36} 1318 C {HX - 12} 1312 {HX + 12} 1312 {HX + 36} 1318 L {HX + 66} 1296 "
         f"L {HX + 70} 1340 C {HX + 84} 1400 {HX + 64} 1450 {HX} 1452 C {HX - 64} 1450 {HX - 84} 1400 {HX - 70} 1340 Z")
    face = (ellipse(HX - 26, 1380, 8, 10, PLUM) + ellipse(HX + 26, 1380, 8, 10, PLUM)
            + path(f"M {HX - 8} 1400 L {HX + 8} 1400 L {HX} 1410 Z", fill="#F2789F", stroke=PLUM, sw=3)
            + path(f"M {HX - 60} 1400 L {HX - 36} 1404 M {HX - 60} 1414 L {HX - 36} 1410 M {HX + 60} 1400 L {HX + 36} 1404 "
                   f"M {HX + 60} 1414 L {HX + 36} 1410", stroke=PLUM, sw=4))
    return _handles(1310, 30) + solid(d, TINT, SW) + face + solid(ellipse_d(HX - 44, 1428, 10, 6), "#F9B6C8", 0)

def ellipse_d(cx, cy, rx, ry):
    return circle_d(cx, cy, rx, ry)

def bag_starclutch():
    d = star5(HX, 1392, 92, inner=0.58)
    return _handles(1330, 26) + solid(d, TINT, SW) + path(star5(HX, 1392, 60, inner=0.58), stroke=TSH, sw=4) + \
        solid(circle_d(HX, 1392, 10), GOLD, 3) + shine(f"M {HX - 30} 1350 L {HX - 14} 1330 L {HX - 18} 1356 Z")

def bag_shell():
    d = (f"M {HX - 86} 1420 C {HX - 90} 1360 {HX - 50} 1318 {HX} 1318 C {HX + 50} 1318 {HX + 90} 1360 {HX + 86} 1420 "
         f"C {HX + 40} 1440 {HX - 40} 1440 {HX - 86} 1420 Z")
    ribs = " ".join(f"M {HX} 1432 L {HX + 80 * math.sin(math.radians(a)):.1f} {1380 - 56 * math.cos(math.radians(a)):.1f}"
                    for a in (-60, -30, 0, 30, 60))
    return _handles(1322, 34) + solid(d, TINT, SW) + path(ribs, stroke=TSH, sw=5) + solid(circle_d(HX, 1430, 12), PEARL, 4)

def bag_quilted():
    d = rrect(HX - 80, 1324, 160, 120, 24)
    grid = " ".join(f"M {HX - 80 + k} 1324 L {HX - 80 + k + 100} 1444" for k in (-60, -10, 40, 90)) + " " + \
           " ".join(f"M {HX + 80 - k} 1324 L {HX + 80 - k - 100} 1444" for k in (-60, -10, 40, 90))
    flap = f"M {HX - 80} 1344 C {HX - 40} 1390 {HX + 40} 1390 {HX + 80} 1344 L {HX + 80} 1330 L {HX - 80} 1330 Z"
    chain = f"M {HX - 76} 1330 C {HX - 60} 1270 {HX - 20} 1290 {HX - 6} 1286 M {HX + 76} 1330 C {HX + 60} 1270 {HX + 20} 1290 {HX + 6} 1286"
    body = solid(d, TINT, SW)
    return (path(chain, stroke=PLUM, sw=14) + path(chain, stroke=GOLD, sw=7, extra='stroke-dasharray="12 6"') + body
            + f'    <g clip-path="url(#quilt)">\n' + path(grid, stroke=TSH, sw=4) + "    </g>\n"
            + solid(flap, TSH, SW3) + solid(heart(HX, 1372, 12), GOLD, 3)), f'    <clipPath id="quilt"><path d="{d}"/></clipPath>\n'

def bag_basket():
    d = f"M {HX - 84} 1350 L {HX + 84} 1350 L {HX + 66} 1460 L {HX - 66} 1460 Z"
    weave = " ".join(f"M {HX - 80} {y} L {HX + 80} {y}" for y in (1380, 1410, 1440))
    flowers = ""
    for x, y, c in ((HX - 44, 1336, "#F2789F"), (HX - 6, 1324, "#FFD98A"), (HX + 36, 1334, "#B59CE6")):
        flowers += path(bumpy_circle(x, y, 16, 5, 6), fill=c, stroke=PLUM, sw=4) + circle(x, y, 5, "#FFFFFF")
    handle = f"M {HX - 76} 1352 C {HX - 70} 1290 {HX - 20} 1292 {HX - 6} 1286 M {HX + 76} 1352 C {HX + 70} 1290 {HX + 20} 1292 {HX + 6} 1286"
    return (path(handle, stroke=PLUM, sw=16) + path(handle, stroke="#E2B978", sw=8) + flowers
            + solid(d, "#E8C48A", SW) + path(weave, stroke="#C99A5A", sw=5)
            + solid(rrect(HX - 86, 1342, 172, 20, 8), TINT, SW3))

def bag_strawberry():
    d = (f"M {HX} 1470 C {HX - 40} 1456 {HX - 84} 1400 {HX - 80} 1352 C {HX - 76} 1318 {HX - 40} 1312 {HX} 1322 "
         f"C {HX + 40} 1312 {HX + 76} 1318 {HX + 80} 1352 C {HX + 84} 1400 {HX + 40} 1456 {HX} 1470 Z")
    seeds = "".join(ellipse(HX + dx, 1320 + dy, 4, 6, "#FFE9A8", f'stroke="{PLUM}" stroke-width="2"')
                    for dx, dy in ((-44, 52), (-10, 44), (26, 50), (54, 40), (-52, 88), (-18, 84), (18, 90), (50, 80),
                                   (-30, 120), (4, 124), (34, 116), (-4, 150)))
    leaves = "".join(solid(f"M {HX} 1330 C {HX + dx * 0.4} {1318 - 14} {HX + dx} {1316} {HX + dx * 1.2} {1330 + dy} "
                           f"C {HX + dx * 0.6} {1336} {HX + dx * 0.2} {1338} {HX} 1330 Z", "#8FD9C1", 4)
                     for dx, dy in ((-44, 6), (44, 6), (-20, 16), (20, 16)))
    return (_handles(1326, 30) + solid(d, TINT, SW) + seeds + leaves
            + shine(f"M {HX - 62} 1360 C {HX - 60} 1344 {HX - 50} 1336 {HX - 38} 1334 C {HX - 48} 1346 {HX - 54} 1360 {HX - 56} 1378 Z"))

BAGS = {"heart": bag_heart, "strawberry": bag_strawberry, "straw": bag_straw, "tote": bag_tote, "doctor": bag_doctor, "bucket": bag_bucket,
        "cat": bag_cat, "starclutch": bag_starclutch, "shell": bag_shell, "quilted": bag_quilted, "basket": bag_basket}

# ---------------------------------------------------------------- hand accessories (screen-left fist)
AX, AY = HAND_ACC

def hand_bouquet():
    stems = " ".join(f"M {AX + dx} 1330 C {AX + dx * 0.6} 1260 {AX + dx * 1.5} 1180 {AX + dx * 2.4} 1120" for dx in (-14, -4, 6, 16))
    s = path(stems, stroke=PLUM, sw=12) + path(stems, stroke="#6FBF7F", sw=6)
    for x, y, r in ((AX - 40, 1112, 30), (AX + 38, 1110, 30), (AX, 1080, 32), (AX - 6, 1136, 26), (AX - 62, 1150, 22), (AX + 56, 1150, 22)):
        s += path(bumpy_circle(x, y, r, 6, 7, phase=x * 0.1), fill=TINT, stroke=PLUM, sw=5)
        s += path(arc_taper(x, y, r * 0.45, 200, 380, 5), fill=TSH) + circle(x, y, r * 0.2, "#FFD98A")
    for x, y, a in ((AX - 80, 1124, -40), (AX + 78, 1124, 40)):
        s += solid(f"M {x} {y} C {x - 14} {y - 30} {x + 14} {y - 44} {x + (20 if a > 0 else -20)} {y - 34} "
                   f"C {x + (16 if a > 0 else -16)} {y - 10} {x + 6} {y} {x} {y} Z", "#8FD9C1", 4)
    wrap = f"M {AX - 30} 1200 L {AX + 30} 1200 L {AX + 18} 1300 L {AX - 18} 1300 Z"
    s += solid(wrap, "#FFF4F1", SW3) + solid(f"M {AX - 26} 1230 L {AX + 26} 1230 L {AX + 24} 1246 L {AX - 24} 1246 Z", "#B59CE6", 4)
    return s

def hand_wand():
    stick = f"M {AX + 4} 1330 L {AX + 34} 1040"
    s = path(stick, stroke=PLUM, sw=18) + path(stick, stroke="#FFFFFF", sw=9)
    s += path(" ".join(f"M {AX + 4 + 30 * t:.1f} {1330 - 290 * t:.1f} L {AX + 4 + 30 * (t + 0.05):.1f} {1330 - 290 * (t + 0.05):.1f}"
                       for t in (0.1, 0.3, 0.5, 0.7)), stroke=TINT, sw=9)
    s += solid(star5(AX + 36, 1010, 64, inner=0.5, rot=-90), "#FFD98A", SW)
    s += solid(star5(AX + 36, 1012, 30, inner=0.5, rot=-90), TINT, 4)
    ribbon = (f"M {AX + 30} 1060 C {AX + 0} 1080 {AX - 20} 1110 {AX - 30} 1150 L {AX - 16} 1150 C {AX - 6} 1116 {AX + 14} 1090 {AX + 36} 1074 Z "
              f"M {AX + 40} 1060 C {AX + 70} 1090 {AX + 76} 1120 {AX + 70} 1160 L {AX + 58} 1156 C {AX + 62} 1120 {AX + 54} 1096 {AX + 32} 1074 Z")
    s += solid(ribbon, TINT, 4)
    for x, y, r in ((AX - 30, 980, 14), (AX + 110, 990, 12), (AX + 96, 930, 9)):
        s += path(star4(x, y, r), fill="#FFFFFF", stroke=PLUM, sw=3)
    return s

HAND_ACCS = {"bouquet": hand_bouquet, "wand": hand_wand}

# ---------------------------------------------------------------- hair accessories (on the crown, over the hair)
def hair_bow():
    cx, cy = 350, 170
    wings = (f"M {cx} {cy} C {cx - 40} {cy - 70} {cx - 100} {cy - 40} {cx - 86} {cy + 10} C {cx - 76} {cy + 46} {cx - 30} {cy + 30} {cx} {cy} Z "
             f"M {cx} {cy} C {cx + 30} {cy - 70} {cx + 96} {cy - 60} {cx + 90} {cy - 10} C {cx + 86} {cy + 30} {cx + 36} {cy + 30} {cx} {cy} Z")
    folds = path(f"M {cx - 20} {cy - 4} C {cx - 40} {cy - 20} {cx - 60} {cy - 20} {cx - 70} {cy - 4} "
                 f"M {cx + 20} {cy - 6} C {cx + 40} {cy - 26} {cx + 60} {cy - 30} {cx + 72} {cy - 16}", stroke=TSH, sw=6)
    tails = (f"M {cx - 8} {cy + 8} L {cx - 40} {cy + 74} L {cx - 18} {cy + 68} L {cx + 2} {cy + 14} Z "
             f"M {cx + 8} {cy + 8} L {cx + 30} {cy + 76} L {cx + 46} {cy + 60} L {cx + 10} {cy + 6} Z")
    return (solid(tails, TSH, SW2) + solid(wings, TINT, SW) + folds + solid(circle_d(cx, cy, 20, 18), TINT, SW2)
            + shine(f"M {cx - 70} {cy - 24} C {cx - 60} {cy - 44} {cx - 40} {cy - 50} {cx - 26} {cy - 44} C {cx - 44} {cy - 36} {cx - 56} {cy - 26} {cx - 64} {cy - 10} Z"))

def hair_flowercrown():
    s = ""
    arc = [(262, 300), (300, 228), (356, 176), (428, 146), (500, 136), (572, 146), (644, 176), (700, 228), (738, 300)]
    vine = "M 262 300 C 300 180 420 130 500 132 C 580 130 700 180 738 300"
    s += path(vine, stroke=PLUM, sw=14) + path(vine, stroke="#6FBF7F", sw=7)
    for i, (x, y) in enumerate(arc):
        if i % 2:
            s += solid(f"M {x} {y} C {x - 10} {y - 22} {x + 14} {y - 30} {x + 22} {y - 20} C {x + 16} {y - 6} {x + 6} {y} {x} {y} Z", "#8FD9C1", 4)
    for i, (x, y) in enumerate(arc):
        col = (TINT, "#FFFFFF", "#FFD98A")[i % 3]
        r = 34 if i % 2 == 0 else 27
        s += path(bumpy_circle(x, y, r, 5, 7, phase=i), fill=col, stroke=PLUM, sw=5) + circle(x, y, r * 0.32, TSH if col != TINT else "#FFD98A")
    return s

def flowercrown_icon():
    """the item button: the crown as a round wreath, so it reads on a small card"""
    s = path(circle_d(500, 220, 150, 70), stroke=PLUM, sw=14) + path(circle_d(500, 220, 150, 70), stroke="#6FBF7F", sw=7)
    for i in range(10):
        a = math.radians(36 * i + 90)
        x, y = 500 + 150 * math.cos(a), 220 + 70 * math.sin(a)
        col = (TINT, "#FFFFFF", "#FFD98A")[i % 3]
        s += path(bumpy_circle(x, y, 30, 5, 7, phase=i), fill=col, stroke=PLUM, sw=5) + circle(x, y, 10, TSH if col != TINT else "#FFD98A")
    return s

def hair_tiara():
    base = "M 396 214 C 430 196 570 196 604 214 L 600 232 C 566 216 434 216 400 232 Z"
    peaks = ("M 404 214 L 420 160 L 448 198 L 472 140 L 500 190 L 528 140 L 552 198 L 580 160 L 596 214 "
             "C 566 200 434 200 404 214 Z")
    s = solid(peaks, GOLD, SW2) + solid(base, GOLD_SH, SW2)
    s += solid("M 500 150 L 516 176 L 500 200 L 484 176 Z", TINT, 5)
    for x, y in ((472, 150), (528, 150), (420, 170), (580, 170)):
        s += solid(circle_d(x, y, 8), TINT, 4)
    s += path(tapers("430 204 440 200 452 198 464 196", 5), fill="#FFFFFF", extra=GLOSS)
    # drawn at the size of its jewels, then enlarged about its base so it reads on the figure
    return f'    <g transform="translate(500 214) scale(1.3) translate(-500 -214)">\n' + s + "    </g>\n"

HAIR_ACCS = {"bow": hair_bow, "flowercrown": hair_flowercrown, "tiara": hair_tiara}
# item button pictures where the layer itself reads poorly on a small card: group -> shape -> drawing
ICONS = {"earrings": {shape: (lambda sh=shape: earrings_icon(sh)) for shape in EARRINGS},
         "hairacc": {"flowercrown": flowercrown_icon}}
