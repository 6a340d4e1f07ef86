"""The reaching forearm of a character: the one she takes the award's trophy with (A stands on the left and takes
it with her screen-right arm, B on the right with her screen-left arm). Her body and every long sleeve are cut in two
at that elbow: the rest stays where it is, the forearm (with a disc that fills the bent elbow) is a layer of its own,
which the part draws over her garments and turns about the elbow; what she holds in that hand moves with it.
At rest the two halves lie exactly where the whole was, so every other scene looks as before.

Everything here is in the shared 1000 x 2000 canvas (the part's own units are these minus (500, 1000))."""
import math

from svgkit import f, mirror_d

SIDE = {"a": "R", "b": "L"}             # the screen side of her reaching arm

# The left (screen-left) forearm and hand, with room round the outline; cut across the arm just above the elbow.
# Its inner edge runs between the hand and her hip, so no skirt or dress is ever part of it.
FOREARM_L = ("M 380 994 L 196 994 L 196 1336 L 314 1336 C 330 1320 336 1300 340 1280 L 346 1236 "
             "L 341 1176 L 349 1120 L 366 1068 L 380 1022 Z")
ELBOW_L = (332, 1004)                   # the joint the forearm turns about
ELBOW_DISC = 22                         # the disc that fills the bend (inside the outline at rest)
HAND_L = (290, 1242)                    # where a bag or a hand accessory hangs (the hand anchor)

RAISE = 112                             # degrees the forearm turns up, away from her side
START, END = 0.5, 1.0                   # seconds after the tap: the trophy reaches the hands at 1.1
STEPS = 10


def forearm_d(side, overlap=0):
    """the forearm's region; overlap reaches that far up over the cut, so the two halves leave no seam between them"""
    d = FOREARM_L.replace("994", str(994 - overlap))
    return d if side == "L" else mirror_d(d)


def elbow(side):
    return ELBOW_L if side == "L" else (1000 - ELBOW_L[0], ELBOW_L[1])


def hand(side):
    return HAND_L if side == "L" else (1000 - HAND_L[0], HAND_L[1])


def clip_defs(side):
    """#rest: the canvas without the forearm; #forearm: the forearm alone"""
    return (f'    <clipPath id="rest"><path d="M -10 -10 L 1010 -10 L 1010 2010 L -10 2010 Z {forearm_d(side)}" '
            f'clip-rule="evenodd"/></clipPath>\n'
            f'    <clipPath id="forearm"><path d="{forearm_d(side, 8)}"/></clipPath>\n')


def rest_body(body):
    return '  <g clip-path="url(#rest)">\n' + body + "  </g>\n"


def forearm_body(body, side, disc_fill):
    """the forearm cut from body, over a disc at the elbow in disc_fill (the skin, or the sleeve's colour)"""
    x, y = elbow(side)
    return (f'  <circle cx="{f(x)}" cy="{f(y)}" r="{ELBOW_DISC}" fill="{disc_fill}"/>\n'
            '  <g clip-path="url(#forearm)">\n' + body + "  </g>\n")


def _turn(side):
    """degrees the forearm is turned by (about the elbow); the left arm turns clockwise on the stage, the right one back"""
    return RAISE if side == "L" else -RAISE


def _ease(u):
    return u * u * (3 - 2 * u)


def _times():
    return [START + (END - START) * i / STEPS for i in range(STEPS + 1)]


def rotate_keys(side):
    keys = [[0, 0]] + [[round(t, 3), round(_turn(side) * _ease((t - START) / (END - START)), 2)] for t in _times()]
    return keys


def hand_at(side, degrees):
    """where the hand anchor is with the forearm turned by degrees"""
    (ex, ey), (hx, hy) = elbow(side), hand(side)
    a = math.radians(degrees)
    dx, dy = hx - ex, hy - ey
    return (ex + dx * math.cos(a) - dy * math.sin(a), ey + dx * math.sin(a) + dy * math.cos(a))


def move_keys(side):
    """the held thing's offset from its place, key by key with the forearm (it keeps hanging, it is not turned)"""
    hx, hy = hand(side)
    out = [[0, 0, 0]]
    for t, deg in rotate_keys(side)[1:]:
        x, y = hand_at(side, deg)
        out.append([t, round(x - hx, 1), round(y - hy, 1)])
    return out


def _n(v):
    return "0" if abs(v) < 5e-4 else ("%.3f" % v).rstrip("0").rstrip(".")


def _keys(keys):
    return "[" + ", ".join("[" + ", ".join(_n(v) for v in k) + "]" for k in keys) + "]"


def _animator(raise_clip, held_clip):
    return ("{params: {istrue: false}, entry: Rest, states: [{name: Rest, clip: {duration: 0, %s}}, "
            "{name: Raise, clip: {duration: %s, %s}}, {name: Raised, clip: {duration: 0, %s}}], "
            "transitions: [{from: Rest, to: Raise, when: {istrue: true}}, {from: Raise, to: Raised, afterClip: true}]}"
            % (held_clip[0], _n(END), raise_clip, held_clip[1]))


def forearm_animator(side):
    """the reaching forearm's animator: at rest still; 'istrue' turns it up about the elbow, where it stays"""
    px, py = elbow(side)
    pivot = f"pivot: [{_n(px - 500)}, {_n(py - 1000)}]"
    keys = rotate_keys(side)
    return _animator(f"{pivot}, rotate: {_keys(keys)}",
                     (f"{pivot}, rotate: [[0, 0]]", f"{pivot}, rotate: [[0, {_n(keys[-1][1])}]]"))


def held_animator(side):
    """the animator of what she holds in that hand: it goes along with the hand, still hanging"""
    keys = move_keys(side)
    return _animator(f"move: {_keys(keys)}", ("move: [[0, 0, 0]]", f"move: [[0, {_n(keys[-1][1])}, {_n(keys[-1][2])}]]"))
