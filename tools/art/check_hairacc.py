"""Lint of the hairdos and accessories (content/art/wardrobe/hairacc.yaml and the files it lists), used by check_layers.py.
hairacc_layers() hands the listed files to the common per-file checks (canvas, features, ids, references, tint
placeholders); check_hairacc() adds what is particular to these groups: the list's shape and counts, no group
opacity, and where each layer paints on the figure (anchors)."""
import glob, os, re
import yaml
from svg_opacity import layer_opacity

PREFIXES = ("hair_", "sunglasses_", "earrings_", "necklace_", "bag_", "hairacc_", "handacc_")
# group -> number of listed variants per character (hair counts her default hairdo 0)
COUNTS = {"hair_b": 19, "hair_a": 7, "sunglasses_b": 4, "sunglasses_a": 4, "earrings_b": 6, "earrings_a": 6,
          "necklace_b": 6, "necklace_a": 6, "bag_b": 5, "bag_a": 6, "hairacc_a": 3, "handacc_a": 2}
ROLE = r'(?:icon|back|front|svg): art/[a-z0-9_/]+\.svg'
ENTRY = re.compile(rf'^  - \{{({ROLE}(?:, {ROLE})*)(?:, tint: "(#[0-9A-F]{{6}})")?\}}$')

def read_list(art):
    """{group: [({role: file}, tint)]} and a list of form errors"""
    groups, errors, cur = {}, [], None
    p = os.path.join(art, "wardrobe", "hairacc.yaml")
    if not os.path.exists(p):
        return None, ["missing"]
    for n, line in enumerate(open(p).read().splitlines(), 1):
        if not line.strip() or line.lstrip().startswith("#"):
            continue
        m = re.match(r"^([a-z]+_[ab]):$", line)
        if m:
            cur = m.group(1); groups[cur] = []; continue
        m = ENTRY.match(line)
        if not m or not cur:
            errors.append(f"line {n}: {line!r}"); continue
        roles = dict(kv.split(": ") for kv in m.group(1).split(", "))
        groups[cur].append((roles, m.group(2)))
    return groups, errors

def hairacc_layers(art):
    """{absolute path: (tintable, slot)} for every file the list names below wardrobe/"""
    groups, _ = read_list(art)
    out = {}
    for gname, items in (groups or {}).items():
        for roles, tint in items:
            for role, rel in roles.items():
                if rel.startswith("art/wardrobe/"):
                    out[os.path.join(art, rel[len("art/"):])] = (tint is not None, f"{gname}:{role}")
    return out

def check_hairacc(art, check, raster=None):
    groups, errors = read_list(art)
    check("wardrobe/hairacc.yaml: reads", groups is not None and not errors, "; ".join(errors))
    if groups is None:
        return
    for gname, n in COUNTS.items():
        check(f"hairacc.yaml: {gname} has {n} entries", len(groups.get(gname, [])) == n, f"{len(groups.get(gname, []))}")
    check("hairacc.yaml: no unknown groups", set(groups) <= set(COUNTS), f"{sorted(set(groups) - set(COUNTS))}")
    listed = {os.path.join(art, rel[len("art/"):]) for items in groups.values() for roles, _ in items for rel in roles.values()}
    on_disk = {p for p in glob.glob(os.path.join(art, "wardrobe", "*.svg")) if os.path.basename(p).startswith(PREFIXES)}
    check("hairacc.yaml lists every hair and accessory svg", on_disk <= listed, f"unlisted: {sorted(os.path.basename(p) for p in on_disk - listed)}")
    missing = sorted(os.path.relpath(p, art) for p in listed if not os.path.exists(p))
    check("hairacc.yaml: every listed file exists", not missing, f"{missing}")
    for p in sorted(on_disk):
        text = open(p).read()
        # group opacity makes the rasterizer paint each element into a layer of its own: slow at load
        check(f"wardrobe/{os.path.basename(p)}: no layer opacity", not layer_opacity(text), "use fill-opacity / stroke-opacity")
    from check_garments import tint_distance
    for gname, items in groups.items():
        # a player tells the variants apart: two may share a picture only in clearly different tints
        for i, (ra, ta) in enumerate(items):
            for j in range(i + 1, len(items)):
                rb, tb = items[j]
                key = "front" if "front" in ra else "svg"
                same = ra.get(key) == rb.get(key) and (not ta or not tb or tint_distance(ta, tb) < 90)
                check(f"{gname} {i} and {j} look different", not same, "same picture, about the same tint")
        for k, (roles, tint) in enumerate(items):
            want = ({"back", "front"} if gname.startswith("hair_") and k == 0 else
                    {"back", "front", "icon"} if gname.startswith("hair_") else
                    {"svg", "icon"} if gname.startswith("earrings_") else {"svg"} | ({"icon"} & set(roles)))
            check(f"{gname} {k}: has {', '.join(sorted(want))}", set(roles) == want, f"{sorted(roles)}")
    for ch in ("a", "b"):
        _part(art, groups, check, ch)
    if raster:
        _anchors(art, groups, check, raster)

# ---------------------------------------------------------------- the layers in the character parts
# object prefix, list group, whether the group starts with an empty variant 0, in tree order
PART_GROUPS = [("bug", "bag"), ("handacc", "handacc"), ("jewelry", "necklace"), ("Earrings", "earrings"), ("hair", "hair"),
               ("hairacc", "hairacc"), ("Sunglasses", "sunglasses")]

def _part(art, groups, check, ch):
    from check_garments import expand_series, slots_in_order
    part = os.path.join(art, "..", "parts", f"character-{ch}.yaml")
    if not os.path.exists(part):
        return
    tag = f"parts/character-{ch}.yaml"
    kids = expand_series((yaml.safe_load(open(part)) or {}).get("children"))
    # what she holds in the hand she reaches with lies under Held (reach.py), in the same place of the tree
    held = [k for k in kids if k.get("name") == "Held"]
    check(f"{tag}: one Held for the hand she reaches with", len(held) == 1 and (held[0].get("animator") or {}).get("entry") == "Rest",
          f"{len(held)} Held objects")
    kids = [x for k in kids for x in (expand_series(k.get("children")) if k.get("name") == "Held" else [k])]
    names = [k.get("name") for k in kids]
    where = {n: i for i, n in enumerate(names)}
    check(f"{tag}: no HairBack / HairFront beside hair0", not {"HairBack", "HairFront"} & set(names), "hair0 replaces them")
    firsts = []
    for prefix, grp in PART_GROUPS:
        items = groups.get(f"{grp}_{ch}")
        if items is None:
            continue
        want = [f"{prefix}{k}" for k in range(len(items) + (0 if grp == "hair" else 1))]
        if not slots_in_order(check, tag, where, want, prefix):
            continue
        firsts.append(where[want[0]])
        for k, n in enumerate(want):
            o = kids[where[n]]
            pic, shown = o.get("picture"), o.get("active", True) is not False
            check(f"{tag}: {n} {'shown' if k == 0 else 'hidden'} at the start", shown == (k == 0), "only variant 0 is shown")
            if grp == "hair":
                roles, tint = items[k]
                back = [c for c in o.get("children") or [] if c.get("name") == "Back"]
                bp = back[0].get("picture") if back else None
                check(f"{tag}: {n} shows {roles['front']} over the face and {roles['back']} behind the body",
                      isinstance(pic, dict) and pic.get("svg") == roles["front"] and pic.get("tint") == tint
                      and isinstance(bp, dict) and bp.get("svg") == roles["back"] and bp.get("tint") == tint and bp.get("layer") == -1,
                      f"front {pic}, Back {bp}")
            elif k == 0:
                check(f"{tag}: {n} is empty", not pic, f"picture {pic}")
            else:
                roles, tint = items[k - 1]
                check(f"{tag}: {n} shows {roles['svg']} with its tint",
                      isinstance(pic, dict) and pic.get("svg") == roles["svg"] and pic.get("tint") == tint, f"has {pic}")
    face, garments = where.get("Face", -1), [i for n, i in where.items() if re.match(r"(Dress|tshirt|Skirt|stock)", str(n))]
    check(f"{tag}: bags, hand accessories, necklaces over the garments and under the face; earrings, hair, hair "
          "accessories, sunglasses over the face, in that order",
          firsts == sorted(firsts) and len(firsts) >= 5 and max(garments, default=-1) < firsts[0] and face > -1
          and sum(1 for i in firsts if i < face) == (3 if "handacc_" + ch in groups else 2),
          f"first objects at {firsts}, Face at {face}")

# ---------------------------------------------------------------- where the layers paint
EYES = [(398, 474), (602, 474)]
EYE_BOXES = [(338, 408, 130, 134), (532, 408, 130, 134)]
LOBES = [(238, 486, 56, 56), (706, 486, 56, 56)]
LOBE_PTS = [(266, 534), (734, 534)]
HANDS = {"bag": (666, 1176, 88, 132), "handacc": (246, 1176, 88, 132)}
S = 0.25                                   # raster scale for the whole-canvas checks

def _anchors(art, groups, check, raster):
    render, tinted, brows_of, figure_mask = raster
    def alpha_at(img, w, x, y):
        return img[round(y * S) * w + round(x * S)]
    def box_max(img, w, box):
        x, y, bw, bh = box
        return max((img[yy * w + xx] for yy in range(round(y * S), round((y + bh) * S))
                    for xx in range(round(x * S), round((x + bw) * S))), default=0)
    def painted_outside(img, w, h, *boxes):
        """anything painted (alpha > 30) outside all of the boxes"""
        bs = [tuple(round(v * S) for v in b) for b in boxes]
        return any(img[yy * w + xx] > 30 for yy in range(h) for xx in range(w)
                   if not any(x <= xx < x + bw and y <= yy < y + bh for x, y, bw, bh in bs))
    for gname, items in groups.items():
        ch = gname[-1]
        figure, fw = figure_mask(ch, S)
        for k, (roles, tint) in enumerate(items):
            tag = f"{gname} {k}"
            if gname.startswith("hair_"):
                if k == 0: continue
                front = os.path.join(art, roles["front"][4:]); back = os.path.join(art, roles["back"][4:])
                fr, w, h = render(tinted(front), scale=S)
                check(f"{tag}: front leaves the eyes free", max(box_max(fr, w, b) for b in EYE_BOXES) == 0, "covers an eye opening")
                check(f"{tag}: front leaves the ear lobes free", max(box_max(fr, w, b) for b in LOBES) == 0, "covers where earrings hang")
                check(f"{tag}: front stays off the cheeks and chin", box_max(fr, w, (284, 440, 432, 260)) == 0, "paints over the face below y 440")
                cov = brows_of(ch, front)
                check(f"{tag}: front leaves the brows visible", cov < 0.1, "covers %d %% of the brows" % round(cov * 100))
                bk, w, h = render(tinted(back), scale=S)
                shown = sum(1 for a, m in zip(bk, figure) if a > 127 and m < 128)
                check(f"{tag}: back shows beside the figure", shown > 400, f"only {shown} px show")
                continue
            svgp = os.path.join(art, roles["svg"][4:])
            img, w, h = render(tinted(svgp), scale=S)
            grp = gname[:-2]
            if grp == "sunglasses":
                # the lenses are see-through (about a third opaque) so the chosen eye colour shows, yet they are there
                check(f"{tag}: lenses over both eyes", all(alpha_at(img, w, x, y) > 64 for x, y in EYES), "an eye centre is bare")
                check(f"{tag}: stays on the face", not painted_outside(img, w, h, (250, 360, 500, 220)), "paints outside x 250-750, y 360-580")
            elif grp == "earrings":
                near = [box_max(img, w, (x - 14, y - 14, 28, 28)) for x, y in LOBE_PTS]
                check(f"{tag}: hangs from both ear lobes", min(near) > 127, "nothing at a lobe anchor (266 534) / (734 534)")
                check(f"{tag}: stays by the ears", not painted_outside(img, w, h, (180, 490, 160, 240), (660, 490, 160, 240)),
                      "paints away from the ears (x 180-340 / 660-820, y 490-730)")
            elif grp == "necklace":
                check(f"{tag}: lies at the neckline", box_max(img, w, (440, 680, 120, 200)) > 127, "nothing around (500, 700-880)")
                check(f"{tag}: stays round the neck", not painted_outside(img, w, h, (400, 660, 200, 260)), "paints outside x 400-600, y 660-920")
            elif grp in HANDS:
                check(f"{tag}: held in her hand", box_max(img, w, HANDS[grp]) > 127, f"nothing over the hand {HANDS[grp]}")
                side = (560, 1150, 300, 400) if grp == "bag" else (140, 900, 300, 500)
                check(f"{tag}: stays on her side", not painted_outside(img, w, h, side), f"paints outside {side}")
            elif grp == "hairacc":
                check(f"{tag}: sits on the hair", not painted_outside(img, w, h, (200, 40, 600, 380)), "paints outside x 200-800, y 40-420")
                check(f"{tag}: leaves the eyes free", max(box_max(img, w, b) for b in EYE_BOXES) == 0, "covers an eye opening")
                cov = brows_of(ch, svgp)
                check(f"{tag}: leaves the brows visible", cov < 0.1, "covers %d %% of the brows" % round(cov * 100))
