"""Preview sheets of the garment wardrobes, the way a player sees them (tints applied like the loader).
usage: python3 tools/art/preview_wardrobe.py [OUT_DIR] [GROUP,...]    (default /tmp/wardrobeprev; keep previews out of
the repo). Writes <a|b>_<group>.png: every variant of the group on the figure at about the in-game size, each with its
item button below it (the same SVG cropped to its drawn bounds on a 140 x 140 card), and <a|b>_mix.png: tops and
skirts mixed, dresses over socks."""
import os, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from preview import compose, CONTENT
import yaml

OUT = sys.argv[1] if len(sys.argv) > 1 else "/tmp/wardrobeprev"
ONLY = sys.argv[2].split(",") if len(sys.argv) > 2 else None
CM = "/usr/bin/convert"
M = yaml.safe_load(open(os.path.join(CONTENT, "art", "wardrobe", "garments.yaml")))
ORDER = ["stock", "Skirt", "tshirt", "Dress"]
# a plain companion so a top or a skirt is seen as worn: the first skirt / top of the same collection
COMPANION = {"tshirt": ["Skirt"], "Skirt": ["tshirt"], "stock": ["Skirt", "tshirt"], "Dress": []}

def arg(e):
    return e["svg"] + (":" + e["tint"] if e.get("tint") else "")

def figure(out, ch, picks, width=200):
    c = f"art/characters/{ch}/"
    layers = [c + "hair0_back.svg", c + "body.svg"]
    layers += [arg(M[ch][g][picks[g] - 1]) for g in ORDER if picks.get(g)]
    layers += [c + "face.svg", c + "hair0_front.svg"]
    compose(out, width, layers, crop=(0, 60, 1000, 1940))

def card(out, entry):
    """the item button: the layer cropped to its drawn bounds, fitted into 120 px on a 140 px card"""
    with tempfile.TemporaryDirectory() as t:
        full = os.path.join(t, "f.png")
        compose(full, 500, [arg(entry)], bg="none")
        subprocess.run([CM, full, "-trim", "+repage", "-resize", "120x120", "-background", "#FFFFFF", "-gravity", "center",
                        "-extent", "140x140", "-bordercolor", "#E9D6E6", "-border", "3", out], check=True)

def label(p, text):
    subprocess.run([CM, p, "-gravity", "north", "-pointsize", "16", "-fill", "#5B3A5E", "-annotate", "+0+2", text, p], check=True)

def sheet(tiles, per_row, out, tmp):
    """tiles in rows of per_row, into one PNG"""
    rows = []
    for k in range(0, len(tiles), per_row):
        rp = os.path.join(tmp, f"row{len(os.listdir(tmp))}.png")
        subprocess.run([CM] + tiles[k:k + per_row] + ["-background", "#FFF4F1", "+append", rp], check=True); rows.append(rp)
    subprocess.run([CM] + rows + ["-background", "#FFF4F1", "-append", out], check=True)

os.makedirs(OUT, exist_ok=True)
pool = ThreadPoolExecutor(max_workers=min(8, os.cpu_count() or 4))
with tempfile.TemporaryDirectory() as t:
    for ch in ("b", "a"):
        for grp in ORDER:
            if ONLY and grp not in ONLY: continue
            jobs, tiles = [], []
            for i, e in enumerate(M[ch][grp], 1):
                picks = {grp: i}
                for other in COMPANION[grp]:
                    picks[other] = 1 if grp != "stock" else 0
                if grp == "stock":
                    picks = {"stock": i, "Skirt": 1, "tshirt": 1}
                fp = os.path.join(t, f"{ch}{grp}{i}f.png"); cp = os.path.join(t, f"{ch}{grp}{i}c.png")
                jobs += [pool.submit(figure, fp, ch, picks), pool.submit(card, cp, e)]
                tiles.append((fp, cp, f"{grp}{i}: {os.path.basename(e['svg'])[:-4]}"))
            for j in jobs: j.result()
            cols = []
            for fp, cp, text in tiles:
                tp = fp[:-5] + "t.png"
                subprocess.run([CM, fp, "(", cp, "-background", "#FFF4F1", "-gravity", "center", "-extent", "200x150", ")",
                                "-background", "#FFF4F1", "-append", tp], check=True)
                label(tp, text.split(": ")[0]); cols.append(tp)
            sheet(cols, 8, os.path.join(OUT, f"{ch}_{grp}.png"), t)
        if ONLY: continue
        # mixes: top k with skirt 16-k, socks under dresses
        n = len(M[ch]["tshirt"])
        mix = [{"tshirt": k, "Skirt": n + 1 - k, "stock": 1 + k % 3} for k in range(1, n + 1, 2)]
        mix += [{"Dress": k, "stock": 1 + k % 3} for k in range(1, len(M[ch]["Dress"]) + 1)]
        jobs, ps = [], []
        for k, picks in enumerate(mix):
            p = os.path.join(t, f"{ch}mix{k}.png"); ps.append(p)
            jobs.append(pool.submit(figure, p, ch, picks))
        for j in jobs: j.result()
        sheet(ps, 9, os.path.join(OUT, f"{ch}_mix.png"), t)
print("previews in", OUT)
