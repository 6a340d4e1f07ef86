#!/usr/bin/env python3
"""Writes the art that answers the player on the styling levels and in the album:
  content/art/ui/worn_mark.svg     ring and tick over the item card of the variant being worn
  content/art/ui/btn_surprise.svg  round button: a whole random look (a magic wand in sparkles)
In the style of gen_showcase.py (plum outlines, pastel faces, opacity only on fills and strokes).
Run from the repository root: python3 tools/art/gen_play_ui.py"""
from gen_showcase import BUTTER, MINT, PLUM, ROSE, circ, p, rect, round_button, sparkle, write
from svgkit import f, star4


def worn_mark():
    # Same canvas as item_card.svg, so ring and card line up on the button: the card's face is the
    # rounded square (12, 10) 136 x 136; the ring hugs it outside, the tick badge sits on its corner.
    body = rect(5, 3, 150, 150, 35, "none", ROSE[1], 9, so=0.35)
    body += rect(9, 7, 142, 142, 31, "none", PLUM, 8)
    body += rect(9, 7, 142, 142, 31, "none", ROSE[1], 4.5)
    body += circ(134, 26, 22, PLUM, fo=0.15)
    body += circ(133, 23, 21, MINT[1], PLUM, 4.5)
    body += p("M 122 11 Q 128 6 137 7", stroke="#FFFFFF", sw=3.5, so=0.7)
    tick = "M 122 23 L 130 31 L 144 15"
    body += p(tick, stroke=PLUM, sw=10) + p(tick, stroke="#FFFFFF", sw=5.5)
    write("ui/worn_mark.svg", 160, 160, "worn_mark: ring and tick on the card of the item being worn", body)


def wand_icon():
    s = p("M 44 104 L 88 60", stroke=PLUM, sw=15) + p("M 44 104 L 88 60", stroke="#FFFFFF", sw=8)
    s += p(star4(94, 54, 24, thin=0.34, rot=0.2), BUTTER[1], PLUM, 4.5)
    s += sparkle(56, 44, 10, "#FFFFFF", 0.95)
    s += sparkle(110, 92, 8, "#FFFFFF", 0.9)
    s += circ(70, 30, 4, "#FFFFFF", fo=0.9)
    return s


def main():
    worn_mark()
    round_button("btn_surprise", ROSE, wand_icon(), "magic wand (surprise me: a whole random look)")


if __name__ == "__main__":
    main()
