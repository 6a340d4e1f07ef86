"""Tiny authoring helpers: build symmetric paths and write layer SVGs.
Paths are written with absolute M/L/C/Q/Z only, so they stay easy to edit by hand."""
import re

from svg_opacity import flatten as flatten_opacity

W, H = 1000, 2000
CX = 500

def f(v):
    s = ("%.1f" % v).rstrip("0").rstrip(".")
    return s if s != "-0" else "0"

def pt(p):
    return f"{f(p[0])} {f(p[1])}"

def mx(p):
    return (2 * CX - p[0], p[1])

class Half:
    """A left-half outline: start point then segments ('L', p) or ('C', c1, c2, p)."""
    def __init__(self, start):
        self.start = start
        self.segs = []
    def L(self, x, y):
        self.segs.append(("L", (x, y))); return self
    def C(self, x1, y1, x2, y2, x, y):
        self.segs.append(("C", (x1, y1), (x2, y2), (x, y))); return self
    def end(self):
        return self.segs[-1][-1] if self.segs else self.start
    def d_open(self):
        out = ["M " + pt(self.start)]
        for s in self.segs:
            if s[0] == "L": out.append("L " + pt(s[1]))
            else: out.append("C " + pt(s[1]) + " " + pt(s[2]) + " " + pt(s[3]))
        return " ".join(out)
    def mirrored_reversed(self):
        """segments that walk the mirror image of this half from its end back to its start"""
        pts = [self.start] + [s[-1] for s in self.segs]
        out = []
        for i in range(len(self.segs) - 1, -1, -1):
            s = self.segs[i]
            p0 = pts[i]
            if s[0] == "L": out.append("L " + pt(mx(p0)))
            else: out.append("C " + pt(mx(s[2])) + " " + pt(mx(s[1])) + " " + pt(mx(p0)))
        return out
    def sym(self):
        """closed symmetric outline: this half, then its mirror walked back"""
        d = self.d_open()
        e = self.end()
        if abs(e[0] - CX) > 0.01:
            d += " L " + pt(mx(e))
        d += " " + " ".join(self.mirrored_reversed())
        return d + " Z"

def mirror_d(d):
    """mirror an absolute path string (M L C Q Z) about x = 500"""
    toks = re.findall(r"[MLCQZ]|-?\d+(?:\.\d+)?", d)
    out, i, cmd = [], 0, None
    while i < len(toks):
        t = toks[i]
        if t in "MLCQZ":
            cmd = t; out.append(t); i += 1; continue
        x, y = float(toks[i]), float(toks[i + 1])
        out.append(pt((2 * CX - x, y))); i += 2
    return " ".join(out)

def both(d):
    return d + " " + mirror_d(d)

def svg(layer, note, body, defs=""):
    """A layer SVG. Shape opacities become fill or stroke opacities where the look is the same (svg_opacity.py)."""
    body = flatten_opacity(body)[0]
    head = (f'<?xml version="1.0" encoding="UTF-8"?>\n'
            f'<svg xmlns="http://www.w3.org/2000/svg" width="{W}" height="{H}" viewBox="0 0 {W} {H}">\n'
            f'  <!-- layer: {layer} | {note} -->\n')
    if defs:
        head += "  <defs>\n" + defs + "  </defs>\n"
    return head + body + "</svg>\n"

def path(d, fill="none", stroke=None, sw=None, extra="", ident=None):
    a = f'<path'
    if ident: a += f' id="{ident}"'
    a += f' d="{d}" fill="{fill}"'
    if stroke:
        a += f' stroke="{stroke}" stroke-width="{f(sw)}" stroke-linejoin="round" stroke-linecap="round"'
    if extra: a += " " + extra
    return "    " + a + "/>\n"

def taper(p0, p1, p2, p3, w):
    """a filled, tapered brush stroke along a cubic: pointed ends, width ~w in the middle"""
    import math
    def nrm(a, b):
        dx, dy = b[0] - a[0], b[1] - a[1]
        l = math.hypot(dx, dy) or 1.0
        return (-dy / l, dx / l)
    n1 = nrm(p0, p2); n2 = nrm(p1, p3)
    k = 0.66 * w
    a1 = (p1[0] + n1[0] * k, p1[1] + n1[1] * k); a2 = (p2[0] + n2[0] * k, p2[1] + n2[1] * k)
    b1 = (p1[0] - n1[0] * k, p1[1] - n1[1] * k); b2 = (p2[0] - n2[0] * k, p2[1] - n2[1] * k)
    return f"M {pt(p0)} C {pt(a1)} {pt(a2)} {pt(p3)} C {pt(b2)} {pt(b1)} {pt(p0)} Z"

def tapers(item, w):
    """item: 'x0 y0 x1 y1 x2 y2 x3 y3; ...' -> one path of tapered strokes"""
    out = []
    for part in item.split(";"):
        v = [float(x) for x in part.split()]
        if v:
            out.append(taper((v[0], v[1]), (v[2], v[3]), (v[4], v[5]), (v[6], v[7]), w))
    return " ".join(out)


# ---------------------------------------------------------------- extra helpers (curves, bumps, sparkles)
import math as _m

def bez(p0, p1, p2, p3, t):
    """point on a cubic"""
    u = 1 - t
    return (u**3 * p0[0] + 3 * u * u * t * p1[0] + 3 * u * t * t * p2[0] + t**3 * p3[0],
            u**3 * p0[1] + 3 * u * u * t * p1[1] + 3 * u * t * t * p2[1] + t**3 * p3[1])

def bez_tan(p0, p1, p2, p3, t):
    """unit tangent of a cubic"""
    u = 1 - t
    dx = 3 * u * u * (p1[0] - p0[0]) + 6 * u * t * (p2[0] - p1[0]) + 3 * t * t * (p3[0] - p2[0])
    dy = 3 * u * u * (p1[1] - p0[1]) + 6 * u * t * (p2[1] - p1[1]) + 3 * t * t * (p3[1] - p2[1])
    l = _m.hypot(dx, dy) or 1.0
    return (dx / l, dy / l)

def Q(h, qx, qy, x, y):
    """append a quadratic to a Half as the equivalent cubic (so mirroring keeps working)"""
    p0 = h.end()
    c1 = (p0[0] + 2 / 3 * (qx - p0[0]), p0[1] + 2 / 3 * (qy - p0[1]))
    c2 = (x + 2 / 3 * (qx - x), y + 2 / 3 * (qy - y))
    return h.C(c1[0], c1[1], c2[0], c2[1], x, y)

def bumps_along(h, pts, bump, centre):
    """continue Half h through pts (list of points) with each step a bump bulging away from centre"""
    for p in pts:
        a = h.end()
        mx_, my_ = (a[0] + p[0]) / 2, (a[1] + p[1]) / 2
        dx, dy = p[0] - a[0], p[1] - a[1]
        l = _m.hypot(dx, dy) or 1.0
        n = (-dy / l, dx / l)
        # choose the normal that points away from centre
        if (mx_ - centre[0]) * n[0] + (my_ - centre[1]) * n[1] < 0:
            n = (-n[0], -n[1])
        Q(h, mx_ + n[0] * bump, my_ + n[1] * bump, p[0], p[1])
    return h

def sample_cubic(p0, p1, p2, p3, n, t0=0.0, t1=1.0):
    """n+1 points spread along a cubic (by parameter); the first is dropped"""
    return [bez(p0, p1, p2, p3, t0 + (t1 - t0) * i / n) for i in range(1, n + 1)]

def bumpy_circle(cx, cy, r, n, bump, phase=0.0, jitter=None):
    """closed scalloped circle: n bumps of height bump; jitter = list of per-bump radius offsets"""
    pts = []
    for i in range(n):
        a = phase + 2 * _m.pi * i / n
        rr = r + (jitter[i % len(jitter)] if jitter else 0)
        pts.append((cx + rr * _m.cos(a), cy + rr * _m.sin(a)))
    d = "M " + pt(pts[0])
    for i in range(n):
        a0, a1 = pts[i], pts[(i + 1) % n]
        am = phase + 2 * _m.pi * (i + 0.5) / n
        rr = (_m.hypot(a0[0] - cx, a0[1] - cy) + _m.hypot(a1[0] - cx, a1[1] - cy)) / 2 + bump * 1.9
        d += " Q " + pt((cx + rr * _m.cos(am), cy + rr * _m.sin(am))) + " " + pt(a1)
    return d + " Z"

def arc_taper(cx, cy, r, a0, a1, w, squash=1.0):
    """tapered brush stroke along a circular arc from angle a0 to a1 (degrees, <= 180 apart)"""
    def P(a):
        a = _m.radians(a)
        return (cx + r * _m.cos(a), cy + r * squash * _m.sin(a))
    k = 4 / 3 * _m.tan(_m.radians(a1 - a0) / 4)
    p0, p3 = P(a0), P(a1)
    ra0, ra1 = _m.radians(a0), _m.radians(a1)
    p1 = (p0[0] - k * r * _m.sin(ra0), p0[1] + k * r * squash * _m.cos(ra0))
    p2 = (p3[0] + k * r * _m.sin(ra1), p3[1] - k * r * squash * _m.cos(ra1))
    return taper(p0, p1, p2, p3, w)

def star4(cx, cy, r, thin=0.28, rot=0.0):
    """four-point sparkle"""
    pts = []
    for i in range(8):
        a = _m.radians(rot + 45 * i - 90)
        rr = r if i % 2 == 0 else r * thin
        pts.append((cx + rr * _m.cos(a), cy + rr * _m.sin(a)))
    d = "M " + pt(pts[0])
    for i in range(1, 9):
        p, q = pts[i % 8], pts[(i - 1) % 8]
        # concave sides: pull the control point toward the centre
        if i % 2 == 1:
            d += " Q " + pt((cx + (q[0] - cx) * 0.18 + (p[0] - cx) * 0.3, cy + (q[1] - cy) * 0.18 + (p[1] - cy) * 0.3)) + " " + pt(p)
        else:
            d += " Q " + pt((cx + (q[0] - cx) * 0.3 + (p[0] - cx) * 0.18, cy + (q[1] - cy) * 0.3 + (p[1] - cy) * 0.18)) + " " + pt(p)
    return d + " Z"

def heart(cx, cy, s, rot=0.0):
    """heart centred near (cx, cy), about 2s wide; rot in degrees"""
    base = [(0, -0.45), (0, -0.95, -1.05, -1.0, -1.05, -0.35), (-1.05, 0.15, -0.45, 0.6, 0, 1.0),
            (0.45, 0.6, 1.05, 0.15, 1.05, -0.35), (1.05, -1.0, 0, -0.95, 0, -0.45)]
    a = _m.radians(rot)
    def T(x, y):
        return (cx + s * (x * _m.cos(a) - y * _m.sin(a)), cy + s * (x * _m.sin(a) + y * _m.cos(a)))
    d = "M " + pt(T(*base[0]))
    for seg in base[1:]:
        d += " C " + pt(T(seg[0], seg[1])) + " " + pt(T(seg[2], seg[3])) + " " + pt(T(seg[4], seg[5]))
    return d + " Z"

def map_d(d, f):
    """an absolute path string (M L C Q Z) with every point moved by f((x, y)) -> (x, y)"""
    toks = re.findall(r"[MLCQZ]|-?\d+(?:\.\d+)?", d)
    out, i = [], 0
    while i < len(toks):
        t = toks[i]
        if t in "MLCQZ":
            out.append(t); i += 1; continue
        out.append(pt(f((float(toks[i]), float(toks[i + 1]))))); i += 2
    return " ".join(out)

def scale_d(d, cx, cy, sx, sy=None):
    """scale an absolute path string about (cx, cy)"""
    sy = sx if sy is None else sy
    return map_d(d, lambda p: (cx + (p[0] - cx) * sx, cy + (p[1] - cy) * sy))

def shift_d(d, dx, dy):
    return map_d(d, lambda p: (p[0] + dx, p[1] + dy))

def circle(cx, cy, r, fill, extra=""):
    return f'    <circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" fill="{fill}"{(" " + extra) if extra else ""}/>\n'

def ellipse(cx, cy, rx, ry, fill, extra=""):
    return f'    <ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" fill="{fill}"{(" " + extra) if extra else ""}/>\n'
