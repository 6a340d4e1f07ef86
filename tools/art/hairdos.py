"""The hairdo recipes of both characters: which cap, hairline, back mass and extras each one wears, and its colour.
Each recipe is data; wardrobe_hair.py draws the pieces once."""
import math
from svgkit import mirror_d, both, path, tapers
from anchors import PLUM
from wardrobe_hair import cap_svg, back_svg, curly_cloud, bun, tail, tie, braid, braid_points, _circle_d

# ---------------------------------------------------------------- extras: (back part, front part)
MINT, ROSE, BUTTER, LILAC, SKY = "#8FD9C1", "#F2789F", "#FFD98A", "#B59CE6", "#8CC8F2"

PONY = ("M 548 70 C 672 22 800 100 808 250 C 816 390 776 490 800 640 C 770 620 744 590 730 540 "
        "C 716 470 740 380 736 300 C 730 200 660 130 574 112 Z")
PONY_STRANDS = "600 90 700 80 770 160 780 260; 760 300 770 380 758 460 770 560"
PONY_GLOSS = "640 70 700 70 752 110 776 170"

PIGTAIL = ("M 240 360 C 178 378 146 460 154 560 C 162 660 196 720 184 810 C 226 772 246 692 240 604 "
           "C 236 520 244 446 256 404 Z")
PIGTAIL_STRANDS = "196 420 176 480 172 560 182 640; 222 520 214 600 214 680 206 760"
PIGTAIL_GLOSS = "186 430 172 480 168 530 170 580"

TWIN = ("M 318 132 C 210 110 136 214 146 370 C 154 520 196 640 160 830 C 224 770 252 640 246 500 "
        "C 240 380 258 250 326 176 Z")
TWIN_STRANDS = "250 150 196 190 170 280 176 380; 214 400 206 520 214 620 196 740"
TWIN_GLOSS = "200 190 176 240 164 300 162 360"

SIDETAIL = ("M 704 540 C 760 560 800 640 796 740 C 792 840 770 900 800 980 C 744 950 720 880 722 800 "
            "C 724 720 700 640 682 584 Z")
SIDETAIL_STRANDS = "740 600 770 660 772 740 762 820; 720 700 730 780 740 860 760 930"
SIDETAIL_GLOSS = "756 620 776 670 784 720 782 770"

def ponytail():
    return tail(PONY, PONY_STRANDS, PONY_GLOSS), tie(562, 96, 30, 18, MINT, -24)

def pigtails():
    back = tail(PIGTAIL, PIGTAIL_STRANDS, PIGTAIL_GLOSS)
    back += _mirrored(back)
    front = tie(238, 376, 26, 16, ROSE, 70)
    return back, front + _mirrored(front, rotate=True)

def twintails():
    back = tail(TWIN, TWIN_STRANDS, TWIN_GLOSS)
    back += _mirrored(back)
    front = tie(318, 150, 28, 17, BUTTER, -50)
    return back, front + _mirrored(front, rotate=True)

def sidetail():
    # the tie sits behind the jaw, so it is drawn with the tail and earrings stay in front of it
    return tail(SIDETAIL, SIDETAIL_STRANDS, SIDETAIL_GLOSS) + tie(700, 556, 28, 17, LILAC, 30), ""

def braids():
    pts = braid_points(256, 470, 236, 960, 9, sway=4)
    back = braid(pts, 62)
    end = pts[-1]
    back += path(f"M {end[0] - 18} {end[1]} C {end[0] - 40} {end[1] + 40} {end[0] - 30} {end[1] + 70} {end[0] - 10} {end[1] + 90} "
                 f"C {end[0]} {end[1] + 70} {end[0] + 10} {end[1] + 70} {end[0] + 24} {end[1] + 88} "
                 f"C {end[0] + 34} {end[1] + 60} {end[0] + 30} {end[1] + 30} {end[0] + 18} {end[1]} Z",
                 fill="#FF00FF", stroke=PLUM, sw=9)
    back += tie(end[0], end[1], 26, 14, SKY)
    return back + _mirrored(back), ""

def topbun(r=74, cy=92):
    return bun(500, cy, r), tie(500, cy + 0.42 * r, 44, 14, ROSE)

def spacebuns(r=72):
    b = bun(318, 122, r)
    return b + _mirrored(b), ""

def _mirrored(s, rotate=False):
    """mirror every d=, cx= and rotate() of an SVG snippet about x = 500"""
    import re
    s = re.sub(r'd="([^"]+)"', lambda m: 'd="' + mirror_d(m.group(1)) + '"', s)
    s = re.sub(r'cx="([^"]+)"', lambda m: f'cx="{1000 - float(m.group(1)):g}"', s)
    s = re.sub(r'rotate\(([-\d.]+) ([-\d.]+) ([-\d.]+)\)',
               lambda m: f'rotate({-float(m.group(1)):g} {1000 - float(m.group(2)):g} {m.group(3)})', s)
    return s

EXTRAS = {"ponytail": ponytail, "pigtails": pigtails, "twintails": twintails, "sidetail": sidetail,
          "braids": braids, "topbun": topbun, "smallbun": lambda: topbun(58, 72), "spacebuns": spacebuns}
CLOUDS = {"afro": (500, 400, 340), "curlybob": (500, 370, 290), "ringlets": None}

# ---------------------------------------------------------------- recipes
# name, cap outer, hairline, swept lock, back mass, extras, colour, note
RECIPES_B = [
    ("blunt_long",   "sleek", "blunt",  False, "long",     [],            "#2E2432", "long and straight with blunt bangs"),
    ("blunt_bob",    "sleek", "blunt",  False, "bob",      [],            "#B59CE6", "chin bob with blunt bangs"),
    ("high_pony",    "flat",  "back",   False, "short",    ["ponytail"],  "#7A4A3A", "sleek high ponytail"),
    ("pigtails",     "sleek", "fringe", False, "short",    ["pigtails"],  "#F29CC0", "low pigtails and soft bangs"),
    ("braids",       "sleek", "part",   False, "short",    ["braids"],    "#5A3A2E", "two long braids, centre parting"),
    ("afro",         "curly", "curls",  False, "afro",     [],            "#3A2630", "big round curls"),
    ("top_bun",      "flat",  "back",   False, "none",     ["topbun"],    "#E0B062", "high top bun"),
    ("space_buns",   "sleek", "back",   False, "long",     ["spacebuns"], "#8FD9C1", "two buns and long hair"),
    ("swept_waves",  "sleek", "part",   True,  "wavy",     [],            "#B5513B", "long waves with a swept fringe"),
    ("flip_lob",     "sleek", "fringe", False, "lob",      [],            "#8CC8F2", "shoulder lob, ends flipped out"),
    ("curly_crop",   "curly", "curls",  False, "short",    [],            "#EDE0CC", "short curly crop"),
    ("side_tail",    "flat",  "back",   True,  "short",    ["sidetail"],  "#8A3050", "swept side ponytail"),
    ("centre_long",  "full",  "part",   False, "verylong", [],            "#5A3828", "very long, centre parting"),
    ("half_up",      "sleek", "fringe", False, "long",     ["smallbun"],  "#FFD98A", "half-up bun over long hair"),
    ("curly_bob",    "curly", "blunt",  False, "curlybob", [],            "#C8743E", "curly bob with bangs"),
    ("twin_tails",   "full",  "fringe", False, "short",    ["twintails"], "#E8799F", "high twin tails"),
    ("swept_pixie",  "flat",  "back",   True,  "pixie",    [],            "#4F8F9A", "side-swept pixie"),
    ("long_curls",   "curly", "part",   False, "ringlets", [],            "#7A3B2E", "long ringlet curls"),
]
RECIPES_A = [
    ("fringe_pony",  "sleek", "fringe", False, "short",    ["ponytail"],  "#F2D085", "high ponytail with bangs"),
    ("fringe_bob",   "sleek", "fringe", False, "bob",      [],            "#D9804A", "bob with soft bangs"),
    ("fringe_braids","sleek", "fringe", False, "short",    ["braids"],    "#F4A6C4", "two braids with bangs"),
    ("swept_bun",    "flat",  "back",   True,  "none",     ["topbun"],    "#2E2432", "top bun with a swept fringe"),
    ("parted_waves", "full",  "part",   False, "wavy",     [],            "#C7ACEE", "long waves, centre parting"),
    ("buns_long",    "sleek", "blunt",  False, "verylong", ["spacebuns"], "#86C5EE", "two buns over very long hair"),
]

def ringlets():
    """long hair of ringlet curls: a scalloped mass to below the shoulders"""
    from svgkit import Half, bumps_along, sample_cubic
    h = Half((500, 90))
    bumps_along(h, sample_cubic((500, 90), (340, 88), (226, 180), (214, 330), 5), 9, (500, 500))
    bumps_along(h, sample_cubic((214, 330), (200, 520), (180, 700), (196, 900), 8), 14, (500, 500))
    bumps_along(h, [(250, 920), (306, 912), (360, 890), (404, 860)], 16, (500, 500))
    h.C(414, 800, 424, 760, 432, 720).C(450, 702, 470, 700, 500, 700)
    d = h.sym()
    from wardrobe_hair import arc_taper
    s = path(d, fill="#FF00FF")
    s += path(both("M 292 540 C 320 640 370 700 420 740 L 470 740 L 470 600 C 410 600 340 580 292 540 Z"), fill="#C000C0")
    curls = " ".join(arc_taper(x, y, 16, 140, 320, 6) for x, y in
                     ((236, 420), (226, 500), (222, 580), (218, 660), (214, 740), (226, 820), (262, 880), (300, 860),
                      (262, 620), (270, 720), (300, 800), (262, 520)))
    s += path(both(curls), fill="#C000C0")
    s += path(tapers("230 360 224 410 222 460 222 500", 9), fill="#FFFFFF", extra='fill-opacity="0.32"')
    s += path(d, stroke=PLUM, sw=12)
    return s

def hairdo(recipe):
    """(back svg body, front svg body) of a recipe"""
    name, outer, line, sweep, mass, extras, colour, note = recipe
    back, front_extra = "", ""
    if mass in ("afro", "curlybob"):
        back += curly_cloud(*CLOUDS[mass])
    elif mass == "ringlets":
        back += ringlets()
    else:
        back += back_svg(mass)
    for e in extras:
        b, fr = EXTRAS[e]()
        # buns sit over the back mass but under the cap; tails hang behind it
        back = b + back if e in ("ponytail", "pigtails", "twintails", "sidetail", "braids") else back + b
        front_extra += fr
    front = cap_svg(outer, line, sweep) + front_extra
    return back, front
