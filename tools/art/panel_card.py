#!/usr/bin/env python3
"""The cream card behind a panel of item buttons, at any height: a soft plum shadow, the card with
its dashed inner seam, a highlight in the top-left corner and the bow at the top centre.

The makeup levels use the full card, content/art/ui/panel.svg (560 x 840); the outfit levels write
one card per row count of their item grids (tools/scenes/gen_outfit_levels.py), so a panel of three
socks is as tall as its one row. Run on its own, it writes panel.svg again:

    python3 tools/art/panel_card.py
"""
import os

WIDTH = 560
FULL_HEIGHT = 840
PLUM, ROSE, ROSE_DEEP, SEAM = "#5B3A5E", "#F2789F", "#D95C86", "#F9B3C9"
UI = os.path.join(os.path.dirname(__file__), "..", "..", "content", "art", "ui")


def panel_card_svg(height, name="panel"):
    """The card as SVG text, `height` units tall; everything but the top scales with the height."""
    h = height
    shadows = [(16, 24, 528, h - 32, 48), (12.5, 20.5, 535, h - 25, 51.5), (9, 17, 542, h - 18, 55),
               (5.5, 13.5, 549, h - 11, 58.5), (2, 10, 556, h - 4, 62)]
    lines = [
        '<?xml version="1.0" encoding="UTF-8"?>',
        f'<svg xmlns="http://www.w3.org/2000/svg" width="{WIDTH}" height="{h}" viewBox="0 0 {WIDTH} {h}">',
        f"  <!-- {name}: cream card behind the item buttons -->",
        "  <defs>",
        '    <linearGradient id="face" x1="0" y1="0" x2="0" y2="1">',
        '      <stop offset="0" stop-color="#FFFAF8"/>',
        '      <stop offset="1" stop-color="#FFF4F1"/>',
        "    </linearGradient>",
        "  </defs>",
    ]
    lines += [f'  <rect x="{x:g}" y="{y:g}" width="{w:g}" height="{sh:g}" rx="{r:g}" ry="{r:g}" fill="{PLUM}" fill-opacity="0.1"/>'
              for x, y, w, sh, r in shadows]
    lines += [
        f'  <rect x="16" y="12" width="528" height="{h - 32}" rx="48" ry="48" fill="url(#face)" stroke="{PLUM}" stroke-width="6"/>',
        f'  <rect x="32" y="28" width="496" height="{h - 64}" rx="34" ry="34" fill="none" stroke="{SEAM}" stroke-width="4" stroke-dasharray="14 12"/>',
        '  <path d="M 46 108 C 46 60 64 42 112 42" fill="none" stroke="#FFFFFF" stroke-width="8" stroke-linecap="round" stroke-opacity="0.9"/>',
        f'  <path d="M 280 42 C 250 20 224 36 230 56 C 236 72 262 58 280 42 C 298 58 324 72 330 56 C 336 36 310 20 280 42 Z" fill="{ROSE}" stroke="{PLUM}" stroke-width="5" stroke-linejoin="round"/>',
        f'  <circle cx="280" cy="42" r="11" fill="{ROSE_DEEP}" stroke="{PLUM}" stroke-width="5"/>',
        "</svg>",
    ]
    return "\n".join(lines) + "\n"


def write_panel_card(file_name, height):
    """Writes content/art/ui/FILE_NAME; returns its path relative to content/."""
    with open(os.path.join(UI, file_name), "w") as f:
        f.write(panel_card_svg(height, file_name[:-4]))
    return f"art/ui/{file_name}"


def write_page_count(page, pages):
    """Writes content/art/ui/page_P_of_N.svg, the "P / N" under a paged panel's items; returns its content path."""
    from gen_showcase import lettering  # the game draws no SVG text: the count is turned into paths
    name = f"page_{page}_of_{pages}"
    svg = "\n".join([
        '<?xml version="1.0" encoding="UTF-8"?>',
        '<svg xmlns="http://www.w3.org/2000/svg" width="150" height="64" viewBox="0 0 150 64">',
        f"  <!-- {name}: which page of the panel's items is shown -->",
        f'  <rect x="4" y="4" width="142" height="56" rx="28" ry="28" fill="#FFFFFF" stroke="{SEAM}" stroke-width="4"/>',
        f'  <path d="{lettering(75, 43, 30, f"{page} / {pages}")}" fill="{PLUM}"/>',
        "</svg>",
    ]) + "\n"
    with open(os.path.join(UI, name + ".svg"), "w") as f:
        f.write(svg)
    return f"art/ui/{name}.svg"


if __name__ == "__main__":
    print("wrote content/" + write_panel_card("panel.svg", FULL_HEIGHT))
