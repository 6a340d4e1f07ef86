"""Cases for the opacity rewrite: which shapes may trade their layer opacity for a paint opacity.
usage: python3 tools/art/test_svg_opacity.py   (prints 'N passed, N failed')"""
import os, sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svg_opacity import flatten, layer_opacity

# (source, rewritten; None where the opacity must stay because the look would change)
FLATTEN = [
    ('<circle r="5" fill="#F00" opacity="0.5"/>', '<circle r="5" fill="#F00" fill-opacity="0.5"/>'),
    ('<path d="M0 0" fill="none" stroke="#F00" opacity="0.5"/>', '<path d="M0 0" fill="none" stroke="#F00" stroke-opacity="0.5"/>'),
    # a line has no fill; an absent fill elsewhere is black, so a stroked path without fill="none" paints both
    ('<line x1="0" stroke="#F00" opacity="0.5"/>', '<line x1="0" stroke="#F00" stroke-opacity="0.5"/>'),
    ('<path d="M0 0" stroke="#F00" opacity="0.5"/>', None),
    ('<rect fill="#F00" fill-opacity="0.5" opacity="0.5"/>', '<rect fill="#F00" fill-opacity="0.25"/>'),
    ('<rect fill="#F00" stroke="#F00" opacity="0.5"/>', None),
    ('<g opacity="0.5"><rect fill="#F00"/></g>', None),
    ('<g fill="#F00"><path d="M0 0" stroke="#F00" opacity="0.5"/></g>', None),
    ('<rect fill="#F00" style="stroke:#0F0" opacity="0.5"/>', None),
    ('<stop offset="0" stop-color="#F00" stop-opacity="0.5"/>', None),
]

from tally import Tally
check = (tally := Tally()).check

for source, want in FLATTEN:
    out, _ = flatten(source)
    check(source, out == (want or source), f"got {out}")
    # what the rewrite leaves is exactly what the lint still warns of, minus groups
    check(source + " (lint)", not any(tag != "g" for tag, _ in layer_opacity(out)), f"lint still flags {layer_opacity(out)}")

warned = layer_opacity('<g opacity="0.5"><rect fill="#F00" opacity="0.3"/><rect fill="#F00" stroke="#0F0" opacity="0.3"/></g>')
check("lint flags the group and the fill-only shape", warned == [("g", "0.5"), ("rect", "0.3")], f"got {warned}")

tally.finish()
