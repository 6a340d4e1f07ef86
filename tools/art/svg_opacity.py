"""Per-element opacity, the fast way.

An `opacity` attribute makes the rasterizer paint the element into a layer of its own and then blend that
layer in, which costs about five times what the same shape costs with `fill-opacity` or `stroke-opacity`.
For a shape painted with only a fill or only a stroke the two look the same (they differ only where a
stroke crosses itself), so such a shape gets the paint opacity instead. A shape with both a fill and a
stroke, and any group, keep their `opacity`: there the layer is what makes the look.

usage: python3 tools/art/svg_opacity.py FILE.svg...   rewrites the files in place, prints what it changed
       (the art generators apply the same rewrite through svgkit.svg)."""
import re
import sys

SHAPES = "path|circle|ellipse|rect|polygon|polyline|line"
# A shape element without children: everything up to its "/>".
SHAPE = re.compile(r"<(%s)\b([^<>]*?)/>" % SHAPES)
OPACITY = re.compile(r'\sopacity="([^"]*)"')
GROUP_OPACITY = re.compile(r'<(g|svg|use|symbol)\b[^<>]*\sopacity="([^"]*)"')
# Paint set on a group would be inherited by shapes that do not set their own.
GROUP_PAINT = re.compile(r'<g\b[^<>]*\s(fill|stroke|style)="')


def _attr(attrs, name):
    m = re.search(r'\s%s="([^"]*)"' % re.escape(name), attrs)
    return m.group(1) if m else None


def _fmt(v):
    s = ("%.4f" % v).rstrip("0").rstrip(".")
    return s or "0"


def _paint_kind(tag, attrs, inherited_paint):
    """'fill' or 'stroke' when the shape paints only that, else None (both, neither, or unknown)."""
    if _attr(attrs, "style") is not None:
        return None
    fill, stroke = _attr(attrs, "fill"), _attr(attrs, "stroke")
    if inherited_paint and (fill is None or stroke is None):
        return None
    fills = tag != "line" and fill != "none"            # an absent fill is black
    strokes = stroke is not None and stroke != "none"
    if fills and not strokes:
        return "fill"
    if strokes and not fills:
        return "stroke"
    return None


def _rewrite_shape(m, inherited_paint, changes):
    tag, attrs = m.group(1), m.group(2)
    op = OPACITY.search(attrs)
    if not op:
        return m.group(0)
    kind = _paint_kind(tag, attrs, inherited_paint)
    if kind is None:
        return m.group(0)
    try:
        value = float(op.group(1))
    except ValueError:
        return m.group(0)
    own = _attr(attrs, kind + "-opacity")
    attrs = attrs[:op.start()] + attrs[op.end():]
    if own is not None:
        attrs = re.sub(r'\s%s-opacity="[^"]*"' % kind, "", attrs)
        value *= float(own)
    changes.append(tag)
    return "<%s%s %s-opacity=\"%s\"/>" % (tag, attrs.rstrip(), kind, _fmt(value))


def flatten(text):
    """The SVG text with every shape's opacity turned into its fill or stroke opacity where the look is the same."""
    changes = []
    inherited = bool(GROUP_PAINT.search(text))
    return SHAPE.sub(lambda m: _rewrite_shape(m, inherited, changes), text), len(changes)


def layer_opacity(text):
    """Elements whose opacity makes a layer: (tag, value) for each group opacity, and each shape left with
    an opacity that a fill or stroke opacity would give the same look."""
    found = [(m.group(1), m.group(2)) for m in GROUP_OPACITY.finditer(text) if m.group(2) not in ("1", "1.0")]
    inherited = bool(GROUP_PAINT.search(text))
    for m in SHAPE.finditer(text):
        op = OPACITY.search(m.group(2))
        if op and _paint_kind(m.group(1), m.group(2), inherited):
            found.append((m.group(1), op.group(1)))
    return found


def main(files):
    for path in files:
        with open(path, encoding="utf-8") as f:
            text = f.read()
        out, n = flatten(text)
        if n:
            with open(path, "w", encoding="utf-8") as f:
                f.write(out)
            print(f"{path}: {n} shape opacities now paint opacities")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv[1:]))
