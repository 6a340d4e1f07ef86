"""Checks of the garment generator: the committed garments, their manifest and the parts' garment objects are what the
generator writes (so nobody's hand edit or stale run hides in the repo), writing the parts twice changes nothing, and
the body outline moves garment edges outward, off the skin.
usage: python3 tools/art/test_garments.py   (prints 'N passed, N failed'; needs no renderer)"""
import filecmp, os, shutil, sys, tempfile

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from gen_garments import generate, CONTENT, BEGIN, END
from body_contour import x_at, ARM_OUT, ARM_IN, SIDE, LEG_OUT, LEG_IN

from tally import Tally
check = (tally := Tally()).check

GARMENT_PREFIXES = ("dress_", "top_", "skirt_", "socks_")

with tempfile.TemporaryDirectory() as tmp:
    shutil.copytree(os.path.join(CONTENT, "parts"), os.path.join(tmp, "parts"))
    generate(tmp)
    made = os.path.join(tmp, "art", "wardrobe")
    repo = os.path.join(CONTENT, "art", "wardrobe")
    ours = lambda d: sorted(f for f in os.listdir(d) if f.startswith(GARMENT_PREFIXES) or f == "garments.yaml")
    check("the repo holds exactly the garment files the generator writes", ours(made) == ours(repo),
          "only generated: %s, only in the repo: %s" % (sorted(set(ours(made)) - set(ours(repo))), sorted(set(ours(repo)) - set(ours(made)))))
    stale = [f for f in ours(made) if f in ours(repo) and not filecmp.cmp(os.path.join(made, f), os.path.join(repo, f), shallow=False)]
    check("every garment file is as the generator writes it", not stale, f"differ: {stale[:5]} (run tools/art/gen_garments.py)")
    for ch in ("a", "b"):
        name = f"character-{ch}.yaml"
        mine, theirs = os.path.join(tmp, "parts", name), os.path.join(CONTENT, "parts", name)
        check(f"parts/{name}: garment objects as the generator writes them", filecmp.cmp(mine, theirs, shallow=False),
              "run tools/art/gen_garments.py")
        once = open(mine).read()
        generate(tmp)
        twice = open(mine).read()
        check(f"parts/{name}: writing the garments again changes nothing", once == twice and twice.count(BEGIN) == 1
              and twice.count(END) == 1, "the garment block is doubled or moved")

# (outline, height, which way "outward" is in x): a garment edge traced 4 units out must lie off the skin
OUTWARD = [(ARM_OUT, 1004, -1), (ARM_IN, 1004, +1), (SIDE, 975, -1), (LEG_OUT, 1470, -1), (LEG_IN, 1470, +1),
           (LEG_IN, 1800, +1), (ARM_IN, 1150, +1)]
for span, y, sign in OUTWARD:
    moved = x_at(span, y, 4) - x_at(span, y, 0)
    # along a sloping outline the horizontal step is a little over the 4 units of the normal
    check(f"outline {span} at y {y}: traced edges move outward", 3.0 < moved * sign < 6.0, f"moved {moved:+.2f} in x")

tally.finish()
