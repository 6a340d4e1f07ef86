#!/usr/bin/env python3
"""Writes the title's Continue button beside Play, in the style of btn_play.svg (a pastel pill with a
plum outline, a white disc holding the icon, white lettering with a plum outline and a soft shadow):
  content/art/ui/btn_continue.svg  lilac pill: a bookmark (the run kept where the player left it), "Continue"
Lettering is turned into paths by rsvg-convert (librsvg2-bin).
Run from the repository root: python3 tools/art/gen_title_buttons.py"""
from gen_showcase import LILAC, PLUM, circ, lettering, p, rect, vgrad, write
from svgkit import f, star4


def bookmark(cx, cy):
    """A bookmark ribbon standing in the disc, notched at its foot, with a small star on it."""
    w, top, foot, notch = 32, cy - 30, cy + 32, 13
    d = (f"M {f(cx - w / 2)} {f(top + 6)} Q {f(cx - w / 2)} {f(top)} {f(cx - w / 2 + 6)} {f(top)} "
         f"L {f(cx + w / 2 - 6)} {f(top)} Q {f(cx + w / 2)} {f(top)} {f(cx + w / 2)} {f(top + 6)} "
         f"L {f(cx + w / 2)} {f(foot)} L {f(cx)} {f(foot - notch)} L {f(cx - w / 2)} {f(foot)} Z")
    s = p(d, LILAC[1], PLUM, 5)
    s += p(star4(cx, cy - 6, 9, thin=0.35), "#FFFFFF")
    return s


def pill_button(name, words, palette, icon, note, w, size):
    light, main, dark = palette
    h = 170
    defs = vgrad("face", [(0, light, None), (0.5, main, None), (1, dark, None)])
    # The soft shadow: four widening outlines under the face, as on Play.
    body = "".join(rect(14 - 3 * i, 19 - 3 * i, w - 28 + 6 * i, 140 + 6 * i, 70 + 3 * i, PLUM, fo=0.1) for i in range(4))
    body += rect(14, 10, w - 28, 140, 70, "url(#face)", PLUM, 6)
    body += rect(40, 22, w * 0.65, 26, 13, "#FFFFFF", fo=0.3)
    body += circ(86, 80, 46, "#FFFFFF", PLUM, 5)
    body += icon(86, 80)
    d = lettering(144 + (w - 14 - 144) / 2, 108, size, words)
    body += p(d, PLUM, PLUM, 12, fo=0.2, so=0.2, extra='transform="translate(0 5)"')
    body += p(d, PLUM, PLUM, 12)
    body += p(d, "#FFFFFF")
    body += p(star4(w - 54, 36, 12, thin=0.3), "#FFFFFF", fo=0.9)
    write(f"ui/{name}.svg", w, h, f"{name}: {note}", body, defs)


def main():
    pill_button("btn_continue", "Continue", LILAC, bookmark, "continue pill button (the saved run)", w=520, size=60)


if __name__ == "__main__":
    main()
