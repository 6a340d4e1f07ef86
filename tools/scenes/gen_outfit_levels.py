#!/usr/bin/env python3
"""Writes the two outfit level scenes, content/scenes/level4.yaml (character B) and level2.yaml
(character A), from one layout and each board's table of groups.

Each group gets a category tab (from the tab part, a step button of its board; the tab bar shows its
item panel alone and makes the tabs not opened yet call for the eye) and a panel of item buttons on a card as tall as its rows (panel_rows{N}.svg, drawn by
tools/art/panel_card.py), one button per handler, each showing its item on a card: the button's
picture is the one the character part gives that variant, fitted to the card. Groups with more items
than a panel holds are paged. Run it again after the wardrobe art or the character parts change:

    python3 tools/scenes/gen_outfit_levels.py
"""
import os
import re
import sys

import yaml

ROOT = os.path.normpath(os.path.join(os.path.dirname(__file__), "..", ".."))
CONTENT = os.path.join(ROOT, "content")
sys.path.insert(0, os.path.join(ROOT, "tools", "art"))
from panel_card import FULL_HEIGHT, write_panel_card, write_page_count  # noqa: E402

# Tab, icon, object prefix, handler pattern, in tab order.
GROUPS = [
    ("Dresses", "dresses", "Dress", "Dress{k}click"),
    ("Tops", "tops", "tshirt", "tshirt{k}click"),
    ("Skirts", "skirts", "Skirt", "Skirt{k}click"),
    ("Socks", "socks", "stock", "Showstock{k}"),
    ("Hair", "hair", "hair", "hair{k}click"),
    ("Sunglasses", "sunglasses", "Sunglasses", "Sunglasses{k}click"),
    ("Earrings", "earrings", "Earrings", "Earrings{k}click"),
    ("Jewellery", "jewellery", "jewelry", "jewelry{k}click"),
    ("Bags", "bags", "bug", "bug{k}click"),
    ("HairAcc", "hairacc", "hairacc", "Showhairacc{k}"),
    ("HandAcc", "handacc", "handacc", "Showhandacc{k}"),
]


def board_groups(**buttons):
    """The groups a board offers, each with the highest variant that has a button."""
    return [(*g, buttons[g[2]]) for g in GROUPS if g[2] in buttons]


LEVEL4_GROUPS = board_groups(Dress=7, tshirt=15, Skirt=15, stock=3, hair=18, Sunglasses=4, Earrings=6, jewelry=6, bug=5)
LEVEL2_GROUPS = board_groups(Dress=9, tshirt=15, Skirt=15, stock=3, hair=6, Sunglasses=4, Earrings=6, jewelry=6, bug=6,
                             hairacc=3, handacc=2)

LEVELS = {
    "Level4": dict(file="level4.yaml", board="OperationLevel111", tracker="ActiveLevel4", step="showbuttonDone",
                   character="CharacterB", part="parts/character-b.yaml", makeup="ActiveOLevel3", done="ToMenuLevel4",
                   title="art/ui/title_level4.svg", groups=LEVEL4_GROUPS,
                   about="character B's outfit, in the makeup she chose on level 3"),
    "Level2": dict(file="level2.yaml", board="OperationLevel2", tracker="ActiveLevel2", step="showbuttonDoneLevel2",
                   character="CharacterA", part="parts/character-a.yaml", makeup="ActiveOLevel1", done="ToMenuLevel2",
                   title="art/ui/title_level2.svg", groups=LEVEL2_GROUPS,
                   about="character A's outfit, in the makeup she chose on level 1"),
}

# Layout of the 1920x1080 stage: the figure on the left, the item panel in the middle, the tabs in a
# grid of three columns on the right, the home button top left, the done button bottom right and the
# settings panel (its own part) bottom left.
FIGURE = dict(position=[430, 530], scale=0.52)
PANEL = [1010, 590]
COLUMNS, ROWS, PAGED_ROWS = 3, 5, 4
CARD_STEP = [170, 165]
CARD_SCALE = 0.9
# Each panel has its own card, its top under the title and as tall as its rows (a paged panel keeps
# the last row for its arrows); the first row sits clear of the bow whatever the card's height, and
# the last one clear of the card's seam.
PANEL_SCALE = 1.1
FIRST_ROW_Y = -306
PANEL_FOOT = 20  # card units below the last row, more than the makeup levels' card has
FIT = [124, 124]
TAB_X, TAB_STEP, TAB_SCALE = 1450, 140, 0.85
TAB_CENTRE_Y = 560


def flow(obj):
    """One line of YAML for a small mapping (a call's target key "on" needs no quotes for our reader)."""
    return yaml.safe_dump(obj, default_flow_style=True, width=10_000, sort_keys=False).strip().replace("'on':", "on:")


def part_names(part):
    """The names of the direct children of a part, series expanded."""
    path = os.path.join(CONTENT, part)
    if not os.path.exists(path):
        return set()
    with open(path) as f:
        root = yaml.safe_load(f) or {}
    names = set()
    for child in root.get("children", []) or []:
        if "series" in child:
            for k in range(child["series"]["from"], child["series"]["to"] + 1):
                names.add(str(child.get("name", "")).replace("{k}", str(k)))
        else:
            names.add(child.get("name"))
    return names


def part_pictures(part):
    """The picture of every direct child of the character part, by name (none until the part exists)."""
    path = os.path.join(CONTENT, part)
    if not os.path.exists(path):
        return {}
    with open(path) as f:
        tree = yaml.safe_load(f)
    root = tree.get("object", tree) if isinstance(tree, dict) else {}
    pictures = {}
    for child in root.get("children", []) or []:
        if "series" in child:
            lo, hi = child["series"]["from"], child["series"]["to"]
            for i, k in enumerate(range(lo, hi + 1)):
                item = dict(child)
                if "each" in child and i < len(child["each"]):
                    item.update(child["each"][i])
                name = str(item.get("name", "")).replace("{k}", str(k))
                if "picture" in item:
                    pictures[name] = {key: (str(v).replace("{k}", str(k)) if isinstance(v, str) else v)
                                      for key, v in item["picture"].items()}
        elif "picture" in child and "name" in child:
            pictures[child["name"]] = dict(child["picture"])
    return pictures


def card_picture(pictures, name):
    """The item on its button: the variant's own picture, or the icon drawn for it beside it (small items)."""
    picture = pictures.get(name)
    if picture is None:
        return None
    icon = picture["svg"].replace(".svg", "_icon.svg").replace("_front_icon.svg", "_icon.svg")
    card = {"svg": icon if os.path.exists(os.path.join(CONTENT, icon)) else picture["svg"]}
    if "tint" in picture:
        card["tint"] = picture["tint"]
    card.update(fit=FIT, layer=21)
    return card


def tab_positions(count):
    rows = (count + COLUMNS - 1) // COLUMNS
    top = TAB_CENTRE_Y - (rows - 1) * TAB_STEP / 2
    return [[TAB_X + (i % COLUMNS) * TAB_STEP, int(top + (i // COLUMNS) * TAB_STEP)] for i in range(count)]


def panel_card(rows, indent=6):
    """The card behind a panel (or a page) of that many rows, written beside the other UI art, as its child."""
    height = FULL_HEIGHT + PANEL_FOOT - round((ROWS - rows) * CARD_STEP[1] / PANEL_SCALE)
    svg = write_panel_card(f"panel_rows{rows}.svg", height)
    # The card's top stays where the full card's is.
    centre_y = (height - FULL_HEIGHT) * PANEL_SCALE / 2
    return f"{' ' * indent}- {{name: Backing, position: [0, {centre_y:g}], scale: {PANEL_SCALE}, picture: {{svg: {svg}, layer: 10}}}}"


def item_buttons(level, group, pictures, first, last, indent):
    tab, _, prefix, handler, _ = group
    pad = " " * indent
    # A single short row is centred on the card rather than left with an empty column.
    in_row = min(COLUMNS, last - first + 1)
    lines = [
        f"{pad}- series: {{from: {first}, to: {last}, columns: {COLUMNS}, step: {flow(CARD_STEP)}}}",
        f'{pad}  name: "btn{tab}{{k}}"',
        f"{pad}  position: [{-CARD_STEP[0] * (in_row - 1) // 2}, {FIRST_ROW_Y}]",
        f"{pad}  scale: {CARD_SCALE}",
        f"{pad}  hit: {{rect: [150, 150]}}",
        # The card is marked (its child Worn) while the variant it puts on is worn.
        f'{pad}  button: {{calls: ["{level["board"]}.{handler}"], selected: {{while: "{prefix}{{k}}", mark: Worn}}}}',
        f"{pad}  children:",
        f"{pad}    - {{name: Card, picture: {{svg: art/ui/item_card.svg, layer: 20}}}}",
        f"{pad}    - part: parts/worn-mark.yaml",
    ]
    cards = [card_picture(pictures, f"{prefix}{k}") for k in range(first, last + 1)]
    if any(cards):
        lines.append(f"{pad}  each:")
        lines += [f"{pad}    - {flow({'picture': c} if c else {'active': True})}" for c in cards]
    return lines


def panel(level, group, index, tab_at, pictures):
    tab, _, prefix, _, last = group
    light = [tab_at[0] - PANEL[0], tab_at[1] - PANEL[1]]
    lines = [
        f"  - name: Panel{tab}",
        *([] if index == 0 else ["    active: false"]),
        f"    position: {flow(PANEL)}",
        "    children:",
        f"      - {{name: Light, position: {flow(light)}, scale: {TAB_SCALE}, picture: {{svg: art/ui/tab_light.svg, layer: 10}}}}",
    ]
    per_page = COLUMNS * ROWS
    if last <= per_page:
        lines.append(panel_card((last + COLUMNS - 1) // COLUMNS))
        lines += item_buttons(level, group, pictures, 1, last, 6)
        return lines
    # Paged: up to four rows a page, each page on its own card as tall as its rows, with a row under
    # them for the page count and the arrows that swap this page for the next or the one before.
    per_page = COLUMNS * PAGED_ROWS
    pages = [(p, min(p + per_page - 1, last)) for p in range(1, last + 1, per_page)]
    for n, (first, end) in enumerate(pages, start=1):
        rows = (end - first + COLUMNS) // COLUMNS
        lines += [f"      - name: Page{n}", *([] if n == 1 else ["        active: false"]), "        children:"]
        lines.append(panel_card(rows + 1, indent=10))
        lines += item_buttons(level, group, pictures, first, end, 10)
        arrow_y = FIRST_ROW_Y + rows * CARD_STEP[1]
        count = write_page_count(n, len(pages))
        lines.append(f"          - {{name: PageCount, position: [0, {arrow_y}], picture: {{svg: {count}, layer: 21}}}}")
        if n < len(pages):
            lines.append(f"          - {{name: Next, position: [{CARD_STEP[0]}, {arrow_y}], scale: [-0.6, 0.6], picture: {{svg: art/ui/btn_back.svg, layer: 21}}, "
                         f"button: {{calls: [{{call: showcanave2.SHowcanave22, on: Panels/Panel{tab}/Page{n}/Next}}, {{call: clickscripte.clicksound, on: Panels/Panel{tab}/Page{n}/Next}}]}}, "
                         f"components: [{{type: clickscripte}}, {{type: showcanave2, GMobject1: Panels/Panel{tab}/Page{n}, GMobject2: Panels/Panel{tab}/Page{n + 1}, transcation1: Panels/Panel{tab}/Page{n}}}]}}")
        if n > 1:
            lines.append(f"          - {{name: Back, position: [{-CARD_STEP[0]}, {arrow_y}], scale: 0.6, picture: {{svg: art/ui/btn_back.svg, layer: 21}}, "
                         f"button: {{calls: [{{call: showcanave2.SHowcanave22, on: Panels/Panel{tab}/Page{n}/Back}}, {{call: clickscripte.clicksound, on: Panels/Panel{tab}/Page{n}/Back}}]}}, "
                         f"components: [{{type: clickscripte}}, {{type: showcanave2, GMobject1: Panels/Panel{tab}/Page{n}, GMobject2: Panels/Panel{tab}/Page{n - 1}, transcation1: Panels/Panel{tab}/Page{n}}}]}}")
    return lines


def tabs(level, groups, positions):
    step = level["step"]
    lines = [
        "  # The category tabs are the level's step buttons (five presses show the done button); the tab bar",
        "  # shows the pressed tab's panel alone, and a tab whose panel was not shown yet calls for the eye.",
        f"  - {{name: Steps, components: [{{type: {step}}}]}}",
        "  - name: Tabs",
        "    components: [{type: TabBar, panels: Panels}]",
        "    children:",
    ]
    for i, (g, at) in enumerate(zip(groups, positions), start=1):
        calls = [f"{step}.showdone", {"call": "TabBar.Open", "arg": i}]
        lines += [
            "      - part: parts/tab.yaml",
            f"        name: Tab{g[0]}",
            f"        position: {flow(at)}",
            f"        scale: {TAB_SCALE}",
            f"        button: {flow({'calls': calls})}",
            f"        children: [{{name: Icon, picture: {{svg: art/ui/icon_{g[1]}.svg, layer: 25}}}}]",
        ]
    return lines


def character(level):
    """The character, placed from her part, wearing the makeup of her makeup level."""
    names = part_names(level["part"])
    if any(f"{g[2]}{g[4]}" not in names for g in level["groups"]):
        return interim_character(level, names)
    return [
        f"  # {level['character']} in full figure; the look restorer of her makeup level shows the makeup she chose.",
        f"  - part: {level['part']}",
        f"    name: {level['character']}",
        f"    position: {flow(FIGURE['position'])}",
        f"    scale: {FIGURE['scale']}",
        "    components:",
        f"      - {{type: {level['makeup']}, autobind: true}}",
    ]


def interim_character(level, names):
    """Until her part holds every group of the board: her part's layers, and empty objects for the rest."""
    with open(os.path.join(CONTENT, level["part"])) as f:
        layers = yaml.safe_load(f)["children"]
    lines = [
        f"  - name: {level['character']}",
        f"    position: {flow(FIGURE['position'])}",
        f"    scale: {FIGURE['scale']}",
        "    components:",
        f"      - {{type: {level['makeup']}, autobind: true}}",
        "    children:",
    ]
    front = [l for l in layers if l.get("name") == "HairFront"]
    lines += [f"      - {flow(l)}" for l in layers if l.get("name") != "HairFront"]
    for _, _, prefix, _, _ in level["groups"]:
        if f"{prefix}0" in names:
            continue
        last = {"Dress": 9, "hair": 18 if level["character"] == "CharacterB" else 6}.get(prefix, level_last(level, prefix))
        lines.append(f"      - {{name: {prefix}0}}")
        lines.append(f'      - {{series: {{from: 1, to: {last}}}, name: "{prefix}{{k}}", active: false}}')
        if prefix in ("tshirt", "Skirt"):
            lines.append(f"      - {{name: {prefix}dress, active: false}}")
    lines += [f"      - {flow(l)}" for l in front]
    return lines


def level_last(level, prefix):
    return next(g[4] for g in level["groups"] if g[2] == prefix)


def tracker(level):
    """The look tracker, its Scirt and socks fields bound to the board's Skirt and stock objects."""
    return [f"      - {{type: {level['tracker']}, autobind: {{Scirt: Skirt, socks: stock}}}}"]


def part(path, name, position=None, params=None):
    """A shared part placed under the name the components expect."""
    return ([f"  - part: {path}", f"    name: {name}"] + ([f"    position: {flow(position)}"] if position else [])
            + ([f"    params: {{{', '.join(f'{k}: {v}' for k, v in params.items())}}}"] if params else []))


# "Surprise me" dresses her in a dress, or in a top and a skirt, and puts on one item of every other group.
OUTFITS = [["Dresses"], ["Tops", "Skirts"]]


def surprise(groups):
    worn = [tab for outfit in OUTFITS for tab in outfit]
    outfits = ", ".join("{wear: [" + ", ".join("Panel" + t for t in o) + "]}" for o in OUTFITS)
    others = ", ".join("Panel" + g[0] for g in groups if g[0] not in worn)
    return [
        "  # \"Surprise me\": a whole random look, put on with the level's own item buttons.",
        "  - part: parts/surprise-button.yaml",
        "    components:",
        f"      - {{type: SurpriseLook, outfits: [{outfits}],",
        f"         groups: [{others}]}}",
    ]


def scene(name, level):
    groups = level["groups"]
    pictures = part_pictures(level["part"])
    positions = tab_positions(len(groups))
    out = [
        f"# {name}: {level['about']}. Generated by tools/scenes/gen_outfit_levels.py; change the",
        "# generator and run it again rather than editing this file.",
        "# The figure stands on the left, the item panel of the chosen category in the middle, the category",
        "# tabs on the right, the settings panel in the bottom-left corner.",
        f"scene: {name}",
        "objects:",
        "  - name: Backdrop",
        "    position: [960, 540]",
        "    picture: {svg: art/backdrops/wardrobe.svg, layer: -10}",
        "",
        *part("parts/sound-registry.yaml", "AudioManager", params={"music": "sounds/music_wardrobe.qoa"}),
        "",
        "  - name: Navigation",
        "    components:",
        "      - type: Scenescripte",
        "",
        "  # The board and the look tracker watch the character's wardrobe, found by name; the tracker",
        "  # calls the skirts and socks Scirt and socks.",
        "  - name: Board",
        "    components:",
        f"      - {{type: {level['board']}, autobind: true}}",
        *tracker(level),
        "",
        *character(level),
        "",
        "  # The selection effect: sparkles over the figure.",
        "  - name: Starplay",
        "    position: [430, 520]",
        "    particles: {sprite: art/fx/sparkle.svg, burst: 22, duration: 0.2, lifetime: 0.9, speed: [60, 220],",
        "                size: [1.0, 1.8], area: [300, 480], spin: 200, max: 56, layer: 150}",
        "",
        "  - name: Title",
        "    position: [1010, 72]",
        "    scale: 0.8",
        f"    picture: {{svg: {level['title']}, layer: 10}}",
        "",
        "  # One item panel per tab, each on its own card, the dresses shown on entry.",
    ]
    out += ["  - name: Panels", "    children:"]
    for i, (g, at) in enumerate(zip(groups, positions)):
        out += ["    " + line for line in panel(level, g, i, at, pictures)]
    out.append("")
    out += tabs(level, groups, positions)
    out += [
        "",
        *part("parts/home-button.yaml", "ButtonHome", [95, 95]),
        "",
        *surprise(groups),
        "",
        "  - part: parts/done-button.yaml",
        "    position: [1825, 985]",
        f"    button: {{calls: [Scenescripte.{level['done']}]}}",
        "",
        *part("parts/fade.yaml", "transcationentree"),
        "",
        "  # The settings panel, in the bottom-left corner.",
        "  - part: parts/settings.yaml",
    ]
    return "\n".join(out) + "\n"


if __name__ == "__main__":
    for name, level in LEVELS.items():
        with open(os.path.join(CONTENT, "scenes", level["file"]), "w") as f:
            f.write(scene(name, level))
        print(f"wrote content/scenes/{level['file']}")
