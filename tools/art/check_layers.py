"""Lint for the character and makeup layers. Catches the faults that break stacking or tinting at run time.
usage: python3 tools/art/check_layers.py [ART_DIR]      (default: content/art; needs rsvg-convert + ImageMagick)
Checks content/art/characters/<x>/ (body, face, hair0_back, hair0_front) and content/art/makeup/ with variants.yaml.
Prints one line per failed check (PASS lines with -v) and a closing 'N passed, N failed'; exit code 1 on any failure.
Every SVG under ART_DIR is also looked at for opacity that makes a layer where a fill or stroke opacity
looks the same: those are WARN lines (they rasterize about five times slower), not failures."""
import glob, os, re, shutil, subprocess, sys, tempfile
import xml.etree.ElementTree as ET

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svg_opacity import layer_opacity

args = [a for a in sys.argv[1:] if not a.startswith("-")]
VERBOSE = "-v" in sys.argv
ART = os.path.abspath(args[0] if args else os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "content", "art"))
NS = "{http://www.w3.org/2000/svg}"
ET.register_namespace("", "http://www.w3.org/2000/svg")
CONVERT = "/usr/bin/convert" if os.path.exists("/usr/bin/convert") else "convert"
BANNED = {"filter", "mask", "image", "text", "foreignObject", "style", "script", "pattern", "use", "symbol"}
CHAR_FILES = ["body.svg", "face.svg", "hair0_back.svg", "hair0_front.svg"]
GROUPS = ["blush", "eyes", "mascara", "lips", "eyeshade"]
FACE_BOX = (250, 330, 500, 320)                      # x, y, w, h: makeup stays inside
EYE_C = [(398, 474), (602, 474)]
EYE_BOXES = [(338, 408, 130, 134), (532, 408, 130, 134)]
LOBES = [(238, 486, 56, 56), (706, 486, 56, 56)]      # ear lobes, where earrings hang
SHARED_IDS = ["upper-lids", "lower-lids", "head", "mouth", "ears"]

results = []
def check(name, ok, detail=""):
    results.append(bool(ok))
    if VERBOSE or not ok:
        print(("PASS " if ok else "FAIL ") + name + ("" if ok else "  -- " + detail))

def rel(p):
    return os.path.relpath(p, ART)

# ---------------------------------------------------------------- manifest
MAN = os.path.join(ART, "makeup", "variants.yaml")
LINE = re.compile(r'^  - \{svg: (art/makeup/[a-z0-9_]+\.svg)(?:, tint: "(#[0-9A-F]{6})")?\}$')
manifest = {}
if not os.path.exists(MAN):
    check("makeup/variants.yaml exists", False, "missing")
else:
    cur = None
    for n, line in enumerate(open(MAN).read().splitlines(), 1):
        if not line.strip() or line.lstrip().startswith("#"):
            continue
        m = re.match(r"^([a-z]+):$", line)
        if m:
            cur = m.group(1); manifest[cur] = []
            continue
        m = LINE.match(line)
        check(f"variants.yaml line {n}: form", m and cur, f"expected '  - {{svg: art/makeup/NAME.svg[, tint: \"#RRGGBB\"]}}', got {line!r}")
        if m and cur:
            manifest[cur].append((m.group(1), m.group(2)))
    check("variants.yaml: groups in order", list(manifest) == GROUPS, f"got {list(manifest)}")
    for gname in GROUPS:
        check(f"variants.yaml: {gname} has six variants", len(manifest.get(gname, [])) == 6, f"{len(manifest.get(gname, []))}")
    listed = [p for v in manifest.values() for p, _ in v]
    check("variants.yaml: no file listed twice", len(listed) == len(set(listed)), "duplicates")
    on_disk = sorted("art/makeup/" + os.path.basename(p) for p in glob.glob(os.path.join(ART, "makeup", "*.svg")))
    check("variants.yaml lists every makeup svg", sorted(set(listed)) == on_disk,
          "unlisted: %s, missing: %s" % (sorted(set(on_disk) - set(listed)), sorted(set(listed) - set(on_disk))))

# ---------------------------------------------------------------- closed lids and lashes, one per eye shadow / mascara
# A blink draws the lid of the shown shadow's colour (makeup/lids/lid_NAME.svg for eyeshade_NAME.svg) and the closed
# lashes of the shown mascara (makeup/lids/lash_NAME.svg for mascara_NAME.svg): each exists, is tintable exactly when
# its layer is, and each character part tints it as it tints that layer.
PARTS = os.path.join(ART, "..", "parts")
for group, closed in (("eyeshade", "lid"), ("mascara", "lash")):
    for p, tint in manifest.get(group, []):
        name = os.path.basename(p)[len(group) + 1:-4]
        f_ = os.path.join(ART, "makeup", "lids", f"{closed}_{name}.svg")
        check(f"makeup/lids/{closed}_{name}.svg: exists for {os.path.basename(p)}", os.path.exists(f_), "missing")
        if os.path.exists(f_):
            check(f"makeup/lids/{closed}_{name}.svg: tintable as {os.path.basename(p)}", ("#FF00FF" in open(f_).read()) == (tint is not None),
                  "tintable where the layer is not, or the other way round")
    pic = re.compile(r'svg: art/makeup/(?:lids/%s|%s)_([a-z]+)\.svg(?:, tint: "(#[0-9A-F]{6})")?' % (closed, group))
    for part in sorted(glob.glob(os.path.join(PARTS, "character-*.yaml"))):
        open_, shut = {}, {}
        for line in open(part).read().splitlines():
            for m in pic.finditer(line):
                (shut if "lids/" in m.group(0) else open_)[m.group(1)] = m.group(2)
        check(f"{os.path.basename(part)}: every {group}'s closed {closed}, tinted as it", open_ and shut == open_,
              f"{group} {open_}, {closed} {shut}")

TINTABLE = {}
SLOT = {}
for gname, items in manifest.items():
    for p, tint in items:
        f_ = os.path.join(ART, p[len("art/"):])
        TINTABLE[f_] = tint is not None
        SLOT[f_] = gname

chars = sorted(d for d in glob.glob(os.path.join(ART, "characters", "*")) if os.path.isdir(d))
check("at least one character", chars, "no characters/<x>/ folders")
for d in chars:
    have = sorted(os.path.basename(p) for p in glob.glob(os.path.join(d, "*.svg")))
    check(f"{rel(d)}: has {', '.join(CHAR_FILES)}", set(CHAR_FILES) <= set(have), f"has {have}")
    for f_ in have:
        TINTABLE[os.path.join(d, f_)] = False
        SLOT[os.path.join(d, f_)] = f_[:-4]

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from check_hairacc import hairacc_layers, check_hairacc
for p_, (tint_, slot_) in hairacc_layers(ART).items():
    TINTABLE[p_], SLOT[p_] = tint_, slot_
from check_garments import garment_layers, check_garments
for p_, (tint_, slot_) in garment_layers(ART).items():
    TINTABLE[p_], SLOT[p_] = tint_, slot_

# ---------------------------------------------------------------- per file
TREES = {}
for path_ in sorted(TINTABLE):
    name = rel(path_)
    if not os.path.exists(path_):
        continue
    text = open(path_).read()
    try:
        root = ET.fromstring(text.encode())
    except ET.ParseError as e:
        check(f"{name}: parses", False, str(e)); continue
    TREES[path_] = root
    a = root.attrib
    check(f"{name}: canvas 1000x2000", (a.get("width"), a.get("height"), a.get("viewBox")) == ("1000", "2000", "0 0 1000 2000"),
          "width=%s height=%s viewBox=%s" % (a.get("width"), a.get("height"), a.get("viewBox")))
    tags = {el.tag.replace(NS, "") for el in root.iter()}
    styled = [el for el in root.iter() if "style" in el.attrib or "class" in el.attrib]
    check(f"{name}: plain features only", not (tags & BANNED) and not styled,
          "uses %s%s" % (sorted(tags & BANNED), " and style/class attributes" if styled else ""))
    ids = [el.attrib["id"] for el in root.iter() if "id" in el.attrib]
    check(f"{name}: ids unique", len(ids) == len(set(ids)), "duplicate ids")
    refs = set(re.findall(r"url\(#([^)]+)\)", text)) | set(re.findall(r'href="#([^"]+)"', text))
    check(f"{name}: references resolve", refs <= set(ids), "missing ids %s" % sorted(refs - set(ids)))
    found = re.findall(r"#(?:ff00ff|c000c0)", text, re.I)
    odd = [c for c in found if c not in ("#FF00FF", "#C000C0")]
    if TINTABLE[path_]:
        check(f"{name}: tint placeholder present", "#FF00FF" in text and not odd,
              "listed with a tint but has no #FF00FF" if "#FF00FF" not in text else f"placeholder not upper case: {odd}")
    else:
        check(f"{name}: no tint placeholder", not found,
              "a fixed-colour layer would be recoloured by the loader (give it a tint in variants.yaml or drop the placeholder)")

def by_id(path_, ident):
    root = TREES.get(path_)
    if root is None: return None
    for el in root.iter():
        if el.attrib.get("id") == ident:
            return el
    return None

# shared anchors: every character's face keeps the lids, head, mouth and ears of the others, and the same eye openings
faces = [os.path.join(d, "face.svg") for d in chars if os.path.join(d, "face.svg") in TREES]
def clip_d(path_, ident):
    el = by_id(path_, ident)
    if el is None: return None
    p = el.find(NS + "path")
    return p.attrib.get("d") if p is not None else None
for fc in faces[1:]:
    for ident in SHARED_IDS:
        a_, b_ = by_id(faces[0], ident), by_id(fc, ident)
        check(f"{rel(fc)}: '{ident}' matches {rel(faces[0])}", a_ is not None and b_ is not None and a_.attrib.get("d") == b_.attrib.get("d"),
              "shared makeup layers are drawn for this shape")
    for ident in ("eyeL", "eyeR"):
        check(f"{rel(fc)}: eye opening {ident} matches {rel(faces[0])}", clip_d(fc, ident) and clip_d(fc, ident) == clip_d(faces[0], ident),
              "the eyes layers clip to this shape")
if faces:
    lids = (by_id(faces[0], "upper-lids"), by_id(faces[0], "lower-lids"))
    for p, sl in SLOT.items():
        if sl != "eyes" or p not in TREES: continue
        up, lo = by_id(p, "upper-lids"), by_id(p, "lower-lids")
        check(f"{rel(p)}: repeats the face's lid lines on top",
              up is not None and lo is not None and lids[0] is not None and up.attrib.get("d") == lids[0].attrib.get("d")
              and lo.attrib.get("d") == lids[1].attrib.get("d")
              and list(TREES[p].iter())[-1] in (up, lo), "copy upper-lids and lower-lids from face.svg as the last elements")
        check(f"{rel(p)}: clips to the face's eye openings",
              clip_d(p, "eyeL") == clip_d(faces[0], "eyeL") and clip_d(p, "eyeR") == clip_d(faces[0], "eyeR"), "clipPath eyeL/eyeR differ")

# ---------------------------------------------------------------- raster checks
def have_tools():
    return shutil.which("rsvg-convert") and (os.path.exists(CONVERT) or shutil.which(CONVERT))

TMP = tempfile.mkdtemp(prefix="artlint_")
_n = [0]
def render_text(text, box=None, scale=1.0):
    """render SVG text; box = (x, y, w, h) in viewBox units renders only that region. Returns (alpha bytes, w, h)."""
    x, y, w, h = box or (0, 0, 1000, 2000)
    pw, ph = round(w * scale), round(h * scale)
    text = text.replace('viewBox="0 0 1000 2000"', f'viewBox="{x} {y} {w} {h}"', 1)
    text = re.sub(r'(<svg[^>]*?)width="1000" height="2000"', rf'\1width="{pw}" height="{ph}"', text, count=1)
    _n[0] += 1
    src = os.path.join(TMP, f"l{_n[0]}.svg"); png = src[:-4] + ".png"
    open(src, "w").write(text)
    subprocess.run(["rsvg-convert", "-w", str(pw), "-h", str(ph), "-o", png, src], check=True)
    out = subprocess.run([CONVERT, png, "-alpha", "extract", "-depth", "8", "gray:-"], capture_output=True, check=True).stdout
    return out, pw, ph

def tinted(path_):
    t = open(path_).read()
    return t.replace("#FF00FF", "#7FB2E5").replace("#C000C0", "#5F86AC")

def mask_svg(elements, transform=None):
    body = "".join(elements)
    if transform:
        body = f'<g transform="{transform}">{body}</g>'
    return ('<svg xmlns="http://www.w3.org/2000/svg" width="1000" height="2000" viewBox="0 0 1000 2000">' + body + "</svg>")

def el_mask(path_, ident):
    """the element with this id, painted solid black (its stroke too), as an SVG string"""
    el = by_id(path_, ident)
    if el is None: return None
    e = ET.fromstring(ET.tostring(el))
    for k in ("fill", "stroke"):
        if e.attrib.get(k, "none") != "none": e.attrib[k] = "#000000"
    for k in ("opacity", "fill-opacity", "stroke-opacity", "id"):
        e.attrib.pop(k, None)
    return ET.tostring(e).decode().replace("ns0:", "").replace(":ns0", "")

def overlap(a, b):
    """max over pixels of a*b (0..1)"""
    return max((x * y for x, y in zip(a, b)), default=0) / 65025

def coverage(layer, mask):
    """share of the mask (alpha > 0.5) that the layer paints with alpha > 0.5"""
    m = [i for i, v in enumerate(mask) if v > 127]
    if not m: return 0.0
    return sum(1 for i in m if layer[i] > 127) / len(m)

if not have_tools():
    check("rsvg-convert and ImageMagick present (raster checks)", False, "apt-get install librsvg2-bin imagemagick")
else:
    S = 0.5
    FB = (200, 300, 600, 420)          # face region rendered at 1 px per unit
    for p in sorted(TREES):
        name, sl = rel(p), SLOT[p]
        full, w, h = render_text(tinted(p), scale=S)
        check(f"{name}: draws something", max(full) > 0, "empty layer")
        if sl in GROUPS:
            x0, y0, bw, bh = (round(v * S) for v in FACE_BOX)
            out = 0
            for yy in range(h):
                row = full[yy * w:(yy + 1) * w]
                if y0 <= yy < y0 + bh:
                    out = max(out, max(row[:x0], default=0), max(row[x0 + bw:], default=0))
                else:
                    out = max(out, max(row))
                if out: break
            check(f"{name}: stays inside the face box {FACE_BOX}", out == 0, "paints outside x 250-750, y 330-650")
    for d in chars:
        face = os.path.join(d, "face.svg"); front = os.path.join(d, "hair0_front.svg")
        if face not in TREES: continue
        brows = render_text(mask_svg([el_mask(face, "brows") or ""]), FB)[0]
        openings = "".join(f'<path d="{clip_d(face, i)}" fill="#000000"/>' for i in ("eyeL", "eyeR"))
        # the openings shrunk a little about each eye centre, so edge antialiasing does not count
        shrunk = "".join(f'<g transform="translate({cx} {cy}) scale(0.9) translate({-cx} {-cy})"><path d="{clip_d(face, i)}" fill="#000000"/></g>'
                         for i, (cx, cy) in zip(("eyeL", "eyeR"), EYE_C))
        eyes_in = render_text(mask_svg([shrunk]), FB)[0]
        irises = "".join(f'<g transform="translate({cx} {cy}) scale(0.94) translate({-cx} {-cy})"><path d="{clip_d(face, i)}" fill="#000000"/></g>'
                         for i, (cx, cy) in zip(("eyeL", "eyeR"), EYE_C))
        iris_e = "".join(f'<ellipse cx="{cx}" cy="{cy}" rx="46" ry="58" fill="#000000"/>' for cx, cy in EYE_C)
        iris_a = render_text(mask_svg([irises]), FB)[0]; iris_b = render_text(mask_svg([iris_e]), FB)[0]
        iris = bytes(min(x, y) for x, y in zip(iris_a, iris_b))
        mouth = render_text(mask_svg([el_mask(face, "mouth") or ""], "translate(500 612) scale(0.92) translate(-500 -612)"), FB)[0]
        hint = el_mask(face, "lower-lip-hint")
        hint = render_text(mask_svg([hint]), FB)[0] if hint else None
        head = render_text(mask_svg([el_mask(face, "head") or "", el_mask(face, "ears") or ""]), FB)[0]
        for p, sl in SLOT.items():
            if sl not in GROUPS or p not in TREES: continue
            lay = render_text(tinted(p), FB)[0]
            tag = f"{rel(p)} on {rel(d)}"
            if sl in ("eyeshade", "blush", "lips"):
                check(f"{tag}: leaves the eye whites free", overlap(lay, eyes_in) < 0.08, "paints inside an eye opening")
                outside = max((v for v, hm in zip(lay, head) if hm == 0), default=0)
                check(f"{tag}: stays on the head", outside < 26, "paints off the face (hair, ears, background)")
            if sl in ("eyeshade", "blush", "lips"):
                check(f"{tag}: keeps the brows clear", coverage(lay, brows) < 0.06, "paints over the brows")
            if sl == "eyes":
                lo = min((v for v, m in zip(lay, iris) if m > 200), default=0)
                check(f"{tag}: covers the neutral iris", lo > 250, "the neutral iris shows through (iris at least rx 48 x ry 60)")
            if sl == "lips":
                check(f"{tag}: covers the bare mouth", coverage(lay, mouth) > 0.97, "the face's mouth line shows beside the lips")
                if hint:
                    check(f"{tag}: covers the lower-lip hint", coverage(lay, hint) > 0.97, "the face's lower-lip hint shows")
        if front in TREES:
            fr, w, h = render_text(open(front).read(), scale=S)
            box_max = lambda b: max((fr[yy * w + xx] for yy in range(round(b[1] * S), round((b[1] + b[3]) * S))
                                     for xx in range(round(b[0] * S), round((b[0] + b[2]) * S))), default=0)
            check(f"{rel(front)}: leaves the eyes free", max(box_max(b) for b in EYE_BOXES) == 0, "covers an eye opening")
            check(f"{rel(front)}: leaves the ear lobes free", max(box_max(b) for b in LOBES) == 0, "covers where earrings hang")
            check(f"{rel(front)}: stays above y 440", max(fr[round(440 * S) * w:]) == 0, "reaches below y 440")
            frf = render_text(open(front).read(), FB)[0]
            cov = coverage(frf, brows)
            check(f"{rel(front)}: leaves the brows visible", cov < 0.1, "covers %d %% of the brows" % round(cov * 100))
    def brows_cover(ch, layer):
        face = os.path.join(ART, "characters", ch, "face.svg")
        return coverage(render_text(tinted(layer), FB)[0], render_text(mask_svg([el_mask(face, "brows") or ""]), FB)[0])
    def figure_mask(ch, scale):
        d = os.path.join(ART, "characters", ch)
        fig = mask_svg([el_mask(os.path.join(d, "body.svg"), "skin") or "", el_mask(os.path.join(d, "face.svg"), "head") or "",
                        el_mask(os.path.join(d, "face.svg"), "ears") or ""])
        img, w, _ = render_text(fig, scale=scale)
        return img, w
    check_hairacc(ART, check, (render_text, tinted, brows_cover, figure_mask))
    check_garments(ART, check, (render_text, tinted, mask_svg, el_mask))
if not have_tools():
    check_hairacc(ART, check)
    check_garments(ART, check)

shutil.rmtree(TMP, ignore_errors=True)

# ---------------------------------------------------------------- slow opacity (a warning, not a failure)
warnings = 0
for p in sorted(glob.glob(os.path.join(ART, "**", "*.svg"), recursive=True)):
    found = layer_opacity(open(p, encoding="utf-8").read())
    if found:
        warnings += 1
        print(f"WARN {rel(p)}: {len(found)} element(s) with opacity, each rasterized as a layer of its own "
              f"(first: <{found[0][0]} opacity=\"{found[0][1]}\">); use fill-opacity / stroke-opacity "
              f"(python3 tools/art/svg_opacity.py FILE)")

passed = sum(results); failed = len(results) - passed
print(f"{passed} passed, {failed} failed")
sys.exit(1 if failed else 0)
