"""The figure's outline as sampled points, so garments can follow the body (both characters share one body shape).
Points walk the left (screen-left) half of the body outline of gen_characters.py; `trace` returns them moved outward
along the outline's normal, which puts a garment edge just outside the skin, never inside it."""
import math, os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svgkit import bez, pt
from gen_characters import body_outline, leotard_outline

# segment indices of the left half of body_outline(), by the part of the body they draw
ARM_OUT = (3, 5)       # shoulder cap -> wrist, outer edge (walks down)
ARM_IN = (10, 12)      # wrist -> armpit, inner edge (walks up)
SIDE = (13, 14)        # armpit -> waist -> hip
LEG_OUT = (15, 17)     # hip -> knee -> ankle, outer edge (walks down)
FOOT = (18, 20)        # ankle -> sole -> inner ankle
LEG_IN = (21, 24)      # inner ankle -> knee -> crotch (walks up)

WAIST_Y, HIP_Y, CROTCH_Y, KNEE_Y, ANKLE_Y, SOLE_Y = 975, 1092, 1196, 1470, 1872, 1972
WRIST_Y = 1176
HAND_TOP = 1170        # nothing but a sleeve may reach past x 342 / 658 between here and 1320 (the hands)

def _segments(half):
    pts = [half.start] + [s[-1] for s in half.segs]
    out = []
    for i, s in enumerate(half.segs):
        p0 = pts[i]
        if s[0] == "L":
            out.append((p0, p0, s[1], s[1]))
        else:
            out.append((p0, s[1], s[2], s[3]))
    return out

BODY = _segments(body_outline())
LEOTARD = _segments(leotard_outline())

def _normal(curve, t):
    """outward unit normal: the outline runs with the body on its left-hand side (screen coordinates)"""
    h = 1e-3
    a = bez(*curve, max(0.0, t - h)); b = bez(*curve, min(1.0, t + h))
    dx, dy = b[0] - a[0], b[1] - a[1]
    l = math.hypot(dx, dy) or 1.0
    return (-dy / l, dx / l)

def trace(span, off=4.0, y_from=None, y_to=None, n=20):
    """points along body segments span[0]..span[1], moved `off` units outward, kept between y_from and y_to
    (either order; the walk's own direction is kept)"""
    pts = []
    for i in range(span[0], span[1] + 1):
        c = BODY[i]
        for k in range(n + (1 if i == span[1] else 0)):
            t = k / n
            p = bez(*c, t); nx, ny = _normal(c, t)
            pts.append((p[0] + nx * off, p[1] + ny * off))
    if y_from is None:
        return pts
    lo, hi = min(y_from, y_to), max(y_from, y_to)
    return [p for p in pts if lo <= p[1] <= hi]

def x_at(span, y, off=0.0):
    """x of the outline (moved `off` outward) at height y, interpolated between samples"""
    pts = trace(span, off, n=40)
    for a, b in zip(pts, pts[1:]):
        if (a[1] - y) * (b[1] - y) <= 0 and a[1] != b[1]:
            return a[0] + (b[0] - a[0]) * (y - a[1]) / (b[1] - a[1])
    raise ValueError(f"outline {span} does not reach y {y}")

def mirror_pts(pts):
    return [(1000 - x, y) for x, y in pts]

def poly(pts):
    return "M " + " L ".join(pt(p) for p in pts)

def smooth(pts, closed=False, tension=1.0):
    """Catmull-Rom through the points, written as cubics (absolute M/C only)"""
    n = len(pts)
    if n < 2:
        return "M " + pt(pts[0])
    d = "M " + pt(pts[0])
    rng = range(n) if closed else range(n - 1)
    for i in rng:
        p0 = pts[(i - 1) % n] if (closed or i > 0) else pts[0]
        p1, p2 = pts[i % n], pts[(i + 1) % n]
        p3 = pts[(i + 2) % n] if (closed or i + 2 < n) else p2
        k = tension / 6
        c1 = (p1[0] + (p2[0] - p0[0]) * k, p1[1] + (p2[1] - p0[1]) * k)
        c2 = (p2[0] - (p3[0] - p1[0]) * k, p2[1] - (p3[1] - p1[1]) * k)
        d += " C " + pt(c1) + " " + pt(c2) + " " + pt(p2)
    return d + (" Z" if closed else "")

def thin(pts, step=28.0):
    """keep points about `step` apart (and the last one), so smooth() gets few, even knots"""
    out = [pts[0]]
    for p in pts[1:-1]:
        if math.hypot(p[0] - out[-1][0], p[1] - out[-1][1]) >= step:
            out.append(p)
    out.append(pts[-1])
    return out
