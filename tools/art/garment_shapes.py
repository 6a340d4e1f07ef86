"""Garment silhouettes as left halves (mirrored about x = 500), built on the body's anchors: neck x 463, shoulder
top (405, 736), armpit (394, 845), waist (404, 975), hips (380, 1092), crotch (500, 1196), hands y 1170-1320 beside
x 342 / 658, knees 1470, ankles 1872. Upper halves run from the centre of the neckline to the side at the waist;
lower halves run from the side at their top down to the centre of the hem. A top, a skirt and a dress are joined
from these, so every top meets every skirt at the same waist."""
from svgkit import Half, bumps_along, f
from body_contour import trace, thin, x_at, ARM_OUT, ARM_IN, SIDE, LEG_OUT, LEG_IN, FOOT

def thru(h, pts, tension=1.0):
    """continue a Half through points with a Catmull-Rom curve (tangent taken from the Half's last point)"""
    prev = h.segs[-1][-2] if h.segs and h.segs[-1][0] == "C" else h.end()
    knots = [h.end()] + list(pts)
    for i in range(len(knots) - 1):
        p1, p2 = knots[i], knots[i + 1]
        p0 = knots[i - 1] if i > 0 else (2 * p1[0] - prev[0], 2 * p1[1] - prev[1]) if prev != p1 else p1
        p3 = knots[i + 2] if i + 2 < len(knots) else p2
        k = tension / 6
        h.C(p1[0] + (p2[0] - p0[0]) * k, p1[1] + (p2[1] - p0[1]) * k,
            p2[0] - (p3[0] - p1[0]) * k, p2[1] - (p3[1] - p1[1]) * k, p2[0], p2[1])
    return h

def side_pts(y0, y1, loose):
    return thin(trace(SIDE, loose, y0, y1), 30)[1:]

# ---------------------------------------------------------------- necklines and sleeves (upper halves)
NECKS = {
    # start point at the centre, curve to the neck side at (456, 699)
    "crew": ((500, 752), (474, 752, 458, 734, 456, 699)),
    "scoop": ((500, 768), (470, 768, 452, 742, 452, 706)),
    "round": ((500, 760), (474, 760, 458, 740, 456, 699)),
}

def upper(neck="crew", sleeve="short", loose=6, to_y=975, cuff_y=1150):
    """neckline centre -> shoulder -> sleeve -> side, ending on the side at to_y"""
    start, c = NECKS[neck]
    h = Half(start)
    h.C(*c)
    nx = c[-2]
    if sleeve == "none":
        # a wide strap over the shoulder (covers the straps below it), then the arm hole
        h.C(nx - 14, c[-1] + 8, nx - 34, c[-1] + 20, 406, 730)
        h.C(406, 780, 398, 828, 388, 852)
        end_y = 858
    else:
        h.C(nx - 10, c[-1] + 17, 428, 726, 404, 731)
        if sleeve == "short":
            h.C(362, 736, 330, 756, 325, 800)
            h.C(321, 840, 314, 876, 306, 908)
            h.C(334, 918, 368, 912, x_at(SIDE, 890, loose), 890)
            end_y = 890
        elif sleeve == "cap":
            h.C(368, 734, 342, 750, 336, 786)
            h.C(334, 808, 334, 826, 336, 846)
            h.C(356, 852, 378, 848, x_at(SIDE, 860, loose), 860)
            end_y = 860
        elif sleeve == "long":
            h.C(362, 736, 330, 756, 325, 800)
            thru(h, thin(trace(ARM_OUT, 6, 812, cuff_y), 40))
            xi = x_at(ARM_IN, cuff_y, 6)
            h.C(h.end()[0] + 16, cuff_y + 8, xi - 16, cuff_y + 8, xi, cuff_y)
            thru(h, thin(trace(ARM_IN, 6, cuff_y, 870), 40)[1:] + [(x_at(SIDE, 872, loose), 872)])
            end_y = 872
        elif sleeve == "puff":
            # the puff itself is a separate piece; the body just covers the shoulder
            h.C(398, 780, 396, 822, 394, 848)
            end_y = 852
        else:
            raise ValueError(sleeve)
    thru(h, side_pts(end_y + 12, to_y, loose))
    return h

def puff_sleeve(y_band=866):
    """the dress sample's puff sleeve with its band; left side, closed"""
    s = ("M 414 726 C 372 712 324 738 314 790 C 308 826 310 850 316 868 C 344 878 372 876 396 866 "
         "C 402 830 406 780 414 726 Z")
    band = ("M 316 862 C 344 872 372 870 396 860 L 398 880 C 372 892 340 892 314 882 Z")
    return s, band

def long_sleeve_cuff(cuff_y=1150, depth=34, loose=6):
    """a cuff band at the end of a long sleeve, left side"""
    y0 = cuff_y - depth
    xo0, xi0 = x_at(ARM_OUT, y0, loose + 2), x_at(ARM_IN, y0, loose + 2)
    xo1, xi1 = x_at(ARM_OUT, cuff_y, loose + 2), x_at(ARM_IN, cuff_y, loose + 2)
    return (f"M {f(xo0)} {f(y0)} C {f(xo0 + 16)} {f(y0 + 8)} {f(xi0 - 16)} {f(y0 + 8)} {f(xi0)} {f(y0)} "
            f"L {f(xi1)} {f(cuff_y)} C {f(xi1 - 16)} {f(cuff_y + 8)} {f(xo1 + 16)} {f(cuff_y + 8)} {f(xo1)} {f(cuff_y)} Z")

# ---------------------------------------------------------------- hems and lower halves
def hem_straight(h, y, drop=10):
    x = h.end()[0]
    h.C(x + 36, y + drop * 0.7, 470, y + drop, 500, y + drop)
    return h

def hem_scallop(h, y_side, y_mid, n=6, bump=9):
    a = h.end()
    pts = [(a[0] + (500 - a[0]) * (i / n), y_side + (y_mid - y_side) * (1 - (1 - i / n) ** 2)) for i in range(1, n + 1)]
    return bumps_along(h, pts, bump, (500, 900))

def lower(style, h, y_top, hem_y, width=None, n=None):
    """continue a Half from the side at y_top down to the hem centre"""
    x0 = h.end()[0]
    if style == "aline":                      # straight flare to the hem, soft curve at the hips
        xh = width or 350
        h.C(x0 - 8, y_top + 90, xh + 10, hem_y - 120, xh, hem_y)
        h.C(400, hem_y + 14, 460, hem_y + 18, 500, hem_y + 18)
    elif style == "skater":                   # the pleated skater of the sample, pleat tips at the hem
        xh = width or 346
        h.C(x0 - 10, y_top + 80, xh + 16, hem_y - 110, xh, hem_y)
        h.C(370, hem_y + 12, 392, hem_y + 16, 412, hem_y + 10)
        h.C(432, hem_y + 22, 456, hem_y + 26, 474, hem_y + 18)
        h.C(486, hem_y + 26, 494, hem_y + 28, 500, hem_y + 28)
    elif style == "scallop":
        xh = width or 348
        h.C(x0 - 8, y_top + 90, xh + 10, hem_y - 120, xh, hem_y)
        hem_scallop(h, hem_y, hem_y + 16, n or 5, 11)
    elif style == "pencil":                   # follows hips and thighs
        thru(h, thin(trace(SIDE, 6, y_top + 10, 1092), 30) + thin(trace(LEG_OUT, 6, 1100, hem_y), 40))
        h.C(h.end()[0] + 30, hem_y + 6, 470, hem_y + 8, 500, hem_y + 8)
    elif style == "long":                     # narrow past the hands, then falls wide to the ankles
        xh = width or 292
        h.C(x0 - 10, y_top + 90, 352, 1160, 346, 1320)
        h.C(340, 1500, xh + 30, hem_y - 200, xh, hem_y)
        h.C(360, hem_y + 14, 450, hem_y + 20, 500, hem_y + 20)
    elif style == "long_scallop":
        xh = width or 292
        h.C(x0 - 10, y_top + 90, 352, 1160, 346, 1320)
        h.C(340, 1500, xh + 30, hem_y - 200, xh, hem_y)
        hem_scallop(h, hem_y, hem_y + 14, n or 7, 12)
    elif style == "tiered":                   # three gathered tiers, the seams drawn by the caller
        xh = width or 344
        h.C(x0 - 6, y_top + 60, 372, y_top + 110, 366, y_top + 120)
        h.C(358, y_top + 150, 356, y_top + 190, 354, y_top + 200)
        h.C(350, y_top + 230, xh + 2, hem_y - 30, xh, hem_y)
        hem_scallop(h, hem_y, hem_y + 14, n or 6, 10)
    elif style == "bubble":                   # puffed out, tucked into a hem band
        h.C(x0 - 30, y_top + 80, 346, hem_y - 130, 350, hem_y - 40)
        h.C(352, hem_y - 10, 366, hem_y, 384, hem_y + 2)
        h.C(420, hem_y + 12, 470, hem_y + 14, 500, hem_y + 14)
    elif style == "tutu":                     # a wide, short scalloped layer
        h.C(x0 - 20, y_top + 50, 350, hem_y - 90, 344, hem_y - 20)
        hem_scallop(h, hem_y, hem_y + 6, n or 7, 13)
    elif style == "shorts":                   # one leg round the thigh, inseam up to the crotch
        h.C(x0 - 8, y_top + 90, 370, hem_y - 90, 366, hem_y)
        h.C(410, hem_y + 8, 470, hem_y + 10, 497, hem_y + 6)
        h.C(498, hem_y - 14, 499, hem_y - 30, 500, hem_y - 36)
    else:
        raise ValueError(style)
    return h

def waistband_top(h=None, y=950, x=401):
    """a skirt's top edge: centre of the waistband -> its side -> down to where the skirt starts"""
    h = Half((500, y))
    h.C(460, y, 424, y + 2, x, y + 6)
    h.L(x - 2, y + 42)
    return h

def band_d(y0, y1, x_side=398, sag=6):
    """a symmetric waist band between y0 and y1 at the sides (centre lower by sag)"""
    return (f"M 500 {f(y0 + sag)} C 460 {f(y0 + sag)} {f(x_side + 26)} {f(y0 + 2)} {f(x_side)} {f(y0)} "
            f"L {f(x_side - 2)} {f(y1)} C {f(x_side + 32)} {f(y1 + 4)} 470 {f(y1 + sag)} 500 {f(y1 + sag)} "
            f"C 530 {f(y1 + sag)} {f(1000 - x_side - 32)} {f(y1 + 4)} {f(1000 - x_side + 2)} {f(y1)} "
            f"L {f(1000 - x_side)} {f(y0)} C {f(1000 - x_side - 26)} {f(y0 + 2)} 540 {f(y0 + sag)} 500 {f(y0 + sag)} Z")

def sock_outline(y_top, loose=5):
    """the left sock's outline points, traced round the leg from y_top down over the foot and back up"""
    out = trace(LEG_OUT, loose, y_top, 1872) if y_top < 1872 else []
    foot = trace(FOOT, loose)
    inn = trace(LEG_IN, loose, 1872, y_top)
    pts = thin(out, 36) + thin(foot, 14) + thin(inn, 36)
    return pts
