"""Cases for writing the hair and accessory layers into a character part: where the sections land, what they
replace, and that a second run changes nothing.
usage: python3 tools/art/test_part_hairacc.py   (prints 'N passed, N failed')"""
import os, re, sys, tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from part_hairacc import write_part
from pops import pop

LIST = {
    "hair_a": [{"back": "art/characters/a/hair0_back.svg", "front": "art/characters/a/hair0_front.svg"},
               {"back": "art/wardrobe/hair_a1_back.svg", "front": "art/wardrobe/hair_a1_front.svg", "icon": "x", "tint": "#112233"}],
    "bag_a": [{"svg": "art/wardrobe/bag_cat.svg", "tint": "#B59CE6"}],
    "handacc_a": [{"svg": "art/wardrobe/handacc_wand.svg"}],
    "necklace_a": [{"svg": "art/wardrobe/necklace_moon.svg"}],
    "earrings_a": [{"svg": "art/wardrobe/earrings_bow.svg", "icon": "y"}],
    "hairacc_a": [{"svg": "art/wardrobe/hairacc_bow.svg"}],
    "sunglasses_a": [{"svg": "art/wardrobe/sunglasses_oval_a.svg", "tint": "#F59BC0"}],
}
PART = """name: CharacterA
children:
  - {name: HairBack, picture: {svg: art/characters/a/hair0_back.svg}}
  - {name: Body, picture: {svg: art/characters/a/body.svg}}
  # garments (someone else's lines)
  - {name: Dress0}
  - {name: Face, picture: {svg: art/characters/a/face.svg}}
  - {name: lips0}

  - {name: HairFront, picture: {svg: art/characters/a/hair0_front.svg}}
"""
# expected tree order of the written part, by object name (series written out)
ORDER = ["Body", "Dress0", "bug0", "bug1", "handacc0", "handacc1", "jewelry0", "jewelry1", "Face", "lips0",
         "Earrings0", "Earrings1", "hair0", "hair1", "hairacc0", "hairacc1", "Sunglasses0", "Sunglasses1"]

from tally import Tally
check = (tally := Tally()).check

def names(text):
    """the part's direct children by name, in order, series written out (the forms the writer uses)"""
    out, lines = [], text.splitlines()
    for i, line in enumerate(lines):
        # what the reaching hand holds is written one level down, under Held
        m = re.match(r"^(?:  |      )- \{name: (\w+)", line)
        if m:
            out.append(m.group(1))
        m = re.match(r"^( {2}| {6})- series: \{from: (\d+), to: (\d+)\}", line)
        if m:
            stem = re.match(r'^ *name: "(\w+)\{k\}"', lines[i + 1]).group(1)
            out += [f"{stem}{k}" for k in range(int(m.group(2)), int(m.group(3)) + 1)]
    return out

def line_of(text, name):
    """the object's line, without its indent (what the reaching hand holds is one level down, under Held)"""
    return next((l.strip() for l in text.splitlines() if l.strip().startswith(f"- {{name: {name},") or l.strip() == f"- {{name: {name}}}"), None)

with tempfile.TemporaryDirectory() as t:
    p = os.path.join(t, "character-a.yaml")
    open(p, "w").write(PART)
    write_part(p, "a", LIST)
    first = open(p).read()
    check("tree order", names(first) == ORDER, f"got {names(first)}")
    check("the old hair pair is gone", "HairBack" not in first and "HairFront" not in first)
    check("someone else's lines stay", "# garments (someone else's lines)" in first)
    hop = pop("hair")   # each hairdo pops as it is put on
    want = {"hair0": "  - {name: hair0, picture: {svg: art/characters/a/hair0_front.svg}, "
                     f"animator: {hop}, children: [{{name: Back, picture: {{svg: art/characters/a/hair0_back.svg, layer: -1}}}}]}}",
            "hair1": '  - {name: hair1, active: false, picture: {svg: art/wardrobe/hair_a1_front.svg, tint: "#112233"}, '
                     f'animator: {hop}, children: [{{name: Back, picture: {{svg: art/wardrobe/hair_a1_back.svg, tint: "#112233", layer: -1}}}}]}}'}
    want.update({z: f"  - {{name: {z}}}" for z in ("bug0", "handacc0", "jewelry0", "Earrings0", "hairacc0", "Sunglasses0")})
    for name, line in want.items():
        check(f"{name} as written", line_of(first, name) == line.strip(), f"got {line_of(first, name)}")
    write_part(p, "a", LIST)
    check("a second run changes nothing", open(p).read() == first)
    # a changed list rewrites the sections in place, without a second copy
    LIST["bag_a"].append({"svg": "art/wardrobe/bag_shell.svg"})
    write_part(p, "a", LIST)
    again = names(open(p).read())
    check("a changed list is written in place", again == ORDER[:4] + ["bug2"] + ORDER[4:], f"got {again}")
    open(p, "w").write("name: X\nchildren:\n  - {name: Body}\n")
    try:
        write_part(p, "a", LIST)
        check("a part without a face is refused", False, "wrote it")
    except SystemExit as e:
        check("a part without a face is refused", "Face" in str(e), str(e))

tally.finish()
