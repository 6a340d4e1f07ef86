"""Building blocks of the wardrobe layers: a garment is a stack of pieces (filled, shaded, printed inside their own
outline, then outlined in plum) and details drawn on top. Prints and motifs are written once here and used by every
silhouette. Tint placeholders: #FF00FF main, #C000C0 shade. Only fill-opacity / stroke-opacity, no group opacity
(it makes the rasterizer slow)."""
import math, re
from svgkit import f, pt, path, heart, star4, svg
from anchors import PLUM, TINT, TSH
import reach

WHITE = "#FFFFFF"
WHITE_RIM = "#E6DDF0"        # the soft shade of white collars and trims
BOX_RE = re.compile(r"-?\d+(?:\.\d+)?")

def bbox(d):
    v = [float(x) for x in BOX_RE.findall(d)]
    xs, ys = v[0::2], v[1::2]
    return (min(xs), min(ys), max(xs), max(ys))

def op(kind, value):
    return f'{kind}-opacity="{f(value)}"' if value < 1 else ""

# ---------------------------------------------------------------- motifs (closed path strings)
def star5(cx, cy, r, inner=0.45, rot=0.0):
    pts = []
    for i in range(10):
        a = math.radians(rot - 90 + 36 * i)
        rr = r if i % 2 == 0 else r * inner
        pts.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return "M " + " L ".join(pt(p) for p in pts) + " Z"

def flower(cx, cy, r):
    """five round petals (one path) and the centre (returned apart, drawn in another colour)"""
    d = ""
    for i in range(5):
        a = math.radians(-90 + 72 * i)
        px, py = cx + r * 0.58 * math.cos(a), cy + r * 0.58 * math.sin(a)
        d += circle_d(px, py, r * 0.46) + " "
    return d.strip(), circle_d(cx, cy, r * 0.3)

def circle_d(cx, cy, r):
    k = 0.5523 * r
    return (f"M {f(cx - r)} {f(cy)} C {f(cx - r)} {f(cy - k)} {f(cx - k)} {f(cy - r)} {f(cx)} {f(cy - r)} "
            f"C {f(cx + k)} {f(cy - r)} {f(cx + r)} {f(cy - k)} {f(cx + r)} {f(cy)} "
            f"C {f(cx + r)} {f(cy + k)} {f(cx + k)} {f(cy + r)} {f(cx)} {f(cy + r)} "
            f"C {f(cx - k)} {f(cy + r)} {f(cx - r)} {f(cy + k)} {f(cx - r)} {f(cy)} Z")

def rect_d(x0, y0, x1, y1):
    return f"M {f(x0)} {f(y0)} L {f(x1)} {f(y0)} L {f(x1)} {f(y1)} L {f(x0)} {f(y1)} Z"

def bolt(cx, cy, s):
    p = [(0.15, -1), (-0.55, 0.12), (-0.02, 0.12), (-0.2, 1), (0.55, -0.2), (0.02, -0.2)]
    return "M " + " L ".join(pt((cx + x * s, cy + y * s)) for x, y in p) + " Z"

def bow(cx, cy, s):
    """two loops and two tails of a ribbon bow, and its knot"""
    loops = (f"M {f(cx)} {f(cy)} C {f(cx - 0.5 * s)} {f(cy - 0.75 * s)} {f(cx - 1.1 * s)} {f(cy - 0.6 * s)} {f(cx - 1.1 * s)} {f(cy)} "
             f"C {f(cx - 1.1 * s)} {f(cy + 0.6 * s)} {f(cx - 0.5 * s)} {f(cy + 0.75 * s)} {f(cx)} {f(cy)} Z ")
    loops += mirror_about(loops, cx)
    tails = (f"M {f(cx - 0.12 * s)} {f(cy + 0.1 * s)} L {f(cx - 0.55 * s)} {f(cy + 1.05 * s)} L {f(cx - 0.2 * s)} {f(cy + 0.95 * s)} "
             f"L {f(cx + 0.02 * s)} {f(cy + 0.2 * s)} Z ")
    tails += mirror_about(tails, cx)
    return loops, tails, circle_d(cx, cy, 0.24 * s)

def mirror_about(d, cx):
    toks = re.findall(r"[MLCQZ]|-?\d+(?:\.\d+)?", d)
    out, i = [], 0
    while i < len(toks):
        if toks[i] in "MLCQZ":
            out.append(toks[i]); i += 1; continue
        out.append(pt((2 * cx - float(toks[i]), float(toks[i + 1])))); i += 2
    return " ".join(out)

def cherry(cx, cy, s):
    fruit = circle_d(cx - 0.45 * s, cy + 0.45 * s, 0.42 * s) + " " + circle_d(cx + 0.45 * s, cy + 0.55 * s, 0.42 * s)
    stem = (f"M {f(cx - 0.45 * s)} {f(cy + 0.1 * s)} C {f(cx - 0.3 * s)} {f(cy - 0.4 * s)} {f(cx)} {f(cy - 0.8 * s)} {f(cx + 0.2 * s)} {f(cy - 0.95 * s)} "
            f"M {f(cx + 0.45 * s)} {f(cy + 0.2 * s)} C {f(cx + 0.4 * s)} {f(cy - 0.3 * s)} {f(cx + 0.3 * s)} {f(cy - 0.7 * s)} {f(cx + 0.2 * s)} {f(cy - 0.95 * s)}")
    leaf = (f"M {f(cx + 0.2 * s)} {f(cy - 0.95 * s)} C {f(cx + 0.5 * s)} {f(cy - 1.2 * s)} {f(cx + 0.9 * s)} {f(cy - 1.0 * s)} {f(cx + 1.0 * s)} {f(cy - 0.8 * s)} "
            f"C {f(cx + 0.7 * s)} {f(cy - 0.65 * s)} {f(cx + 0.4 * s)} {f(cy - 0.7 * s)} {f(cx + 0.2 * s)} {f(cy - 0.95 * s)} Z")
    return fruit, stem, leaf

def rainbow(cx, cy, r, w):
    """three arcs, outer to inner, each a closed half-ring"""
    out = []
    for i in range(3):
        ro, ri = r - i * w, r - (i + 1) * w
        k = 0.5523
        d = (f"M {f(cx - ro)} {f(cy)} C {f(cx - ro)} {f(cy - ro * k * 1.8)} {f(cx + ro)} {f(cy - ro * k * 1.8)} {f(cx + ro)} {f(cy)} "
             f"L {f(cx + ri)} {f(cy)} C {f(cx + ri)} {f(cy - ri * k * 1.8)} {f(cx - ri)} {f(cy - ri * k * 1.8)} {f(cx - ri)} {f(cy)} Z")
        out.append(d)
    return out

# ---------------------------------------------------------------- prints (drawn inside a piece's clip)
def grid(box, gap, stagger=True):
    x0, y0, x1, y1 = box
    rows = int((y1 - y0) / gap) + 2
    cols = int((x1 - x0) / gap) + 2
    # centred on x = 500 so the print is symmetric on the figure
    for r in range(rows):
        y = y0 + r * gap
        sx = gap / 2 if (stagger and r % 2) else 0
        for c in range(-cols, cols + 1):
            x = 500 + c * gap + sx
            if x0 - gap <= x <= x1 + gap:
                yield x, y, r, c

def p_dots(r=10, gap=48, col=WHITE, alpha=0.9):
    def draw(box):
        return path(" ".join(circle_d(x, y + gap / 2, r) for x, y, _, _ in grid(box, gap)), fill=col, extra=op("fill", alpha))
    return draw

def p_stripes(w=16, gap=46, col=WHITE, alpha=0.85, vertical=False, start=0):
    def draw(box):
        x0, y0, x1, y1 = box
        d = ""
        if vertical:
            x = 500 - gap * int((500 - x0) / gap + 1) + start
            while x < x1 + gap:
                d += rect_d(x - w / 2, y0 - 10, x + w / 2, y1 + 10) + " "; x += gap
        else:
            y = y0 + start
            while y < y1 + gap:
                d += rect_d(x0 - 10, y, x1 + 10, y + w) + " "; y += gap
        return path(d.strip(), fill=col, extra=op("fill", alpha))
    return draw

def p_gingham(w=20, gap=40, col=TSH, alpha=0.45, line=None):
    def draw(box):
        s = p_stripes(w, gap, col, alpha, vertical=True)(box) + p_stripes(w, gap, col, alpha)(box)
        if line:
            s += p_stripes(3, gap, line, 0.7, vertical=True, start=gap / 2)(box) + p_stripes(3, gap, line, 0.7, start=gap / 2 + w / 2)(box)
        return s
    return draw

def p_scatter(kind, size=16, gap=70, col=WHITE, alpha=0.95, centre=None):
    def draw(box):
        d, c2 = "", ""
        for x, y, r, c in grid(box, gap):
            y += gap / 2
            rot = ((r * 7 + c * 13) % 5 - 2) * 8
            if kind == "heart":
                d += heart(x, y, size, rot) + " "
            elif kind == "star":
                d += star5(x, y, size, rot=rot) + " "
            elif kind == "sparkle":
                d += star4(x, y, size, 0.3) + " "
            elif kind == "flower":
                p_, c_ = flower(x, y, size * 1.3); d += p_ + " "; c2 += c_ + " "
        s = path(d.strip(), fill=col, extra=op("fill", alpha))
        if c2:
            s += path(c2.strip(), fill=centre or "#F8D66D")
        return s
    return draw

def p_chevron(w=14, gap=56, amp=16, col=WHITE, alpha=0.85):
    def draw(box):
        x0, y0, x1, y1 = box
        d, y = "", y0
        while y < y1 + gap:
            pts = []
            x = 500 - amp * 2 * int((500 - x0) / (amp * 2) + 2)
            k = 0
            while x < x1 + 2 * amp:
                pts.append((x, y + (amp if k % 2 else 0))); x += amp * 2; k += 1
            top = " L ".join(pt(p) for p in pts)
            bot = " L ".join(pt((p[0], p[1] + w)) for p in reversed(pts))
            d += f"M {top} L {bot} Z "
            y += gap
        return path(d.strip(), fill=col, extra=op("fill", alpha))
    return draw

# ---------------------------------------------------------------- the garment
class Garment:
    def __init__(self):
        self.sleeve, self.sleeve_fill = None, TINT
        self.defs = ""
        self.body = ""
        self.n = 0

    def piece(self, d, fill=TINT, sw=12, print_=None, rim=True, rim_w=26, inner="", hl=None, outline=True):
        """one filled piece: fill, then (clipped to it) a shaded rim, the print, inner lines and highlight, then the outline"""
        self.n += 1
        cid = f"piece{self.n}"
        self.defs += f'    <clipPath id="{cid}"><path d="{d}"/></clipPath>\n'
        s = path(d, fill=fill)
        inside = ""
        if print_:
            inside += print_(bbox(d))
        if rim:
            rim_col = TSH if fill == TINT else (WHITE_RIM if fill == WHITE else TSH if fill == TSH else rim)
            if isinstance(rim, str):
                rim_col = rim
            inside += path(d, stroke=rim_col, sw=rim_w, extra=op("stroke", 0.55 if fill == TINT else 0.8))
        inside += inner
        if hl:
            inside += path(hl, fill=WHITE, extra='fill-opacity="0.35"')
        if inside:
            s += f'    <g clip-path="url(#{cid})">\n' + inside + "    </g>\n"
        if outline:
            s += path(d, stroke=PLUM, sw=sw)
        self.body += s
        return self

    def add(self, s):
        self.body += s
        return self

    def svg(self, name, note, cut=None):
        """the layer; cut='L' or 'R' leaves out that reaching forearm (reach.py), which forearm_svg draws"""
        body = "  <g>\n" + self.body + "  </g>\n"
        if cut is None:
            return svg(name, note, body, defs=self.defs)
        return svg(name, note + " | without the reaching forearm of its sleeve", reach.rest_body(body), defs=self.defs + reach.clip_defs(cut))

    def forearm_svg(self, name, note, side):
        """the reaching forearm of the garment's long sleeve, over a disc of the sleeve's colour at the elbow"""
        body = "  <g>\n" + self.body + "  </g>\n"
        return svg(name, note, reach.forearm_body(body, side, self.sleeve_fill), defs=self.defs + reach.clip_defs(side))

def line(d, col=PLUM, sw=6, alpha=1.0):
    return path(d, stroke=col, sw=sw, extra=op("stroke", alpha))

def fill(d, col, alpha=1.0, sw=None, stroke=PLUM):
    if sw:
        return path(d, fill=col, stroke=stroke, sw=sw, extra=op("fill", alpha))
    return path(d, fill=col, extra=op("fill", alpha))
