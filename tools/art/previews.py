"""Preview sheets for the character and makeup art, the way a player sees it (tints applied like the loader).
usage: python3 tools/art/previews.py [OUT_DIR]     (default /tmp/artprev; keep previews out of the repo)
Writes: figures.png (both characters bare and in full looks at ~680 px tall), face_<group>_<a|b>.png (bare + the six
variants of a group, face zoom at ~2.5x the in-game size), looks_<a|b>.png (variant n of every group together)."""
import os, subprocess, sys, tempfile
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from preview import compose, CONTENT
import yaml

OUT = sys.argv[1] if len(sys.argv) > 1 else "/tmp/artprev"
ONLY = sys.argv[2].split(",") if len(sys.argv) > 2 else None     # optional: only these groups (and no looks/figures)
os.makedirs(OUT, exist_ok=True)
V = yaml.safe_load(open(os.path.join(CONTENT, "art", "makeup", "variants.yaml")))
ORDER = ["eyeshade", "eyes", "mascara", "blush", "lips"]
CM = "/usr/bin/convert"

def layer_arg(e):
    return e["svg"] + (":" + e["tint"] if "tint" in e else "")

def stack(ch, picks):
    """picks: group -> variant index (1..6) or 0"""
    c = f"art/characters/{ch}/"
    mk = [layer_arg(V[gname][picks[gname] - 1]) for gname in ORDER if picks.get(gname)]
    return [c + "hair0_back.svg", c + "body.svg", c + "face.svg"] + mk + [c + "hair0_front.svg"]

ZOOM = 0.85                    # px per viewBox unit: 2.5 x the in-game 0.34
HEAD = (200, 60, 600, 650)     # x, y, w, h around the head
def face_tile(out, ch, picks, label):
    compose(out, round(1000 * ZOOM), stack(ch, picks), crop=HEAD)
    subprocess.run([CM, out, "-gravity", "north", "-pointsize", "22", "-fill", "#5B3A5E", "-annotate", "+0+6", label, out], check=True)

from concurrent.futures import ThreadPoolExecutor
POOL = ThreadPoolExecutor(max_workers=os.cpu_count() or 4)
with tempfile.TemporaryDirectory() as t:
    jobs = []
    for ch in ("a", "b"):
        for gname in ORDER:
            if ONLY and gname not in ONLY: continue
            for i in range(7):
                p = os.path.join(t, f"{ch}_{gname}_{i}.png")
                name = "bare" if i == 0 else os.path.basename(V[gname][i - 1]["svg"])[:-4]
                jobs.append(POOL.submit(face_tile, p, ch, {gname: i}, f"{i}: {name}"))
        if not ONLY:
            for i in range(1, 7):
                jobs.append(POOL.submit(face_tile, os.path.join(t, f"{ch}_look_{i}.png"), ch, {gname: i for gname in ORDER}, f"look {i}"))
    for j in jobs: j.result()
    for ch in ("a", "b"):
        for gname in ORDER:
            if ONLY and gname not in ONLY: continue
            tiles = [os.path.join(t, f"{ch}_{gname}_{i}.png") for i in range(7)]
            rows = [tiles[0:4], tiles[4:7]]
            rp = []
            for k, r in enumerate(rows):
                q = os.path.join(t, f"row{k}.png")
                subprocess.run([CM] + r + ["+append", q], check=True); rp.append(q)
            subprocess.run([CM] + rp + ["-background", "#FFF4F1", "-append", os.path.join(OUT, f"face_{gname}_{ch}.png")], check=True)
        if ONLY: continue
        tiles = [os.path.join(t, f"{ch}_look_{i}.png") for i in range(1, 7)]
        rp = []
        for k in range(2):
            q = os.path.join(t, f"lrow{k}.png")
            subprocess.run([CM] + tiles[3 * k:3 * k + 3] + ["+append", q], check=True); rp.append(q)
        subprocess.run([CM] + rp + ["-append", os.path.join(OUT, f"looks_{ch}.png")], check=True)
    if ONLY: sys.exit(0)
    # figures at the in-game size, on a 1280x720 stage-like backdrop
    figs = []
    for k, (ch, picks) in enumerate([("a", {}), ("a", {g: 2 for g in ORDER}), ("b", {}), ("b", {g: 3 for g in ORDER})]):
        p = os.path.join(t, f"fig{k}.png")
        compose(p, 340, stack(ch, picks), bg="none")
        figs.append(p)
    cmd = [CM, "-size", "1280x720", "gradient:#FFF4F1-#FFE1E8"]
    for p, x in zip(figs, (20, 330, 640, 950)):
        cmd += [p, "-geometry", "+%d+20" % x, "-composite"]
    subprocess.run(cmd + ["-depth", "8", os.path.join(OUT, "figures.png")], check=True)
print("previews in", OUT)
