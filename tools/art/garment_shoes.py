"""Shoes: each socks variant is a set of socks and matching shoes, drawn in the socks layer over the feet, and the
bare figure wears simple slippers (drawn on the body). Feet, front on: x 372-484 and 516-628, ankles at y 1872, soles
at y ~1972 (FEET are the anchor points, the middle of each foot); every shoe covers the whole foot and the slipper
under it, and keeps inside the 1000 x 2000 viewBox. The shapes are the left (screen-left) foot's, mirrored."""
from svgkit import mirror_d, both, heart
from anchors import PLUM, TINT, TSH
from garment_kit import WHITE, line, fill, circle_d

FEET = [(430, 1950), (570, 1950)]
GOLD = "#F5C04E"

def _low(top):
    """a low shoe's upper: sides from the opening at y `top` down round the toe to the sole"""
    return (f"M 368 {top} C 358 {top + 26} 356 1958 364 1974 C 376 1992 410 1996 436 1995 "
            f"C 466 1994 496 1990 498 1968 C 500 1944 496 {top + 16} 492 {top} "
            f"C 466 {top + 10} 394 {top + 10} 368 {top} Z")

BOOT = ("M 380 1800 C 384 1840 374 1872 366 1902 C 356 1936 356 1960 364 1974 C 376 1992 410 1996 436 1995 "
        "C 466 1994 496 1990 498 1968 C 500 1940 492 1902 488 1872 C 486 1842 486 1820 488 1800 "
        "C 454 1808 414 1808 380 1800 Z")
SOLE = "M 360 1968 C 374 1990 410 1997 436 1996 C 466 1995 496 1991 499 1966 C 470 1980 392 1982 360 1968 Z"
TOE_LIGHT = "M 380 1950 C 382 1936 392 1928 404 1926 C 396 1936 392 1946 392 1958 Z"

def _pair(d):
    return d + " " + mirror_d(d)

def shoes(style, colour=TSH, sole=PLUM, trim=WHITE):
    """a draw(g) detail for socks(): the shoes of the set, over the socks' feet"""
    def draw(g):
        if style == "boot":
            g.piece(_pair(BOOT), fill=colour, sw=10, rim_w=14)
            cuff = "M 378 1796 C 414 1806 454 1806 490 1796 L 490 1824 C 454 1834 414 1834 378 1824 Z"
            g.piece(_pair(cuff), fill=trim, sw=7, rim=False)
            g.add(fill(_pair(circle_d(378, 1862, 7) + " " + circle_d(374, 1890, 7)), GOLD, sw=4))
        else:
            top = {"sneaker": 1890, "maryjane": 1904, "flat": 1906}[style]
            g.piece(_pair(_low(top)), fill=colour, sw=10, rim_w=14)
            if style == "sneaker":
                toe = "M 362 1958 C 372 1936 408 1928 434 1928 C 462 1928 494 1936 498 1958 C 496 1986 380 1990 362 1958 Z"
                g.piece(_pair(toe), fill=trim, sw=6, rim=False)
                g.add(line(_pair("M 404 1904 L 458 1904 M 400 1916 L 462 1916"), trim, 6))
            elif style == "maryjane":
                strap = "M 370 1900 C 400 1880 458 1880 490 1898 L 489 1912 C 458 1896 402 1896 372 1914 Z"
                g.piece(_pair(strap), fill=colour, sw=6, rim=False)
                g.add(fill(_pair(circle_d(478, 1903, 7)), GOLD, sw=4))
            elif style == "flat":
                g.add(fill(both(bow_d(430, 1916, 13)), trim, sw=4))
        g.piece(_pair(SOLE), fill=sole, sw=6, rim=False)
        g.add(fill(_pair(TOE_LIGHT), WHITE, alpha=0.45))
    return draw

def bow_d(cx, cy, s):
    """a small flat bow: two loops and a knot"""
    return (f"M {cx} {cy} C {cx - s} {cy - s} {cx - 2 * s} {cy - s * 0.4} {cx - 2 * s} {cy + s * 0.2} "
            f"C {cx - 2 * s} {cy + s * 0.9} {cx - s} {cy + s * 0.9} {cx} {cy} "
            f"C {cx + s} {cy - s} {cx + 2 * s} {cy - s * 0.4} {cx + 2 * s} {cy + s * 0.2} "
            f"C {cx + 2 * s} {cy + s * 0.9} {cx + s} {cy + s * 0.9} {cx} {cy} Z")

# ---------------------------------------------------------------- the bare figure's slippers (on the body layer)
SLIPPER = "M 368 1930 C 362 1954 366 1972 388 1982 C 410 1990 462 1990 482 1980 C 494 1968 496 1950 490 1928 C 466 1916 394 1916 368 1930 Z"
SLIPPER_SOLE = "M 366 1970 C 384 1986 462 1988 490 1972 L 491 1978 C 470 1990 384 1990 366 1978 Z"

def slippers(colour, trim="#FFFFFF"):
    """the svg of a pair of soft slippers with a pompom each; their outline has the id 'slippers' for the lint"""
    from svgkit import path
    s = path(_pair(SLIPPER), fill=colour, ident="slippers")
    s += path(_pair(SLIPPER_SOLE), fill="#FFF4F1", stroke=PLUM, sw=5)
    s += path(_pair(SLIPPER), stroke=PLUM, sw=8)
    s += path(_pair(circle_d(430, 1928, 13)), fill=trim, stroke=PLUM, sw=5)
    s += path(_pair(TOE_LIGHT), fill="#FFFFFF", extra='fill-opacity="0.5"')
    return s
