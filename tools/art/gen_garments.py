"""Writes the garment layers of both wardrobes: content/art/wardrobe/{dress,top,skirt,socks}_*.svg and the manifest
content/art/wardrobe/garments.yaml (per character and group, variant 1 first, with each tint), and the matching
socks, skirt, top and dress objects inside content/parts/character-{a,b}.yaml (between the 'garments' markers).
usage: python3 tools/art/gen_garments.py
Character B's collection is bold city-and-sport pastels; character A's is a soft garden collection. Both use the same
silhouettes (garment_shapes.py, one body shape for both), set apart by tints, prints and details."""
import os, sys
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from svgkit import both, mirror_d, f, Half, bumps_along
from anchors import PLUM, TINT, TSH
from garment_kit import WHITE, WHITE_RIM, p_dots, p_stripes, p_gingham, p_scatter, p_chevron, line, fill, circle_d
from body_contour import x_at, LEG_OUT, LEG_IN
from garment_shoes import shoes
from pops import pop
import reach
from garment_styles import (top, skirt, dress, socks, d_motif, d_bow, d_buttons, d_placket, d_pocket, d_lines,
                            collar_round, collar_point, collar_sailor, collar_turtle, hood)

ROOT = os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
CONTENT = os.path.join(ROOT, "content")
NAVY, BUTTER, RED, LEAF = "#5E6AA8", "#F8D66D", "#E8566E", "#8FD39A"

# ---------------------------------------------------------------- shared details
def shirt(**k):
    return top(sleeve="short", hem="tail", hem_y=1040, collar=collar_point,
               details=[d_placket(800, 1060), d_buttons([812, 872, 932, 992])] + k.pop("details", []), **k)

def cardigan(**k):
    vee = "M 456 700 C 468 760 488 840 500 900 C 512 840 532 760 544 700 C 530 736 516 752 500 752 C 484 752 470 736 456 700 Z"
    def inner_tee(g):
        g.add(fill(vee, WHITE, sw=7) + line("M 500 900 L 500 1058", PLUM, 7))
    return top(sleeve="long", cuffs=True, details=[inner_tee, d_buttons([940, 1000], x=516, r=8)] + k.pop("details", []), **k)

def cami(**k):
    def frill(g):
        # a white ruffle along the scoop neckline, its lower edge in soft scallops
        h = Half((452, 704))
        h.C(452, 742, 472, 768, 500, 770)
        h2 = Half((500, 826))
        bumps_along(h2, [(468, 820), (442, 800), (426, 768), (424, 734), (434, 712)], 9, (500, 700))
        left = h.d_open() + " " + h2.d_open().replace("M 500 826", "L 500 826") + " Z"
        d = left + " " + mirror_d(left)
        g.piece(d, fill=WHITE, sw=7, rim=False,
                inner=line(both("M 446 746 L 436 758 M 462 772 L 454 790 M 484 784 L 480 808"), WHITE_RIM, 5))
    return top(sleeve="none", neck="scoop", details=[frill] + k.pop("details", []), **k)

def hoodie(**k):
    return top(sleeve="long", cuffs=True, loose=9, collar=hood,
               details=k.pop("details", []), **k)

def kangaroo(col=TINT):
    d = "M 420 960 L 580 960 L 604 1040 L 396 1040 Z"
    def draw(g):
        g.add(fill(d, col, sw=7) + line("M 428 972 L 410 1032 M 572 972 L 590 1032", TSH, 5))
    return draw

def denim_stitch(g):
    g.add(line(both("M 402 1010 C 420 1012 440 1010 452 1000 M 500 1000 L 500 1250"), BUTTER, 4))
    g.add(line(both("M 404 1030 C 424 1030 446 1024 460 1008"), PLUM, 5, 0.6))
    g.add(fill(circle_d(500, 972, 9), BUTTER, sw=5))

def wrap_overlap(g):
    g.add(line("M 600 996 C 580 1040 560 1070 548 1090 C 500 1170 440 1240 392 1300", PLUM, 7))
    d_bow(566, 1080, 26, TSH)(g)

def pinafore_bib(g):
    """the pinafore's bib over the white blouse, with straps up over the shoulders and a button on each"""
    strap = "M 420 736 L 446 732 L 462 900 L 440 902 Z"
    bib = "M 436 884 C 470 880 530 880 564 884 L 572 980 L 428 980 Z"
    g.piece(both(strap), sw=7, rim=False)
    g.piece(bib, sw=8, rim_w=18, inner=line("M 448 900 C 480 896 520 896 552 900", TSH, 5))
    g.add(fill(circle_d(452, 896, 8) + " " + circle_d(548, 896, 8), WHITE, sw=5))

def hem_bands(y, col=WHITE):
    def draw(g):
        g.add(line(both(f"M 356 {y} C 400 {y + 12} 460 {y + 16} 500 {y + 16}") + " " +
                   both(f"M 358 {y - 24} C 400 {y - 12} 460 {y - 8} 500 {y - 8}"), col, 10))
    return draw

def motif_row(kind, ys, xs, s, col, accent=BUTTER):
    def draw(g):
        for x, y in zip(xs, ys):
            d_motif(kind, x, y, s, col, accent)(g)
    return draw

def lace_hem(y, x0=348, x1=652, n=9):
    def draw(g):
        d = " ".join(circle_d(x0 + ((x1 - x0) * k / (n - 1)), y, 6) for k in range(n))
        g.add(fill(d, WHITE, sw=4))
    return draw

def socks_bows(y, col=TINT):
    def draw(g):
        for cx in (430, 570):
            d_bow(cx, y, 20, col)(g)
    return draw

def sock_stripes(y, cols):
    """two sporty rings round each sock, from the outer edge of the leg to the inner one"""
    def draw(g):
        for k, col in enumerate(cols):
            yy = y + 18 * k
            xo, xi = x_at(LEG_OUT, yy, 5), x_at(LEG_IN, yy, 5)
            g.add(line(both(f"M {f(xo + 6)} {yy} L {f(xi - 6)} {yy}"), col, 9))
    return draw

# ---------------------------------------------------------------- the two collections
# (group, file, builder, tint); the order is the variant number, from 1
def collection_b():
    return {
        "Dress": [
            ("dress_sundress_daisy", lambda: dress("aline", "scoop", "none", 1340, print_=p_scatter("flower", 14, 84, WHITE)), "#F1BE48"),
            ("dress_gown_starry", lambda: dress("long", "scoop", "none", 1880, print_=p_scatter("sparkle", 12, 90, WHITE, 0.8)), "#6F8FE8"),
            ("dress_shirt_belted", lambda: dress("aline", "crew", "short", 1310, collar=collar_point, belt=PLUM,
                                                 details=[d_placket(800, 950), d_buttons([812, 872, 932]), d_pocket(560, 840, 50, 44)]), "#A8D08D"),
            ("dress_tiered_coral", lambda: dress("tiered", "round", "cap", 1330), "#FF8A7A"),
            ("dress_sweater_chevron", lambda: dress("aline", "crew", "long", 1280, collar=collar_turtle, cuffs=True,
                                                    print_=p_chevron(12, 60, 14, WHITE, 0.8)), "#C8609A"),
            ("dress_hoodie_mint", lambda: dress("bubble", "crew", "long", 1280, collar=hood, cuffs=True, belt=None,
                                                details=[kangaroo()]), "#8FDCC2"),
            ("dress_sailor_navy", lambda: dress("skater", "crew", "short", 1300, collar=collar_sailor(TINT), belt=WHITE), NAVY),
            ("dress_party_tutu", lambda: dress("tutu", "scoop", "none", 1250, print_=p_scatter("sparkle", 10, 60, WHITE, 0.9),
                                               details=[d_bow(500, 976, 30, TSH)]), "#F7A8C4"),
            ("dress_maxi_lilac", lambda: dress("long", "round", "cap", 1880, print_=p_stripes(10, 50, WHITE, 0.8, vertical=True)), "#B59CE6"),
        ],
        "tshirt": [
            ("top_tee_star", lambda: top(details=[d_motif("star", 562, 884, 28, BUTTER)]), "#FF8A7A"),
            ("top_tank_stripes", lambda: top(sleeve="none", neck="scoop", print_=p_stripes(16, 44)), "#5FC4B8"),
            ("top_long_bolt", lambda: top(sleeve="long", cuffs=True, details=[d_motif("bolt", 500, 900, 40, BUTTER)]), "#6F8FE8"),
            ("top_hoodie_mint", lambda: hoodie(details=[kangaroo()]), "#8FDCC2"),
            ("top_turtle_rib", lambda: top(sleeve="long", cuffs=True, collar=collar_turtle,
                                           print_=p_stripes(5, 24, TSH, 0.6, vertical=True)), "#C8609A"),
            ("top_raglan_sun", lambda: top(sleeve_tint=WHITE, details=[d_motif("sparkles", 520, 900, 26, WHITE)]), "#F6C84C"),
            ("top_shirt_gingham", lambda: shirt(print_=p_gingham(18, 40)), "#8EC9F2"),
            ("top_sailor_navy", lambda: top(collar=collar_sailor(TINT), cuffs=True), NAVY),
            ("top_peplum_dots", lambda: top(sleeve="cap", hem="peplum", hem_y=1062, print_=p_dots(9, 44)), "#C7A8EB"),
            ("top_cami_ruffle", lambda: cami(), "#FFBE98"),
            ("top_cardigan_sage", lambda: cardigan(), "#A8D08D"),
            ("top_blouse_rose", lambda: top(sleeve="puff", neck="round", collar=collar_round), "#F2789F"),
            ("top_tee_chevron", lambda: top(print_=p_chevron(14, 58, 16)), "#9A7FD1"),
            ("top_tank_check", lambda: top(sleeve="none", neck="scoop", hem="scallop", print_=p_gingham(22, 44, WHITE, 0.5)), "#B8E07A"),
            ("top_breton_long", lambda: top(sleeve="long", print_=p_stripes(14, 40, NAVY, 0.9)), "#F4F0F6"),
        ],
        "Skirt": [
            ("skirt_denim_mini", lambda: skirt("aline", 1270, 356, folds=False, details=[denim_stitch]), "#7FA4D8"),
            ("skirt_plaid_pleats", lambda: skirt("skater", 1300, print_=p_gingham(20, 48, TSH, 0.5, line=WHITE)), "#D9587A"),
            ("skirt_pencil_navy", lambda: skirt("pencil", 1330, details=[d_lines("M 440 1250 L 440 1336", PLUM, 6),
                                                                     d_buttons([1020, 1060], x=560, r=8)]), NAVY),
            ("skirt_shorts_mint", lambda: skirt("shorts", 1250), "#8FDCC2"),
            ("skirt_aline_buttons", lambda: skirt("aline", 1310, details=[d_buttons([1030, 1100, 1170, 1240], r=10)]), "#F1BE48"),
            ("skirt_tiered_coral", lambda: skirt("tiered", 1320), "#FF8A7A"),
            ("skirt_maxi_teal", lambda: skirt("long", 1880, print_=p_stripes(8, 56, WHITE, 0.7, vertical=True)), "#5FC4B8"),
            ("skirt_midi_dots", lambda: skirt("long", 1600, 316, print_=p_dots(12, 60)), "#C7A8EB"),
            ("skirt_tutu_pink", lambda: skirt("tutu", 1240, print_=p_scatter("sparkle", 9, 54, WHITE, 0.9)), "#F7A8C4"),
            ("skirt_bubble_sky", lambda: skirt("bubble", 1290), "#8EC9F2"),
            ("skirt_wrap_peach", lambda: skirt("aline", 1300, folds=False, details=[wrap_overlap]), "#FFBE98"),
            ("skirt_sport_navy", lambda: skirt("skater", 1290, band=WHITE, details=[hem_bands(1270)]), "#6B7BB8"),
            ("skirt_scallop_lime", lambda: skirt("scallop", 1300), "#B8E07A"),
            ("skirt_long_stars", lambda: skirt("long_scallop", 1640, 312, print_=p_scatter("star", 12, 70, BUTTER)), "#9A7FD1"),
            ("skirt_chevron_green", lambda: skirt("aline", 1300, print_=p_chevron(12, 52, 14)), "#6CC08A"),
        ],
        "stock": [
            ("socks_crew_sport", lambda: socks(1770, details=[sock_stripes(1826, ("#5FC4B8", "#FF8A7A")),
                                                               shoes("sneaker", "#FF8A7A", sole=WHITE)]), "#FFFFFF"),
            ("socks_knee_chevron", lambda: socks(1430, print_=p_chevron(10, 60, 12, WHITE, 0.85), details=[shoes("maryjane")]), "#5FC4B8"),
            ("socks_over_stripes", lambda: socks(1320, print_=p_stripes(20, 48, WHITE, 0.9), cuff_col=TSH,
                                                 details=[shoes("boot", "#8E6A9E")]), "#FF8A7A"),
        ],
    }

def collection_a():
    return {
        "Dress": [
            ("dress_puff_bow", lambda: dress("skater", "round", "puff", 1330, collar=collar_round, belt=TSH,
                                             details=[d_bow(500, 978, 36)]), "#B59CE6"),
            ("dress_princess_gown", lambda: dress("long_scallop", "round", "puff", 1880, print_=p_scatter("sparkle", 11, 80, WHITE, 0.85),
                                                  details=[d_bow(500, 978, 40, TSH)]), "#F7A8C4"),
            ("dress_sundress_cherry", lambda: dress("scallop", "scoop", "none", 1330,
                                                    details=[motif_row("cherry", (1080, 1180, 1150, 1250, 1080), (420, 470, 560, 520, 590), 18, RED)]), "#FBEFE3"),
            ("dress_tiered_mint", lambda: dress("tiered", "round", "cap", 1330, print_=p_dots(7, 40)), "#9FE0C8"),
            ("dress_gown_flowers", lambda: dress("long", "scoop", "none", 1880, belt=WHITE,
                                                 print_=p_scatter("flower", 13, 96, WHITE, 0.9, "#F2789F")), "#C7A8EB"),
            ("dress_sailor_sky", lambda: dress("skater", "crew", "short", 1310, collar=collar_sailor("#8EC9F2"), belt=WHITE), "#A9D4F5"),
            ("dress_sweater_hearts", lambda: dress("aline", "round", "long", 1290, collar=collar_round, cuffs=True,
                                                   print_=p_scatter("heart", 13, 66, WHITE)), "#FFBE98"),
            ("dress_party_butter", lambda: dress("tutu", "scoop", "none", 1250, print_=p_dots(8, 42),
                                                 details=[d_motif("flower", 440, 978, 16, WHITE, "#F2789F")]), "#F8DE8A"),
            ("dress_pinafore_rose", lambda: dress("aline", "round", "puff", 1310, collar=collar_round, bodice=WHITE,
                                                  details=[pinafore_bib, d_pocket(500, 1100, 70, 56, WHITE, heart_=True)]), "#E58FAF"),
        ],
        "tshirt": [
            ("top_blouse_collar", lambda: top(sleeve="puff", neck="round", collar=collar_round, details=[d_bow(500, 800, 22, "#F2789F")]), "#F7B6CF"),
            ("top_tee_heart", lambda: top(details=[d_motif("heart", 565, 876, 29)]), "#8EC9F2"),
            ("top_cardigan_flowers", lambda: cardigan(print_=p_scatter("flower", 9, 56, WHITE, 0.9, BUTTER)), "#C7A8EB"),
            ("top_peplum_butter", lambda: top(sleeve="short", hem="peplum", hem_y=1062), "#F8DE8A"),
            ("top_sailor_sky", lambda: top(collar=collar_sailor("#F2789F"), details=[]), "#A9D4F5"),
            ("top_cami_dots", lambda: cami(print_=p_dots(8, 40)), "#9FE0C8"),
            ("top_turtle_hearts", lambda: top(sleeve="long", cuffs=True, collar=collar_turtle, print_=p_scatter("heart", 11, 60, WHITE)), "#FFBE98"),
            ("top_long_stripes", lambda: top(sleeve="long", cuffs=True, print_=p_stripes(12, 42, WHITE, 0.8)), "#6CC3B9"),
            ("top_shirt_cherry", lambda: shirt(details=[d_motif("cherry", 566, 880, 20, RED)]), "#FBEFE3"),
            ("top_hoodie_heart", lambda: hoodie(details=[kangaroo(), d_motif("heart", 500, 1000, 16, WHITE)]), "#F49AC1"),
            ("top_tank_flowers", lambda: top(sleeve="none", neck="scoop", print_=p_scatter("flower", 11, 62, WHITE, 0.95, "#F2789F")), "#B5D99C"),
            ("top_raglan_star", lambda: top(sleeve_tint="#F2789F", details=[d_motif("star", 500, 900, 30, BUTTER)]), "#F4F0F6"),
            ("top_tee_rainbow", lambda: top(details=[d_motif("rainbow", 500, 920, 30)]), "#D4BFF2"),
            ("top_blouse_dots", lambda: top(sleeve="puff", neck="round", hem="scallop", print_=p_dots(7, 36)), "#FFB38A"),
            ("top_tank_bow", lambda: top(sleeve="none", neck="scoop", hem="scallop", details=[d_bow(500, 790, 30, WHITE)]), "#F2789F"),
        ],
        "Skirt": [
            ("skirt_skater_pink", lambda: skirt("skater", 1300, details=[d_buttons([974], r=9)]), "#F2789F"),
            ("skirt_tutu_lilac", lambda: skirt("tutu", 1240, print_=p_scatter("sparkle", 9, 54, WHITE, 0.9)), "#C7A8EB"),
            ("skirt_scallop_lace", lambda: skirt("scallop", 1290, details=[lace_hem(1302)]), "#C4E3A2"),
            ("skirt_tiered_peach", lambda: skirt("tiered", 1320, print_=p_dots(6, 34)), "#FFBE98"),
            ("skirt_long_flowers", lambda: skirt("long", 1880, print_=p_scatter("flower", 13, 90, WHITE, 0.9, "#F2789F")), "#B5D99C"),
            ("skirt_aline_hearts", lambda: skirt("aline", 1310, print_=p_scatter("heart", 12, 60, WHITE)), "#F7B6CF"),
            ("skirt_bubble_butter", lambda: skirt("bubble", 1290, details=[d_bow(574, 1090, 22, TSH)]), "#F8DE8A"),
            ("skirt_shorts_lavender", lambda: skirt("shorts", 1250, details=[d_bow(420, 1220, 16, WHITE), d_bow(580, 1220, 16, WHITE)]), "#B59CE6"),
            ("skirt_plaid_mint", lambda: skirt("skater", 1300, print_=p_gingham(18, 44, TSH, 0.45, line=WHITE)), "#9FE0C8"),
            ("skirt_pencil_rose", lambda: skirt("pencil", 1330, band=WHITE, details=[d_buttons([1010], x=500, r=8)]), "#E58FAF"),
            ("skirt_midi_polka", lambda: skirt("long", 1600, 316, print_=p_dots(10, 50)), "#8EC9F2"),
            ("skirt_denim_heart", lambda: skirt("aline", 1270, 356, folds=False, details=[denim_stitch, d_motif("heart", 560, 1180, 18, "#F2789F")]), "#A9C6EE"),
            ("skirt_long_lace", lambda: skirt("long_scallop", 1700, 306, details=[lace_hem(1716, 310, 690, 12)]), "#FBEFE3"),
            ("skirt_candy_stripes", lambda: skirt("aline", 1300, print_=p_stripes(14, 40, WHITE, 0.85, vertical=True)), "#FF9A8A"),
            ("skirt_skater_stars", lambda: skirt("skater", 1290, print_=p_scatter("star", 10, 56, WHITE)), "#6F8FE8"),
        ],
        "stock": [
            ("socks_ankle_frill", lambda: socks(1800, cuff=False, frill=True, details=[shoes("flat", "#F2789F")]), "#F7B6CF"),
            ("socks_knee_bows", lambda: socks(1430, details=[socks_bows(1452), shoes("maryjane", "#9B7FD4")]), "#C7A8EB"),
            ("socks_over_hearts", lambda: socks(1330, print_=p_scatter("heart", 9, 52, "#F2789F"), cuff_col=WHITE,
                                                details=[shoes("boot", "#F2789F")]), "#FFFFFF"),
        ],
    }

COLLECTIONS = {"b": collection_b, "a": collection_a}
GROUP_NOTE = {"Dress": "dress", "tshirt": "top", "Skirt": "skirt", "stock": "socks"}

def write(out, name, text):
    os.makedirs(out, exist_ok=True)
    with open(os.path.join(out, name), "w") as fh:
        fh.write(text)

REACH = "reach"
# per character, (group, variant) -> (the garment without its reaching forearm, that forearm, tint) of each long sleeve
reaching = {}

def build(out):
    manifest, seen = {}, set()
    reaching.clear()
    for ch, coll in COLLECTIONS.items():
        manifest[ch] = {}
        for grp, items in coll().items():
            manifest[ch][grp] = []
            for name, make, tint in items:
                g = make()
                fn = name + ".svg"
                if fn in seen:
                    raise SystemExit(f"{fn} is named twice in the wardrobe tables")
                seen.add(fn)
                note = f"{GROUP_NOTE[grp]} | TINTABLE: #FF00FF main, #C000C0 shade"
                text = g.svg(name, note)
                tinted = "#FF00FF" in text
                write(out, fn, text)
                manifest[ch][grp].append((f"art/wardrobe/{fn}", tint if tinted else None))
                if g.sleeve == "long":
                    # a long sleeve goes up with the forearm she reaches with: she wears the garment without that
                    # forearm of its sleeve, which is a layer of its own (the item card shows the whole garment)
                    side = reach.SIDE[ch]
                    write(os.path.join(out, REACH), fn, g.svg(name, note, side))
                    write(os.path.join(out, REACH), name + "_forearm.svg", g.forearm_svg(name + "_forearm", note, side))
                    reaching.setdefault(ch, {})[(grp, len(manifest[ch][grp]))] = (
                        f"art/wardrobe/{REACH}/{fn}", f"art/wardrobe/{REACH}/{name}_forearm.svg", tint if tinted else None)
    # garments no longer in the tables leave with their files
    written = {os.path.basename(p) for groups in manifest.values() for items in groups.values() for p, _ in items}
    for fn in os.listdir(out):
        if fn.endswith(".svg") and fn.split("_")[0] in ("dress", "top", "skirt", "socks") and fn not in written:
            os.remove(os.path.join(out, fn))
    kept = {os.path.basename(p) for items in reaching.values() for cut, fore, _ in items.values() for p in (cut, fore)}
    for fn in os.listdir(os.path.join(out, REACH)) if os.path.isdir(os.path.join(out, REACH)) else []:
        if fn not in kept:
            os.remove(os.path.join(out, REACH, fn))
    return manifest

def manifest_text(manifest):
    out = ("# The garment variants of both wardrobes, written by tools/art/gen_garments.py. Per character and group\n"
           "# (named like the objects of her part), variant 1 first; 'tint' only for tintable files.\n")
    for ch, groups in manifest.items():
        out += f"{ch}:\n"
        for grp, items in groups.items():
            out += f"  {grp}:\n"
            for p, tint in items:
                out += f"    - {{svg: {p}" + (f', tint: "{tint}"' if tint else "") + "}\n"
    return out

BEGIN = "  # garments: socks, skirts, tops, dresses, back to front (written by tools/art/gen_garments.py)"
END = "  # end of garments"
EMPTY_MARKERS = {"Skirt": "Skirtdress", "tshirt": "tshirtdress"}

def part_block(groups, ch):
    """the part's garment objects: variant 0 empty and shown, the variants hidden, then the dress slot marker"""
    out = [BEGIN]
    for grp in ("stock", "Skirt", "tshirt", "Dress"):
        items = groups[grp]
        out += [f"  - {{name: {grp}0}}",
                f"  - series: {{from: 1, to: {len(items)}}}",
                f'    name: "{grp}{{k}}"',
                "    active: false",
                f"    animator: {pop(grp)}",
                "    each:"]
        cut = reaching.get(ch, {})
        out += [f"      - {{picture: {{svg: {cut[(grp, k)][0] if (grp, k) in cut else p}" + (f', tint: "{t}"' if t else "") + "}}"
                for k, (p, t) in enumerate(items, 1)]
        if grp in EMPTY_MARKERS:
            out.append(f"  - {{name: {EMPTY_MARKERS[grp]}, active: false}}")
        out.append("")
    return out + reach_block(ch) + [END]

def reach_block(ch):
    """her reaching forearm (reach.py), drawn over her garments: the skin, and each long sleeve's forearm shown while
    its garment is; the award's hand-over turns it up about the elbow ('istrue'), at rest it keeps still"""
    side = reach.SIDE[ch]
    out = ["  # her reaching forearm, over her garments: the award's hand-over turns it up about the elbow (tools/art/reach.py)",
           "  - name: Reach",
           f"    animator: {reach.forearm_animator(side)}",
           "    children:",
           f"      - {{name: Forearm, picture: {{svg: art/characters/{ch}/forearm.svg}}}}"]
    for (grp, k), (_, p, tint) in reaching.get(ch, {}).items():
        pic = f"{{svg: {p}" + (f', tint: "{tint}"' if tint else "") + "}"
        out.append(f"      - {{name: Reach{grp}{k}, shownWhile: {grp}{k}, picture: {pic}, animator: {pop(grp)}}}")
    return out

def write_part(parts, ch, groups):
    """put the garment objects into the character's part, in place of the earlier ones or right after her body"""
    p = os.path.join(parts, f"character-{ch}.yaml")
    if not os.path.exists(p):
        return False
    lines = open(p).read().split("\n")
    block = part_block(groups, ch)
    if BEGIN in lines:
        a, b = lines.index(BEGIN), lines.index(END)
        lines[a:b + 1] = block
    else:
        body = next(i for i, l in enumerate(lines) if l.strip().startswith("- {name: Body,"))
        lines[body + 1:body + 1] = [""] + block
    with open(p, "w") as fh:
        fh.write("\n".join(lines))
    return True

def generate(content=CONTENT):
    """write the garments, their manifest and the parts' garment objects below a content folder"""
    out = os.path.join(content, "art", "wardrobe")
    m = build(out)
    write(out, "garments.yaml", manifest_text(m))
    return [ch for ch in m if write_part(os.path.join(content, "parts"), ch, m[ch])]

if __name__ == "__main__":
    parts = generate()
    print("wrote", os.path.join(CONTENT, "art", "wardrobe"), "and the parts of", ", ".join(parts) or "no character (content/parts missing)")
