"""Writes the character layers: content/art/characters/{a,b}/ body.svg, face.svg, blink.svg, hair0_back.svg, hair0_front.svg.
usage: python3 tools/art/gen_characters.py
Both characters share one body shape, one head outline and the eye, lid, mouth, cheek and ear anchors (anchors.py),
so the shared makeup layers fit both. They differ in skin tone, brows, nose, eye details, marks and hair."""
import math, os, re, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svgkit import *
from anchors import *
import reach

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
OUT = os.path.join(ROOT, "content", "art", "characters")
LEO, LEO_SH = "#EFE8F1", "#D9CCE0"

def skin_tones(skin):
    """shade and nose colours from the skin colour, with the per-channel ratios of character A
    (#F9D7C3 -> shade #EFB9A3, nose #D9937C)"""
    a = (0xF9, 0xD7, 0xC3); sh = (0xEF, 0xB9, 0xA3); no = (0xD9, 0x93, 0x7C)
    s = [int(skin[i:i + 2], 16) for i in (1, 3, 5)]
    def mul(k):
        return "#%02X%02X%02X" % tuple(min(255, round(s[i] * k[i] / a[i])) for i in range(3))
    return skin.upper(), mul(sh), mul(no)

CHARS = {
    "a": dict(name="character A", skin="#F9D7C3", brow="#6E4340", iris=("#4A3034", "#6E4B44", "#A67B62"),
              hair=("#8E5A48", "#6C4136", "#B7826A")),
    "b": dict(name="character B", skin="#B97C5A", brow="#2F1D22", iris=("#24141A", "#3F2520", "#75503C"),
              hair=("#4B2F3B", "#33202A", "#7E5A6C"), tie=("#8FD9C1", "#5FB39B")),
}

def g(inner, extra=""):
    return f"  <g{(' ' + extra) if extra else ''}>\n{inner}  </g>\n"

def write(ch, name, text):
    d = os.path.join(OUT, ch)
    os.makedirs(d, exist_ok=True)
    with open(os.path.join(d, name), "w") as fh:
        fh.write(text)

# ---------------------------------------------------------------- body (shared shape)
def body_outline():
    h = Half((500, 600))
    h.L(463, 600).L(463, 690)
    h.C(463, 716, 440, 728, 405, 736)          # trapezius
    h.C(368, 742, 340, 760, 334, 804)          # shoulder cap
    h.C(326, 864, 316, 944, 304, 1004)         # upper arm, outer -> elbow
    h.C(292, 1072, 278, 1132, 268, 1176)       # forearm, outer -> wrist
    h.C(252, 1198, 244, 1236, 250, 1266)       # hand, outer
    h.C(256, 1298, 286, 1312, 304, 1296)       # finger tips
    h.C(314, 1288, 318, 1272, 316, 1258)       # fingers, inner
    h.C(326, 1252, 334, 1236, 330, 1222)       # thumb
    h.C(328, 1206, 322, 1192, 320, 1176)       # -> wrist, inner
    h.C(330, 1120, 348, 1060, 360, 1004)       # forearm, inner
    h.C(372, 940, 386, 880, 394, 845)          # upper arm, inner -> armpit
    h.C(392, 890, 400, 940, 404, 975)          # chest side -> waist
    h.C(398, 1020, 384, 1055, 380, 1092)       # hip
    h.C(374, 1200, 380, 1340, 384, 1470)       # thigh, outer -> knee
    h.C(388, 1540, 372, 1620, 376, 1700)       # calf, outer
    h.C(382, 1780, 398, 1840, 402, 1872)       # ankle, outer
    h.C(386, 1892, 372, 1920, 376, 1942)       # foot
    h.C(380, 1966, 414, 1974, 440, 1972)
    h.C(468, 1970, 484, 1962, 484, 1940)
    h.C(484, 1914, 476, 1890, 472, 1872)       # ankle, inner
    h.C(476, 1800, 492, 1700, 490, 1620)       # calf, inner
    h.C(488, 1560, 482, 1520, 486, 1470)       # knee, inner
    h.C(492, 1360, 498, 1260, 500, 1196)       # thigh, inner -> crotch
    return h

def leotard_outline():
    h = Half((500, 772))
    h.C(472, 772, 452, 752, 448, 721)          # neckline
    h.L(414, 733)                              # strap over shoulder
    h.C(416, 780, 406, 825, 394, 848)          # arm hole
    h.C(392, 890, 400, 940, 404, 975)          # same as body side
    h.C(398, 1020, 384, 1055, 380, 1092)
    h.C(408, 1128, 452, 1172, 476, 1202)       # leg opening
    h.L(500, 1204)
    return h

SLIPPER_COLOUR = {"a": "#F7B6CF", "b": "#9FE0C8"}

def body_svg(ch):
    c = CHARS[ch]
    skin, skin_sh, _ = skin_tones(c["skin"])
    sil = body_outline().sym()
    leo = leotard_outline().sym()
    b = path(sil, fill=skin, ident="skin")
    # soft shading: the chin's shadow on the neck, the far side of the arms and legs
    b += path("M 463 600 L 537 600 L 537 690 C 520 700 480 700 463 690 Z", fill=skin_sh)
    arm_sh = both("M 394 845 C 386 880 372 940 360 1004 C 348 1060 330 1120 320 1176 "
                  "C 316 1150 330 1090 340 1040 C 352 980 370 900 384 850 Z")
    b += path(arm_sh, fill=skin_sh, extra='opacity="0.75"')
    leg_sh = both("M 500 1196 C 498 1260 492 1360 486 1470 C 482 1520 488 1560 490 1620 C 492 1700 476 1800 472 1872 "
                  "C 466 1830 470 1760 474 1690 C 476 1610 468 1540 472 1470 C 478 1380 484 1280 488 1204 Z")
    b += path(leg_sh, fill=skin_sh, extra='opacity="0.75"')
    b += path(both("M 416 1486 C 426 1496 446 1496 456 1486"), stroke=skin_sh, sw=SW3)
    b += path(both("M 432 1950 C 434 1942 436 1938 440 1934 M 452 1952 C 454 1944 456 1940 460 1936"),
              stroke=PLUM, sw=5, extra='opacity="0.6"')
    b += path(both("M 316 1258 C 310 1246 310 1232 316 1220"), stroke=PLUM, sw=6, extra='opacity="0.7"')
    b += path(both("M 262 1270 C 270 1280 284 1284 296 1280"), stroke=PLUM, sw=5, extra='opacity="0.45"')
    b += path(both("M 318 1006 C 324 1012 336 1014 344 1010"), stroke=skin_sh, sw=SW3)
    # collarbones, just above the leotard neckline
    b += path(both("M 430 744 C 444 752 460 756 474 756"), stroke=skin_sh, sw=5)
    # light on the shoulders and shins (upper left)
    b += path("M 352 770 C 362 758 378 750 394 748 C 380 758 368 770 360 786 Z", fill="#FFFFFF", extra='opacity="0.35"')
    b += path("M 398 1540 C 396 1600 392 1660 394 1720 C 386 1660 388 1590 398 1540 Z", fill="#FFFFFF", extra='opacity="0.3"')
    b += path(sil, stroke=PLUM, sw=SW)
    # the bare figure's soft slippers; every socks variant's shoes cover them
    from garment_shoes import slippers
    b += slippers(SLIPPER_COLOUR[ch])
    # leotard
    b += path(leo, fill=LEO, ident="leotard")
    side_sh = both("M 394 848 C 392 890 400 940 404 975 C 398 1020 384 1055 380 1092 C 392 1106 402 1118 412 1128 "
                   "C 420 1080 426 1010 422 962 C 418 912 412 872 406 842 Z")
    b += path(side_sh, fill=LEO_SH)
    b += path("M 432 800 C 440 790 452 786 462 790 C 450 800 440 816 436 836 C 430 826 428 810 432 800 Z",
              fill="#FFFFFF", extra='opacity="0.7"')
    b += path(leo, stroke=PLUM, sw=SW2 + 1)
    # the forearm she reaches with is a layer of its own (reach.py): the body leaves it out
    side = reach.SIDE[ch]
    write(ch, "body.svg", svg("body", f"{c['name']} | not tintable | skin {skin}, shade {skin_sh}, leotard neutral | "
                                      "without her reaching forearm (forearm.svg)", reach.rest_body(g(b)), defs=reach.clip_defs(side)))
    write(ch, "forearm.svg", svg("forearm", f"{c['name']} | not tintable | the forearm and hand she reaches with, cut from "
                                            "the body at the elbow", reach.forearm_body(g(b), side, skin), defs=reach.clip_defs(side)))

# ---------------------------------------------------------------- face
def iris_group(cx, cy, rx, ry, ring, light, pupil, side, grad):
    """iris + pupil + highlights; highlights always sit up-left (one light source)"""
    s = f'    <ellipse cx="{cx}" cy="{cy}" rx="{rx}" ry="{ry}" fill="url(#{grad}{side})" stroke="{ring}" stroke-width="5"/>\n'
    s += f'    <ellipse cx="{cx}" cy="{cy + 4}" rx="{rx * 0.45:.1f}" ry="{ry * 0.47:.1f}" fill="{pupil}"/>\n'
    s += (f'    <path d="M {cx - rx * 0.74:.1f} {cy + ry * 0.3:.1f} C {cx - rx * 0.5:.1f} {cy + ry * 0.92:.1f} '
          f'{cx + rx * 0.5:.1f} {cy + ry * 0.92:.1f} {cx + rx * 0.74:.1f} {cy + ry * 0.3:.1f} '
          f'C {cx + rx * 0.4:.1f} {cy + ry * 0.6:.1f} {cx - rx * 0.4:.1f} {cy + ry * 0.6:.1f} {cx - rx * 0.74:.1f} {cy + ry * 0.3:.1f} Z" '
          f'fill="{light}" opacity="0.8"/>\n')
    s += f'    <ellipse cx="{cx - 18}" cy="{cy - 24}" rx="16" ry="17" fill="#FFFFFF"/>\n'
    s += f'    <circle cx="{cx + 20}" cy="{cy + 30}" r="7.5" fill="#FFFFFF"/>\n'
    s += f'    <circle cx="{cx + 6}" cy="{cy - 34}" r="5" fill="#FFFFFF" opacity="0.85"/>\n'
    return s

def iris_defs(dark, mid, light, grad="iris"):
    d = ""
    for side in ("L", "R"):
        d += (f'    <linearGradient id="{grad}{side}" x1="0" y1="0" x2="0" y2="1">\n'
              f'      <stop offset="0" stop-color="{dark}"/>\n'
              f'      <stop offset="0.55" stop-color="{mid}"/>\n'
              f'      <stop offset="1" stop-color="{light}"/>\n'
              f'    </linearGradient>\n')
    return d

def lid_lines():
    return (path(both(LID_L), fill=PLUM, ident="upper-lids")
            + path(both(LOWER_L), stroke=PLUM, sw=5, extra='opacity="0.8"', ident="lower-lids"))

BROW_A = ("M 340 378 C 358 352 410 340 448 352 C 454 354 454 362 448 362 "
          "C 414 354 370 360 348 384 C 342 390 336 384 340 378 Z")
# B: bolder, straighter brows with a soft angle over the outer third and a squared inner end
BROW_B = ("M 334 376 C 346 354 372 340 398 336 C 420 333 442 334 456 340 C 462 343 462 360 456 362 "
          "C 436 356 412 354 390 356 C 370 358 354 368 344 386 C 338 394 328 386 334 376 Z")

def face_svg(ch):
    c = CHARS[ch]
    skin, skin_sh, nose = skin_tones(c["skin"])
    dark, mid, light = c["iris"]
    b = ""
    ear = "M 290 432 C 256 406 234 444 242 486 C 248 520 268 542 294 532 Z"
    ear_in = "M 282 462 C 266 456 258 480 266 498 C 270 508 278 512 286 510"
    b += path(both(ear), fill=skin, stroke=PLUM, sw=SW, ident="ears")
    b += path(both(ear_in), stroke=skin_sh, sw=SW3 + 2)
    b += path(HEAD, fill=skin, ident="head")
    # a soft shade along the jaw (light from the upper left is gentle, so both sides get a little)
    jaw = both("M 292 560 C 318 620 400 668 500 672 L 500 676 C 410 676 300 610 284 535 Z")
    b += path(jaw, fill=skin_sh, extra='opacity="0.6"')
    for side, d in (("L", EYE_OPEN_L), ("R", mirror_d(EYE_OPEN_L))):
        b += path(d, fill="#FFFFFF")
        sh = "M 330 430 C 356 398 444 386 474 430 L 474 462 C 444 426 366 430 330 470 Z"
        sh = sh if side == "L" else mirror_d(sh)
        b += f'    <g clip-path="url(#eye{side})">\n  ' + path(sh, fill="#E4DCEF") + "    </g>\n"
    for side in ("L", "R"):
        cx, cy, rx, ry = IRIS_L
        if side == "R": cx = 1000 - cx
        b += (f'    <g clip-path="url(#eye{side})">\n'
              + iris_group(cx, cy, rx, ry, dark, light, "#2E1E24", side, "iris") + "    </g>\n")
    b += lid_lines()
    if ch == "a":
        b += path(both(CREASE_L), stroke=PLUM, sw=4, extra='opacity="0.3"')
        b += path(both(BROW_A), fill=c["brow"], ident="brows")
        # small hooked nose
        b += path("M 494 548 C 504 552 508 560 500 566", stroke=nose, sw=7)
        b += path("M 488 546 C 490 543 494 542 496 544", stroke="#FFFFFF", sw=4, extra='opacity="0.5"')
    else:
        # deeper lid crease and a natural outer flick on each upper lid
        b += path(both(CREASE_L), stroke=PLUM, sw=5, extra='opacity="0.45"')
        flick = taper((330, 444), (318, 436), (306, 428), (296, 418), 9)
        b += path(both(flick), fill=PLUM)
        # a little lower-lid curve under the outer corner
        b += path(both("M 346 516 C 342 510 340 504 340 498"), stroke=PLUM, sw=4, extra='opacity="0.5"')
        b += path(both(BROW_B), fill=c["brow"], ident="brows")
        # soft button nose: rounded tip with two small nostril curves and a tip highlight
        b += path("M 490 538 C 486 548 486 556 490 560", stroke=nose, sw=5, extra='opacity="0.6"')
        b += path("M 482 560 C 476 566 482 574 492 572 M 518 560 C 524 566 518 574 508 572", stroke=nose, sw=6)
        b += path("M 492 572 C 497 575 503 575 508 572", stroke=nose, sw=5, extra='opacity="0.7"')
        b += ellipse(496, 556, 7, 5, "#FFFFFF", 'opacity="0.35"')
        # lower-lip hint (every lips layer covers it) and a beauty mark by the mouth
        b += path("M 488 628 C 496 632 504 632 512 628", stroke=skin_sh, sw=6, extra='opacity="0.8"', ident="lower-lip-hint")
        b += circle(566, 636, 5.5, "#4A2A2A")
    b += path("M 470 606 C 484 622 516 622 530 606", stroke=PLUM, sw=7, ident="mouth")
    b += path(HEAD, stroke=PLUM, sw=SW)
    defs = iris_defs(dark, mid, light) + eye_clips()
    note = {"a": "hooked nose, soft arched brows, hazel-brown eyes",
            "b": "button nose, bold straight brows, dark eyes with natural outer flicks, beauty mark"}[ch]
    write(ch, "face.svg", svg("face", f"{c['name']} face base | not tintable | head, ears, brows, eye whites + neutral iris, "
                                      f"nose, closed mouth | {note}", g(b), defs=defs))

# the closed eyes of a blink: skin-coloured lids over the eye openings (CLOSED_LID_L, anchors.py), the lash
# line curved down; gen_makeup.py draws the same lids in the colour of each eye shadow
def blink_svg(ch):
    c = CHARS[ch]
    skin, skin_sh, _ = skin_tones(c["skin"])
    b = path(both(CLOSED_LID_L), fill=skin)
    # the lid's soft shade, then its crease, as on the open face
    b += path(both("M 318 466 C 334 408 428 382 466 420 C 472 440 470 460 462 472 C 430 440 360 440 322 478 Z"),
              fill=skin_sh, extra='opacity="0.55"')
    b += path(both(CREASE_L), stroke=PLUM, sw=4, extra='opacity="0.3"')
    b += closed_lash_line()
    write(ch, "blink.svg", svg("blink", f"{c['name']} eyes closed for a blink | not tintable | shown for a moment over "
                                       "the eyes and mascara, under blush, lips and hair", g(b)))

# ---------------------------------------------------------------- hair A: long, straight, soft fringe
def clump(h, nl, t, nr, round_tip=0.45, slit=0.55):
    """one fringe lock: convex bottom from notch nl to tip t to notch nr; notches stay narrow"""
    h.C(nl[0] + 0.12 * (t[0] - nl[0]), nl[1] + slit * (t[1] - nl[1]),
        t[0] - round_tip * (t[0] - nl[0]), t[1] - 0.10 * (t[1] - nl[1]), t[0], t[1])
    if nr is not None:
        h.C(t[0] + round_tip * (nr[0] - t[0]), t[1] - 0.10 * (t[1] - nr[1]),
            nr[0] - 0.12 * (nr[0] - t[0]), nr[1] + slit * (t[1] - nr[1]), nr[0], nr[1])

def hair_a_front_outline():
    h = Half((500, 94))
    h.C(360, 94, 262, 168, 244, 306)           # crown -> temple
    h.C(238, 350, 244, 390, 258, 410)          # above the ear (hair tucked behind it)
    h.C(266, 418, 276, 426, 288, 432)          # temple tuft tip
    h.C(290, 404, 298, 366, 312, 336)          # tuft, inner edge
    h.C(316, 320, 320, 306, 326, 294)
    clump(h, (326, 294), (344, 328), (376, 272))
    clump(h, (376, 272), (418, 336), (458, 270))
    clump(h, (458, 270), (500, 334), None)     # centre lock, mirrored to the right
    return h

def hair_a_back_outline():
    h = Half((500, 98))
    h.C(350, 98, 252, 176, 236, 320)
    h.C(228, 400, 226, 470, 232, 540)          # hugs the head by the ear
    h.C(238, 610, 226, 660, 216, 720)          # soft wave out
    h.C(204, 780, 214, 836, 222, 876)          # ... and in
    h.C(230, 916, 218, 956, 206, 988)          # flares toward the ends
    h.C(222, 1012, 256, 1006, 272, 988)        # end lock 1
    h.C(286, 1012, 320, 1014, 338, 990)        # end lock 2
    h.C(354, 1010, 382, 1008, 398, 984)        # end lock 3 (seen between arm and body)
    h.C(410, 900, 420, 780, 432, 720)
    h.C(450, 702, 470, 700, 500, 700)
    return h

def hairline_shadow(outline, start, dy, top):
    """the shadow the front hair casts on the forehead, plum at low alpha: the outline's edge from the
    point start on to the middle, moved dy down, closed up to y = top"""
    k = [i for i, s in enumerate(outline.segs) if s[-1] == start][0]
    x0, y0 = start
    d = f"M {x0} {y0 + dy}"
    for s in outline.segs[k + 1:]:
        d += " C " + " ".join(pt((x, y + dy)) for x, y in s[1:])
    d += f" L 500 {top} L {x0} {top} Z"
    return path(both(d), fill=PLUM, extra='opacity="0.12"')


def hair_a():
    HAIR, HAIR_SH, HAIR_HL = CHARS["a"]["hair"]
    out = hair_a_back_outline().sym()
    b = path(out, fill=HAIR, ident="hair-back")
    under = "M 292 540 C 320 640 370 720 420 760 L 470 760 L 470 640 C 410 630 340 590 292 540 Z"
    b += path(both(under), fill=HAIR_SH)
    strands = tapers("252 560 238 660 224 760 234 930; 290 650 270 760 272 880 300 980; "
                     "262 360 252 420 250 480 256 540; 246 700 236 760 236 820 246 880", 8)
    b += path(both(strands), fill=HAIR_SH)
    b += path("M 240 600 C 236 640 230 680 226 720 C 236 690 244 650 248 610 Z", fill=HAIR_HL)
    b += path(mirror_d("M 246 640 C 242 670 238 700 236 730 C 244 706 250 676 252 648 Z"), fill=HAIR_HL, extra='opacity="0.6"')
    b += path(out, stroke=PLUM, sw=SW)
    write("a", "hair0_back.svg", svg("hair0_back", "character A default hair (long, straight, soft fringe), back part "
                                                   "| not tintable | drawn behind the body", g(b)))

    out = hair_a_front_outline().sym()
    b = ""
    # the shadow the fringe casts on the forehead: the fringe edge moved 16 down
    b += hairline_shadow(hair_a_front_outline(), (326, 294), 16, 260)
    b += path(out, fill=HAIR, ident="hair-front")
    # a glossy band round the crown (light from the upper left: the left half is brighter)
    streaks = tapers("300 262 312 228 330 204 352 186; 344 216 356 190 380 168 408 154; "
                     "420 170 440 150 466 140 492 138; 520 140 546 142 570 150 590 162; "
                     "606 176 622 188 636 204 646 222", 13)
    b += path(streaks, fill=HAIR_HL)
    b += path(tapers("356 196 372 180 392 168 414 160; 440 160 456 154 474 152 490 152", 6), fill="#FFFFFF", extra='opacity="0.35"')
    strands = tapers("392 176 380 210 376 240 378 268; 468 156 458 200 456 236 460 270; "
                     "318 226 314 252 318 274 326 290; 276 326 274 356 278 386 288 414; "
                     "420 236 418 266 418 292 420 316; 350 250 346 270 346 290 350 306", 7)
    b += path(both(strands), fill=HAIR_SH)
    b += path(out, stroke=PLUM, sw=SW)
    write("a", "hair0_front.svg", svg("hair0_front", "character A default hair, front part (fringe + temple tufts) "
                                                     "| not tintable | drawn over the face", g(b)))

# ---------------------------------------------------------------- hair B: two curly puffs, hair pulled up
PUFF_L = (292, 150, 118)     # centre x, y, radius of the left puff (the right one is mirrored)

def hair_b_cap_outline():
    """the pulled-back hair over the crown: curly silhouette, smooth hairline with a soft widow's peak"""
    h = Half((500, 126))
    crown = ((500, 126), (372, 124), (272, 190), (254, 314))
    bumps_along(h, sample_cubic(*crown, 9), 5, (500, 420))
    temple = ((254, 314), (250, 356), (256, 390), (268, 406))
    bumps_along(h, sample_cubic(*temple, 3), 4, (500, 420))
    h.C(274, 412, 282, 414, 290, 412)          # sideburn tip, tucked above the ear
    h.C(290, 388, 294, 362, 302, 342)          # sideburn, inner edge
    h.C(320, 300, 380, 266, 436, 256)          # hairline over the temple
    h.C(468, 250, 488, 258, 500, 270)          # soft widow's peak at the centre
    return h

def puff_path(cx, cy, r):
    jit = [0, 5, -3, 4, -2, 6, 0, -4, 3, -1, 5, -3, 2]
    return bumpy_circle(cx, cy, r, 13, 8, phase=0.3, jitter=jit)

# curl marks inside the left puff: (dx, dy, radius, start angle) relative to the puff centre
PUFF_CURLS = [(-52, -40, 16, 200), (-8, -70, 15, 230), (40, -46, 17, 250), (-66, 18, 15, 160), (-20, -8, 18, 210),
              (30, 10, 16, 240), (-40, 60, 15, 190), (10, 58, 16, 220), (62, 40, 14, 260), (70, -10, 14, 250)]

def puff(px, py, r, side, colours, clip_id):
    HAIR, HAIR_SH, HAIR_HL = colours
    pd = puff_path(px, py, r)
    s = path(pd, fill=HAIR, ident=f"puff-{side}")
    # a bumpy crescent of shade at the lower right: the shade cloud, then the hair cloud moved up-left over it
    inner = f'    <g clip-path="url(#{clip_id})">\n'
    inner += path(puff_path(px + 4, py + 4, r - 4), fill=HAIR_SH)
    inner += path(puff_path(px - 16, py - 18, r - 12), fill=HAIR)
    inner += "    </g>\n"
    s += inner
    dk, lt = [], []
    for dx, dy, cr, a0 in PUFF_CURLS:
        dark = (dx + dy) > -20
        (dk if dark else lt).append(arc_taper(px + dx, py + dy, cr, a0, a0 + 165, 6 if dark else 5.5))
    s += path(" ".join(dk), fill=HAIR_SH)
    # light from the upper left: a row of small light scallops just inside the upper-left rim
    rim = [arc_taper(px + (r - 26) * math.cos(math.radians(a)), py + (r - 26) * math.sin(math.radians(a)), 14, a - 80, a + 60, 6)
           for a in (196, 224, 252)]
    s += path(" ".join(lt + rim), fill=HAIR_HL)
    s += path(pd, stroke=PLUM, sw=SW)
    return s, pd

def hair_b():
    HAIR, HAIR_SH, HAIR_HL = CHARS["b"]["hair"]
    TIE, TIE_SH = CHARS["b"]["tie"]
    # back part: the two puffs, behind the head
    cx, cy, r = PUFF_L
    sL, dL = puff(cx, cy, r, "L", CHARS["b"]["hair"], "puffL")
    right = puff(cx, cy, r, "R", CHARS["b"]["hair"], "puffR")[0]
    right = re.sub(r'd="([^"]+)"', lambda m: 'd="' + mirror_d(m.group(1)) + '"', right)
    defs = f'    <clipPath id="puffL"><path d="{dL}"/></clipPath>\n    <clipPath id="puffR"><path d="{mirror_d(dL)}"/></clipPath>\n'
    write("b", "hair0_back.svg", svg("hair0_back", "character B default hair (two curly puffs), back part: the puffs "
                                                   "| not tintable | drawn behind the body and head", g(sL + right), defs=defs))

    # front part: the cap of pulled-up hair and the hair ties
    cap = hair_b_cap_outline().sym()
    b = ""
    b += hairline_shadow(hair_b_cap_outline(), (302, 342), 14, 240)
    b += path(cap, fill=HAIR, ident="hair-front")
    # combed lines toward each puff, a centre part, curly texture at the rim
    combed = tapers("318 330 326 290 326 250 316 214; 356 284 366 250 368 220 358 190; "
                    "400 262 410 230 410 200 400 172; 446 254 454 220 450 186 436 156", 7)
    b += path(both(combed), fill=HAIR_SH)
    b += path("M 500 270 C 498 230 498 180 500 132", stroke=HAIR_SH, sw=7)
    rim = " ".join(arc_taper(x, y, 12, a, a + 160, 5) for x, y, a in
                   ((266, 262, 170), (262, 316, 150), (268, 372, 120)))
    b += path(both(rim), fill=HAIR_SH)
    shine = tapers("352 178 372 160 398 148 426 142; 300 262 300 240 306 222 316 206; 574 142 598 146 618 154 636 166", 11)
    b += path(shine, fill=HAIR_HL)
    b += path(tapers("366 170 382 160 400 153 420 150", 5), fill="#FFFFFF", extra='opacity="0.3"')
    # baby-hair swirls at the temples
    baby = arc_taper(318, 348, 13, 200, 340, 4.5) + " " + arc_taper(300, 374, 10, 230, 380, 4)
    b += path(both(baby), fill=HAIR)
    b += path(cap, stroke=PLUM, sw=SW)
    # scrunchies where the puffs leave the cap: a chain of soft ruffles along the cap's edge
    crown = ((500, 126), (372, 124), (272, 190), (254, 314))
    ruff_o, ruff_f, ruff_d = "", "", ""
    for i, t in enumerate((0.30, 0.37, 0.44, 0.51, 0.58)):
        p = bez(*crown, t)
        rr = 18 if i % 2 else 20
        e = f'cx="{f(p[0])}" cy="{f(p[1])}" rx="{rr}" ry="{rr - 1}"'
        ruff_o += f'    <ellipse {e} fill="{PLUM}" stroke="{PLUM}" stroke-width="12"/>\n'
        ruff_f += f'    <ellipse {e} fill="{TIE}"/>\n'
        ruff_d += f'    <path d="M {pt((p[0] - 10, p[1] + 8))} C {pt((p[0] - 4, p[1] + 14))} {pt((p[0] + 6, p[1] + 14))} {pt((p[0] + 12, p[1] + 8))}" fill="none" stroke="{TIE_SH}" stroke-width="5" stroke-linecap="round"/>\n'
        ruff_d += f'    <path d="M {pt((p[0] - 10, p[1] - 5))} C {pt((p[0] - 6, p[1] - 11))} {pt((p[0] + 1, p[1] - 13))} {pt((p[0] + 6, p[1] - 12))}" fill="none" stroke="#FFFFFF" stroke-width="4" stroke-linecap="round" opacity="0.7"/>\n'
    ruff = ruff_o + ruff_f + ruff_d
    import re as _re
    b += ruff
    b += _re.sub(r'(c[xy]|d)="([^"]+)"', lambda m: m.group(0) if m.group(1) == "cy" else
                 (f'cx="{f(1000 - float(m.group(2)))}"' if m.group(1) == "cx" else f'd="{mirror_d(m.group(2))}"'), ruff)
    write("b", "hair0_front.svg", svg("hair0_front", "character B default hair, front part (curly crown, hairline, "
                                                     "mint scrunchies) | not tintable | drawn over the face", g(b)))

if __name__ == "__main__":
    for ch in ("a", "b"):
        body_svg(ch); face_svg(ch); blink_svg(ch)
    hair_a(); hair_b()
    print("wrote", OUT)
