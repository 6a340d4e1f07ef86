"""The garment styles: each builds one Garment from a silhouette of garment_shapes.py, a print and a few details.
The wardrobe tables in gen_garments.py pick a style with its options for every variant of both collections."""
from svgkit import mirror_d, both, heart, star4, f
from anchors import PLUM, TINT, TSH
from garment_kit import (Garment, WHITE, WHITE_RIM, line, fill, circle_d, rect_d, star5, flower, bow, cherry, rainbow,
                         bolt)
from garment_shapes import (upper, lower, hem_straight, hem_scallop, puff_sleeve, long_sleeve_cuff, waistband_top, band_d,
                            sock_outline)
from body_contour import smooth, x_at, SIDE, LEG_OUT, LEG_IN

FOLD = dict(col=TSH, sw=6)

# ---------------------------------------------------------------- details drawn over a garment
def d_motif(kind, cx=565, cy=880, s=30, col=WHITE, accent="#F8D66D"):
    def draw(g):
        if kind == "heart":
            g.add(fill(heart(cx, cy, s), col, sw=6))
        elif kind == "star":
            g.add(fill(star5(cx, cy, s * 1.2), col, sw=6))
        elif kind == "bolt":
            g.add(fill(bolt(cx, cy, s * 1.3), col, sw=6))
        elif kind == "flower":
            p, c = flower(cx, cy, s * 1.4)
            g.add(fill(p, col, sw=6) + fill(c, accent, sw=5))
        elif kind == "cherry":
            fr, st, lf = cherry(cx, cy, s)
            g.add(line(st, PLUM, 6) + fill(lf, "#8FD39A", sw=5) + fill(fr, col, sw=6)
                  + fill(circle_d(cx - 0.55 * s, cy + 0.32 * s, 0.1 * s), WHITE, 0.8))
        elif kind == "rainbow":
            cols = ["#F2789F", "#F8D66D", "#8EC9F2"]
            for d, c in zip(rainbow(cx, cy, s * 1.5, s * 0.34), cols):
                g.add(fill(d, c, sw=5))
            g.add(fill(circle_d(cx - s * 1.2, cy + 4, s * 0.34) + " " + circle_d(cx - s * 0.8, cy + 6, s * 0.3), WHITE, sw=5)
                  + fill(circle_d(cx + s * 1.2, cy + 4, s * 0.34) + " " + circle_d(cx + s * 0.8, cy + 6, s * 0.3), WHITE, sw=5))
        elif kind == "sparkles":
            g.add(fill(star4(cx, cy, s, 0.3) + " " + star4(cx + s * 1.1, cy - s * 0.9, s * 0.5, 0.3)
                       + " " + star4(cx - s * 0.9, cy + s * 1.0, s * 0.45, 0.3), col, sw=5))
        else:
            raise ValueError(kind)
    return draw

def d_bow(cx=500, cy=780, s=34, col=TINT):
    def draw(g):
        loops, tails, knot = bow(cx, cy, s)
        g.add(fill(tails, col, sw=6) + fill(loops, col, sw=7) + fill(knot, col, sw=6))
    return draw

def d_buttons(ys, x=500, r=9, col=WHITE):
    def draw(g):
        g.add(fill(" ".join(circle_d(x, y, r) for y in ys), col, sw=5))
    return draw

def d_placket(y0, y1, x=500):
    def draw(g):
        g.add(line(f"M {f(x - 14)} {f(y0)} L {f(x - 14)} {f(y1)} M {f(x + 14)} {f(y0)} L {f(x + 14)} {f(y1)}", TSH, 5))
    return draw

def d_pocket(x=560, y=850, w=56, h=52, col=TINT, heart_=False):
    def draw(g):
        d = f"M {f(x - w / 2)} {f(y)} L {f(x + w / 2)} {f(y)} L {f(x + w / 2)} {f(y + h - 12)} C {f(x + w / 2)} {f(y + h)} {f(x + w / 2 - 10)} {f(y + h)} {f(x)} {f(y + h + 6)} C {f(x - w / 2 + 10)} {f(y + h)} {f(x - w / 2)} {f(y + h)} {f(x - w / 2)} {f(y + h - 12)} Z"
        g.add(fill(d, col, sw=6) + line(f"M {f(x - w / 2)} {f(y + 12)} L {f(x + w / 2)} {f(y + 12)}", TSH, 4))
        if heart_:
            g.add(fill(heart(x, y + 30, 11), WHITE, sw=4))
    return draw

def d_lines(d, col=TSH, sw=6, alpha=1.0):
    def draw(g):
        g.add(line(d, col, sw, alpha))
    return draw

TOP_HL = "M 440 770 C 430 790 426 810 428 830 C 420 812 422 788 440 770 Z"

# ---------------------------------------------------------------- tops
def collar_round(g):
    g.add(fill("M 454 700 C 424 714 406 748 420 776 C 434 800 480 800 500 766 C 482 766 462 750 454 700 Z "
               "M 546 700 C 576 714 594 748 580 776 C 566 800 520 800 500 766 C 518 766 538 750 546 700 Z", WHITE, sw=9))

def collar_point(g):
    g.add(fill("M 456 698 C 448 716 440 736 432 756 C 452 774 472 790 486 800 C 492 784 496 770 500 756 "
               "C 482 752 462 732 456 698 Z " + mirror_d("M 456 698 C 448 716 440 736 432 756 C 452 774 472 790 486 800 "
                                                         "C 492 784 496 770 500 756 C 482 752 462 732 456 698 Z"), WHITE, sw=8))

def collar_sailor(stripe=TINT):
    def draw(g):
        left = "M 456 700 C 436 712 412 722 390 730 C 394 762 400 792 406 814 C 440 826 474 846 500 872 C 484 818 466 760 456 700 Z"
        g.add(fill(left + " " + mirror_d(left), WHITE, sw=8))
        st = "M 402 744 C 404 768 408 788 412 802 C 442 814 466 828 486 846"
        g.add(line(both(st), stripe, 8))
        loops, tails, knot = bow(500, 872, 30)
        g.add(fill(tails, "#E86A7A", sw=6) + fill(loops, "#E86A7A", sw=6) + fill(knot, "#E86A7A", sw=5))
    return draw

def collar_turtle(g):
    d = "M 452 652 C 470 644 530 644 548 652 L 552 714 C 530 728 470 728 448 714 Z"
    g.piece(d, sw=9, rim_w=16, inner=line("M 470 656 L 468 718 M 488 650 L 488 724 M 512 650 L 512 724 M 530 656 L 532 718", TSH, 5))

def hood(g):
    left = "M 456 699 C 430 700 396 712 392 742 C 404 770 440 786 470 790 C 462 770 456 740 456 699 Z"
    g.piece(left + " " + mirror_d(left), sw=9, rim_w=18)
    g.add(line("M 476 772 C 474 810 478 840 472 870 M 524 772 C 526 810 522 840 528 870", WHITE, 6)
          + fill(circle_d(472, 874, 7) + " " + circle_d(528, 874, 7), WHITE, sw=4))

def top(sleeve="short", neck="crew", hem="straight", hem_y=1048, loose=6, print_=None, details=(), collar=None,
        cuffs=False, sleeve_tint=None):
    """a top: the upper half down to its hem (straight, scallop, shirt tail or a flared peplum), the sleeve pieces, a
    collar and details; cuffs= a ribbed band at the hem and on long sleeves; sleeve_tint= raglan sleeves in that colour"""
    g = Garment()
    if hem == "peplum":
        h = upper(neck, sleeve, loose, to_y=975)
        h.C(h.end()[0] - 14, 1000, 372, 1040, 366, hem_y)
        hem_scallop(h, hem_y, hem_y + 10, 5, 9)
    else:
        h = upper(neck, sleeve, loose, to_y=hem_y)
        if hem == "scallop":
            hem_scallop(h, hem_y, hem_y + 8, 5, 9)
        elif hem == "tail":
            h.C(h.end()[0] + 20, hem_y - 6, 470, hem_y + 34, 500, hem_y + 34)
        else:
            hem_straight(h, hem_y)
    d = h.sym()
    inner = ""
    if sleeve_tint:
        # raglan: the sleeves in another colour, cut by a seam from the neck to the armpit
        rag = "M 456 700 C 446 706 420 716 398 724 L 260 800 L 270 1200 L 400 880 C 420 820 440 760 456 700 Z"
        inner += fill(both(rag), sleeve_tint) + line(both("M 456 704 C 440 760 420 820 400 880"), PLUM, 6)
    if sleeve in ("short", "long", "cap"):
        inner += line(both("M 404 892 C 414 898 424 900 434 898"), **FOLD)
    if hem != "peplum":
        inner += line(both("M 392 1010 C 402 1018 414 1022 426 1022"), **FOLD)
    else:
        inner += line("M 404 980 C 440 990 470 992 500 992 C 530 992 560 990 596 980", PLUM, 6)
    g.piece(d, print_=print_, inner=inner, hl=TOP_HL)
    g.sleeve, g.sleeve_fill = sleeve, sleeve_tint or TINT
    sleeve_pieces(g, sleeve, cuffs, print_)
    if cuffs and hem == "straight":
        band = band_d(hem_y - 26, hem_y + 2, x_at(SIDE, hem_y - 26, loose) + 2, 10)
        g.piece(band, fill=TSH, sw=7, rim=False)
    if collar:
        collar(g)
    for dt in details:
        dt(g)
    return g

# ---------------------------------------------------------------- skirts and dresses
def skirt_lines(style, y_top, hem_y, folds=True):
    """the seams, folds and layer edges of a lower half that starts at y_top (skirts 992, dresses 975)"""
    y0 = y_top + 8
    s = ""
    if folds and style in ("skater", "aline", "scallop", "long", "long_scallop"):
        long_ = style.startswith("long")
        xs = (436, 474) if style == "skater" or y_top < 990 else (440,)
        fl = " ".join(f"M {x} {y0} C {x - 8} {f(y0 + (hem_y - y0) * 0.4)} {x - (24 if long_ else 16)} {f(y0 + (hem_y - y0) * 0.7)} "
                      f"{x - (42 if long_ else 26)} {hem_y + 4}" for x in xs)
        s += line(both(fl), PLUM, 6, 0.5)
    if style == "tiered":
        for k, y in enumerate((y_top + 120, y_top + 200)):
            x = 366 - 12 * k
            s += line(both(f"M {x} {y} C {x + 34} {y + 12} 460 {y + 16} 500 {y + 16}"), PLUM, 6)
            s += line(both(f"M {x + 6} {y - 12} C {x + 34} {y - 4} 460 {y} 500 {y}"), TSH, 5)
    if style == "tutu":
        # the edges of the tulle layers under the top one
        for dy in (70, 150):
            x = 352 + dy / 8
            s += line(both(f"M {f(x)} {hem_y - dy} C {f(x + 18)} {hem_y - dy - 14} {f(x + 38)} {hem_y - dy + 10} {f(x + 58)} {hem_y - dy - 4} "
                           f"C {f(x + 78)} {hem_y - dy + 12} 470 {hem_y - dy - 4} 500 {hem_y - dy + 10}"), PLUM, 6, 0.55)
    if style == "bubble":
        s += line(both(f"M 360 {hem_y - 16} C 400 {hem_y - 6} 460 {hem_y - 2} 500 {hem_y - 2}"), PLUM, 6)
    if style == "shorts":
        s += line(f"M 500 {y0} L 500 {hem_y - 30}", PLUM, 6)
        s += line(both(f"M 368 {hem_y - 22} C 410 {hem_y - 14} 470 {hem_y - 12} 496 {hem_y - 16}"), TSH, 6)
    return s

SKIRT_HL = "M 420 1010 C 410 1080 400 1150 394 1210 C 390 1150 398 1070 420 1010 Z"
DRESS_HL = "M 446 800 C 436 830 430 870 432 910 C 422 880 424 830 446 800 Z"

def sleeve_pieces(g, sleeve, cuffs, print_=None, fill_=TINT):
    """the pieces a sleeve adds over the garment body: the puff and its band, or the cuff of a long sleeve"""
    if sleeve == "puff":
        s, band = puff_sleeve()
        g.piece(s + " " + mirror_d(s), fill=fill_, print_=print_,
                inner=line(both("M 330 800 C 328 820 328 840 332 860 M 360 770 C 358 800 358 830 362 870"), **FOLD))
        g.piece(band + " " + mirror_d(band), fill=TSH, sw=7, rim=False)
    if cuffs and sleeve == "long":
        c = long_sleeve_cuff()
        g.piece(c + " " + mirror_d(c), fill=TSH, sw=7, rim=False,
                inner=line(both("M 280 1122 L 282 1146 M 296 1124 L 297 1148 M 312 1124 L 312 1148"), TINT, 4))

def skirt(style="aline", hem_y=1310, width=None, print_=None, details=(), band=TSH, n=None, folds=True):
    g = Garment()
    h = waistband_top()
    lower(style, h, 992, hem_y, width, n)
    g.piece(h.sym(), print_=print_, inner=skirt_lines(style, 992, hem_y, folds), hl=SKIRT_HL)
    g.piece(band_d(950, 994, 401), fill=band, sw=7, rim=False)
    for dt in details:
        dt(g)
    return g

def dress(style="aline", neck="round", sleeve="puff", hem_y=1330, width=None, print_=None, details=(), collar=None,
          belt=TSH, n=None, bodice=TINT, cuffs=False):
    """a bodice (upper half) and a skirt (lower half) in one outline; bodice= another colour above the waist"""
    g = Garment()
    h = upper(neck, sleeve, 4, to_y=975)
    lower(style, h, 975, hem_y, width, n)
    inner = fill(rect_d(0, 600, 1000, 990), bodice) if bodice != TINT else ""
    g.piece(h.sym(), print_=print_, inner=inner + skirt_lines(style, 975, hem_y), hl=DRESS_HL + " " + SKIRT_HL)
    sleeve_pieces(g, sleeve, cuffs, fill_=bodice)
    g.sleeve, g.sleeve_fill = sleeve, bodice
    if belt:
        g.piece(band_d(956, 996, 400, 4), fill=belt, sw=7, rim=False)
    if collar:
        collar(g)
    for dt in details:
        dt(g)
    return g

# ---------------------------------------------------------------- socks
def socks(top_y=1790, print_=None, details=(), cuff=True, frill=False, cuff_col=WHITE, heel_toe=True):
    g = Garment()
    pts = sock_outline(top_y)
    left = smooth(pts, closed=True)
    d = left + " " + mirror_d(left)
    # a toe cap in the shade, where a knitted sock is reinforced, its edge curving over the foot
    toe = both("M 364 1946 C 392 1926 452 1922 492 1938 L 492 1992 L 364 1992 Z")
    g.piece(d, print_=print_, rim_w=18, hl=None,
            inner=(fill(toe, TSH, 0.75) + line(both("M 368 1944 C 394 1926 452 1922 490 1936"), PLUM, 5, 0.6)) if heel_toe else "")
    xo, xi = pts[0][0], pts[-1][0]
    if cuff:
        y0, y1 = top_y, top_y + 40
        xo1 = x_at(LEG_OUT, y1, 7) if y1 < 1872 else xo
        xi1 = x_at(LEG_IN, y1, 7)
        c = f"M {f(xo - 2)} {f(y0)} L {f(xi + 2)} {f(y0)} L {f(xi1)} {f(y1)} C {f(xi1 - 30)} {f(y1 + 5)} {f(xo1 + 30)} {f(y1 + 5)} {f(xo1)} {f(y1)} Z"
        ribs = " ".join(f"M {f(xo + (xi - xo) * k / 6)} {f(y0 + 6)} L {f(xo1 + (xi1 - xo1) * k / 6)} {f(y1 - 4)}" for k in range(1, 6))
        g.piece(c + " " + mirror_d(c), fill=cuff_col, sw=7, rim=False, inner=line(ribs + " " + mirror_d(ribs), TSH if cuff_col != WHITE else WHITE_RIM, 4))
    if frill:
        y = top_y
        left = f"M {f(xo - 4)} {f(y)} "
        n = 5
        for k in range(n):
            xa = xo - 4 + (xi - xo + 8) * k / n; xb = xo - 4 + (xi - xo + 8) * (k + 1) / n
            left += f"C {f(xa)} {f(y - 30)} {f(xb)} {f(y - 30)} {f(xb)} {f(y)} "
        left += f"C {f(xi)} {f(y + 14)} {f(xo)} {f(y + 14)} {f(xo - 4)} {f(y)} Z"
        g.piece(left + " " + mirror_d(left), fill=WHITE, sw=7, rim=False)
    for dt in details:
        dt(g)
    return g
