"""The pop a variant of a character part plays as it is put on: a quick swell from a little smaller, fading
in, about the part of her it sits on. One line of the part's YAML per variant group, written by the
generators of the part's sections (gen_garments.py, part_hairacc.py) and used as it stands for the makeup."""

# Where each group sits, in the part's own units: the 1000x2000 canvas centred on the object.
PIVOTS = {
    "stock": (0, 760), "Skirt": (0, 150), "tshirt": (0, -150), "Dress": (0, 50),
    "bug": (0, 250), "handacc": (0, 250), "jewelry": (0, -300),
    "eyeshade": (0, -526), "eye": (0, -526), "mascara": (0, -526), "blush": (0, -426), "lips": (0, -384),
    "Earrings": (0, -480), "hair": (0, -600), "hairacc": (0, -780), "Sunglasses": (0, -526),
}


# Makeup and what sits on the face swell less: both eyes (or cheeks) move with the pop.
FACE = {"eyeshade", "eye", "mascara", "blush", "lips", "Sunglasses", "Earrings"}


def pop(group):
    """The animator of a variant of the group, as one flow mapping."""
    x, y = PIVOTS[group]
    small, over = (0.94, 1.02) if group in FACE else (0.86, 1.04)
    return ("{entry: Pop, states: [{name: Pop, clip: {duration: 0.34, pivot: [%d, %d], "
            "scale: [[0, %g], [0.17, %g], [0.34, 1]], fade: [[0, 0.25], [0.1, 1]]}}]}" % (x, y, small, over))
