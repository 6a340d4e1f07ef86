"""Stack layer SVGs into a PNG the way the game does (tint placeholders replaced by text, shade = colour x 0.753).
usage: python3 tools/art/preview.py OUT.png WIDTH [--crop X,Y,W,H] [--bg #RRGGBB|none] layer.svg[:#RRGGBB] ...
Layer paths are relative to content/ (e.g. art/characters/a/body.svg), back to front. --crop is in viewBox units.
Needs rsvg-convert (librsvg2-bin) and ImageMagick. Write previews outside the repo (e.g. /tmp/artprev/)."""
import os, subprocess, sys, tempfile

CONTENT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content"))
BG = "#FFF4F1"

def shade(hexcol):
    r, g, b = (int(hexcol[i:i + 2], 16) for i in (1, 3, 5))
    k = 0xC0 / 0xFF
    return "#%02X%02X%02X" % (round(r * k), round(g * k), round(b * k))

def render_layer(item, width, tmp, idx):
    name, _, tint = item.partition(":")
    text = open(os.path.join(CONTENT, name)).read()
    if tint:
        text = text.replace("#FF00FF", tint.upper()).replace("#C000C0", shade(tint))
    elif "#FF00FF" in text:
        print("warning: %s is tintable but no tint given" % name, file=sys.stderr)
    svgp = os.path.join(tmp, "%02d.svg" % idx)
    open(svgp, "w").write(text)
    png = svgp[:-4] + ".png"
    subprocess.run(["rsvg-convert", "-w", str(width), "-h", str(width * 2), "-o", png, svgp], check=True)
    return png

def compose(out, width, layer_args, crop=None, bg=BG):
    with tempfile.TemporaryDirectory() as tmp:
        pngs = [render_layer(s, width, tmp, i) for i, s in enumerate(layer_args)]
        cmd = ["/usr/bin/convert", "-size", "%dx%d" % (width, width * 2), "xc:" + bg]
        for p in pngs:
            cmd += [p, "-composite"]
        if crop:
            k = width / 1000
            x, y, w, h = (round(v * k) for v in crop)
            cmd += ["-crop", "%dx%d+%d+%d" % (w, h, x, y), "+repage"]
        cmd += ["-depth", "8", out]
        subprocess.run(cmd, check=True)

if __name__ == "__main__":
    args = sys.argv[1:]
    out, width = args[0], int(args[1]); rest = args[2:]
    crop, bg = None, BG
    while rest and rest[0].startswith("--"):
        if rest[0] == "--crop": crop = [float(v) for v in rest[1].split(",")]
        elif rest[0] == "--bg": bg = rest[1]
        rest = rest[2:]
    compose(out, width, rest, crop, bg)
