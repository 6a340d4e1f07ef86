"""Writes the hairdos and accessories of both characters into content/art/wardrobe/, with their list hairacc.yaml.
usage: python3 tools/art/gen_hairacc.py
Every layer is a 1000 x 2000 SVG in the characters' shared viewBox. A hairdo is a pair, hair_<a|b><k>_back.svg (drawn
behind the body) and hair_<a|b><k>_front.svg (over the face), plus hair_<a|b><k>_icon.svg: both halves round a plain
head, for the item button. Hair-coloured parts are tintable (#FF00FF / #C000C0); the tint is in hairacc.yaml."""
import os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svgkit import svg, path
from anchors import PLUM, HEAD, SW
from hairdos import RECIPES_A, RECIPES_B, hairdo
import wardrobe_acc as acc

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
OUT = os.path.join(ROOT, "content", "art", "wardrobe")
ICON_HEAD = "#F6E9EF"
EAR = "M 290 432 C 256 406 234 444 242 486 C 248 520 268 542 294 532 Z"

def g(inner):
    return f"  <g>\n{inner}  </g>\n"

def write(name, text):
    with open(os.path.join(OUT, name), "w") as fh:
        fh.write(text)

BUST = ("M 463 600 L 463 690 C 463 716 440 728 405 736 C 368 742 340 760 334 804 L 666 804 "
        "C 660 760 632 742 595 736 C 560 728 537 716 537 690 L 537 600 Z")

def plain_head():
    """a faceless head and bust in a pale neutral, so a hairdo reads on its button"""
    from svgkit import both
    return (path(BUST, fill=ICON_HEAD, stroke=PLUM, sw=SW) + path(both(EAR), fill=ICON_HEAD, stroke=PLUM, sw=SW)
            + path(HEAD, fill=ICON_HEAD, stroke=PLUM, sw=SW))

def write_hair(ch, k, back, front, note):
    base = f"hair_{ch}{k}"
    write(base + "_back.svg", svg(base + "_back", f"character {ch.upper()} hairdo {k}: {note}, back part | drawn behind the body", g(back)))
    write(base + "_front.svg", svg(base + "_front", f"character {ch.upper()} hairdo {k}: {note}, front part | drawn over the face", g(front)))
    write(base + "_icon.svg", svg(base + "_icon", f"character {ch.upper()} hairdo {k}: {note} | item button: the hairdo round a plain head",
                                  g(back) + g(plain_head()) + g(front)))

# the accessories: group -> per character a list of (shape, tint, note); files are <group>_<shape>.svg
GOLD, SILVER, PLUMF, WHITE = "#F4C95D", "#D8D4E2", "#7A4C7E", "#FFFFFF"
ACCESSORIES = {
    "sunglasses": {
        "b": [("round", "#F2789F", GOLD), ("heart", "#F26D8F", WHITE), ("cateye", "#8F7BE0", PLUMF), ("star", "#FFC94A", "#F2789F")],
        "a": [("aviator", "#8CC8F2", SILVER), ("square", "#7A6A85", "#F2789F"), ("visor", "#8FD9C1", WHITE), ("oval", "#F59BC0", "#B59CE6")],
    },
    "earrings": {
        "b": [("hoops", "#F4C95D"), ("pearl", None), ("heart", "#EE5C8E"), ("star", "#FFD45E"), ("tassel", "#6FD3B4"), ("moon", "#B59CE6")],
        "a": [("flower", "#8CC8F2"), ("cherries", "#E2344E"), ("crystal", "#C7ACEE"), ("bow", "#F2789F"), ("charmhoop", "#F26D8F"),
              ("butterfly", "#8FD9C1")],
    },
    "necklace": {
        "b": [("pearls", None), ("heart", "#EE5C8E"), ("choker", "#8FD9C1"), ("layers", "#6FD3B4"), ("star", "#FFD45E"), ("beads", "#F2789F")],
        "a": [("locket", "#F2789F"), ("bowchoker", "#B59CE6"), ("daisies", "#FFD45E"), ("gemdrop", "#6DB9F0"), ("moon", "#C7ACEE"),
              ("clover", "#6FBF7F")],
    },
    "bag": {
        "b": [("heart", "#F2789F"), ("straw", "#6FD3B4"), ("tote", "#FFD98A"), ("doctor", "#8A5A8E"), ("bucket", "#8CC8F2")],
        "a": [("cat", "#B59CE6"), ("starclutch", "#FFD45E"), ("shell", "#F9B6C8"), ("quilted", "#F26D8F"), ("basket", "#8FD9C1"),
              ("strawberry", "#F0566E")],
    },
    "hairacc": {"a": [("bow", "#F2789F"), ("flowercrown", "#F59BC0"), ("tiara", "#8CC8F2")]},
    "handacc": {"a": [("bouquet", "#F2789F"), ("wand", "#B59CE6")]},
}
DRAW = {"earrings": lambda sh, it: acc.earrings(sh), "necklace": lambda sh, it: acc.NECKLACES[sh](),
        "bag": lambda sh, it: acc.BAGS[sh](), "hairacc": lambda sh, it: acc.HAIR_ACCS[sh](),
        "handacc": lambda sh, it: acc.HAND_ACCS[sh](),
        "sunglasses": lambda sh, it: acc.visor(it[2]) if sh == "visor" else acc.sunglasses(sh, it[2])}
WHERE = {"sunglasses": "on the eyes", "earrings": "from the ear lobes", "necklace": "at the neckline",
         "bag": "in her screen-right hand", "handacc": "in her screen-left hand", "hairacc": "on the crown, over the hair"}

def accessory_files():
    """writes every accessory layer; returns the list lines. A shape both characters wear is written once per tint-free
    file and listed under each character with her own tint."""
    lines = []
    for grp, per in ACCESSORIES.items():
        for ch in ("b", "a"):
            if ch not in per: continue
            lines.append(f"{grp}_{ch}:")
            for it in per[ch]:
                shape, tint = it[0], it[1]
                # sunglasses frames are fixed colours, so each pair has its own file
                name = f"{grp}_{shape}" + (f"_{ch}" if grp == "sunglasses" else "")
                out = DRAW[grp](shape, it)
                body, defs = out if isinstance(out, tuple) else (out, "")
                write(name + ".svg", svg(name, f"{grp} '{shape}' {WHERE[grp]}" + (" | tintable" if tint else " | fixed colours"),
                                         g(body), defs=defs))
                icon = ""
                if shape in acc.ICONS.get(grp, {}):
                    write(name + "_icon.svg", svg(name + "_icon", f"{grp} '{shape}' | item button picture", g(acc.ICONS[grp][shape]())))
                    icon = f", icon: art/wardrobe/{name}_icon.svg"
                lines.append(f"  - {{svg: art/wardrobe/{name}.svg{icon}" + (f', tint: "{tint}"' if tint else "") + "}")
    return lines

def main():
    os.makedirs(OUT, exist_ok=True)
    lines = ["# The hairdos and accessories of both characters, written by tools/art/gen_hairacc.py.",
             "# Hairdos: back (layer -1, behind the body), front (over the face), icon (the item button); tint applies to all three."]
    for ch, recipes in (("b", RECIPES_B), ("a", RECIPES_A)):
        # hair 0 is her default hairdo, drawn by gen_characters.py (it has no item button)
        lines.append(f"hair_{ch}:")
        lines.append(f"  - {{back: art/characters/{ch}/hair0_back.svg, front: art/characters/{ch}/hair0_front.svg}}")
        for k, r in enumerate(recipes, 1):
            back, front = hairdo(r)
            write_hair(ch, k, back, front, r[7])
            base = f"art/wardrobe/hair_{ch}{k}"
            lines.append(f'  - {{icon: {base}_icon.svg, back: {base}_back.svg, front: {base}_front.svg, tint: "{r[6]}"}}')
    lines += accessory_files()
    write("hairacc.yaml", "\n".join(lines) + "\n")
    print("wrote", OUT)
    import yaml
    from part_hairacc import write_parts
    for p in write_parts(ROOT, yaml.safe_load(open(os.path.join(OUT, "hairacc.yaml")))):
        print("wrote the hair and accessory layers of", os.path.relpath(p, ROOT))

if __name__ == "__main__":
    main()
