#!/usr/bin/env python3
"""Writes the art that answers the player on the styling levels and in the album:
  content/art/ui/worn_mark.svg     ring and tick over the item card of the variant being worn
  content/art/ui/btn_surprise.svg  round button: a whole random look (a magic wand in sparkles)
  content/art/ui/btn_album.svg     round button: the photo album (a stack of photos)
  content/art/ui/btn_close.svg     round button: close the album
  content/art/ui/album_card.svg    the album's sheet, its ribbon reading "My photos"
  content/art/ui/album_dim.svg     the veil over the stage behind the album
  content/art/ui/photo_blank.svg   a photo's card while it loads, or of a file that cannot be shown
  content/art/ui/photo_chosen.svg  the ring on the thumbnail opened large
  content/art/ui/album_empty.svg   the note of an album without photos
In the style of gen_showcase.py (plum outlines, pastel faces, opacity only on fills and strokes).
Run from the repository root: python3 tools/art/gen_play_ui.py"""
from gen_showcase import (BUTTER, CREAM, LILAC, MINT, MUTED, PLUM, ROSE, SKY, arrow_icon, camera_glyph, circ, p, pill,
                          rect, round_button, sparkle, text, vgrad, write)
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


def album_icon():
    s = rect(30, 40, 70, 52, 8, "#FFFFFF", PLUM, 5, extra='transform="rotate(-12 65 66)"')
    s += rect(46, 44, 74, 56, 8, "#FFFFFF", PLUM, 5, extra='transform="rotate(8 83 72)"')
    s += rect(54, 52, 58, 38, 4, LILAC[0], extra='transform="rotate(8 83 72)"')
    s += p("M 56 88 L 72 70 L 84 80 L 94 68 L 110 86 Z", MINT[1], PLUM, 3.5, extra='transform="rotate(8 83 72)"')
    s += circ(98, 60, 5, BUTTER[1], PLUM, 2.5)
    return s


def close_icon():
    d = "M 50 46 L 100 96 M 100 46 L 50 96"
    return p(d, stroke=PLUM, sw=22) + p(d, stroke="#FFFFFF", sw=11)


# The album's sheet over the stage (1600 x 960, drawn centred at the stage's centre): the photo
# opened large fills its middle (1120 x 630 at (960, 470)), the row of six thumbnails its foot.
def album_card():
    w, h = 1600, 960
    defs = vgrad("card", [(0, "#FFFAF8", None), (1, CREAM, None)])
    defs += vgrad("ribbon", [(0, SKY[0], None), (0.6, SKY[1], None), (1, SKY[2], None)])
    body = "".join(rect(24 - k, 44 - k, w - 48 + 2 * k, h - 60 + 2 * k, 60 + k, PLUM, fo=0.08) for k in (0, 6, 12))
    body += rect(24, 36, w - 48, h - 60, 60, "url(#card)", PLUM, 7)
    body += rect(46, 58, w - 92, h - 104, 46, "none", SKY[0], 5, extra='stroke-dasharray="18 14"')
    body += p("M 70 190 C 70 120 96 88 160 84", stroke="#FFFFFF", sw=10, so=0.9)
    body += p("M 560 10 Q 800 -2 1040 10 L 1040 78 Q 800 66 560 78 Z", "url(#ribbon)", PLUM, 6)
    body += text(800, 60, 40, "My photos", "#FFFFFF", PLUM, 7)
    for x, y, r, c in ((1500, 120, 16, BUTTER[1]), (104, 860, 12, ROSE[1]), (1490, 860, 10, MINT[1])):
        body += sparkle(x, y, r, c, 0.9)
    write("ui/album_card.svg", w, h, "album_card: the photo album's sheet under a ribbon", body, defs)


def album_dim():
    write("ui/album_dim.svg", 1920, 1080, "album_dim: the veil over the stage while the album is open",
          rect(0, 0, 1920, 1080, 0, PLUM, fo=0.45))


def photo_blank():
    w, h = 320, 180
    defs = vgrad("blank", [(0, "#FFFFFF", None), (1, MUTED[0], None)])
    body = rect(3, 3, w - 6, h - 6, 14, "url(#blank)", MUTED[2], 4)
    body += rect(112, 52, 96, 68, 10, "none", MUTED[1], 5)
    body += p("M 118 112 L 146 84 L 164 100 L 178 88 L 202 112", stroke=MUTED[1], sw=5)
    body += circ(186, 70, 7, MUTED[1])
    write("ui/photo_blank.svg", w, h, "photo_blank: a photo's card while it loads, or of a file that cannot be shown", body, defs)


def photo_chosen():
    w, h = 340, 200
    body = rect(4, 4, w - 8, h - 8, 22, "none", ROSE[1], 8, so=0.35)
    body += rect(8, 8, w - 16, h - 16, 18, "none", PLUM, 9)
    body += rect(8, 8, w - 16, h - 16, 18, "none", BUTTER[1], 5)
    write("ui/photo_chosen.svg", w, h, "photo_chosen: the ring on the thumbnail opened large", body)


def main():
    worn_mark()
    round_button("btn_surprise", ROSE, wand_icon(), "magic wand (surprise me: a whole random look)")
    round_button("btn_album", SKY, album_icon(), "a stack of photos (the photo album)")
    round_button("btn_close", MUTED, close_icon(), "a cross (close the album)")
    album_card()
    album_dim()
    photo_blank()
    photo_chosen()
    pill("album_empty", "No photos yet", LILAC, camera_glyph, "the note of an album without photos", w=460)


if __name__ == "__main__":
    main()
