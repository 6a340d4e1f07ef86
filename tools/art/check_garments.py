"""Lint of the garments (content/art/wardrobe/garments.yaml, the files it lists and the garment objects of the
character parts), used by check_layers.py. garment_layers() hands the listed files to the common per-file checks
(canvas, features, ids, references, tint placeholders); check_garments() adds what is particular to garments: the
list's shape and counts, variants told apart, no group opacity, one body shape for both characters, the part objects,
and where each layer paints on the figure (inside the shared viewBox, clear of the hands, the leotard hidden by every
dress and every top with every skirt, every skirt's waistband under every top)."""
import glob, itertools, os, subprocess, tempfile
import xml.etree.ElementTree as ET
import yaml

GROUPS = {"Dress": 9, "tshirt": 15, "Skirt": 15, "stock": 3}      # variants with art, from 1 (0 is "none")
SLOTS = {"Skirt": 16, "tshirt": 16}                                 # objects 0 ... 15 in the part, every one reachable
PREFIX = {"Dress": "dress_", "tshirt": "top_", "Skirt": "skirt_", "stock": "socks_"}
ORDER = ["stock", "Skirt", "tshirt", "Dress"]                      # back to front inside a character part
MARKERS = {"Skirt": "Skirtdress", "tshirt": "tshirtdress"}         # the dress slot objects: empty, hidden
HANDS = [(236, 1170, 108, 150), (656, 1170, 108, 150)]             # x, y, w, h: only skin inside them counts
FEET = [(430, 1950), (570, 1950)]                                   # the middle of each foot (anchor points)
FOOT_TOP = 1890                                                     # skin below this is foot: a shoe covers it all
TEST_TINT = ("#7FB2E5", "#5F86AC")
# mean colour difference (0-255 per channel, over the pixels either variant paints, at 100 x 200) below which two
# variants of a group read as the same garment at a glance; two lilac long-sleeved tops, one with flowers and one
# with stripes, measure about 14
MIN_DIFFERENCE = 18

def read_list(art):
    p = os.path.join(art, "wardrobe", "garments.yaml")
    return yaml.safe_load(open(p)) if os.path.exists(p) else None

def listed(art):
    """{absolute path: set of tints it is listed with}"""
    out = {}
    for groups in (read_list(art) or {}).values():
        for grp, items in (groups or {}).items():
            for e in items or []:
                out.setdefault(os.path.join(art, e["svg"][len("art/"):]), set()).add(e.get("tint"))
    return out

def garment_layers(art):
    """{absolute path: (tintable, slot)} for every listed garment file"""
    return {p: (None not in tints, "garment") for p, tints in listed(art).items()}

def tint_distance(a, b):
    return sum((int(a[i:i + 2], 16) - int(b[i:i + 2], 16)) ** 2 for i in (1, 3, 5)) ** 0.5

def expand_series(entries):
    """a part's object entries with `series` entries written out, as the scene loader reads them"""
    out = []
    for e in entries or []:
        s = e.get("series") if isinstance(e, dict) else None
        if not s:
            out.append(e); continue
        each = e.get("each") or []
        for i, k in enumerate(range(s["from"], s["to"] + 1)):
            item = {key: v for key, v in e.items() if key not in ("series", "each")}
            if i < len(each):
                item.update(each[i])
            item["name"] = str(item["name"]).replace("{k}", str(k))
            out.append(item)
    return out

def slots_in_order(check, tag, where, want, grp):
    """checks that a part has the objects named in `want`, side by side in that order; True when it has them all"""
    missing = [n for n in want if n not in where]
    check(f"{tag}: has {want[0]} ... {want[-1]}", not missing, f"missing {missing[:4]}")
    if missing:
        return False
    idx = [where[n] for n in want]
    check(f"{tag}: {grp} objects side by side, in order", idx == list(range(idx[0], idx[0] + len(idx))), f"at {idx}")
    return True

def check_list(art, check, man):
    files = listed(art)
    for ch in ("a", "b"):
        groups = (man or {}).get(ch) or {}
        check(f"garments.yaml: character {ch} has {', '.join(GROUPS)}", set(groups) == set(GROUPS), f"has {sorted(groups)}")
        for grp, count in GROUPS.items():
            items = groups.get(grp) or []
            check(f"garments.yaml: {ch} {grp} has {count} variants", len(items) == count, f"{len(items)}")
            for i, e in enumerate(items, 1):
                p = e.get("svg", "")
                check(f"garments.yaml: {ch} {grp}{i} names a {PREFIX[grp]}*.svg",
                      p.startswith("art/wardrobe/" + PREFIX[grp]) and p.endswith(".svg"), p)
            # a player tells the variants apart: two may share a file only in clearly different tints
            for i, a_ in enumerate(items):
                for j in range(i + 1, len(items)):
                    b_ = items[j]
                    same = a_["svg"] == b_["svg"] and (not a_.get("tint") or not b_.get("tint")
                                                      or tint_distance(a_["tint"], b_["tint"]) < 90)
                    check(f"garments.yaml: {ch} {grp}{i + 1} and {grp}{j + 1} look different", not same, "same art, about the same tint")
    on_disk = {p for pre in PREFIX.values() for p in glob.glob(os.path.join(art, "wardrobe", pre + "*.svg"))}
    rel = lambda ps: sorted(os.path.relpath(p, art) for p in ps)
    check("garments.yaml lists every garment svg", on_disk == set(files),
          "unlisted: %s, missing: %s" % (rel(on_disk - set(files)), rel(set(files) - on_disk)))
    for p, tints in sorted(files.items()):
        check(f"{os.path.relpath(p, art)}: always tinted or never", len(tints) == 1 or None not in tints,
              "listed with a tint for one character and without for the other")
        if os.path.exists(p):
            root = ET.fromstring(open(p).read().encode())
            grouped = [el.tag.split("}")[-1] for el in root.iter() if "opacity" in el.attrib]
            # group opacity makes the rasterizer paint each element into a layer of its own: slow at load
            check(f"{os.path.relpath(p, art)}: no opacity attribute", not grouped, f"on {grouped[:3]} (use fill-opacity / stroke-opacity)")

def check_part(art, check, man, ch):
    part = os.path.join(art, "..", "parts", f"character-{ch}.yaml")
    if not os.path.exists(part):
        return
    tag = f"parts/character-{ch}.yaml"
    doc = yaml.safe_load(open(part)) or {}
    root = doc.get("object") or (doc.get("objects") or [doc])[0]
    kids = expand_series(root.get("children"))
    names = [k.get("name") for k in kids]
    where = {n: i for i, n in enumerate(names)}
    reach = {c.get("name"): c for k in kids if k.get("name") == "Reach" for c in expand_series(k.get("children"))}
    check(f"{tag}: her reaching forearm (Reach) over the garments, under the face", "Forearm" in reach
          and where.get(f"Dress{GROUPS['Dress']}", -1) < where.get("Reach", -1) < where.get("Face", -1), f"Reach at {where.get('Reach')}")
    for grp, count in GROUPS.items():
        want = [f"{grp}{i}" for i in range(SLOTS.get(grp, count + 1))] + ([MARKERS[grp]] if grp in MARKERS else [])
        if not slots_in_order(check, tag, where, want, grp):
            continue
        for i, n in enumerate(want):
            o = kids[where[n]]
            pic, shown = o.get("picture"), o.get("active", True) is not False
            if i == 0:
                check(f"{tag}: {n} is empty and shown", not pic and shown, f"picture {pic}, active {shown}")
            elif i <= count:
                e = man[ch][grp][i - 1]
                # a long sleeve's garment is worn without the forearm she reaches with (reach.py), which Reach draws
                cut = e["svg"].replace("art/wardrobe/", "art/wardrobe/reach/")
                check(f"{tag}: {n} shows {e['svg']} with its tint", isinstance(pic, dict) and pic.get("svg") in (e["svg"], cut)
                      and pic.get("tint") == e.get("tint"), f"has {pic}")
                if isinstance(pic, dict) and pic.get("svg") == cut:
                    piece = reach.get(f"Reach{n}") or {}
                    want = {"svg": cut[:-4] + "_forearm.svg", "tint": e.get("tint")}
                    check(f"{tag}: {n}'s reaching forearm is shown while it is", piece.get("shownWhile") == n
                          and {k: v for k, v in (piece.get("picture") or {}).items() if k in want} == {k: v for k, v in want.items() if v},
                          f"Reach/Reach{n} is {piece}")
                check(f"{tag}: {n} starts hidden", not shown, "only variant 0 is shown at the start")
            else:
                check(f"{tag}: {n} is an empty hidden object", not pic and not shown, f"picture {pic}, active {shown}")
    firsts = [where.get(f"{g}0", -1) for g in ORDER]
    last = where.get(f"Dress{GROUPS['Dress']}", -1)
    check(f"{tag}: body, then socks, skirts, tops, dresses, then the face", -1 not in firsts and firsts == sorted(firsts)
          and -1 < where.get("Body", -1) < firsts[0] and where.get("Face", -1) > last,
          f"order {[names[i] for i in sorted(i for i in firsts if i >= 0)]}")

def check_on_figure(art, check, raster):
    render_text, tinted, mask_svg, el_mask = raster
    S = 0.5
    W = round(1000 * S)
    mask = lambda alpha: {i for i, v in enumerate(alpha) if v > 127}
    body = os.path.join(art, "characters", "a", "body.svg")
    skin = render_text(mask_svg([el_mask(body, "skin") or ""]), scale=S)[0]
    leo = mask(render_text(mask_svg([el_mask(body, "leotard") or ""]), scale=S)[0])
    check("body.svg: skin and leotard found for the garment checks", max(skin, default=0) > 0 and leo, "ids 'skin' / 'leotard' missing")
    hands = {yy * W + xx for (x, y, w, h) in HANDS for yy in range(round(y * S), round((y + h) * S))
             for xx in range(round(x * S), round((x + w) * S)) if skin[yy * W + xx] > 0}
    # the bare figure wears slippers (id "slippers" on the body of both characters), and every socks variant is a set
    # of socks and shoes: its shoes cover the whole of both feet and the slippers under them
    feet = {i for i, v in enumerate(skin) if v > 127 and i // W >= round(FOOT_TOP * S)}
    anchors = [round(y * S) * W + round(x * S) for x, y in FEET]
    slipper_masks = {}
    for ch in ("a", "b"):
        own = os.path.join(art, "characters", ch, "body.svg")
        sl = mask(render_text(mask_svg([el_mask(own, "slippers") or ""]), scale=S)[0])
        check(f"characters/{ch}/body.svg: slippers on both feet", all(a in sl for a in anchors), "no 'slippers' at the feet anchors")
        slipper_masks[ch] = sl
    cover, band = {}, {}
    for p in sorted(f for f in listed(art) if os.path.exists(f)):
        name = os.path.relpath(p, art)
        lay = render_text(tinted(p), scale=S)[0]
        wide, w2, _ = render_text(tinted(p), box=(-200, -200, 1400, 2400), scale=0.25)
        outside = [i for i, v in enumerate(wide) if v and not (50 <= i % w2 < 300 and 50 <= i // w2 < 550)]
        check(f"{name}: stays inside the shared viewBox", not outside, "paints outside 0 0 1000 2000")
        hit = [i for i in hands if lay[i] > 0]
        check(f"{name}: keeps clear of the hands", not hit, f"paints over a hand at {[(i % W / S, i // W / S) for i in hit[:2]]}")
        cover[p] = mask(lay)
        if os.path.basename(p).startswith("socks_"):
            check(f"{name}: shoes on both feet", all(a in cover[p] for a in anchors), "nothing painted at a foot anchor")
            bare = feet - cover[p]
            check(f"{name}: shoes cover the feet", not bare, f"{len(bare)} foot pixels show at scale {S}")
            shows = [ch for ch, sl in slipper_masks.items() if len(sl - cover[p]) > 4]
            check(f"{name}: shoes hide the slippers", not shows, f"a slipper shows beside them on {shows}")
        if os.path.basename(p).startswith("skirt_"):
            band[p] = {i for i in cover[p] if i // W < round(1000 * S)}
    files = lambda prefix: sorted(p for p in cover if os.path.basename(p).startswith(prefix))
    for d in files("dress_"):
        left = leo - cover[d]
        check(f"{os.path.relpath(d, art)}: hides the leotard", not left, f"{len(left)} leotard pixels show at scale {S}")
    tops, skirts = files("top_"), files("skirt_")
    for t in tops:
        rest = leo - cover[t]
        bad = [os.path.basename(s) for s in skirts if rest - cover[s]]
        check(f"{os.path.relpath(t, art)}: with every skirt hides the leotard", not bad, f"leotard shows with {bad[:3]}")
        # antialiased edges may differ by a pixel or two
        bad = [os.path.basename(s) for s in skirts if len(band[s] - cover[t]) > 4]
        check(f"{os.path.relpath(t, art)}: covers every skirt's waistband", not bad, f"a waistband shows beside it with {bad[:3]}")

def shade(hexcol):
    return "#%02X%02X%02X" % tuple(round(int(hexcol[i:i + 2], 16) * 0xC0 / 0xFF) for i in (1, 3, 5))

def colours(art, entry, tmp):
    """the variant as the player sees it, tinted, small, on white: RGB bytes"""
    text = open(os.path.join(art, entry["svg"][len("art/"):])).read()
    if entry.get("tint"):
        text = text.replace("#FF00FF", entry["tint"]).replace("#C000C0", shade(entry["tint"]))
    src = os.path.join(tmp, "v.svg")
    open(src, "w").write(text)
    subprocess.run(["rsvg-convert", "-w", "100", "-h", "200", "-b", "#FFFFFF", "-o", src + ".png", src], check=True)
    return subprocess.run(["convert", src + ".png", "-alpha", "off", "-depth", "8", "rgb:-"], capture_output=True, check=True).stdout

def difference(a, b):
    px = [k for k in range(0, len(a), 3) if a[k:k + 3] != b"\xff\xff\xff" or b[k:k + 3] != b"\xff\xff\xff"]
    return sum(abs(a[k + c] - b[k + c]) for k in px for c in range(3)) / (3 * len(px) or 1)

def check_told_apart(art, check, man):
    with tempfile.TemporaryDirectory() as tmp:
        for ch, groups in man.items():
            for grp, items in groups.items():
                imgs = [colours(art, e, tmp) for e in items if os.path.exists(os.path.join(art, e["svg"][len("art/"):]))]
                if len(imgs) != len(items):
                    continue
                close = [(i + 1, j + 1, round(difference(a, b), 1)) for (i, a), (j, b) in itertools.combinations(enumerate(imgs), 2)
                         if difference(a, b) < MIN_DIFFERENCE]
                check(f"garments.yaml: {ch} {grp} variants told apart at a glance", not close,
                      "too alike (variant, variant, difference): %s" % close[:4])

def check_shared_body(art, check):
    """one set of garments dresses both characters, so their bodies must keep one shape"""
    def outline(ch, ident):
        p = os.path.join(art, "characters", ch, "body.svg")
        if not os.path.exists(p):
            return None
        el = next((e for e in ET.fromstring(open(p).read().encode()).iter() if e.attrib.get("id") == ident), None)
        return el.attrib.get("d") if el is not None else None
    for ident in ("skin", "leotard"):
        a, b = outline("a", ident), outline("b", ident)
        check(f"characters/b/body.svg: '{ident}' outline matches characters/a/body.svg", a is not None and a == b,
              "the garments are drawn for one body shape")

def check_garments(art, check, raster=None):
    check_shared_body(art, check)
    man = read_list(art)
    check("wardrobe/garments.yaml: reads", man is not None, "missing")
    if man is None:
        return
    check_list(art, check, man)
    for ch in ("a", "b"):
        check_part(art, check, man, ch)
    if raster:
        check_on_figure(art, check, raster)
        check_told_apart(art, check, man)
        check_reach_pieces(art, check)


def check_reach_pieces(art, check):
    """a long sleeve's garment without the reaching forearm, with that forearm drawn over it, is the whole garment
    again (so she looks as before wherever she does not reach), and the forearm holds something of it"""
    with tempfile.TemporaryDirectory() as t:
        def png(rel_, name):
            out = os.path.join(t, name + ".png")
            subprocess.run(["rsvg-convert", "-w", "500", "-h", "1000", "-o", out, os.path.join(art, "wardrobe", rel_)], check=True)
            return out
        def differing(x, y):
            r = subprocess.run(["compare", "-metric", "AE", "-fuzz", "12%", x, y, os.path.join(t, "d.png")], capture_output=True, text=True)
            return int(float((r.stderr or "0").split()[0]))
        for fore in sorted(glob.glob(os.path.join(art, "wardrobe", "reach", "*_forearm.svg"))):
            name = os.path.basename(fore)[:-len("_forearm.svg")]
            tag = f"wardrobe/reach/{name}.svg"
            if not os.path.exists(os.path.join(art, "wardrobe", "reach", name + ".svg")):
                check(f"{tag}: beside its forearm", False, "missing"); continue
            full, cut, arm = png(f"{name}.svg", "full"), png(f"reach/{name}.svg", "cut"), png(f"reach/{name}_forearm.svg", "arm")
            both_ = os.path.join(t, "both.png")
            subprocess.run(["convert", cut, arm, "-composite", both_], check=True)
            check(f"{tag}: with its forearm over it, the whole garment", differing(full, both_) <= 60,
                  f"{differing(full, both_)} pixels differ from wardrobe/{name}.svg at half size")
            check(f"{tag}: leaves its reaching forearm to the forearm layer", differing(full, cut) > 500, "the cut takes nothing away")

