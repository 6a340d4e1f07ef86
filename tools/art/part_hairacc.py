"""Writes the hair and accessory layers into the character parts (content/parts/character-<a|b>.yaml).
Two marked sections per part, each rewritten in place on every run (the rest of the file is left as it is):
- "hand and neck": bags (bug0..), hand accessories (handacc0..) and necklaces (jewelry0..), just before Face; the group
  in the hand she reaches with (reach.py) is held by an object Held that goes along with that hand;
- "head": earrings (Earrings0..), hairdos (hair0.., each with its Back child at layer -1, drawn behind the body),
  hair accessories (hairacc0..) and sunglasses (Sunglasses0..), at the end, over the makeup.
Variant 0 of every group is shown: hair0 is her default hairdo, the others are empty objects (no picture).
A first run also removes the part's old HairBack / HairFront pair, which hair0 replaces."""
import os, re, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from pops import pop
import reach

BEGIN = "  # --- {} (hairacc: written by tools/art/gen_hairacc.py; edit the generator, not these lines)"
END = "  # --- end of {}"

def _pic(svg, tint=None, layer=None):
    p = f"svg: {svg}"
    if tint: p += f', tint: "{tint}"'
    if layer is not None: p += f", layer: {layer}"
    return "{" + p + "}"

def _group(name, items, first_empty=True):
    """variant 0 (an empty object, shown) and one hidden object per item: [(svg, tint)]"""
    lines = [f"  - {{name: {name}0}}"] if first_empty else []
    if items:
        lines += [f"  - series: {{from: 1, to: {len(items)}}}", f'    name: "{name}{{k}}"', "    active: false",
                  f"    animator: {pop(name)}", "    each:"]
        lines += [f"      - {{picture: {_pic(svg, tint)}}}" for svg, tint in items]
    return lines

def _hair(ch, hairs):
    """hair0 (shown) and the other hairdos (hidden): the front picture, with the back half as child Back at layer -1"""
    out = []
    for k, h in enumerate(hairs):
        tint = h.get("tint")
        back = f"{{name: Back, picture: {_pic(h['back'], tint, -1)}}}"
        act = "" if k == 0 else ", active: false"
        out.append(f"  - {{name: hair{k}{act}, picture: {_pic(h['front'], tint)}, animator: {pop('hair')}, children: [{back}]}}")
    return out

def _held(lines, side):
    """what she holds in the hand she reaches with goes along with that hand (reach.py), still hanging"""
    return (["  # in the hand she reaches with: it goes along with the hand when the award's hand-over raises it",
             "  - name: Held",
             f"    animator: {reach.held_animator(side)}"] + (["    children:"] + ["    " + l for l in lines] if lines else []))

def sections(ch, lst):
    items = lambda grp: [(e["svg"], e.get("tint")) for e in lst.get(f"{grp}_{ch}", [])]
    side = reach.SIDE[ch]
    # bags hang from her screen-right hand, hand accessories from her screen-left one
    # (a hand that holds no group still has its Held, so a scene can raise it the same way)
    bags = _group("bug", items("bag"))
    acc = _group("handacc", items("handacc")) if f"handacc_{ch}" in lst else []
    hand = _held(bags, side) + acc if side == "R" else bags + _held(acc, side)
    hand += _group("jewelry", items("necklace"))
    head = _group("Earrings", items("earrings")) + _hair(ch, lst[f"hair_{ch}"])
    if f"hairacc_{ch}" in lst:
        head += _group("hairacc", items("hairacc"))
    head += _group("Sunglasses", items("sunglasses"))
    return {"hand and neck": hand, "head": head}

def _replace(text, title, body, insert_at):
    block = "\n".join([BEGIN.format(title)] + body + [END.format(title)]) + "\n"
    m = re.search(re.escape(BEGIN.format(title)) + r".*?" + re.escape(END.format(title)) + r"\n", text, re.S)
    if m:
        return text[:m.start()] + block + text[m.end():]
    return insert_at(text, block)

def before_face(text, block):
    m = re.search(r"^  - \{name: Face\b.*$", text, re.M)
    if not m:
        raise SystemExit("part has no Face object to put the hand and neck layers before")
    return text[:m.start()] + block + "\n" + text[m.start():]

def at_end(text, block):
    return text.rstrip("\n") + "\n\n" + block

def write_part(path, ch, lst):
    text = open(path).read()
    # hair0 replaces the part's old default hair pair
    text = re.sub(r"^  - \{name: Hair(?:Back|Front),.*\n(\n(?=\n))?", "", text, flags=re.M)
    secs = sections(ch, lst)
    text = _replace(text, "hand and neck", secs["hand and neck"], before_face)
    text = _replace(text, "head", secs["head"], at_end)
    with open(path, "w") as fh:
        fh.write(text)

def write_parts(root, lst):
    """writes both parts that exist; returns the paths written"""
    done = []
    for ch in ("a", "b"):
        p = os.path.join(root, "content", "parts", f"character-{ch}.yaml")
        if os.path.exists(p):
            write_part(p, ch, lst)
            done.append(p)
    return done
