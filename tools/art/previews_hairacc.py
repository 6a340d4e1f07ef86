"""Preview sheets of the hairdos and accessories, as a player sees them (tints applied like the loader).
usage: python3 tools/art/previews_hairacc.py [OUT_DIR]      (default /tmp/artprev_hairacc; keep previews out of the repo)
Writes, per character x: hair_x.png (every hairdo on her head and shoulders), figure_hair_x.png (a few full
figures at the in-game size), buttons_x.png (every item button: the picture cropped to its drawn bounds on a
140 x 140 card) and, once the accessories exist, acc_x.png (each accessory group on the figure)."""
import os, subprocess, sys, tempfile
from concurrent.futures import ThreadPoolExecutor
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from preview import compose, CONTENT
import yaml

OUT = sys.argv[1] if len(sys.argv) > 1 else "/tmp/artprev_hairacc"
os.makedirs(OUT, exist_ok=True)
LIST = yaml.safe_load(open(os.path.join(CONTENT, "art", "wardrobe", "hairacc.yaml")))
CM = "/usr/bin/convert"
POOL = ThreadPoolExecutor(max_workers=min(8, os.cpu_count() or 4))

def arg(svg, e):
    return svg + (":" + e["tint"] if "tint" in e else "")

def figure(ch, hair=None, extra=()):
    """layers of character ch, back to front, wearing hair entry `hair` and extra (group, entry) layers in order"""
    c = f"art/characters/{ch}/"
    hair = hair or LIST[f"hair_{ch}"][0]
    under = [arg(e["svg"], e) for grp, e in extra if grp in ("bag", "handacc", "necklace")]
    over_face = [arg(e["svg"], e) for grp, e in extra if grp == "earrings"]
    top = [arg(e["svg"], e) for grp, e in extra if grp in ("hairacc", "sunglasses")]
    return ([arg(hair["back"], hair), c + "body.svg"] + under + [c + "face.svg"] + over_face
            + [arg(hair["front"], hair)] + top)

def label(png, text):
    subprocess.run([CM, png, "-gravity", "north", "-pointsize", "20", "-fill", "#5B3A5E", "-annotate", "+0+4", text, png], check=True)

def sheet(tiles, cols, out):
    with tempfile.TemporaryDirectory() as t:
        rows = []
        for i in range(0, len(tiles), cols):
            q = os.path.join(t, f"r{i}.png")
            subprocess.run([CM] + tiles[i:i + cols] + ["-background", "#FFF4F1", "+append", q], check=True)
            rows.append(q)
        subprocess.run([CM] + rows + ["-background", "#FFF4F1", "-append", out], check=True)

def button(png, svg_arg, t):
    """the picture cropped to its drawn bounds and fitted into 120 x 120 on a 140 x 140 card"""
    raw = os.path.join(t, os.path.basename(png) + ".raw.png")
    compose(raw, 500, [svg_arg], bg="none")
    subprocess.run([CM, raw, "-trim", "+repage", "-resize", "120x120", "-background", "none", "-gravity", "center",
                    "-extent", "140x140", "(", "-size", "140x140", "xc:#FFFFFF", ")", "+swap", "-composite",
                    "-bordercolor", "#F3D6E2", "-border", "4", png], check=True)

def main():
    with tempfile.TemporaryDirectory() as t:
        jobs = []
        for ch in ("a", "b"):
            hairs = LIST[f"hair_{ch}"]
            for k, h in enumerate(hairs):
                p = os.path.join(t, f"{ch}_hair{k}.png")
                jobs.append((p, POOL.submit(compose, p, 420, figure(ch, h), (60, 0, 880, 1100))))
                if "icon" in h:                # hair 0 has no item button
                    bp = os.path.join(t, f"{ch}_btn_hair{k}.png")
                    jobs.append((bp, POOL.submit(button, bp, arg(h["icon"], h), t)))
            for grp in ("sunglasses", "earrings", "necklace", "bag", "hairacc", "handacc"):
                for k, e in enumerate(LIST.get(f"{grp}_{ch}", []), 1):
                    bp = os.path.join(t, f"{ch}_btn_{grp}{k}.png")
                    jobs.append((bp, POOL.submit(button, bp, arg(e.get("icon", e["svg"]), e), t)))
                    p = os.path.join(t, f"{ch}_{grp}{k}.png")
                    crop = {"sunglasses": (200, 250, 600, 420), "earrings": (180, 300, 640, 420),
                            "necklace": (250, 560, 500, 500), "bag": (60, 900, 880, 700),
                            "hairacc": (150, 0, 700, 600), "handacc": (0, 800, 1000, 800)}[grp]
                    jobs.append((p, POOL.submit(compose, p, 700, figure(ch, None, [(grp, e)]), crop)))
        for p, j in jobs:
            j.result()
        for p, _ in jobs:
            name = os.path.basename(p)[:-4].split("_", 1)[1]
            if not name.startswith("btn_"):
                label(p, name)
        # full looks at the in-game size: look k wears variant k of every group (wrapping round)
        figs = []
        for ch in ("a", "b"):
            for k in range(1, 5):
                picks = [(grp, LIST[f"{grp}_{ch}"][(k - 1) % len(LIST[f"{grp}_{ch}"])])
                         for grp in ("bag", "handacc", "necklace", "earrings", "hairacc", "sunglasses") if f"{grp}_{ch}" in LIST]
                if k == 4:
                    picks = [pk for pk in picks if pk[0] != "sunglasses"]
                hair = LIST[f"hair_{ch}"][(k * 5) % len(LIST[f"hair_{ch}"]) or 1]
                q = os.path.join(t, f"look_{ch}{k}.png")
                compose(q, 320, figure(ch, hair, picks), bg="none")
                figs.append(q)
        cmd = [CM, "-size", "2000x720", "gradient:#FFF4F1-#FFE1E8"]
        for i, q in enumerate(figs):
            cmd += [q, "-geometry", "+%d+40" % (i * 245 - 30), "-composite"]
        subprocess.run(cmd + ["-depth", "8", os.path.join(OUT, "looks_hairacc.png")], check=True)
        for ch in ("a", "b"):
            n = len(LIST[f"hair_{ch}"])
            sheet([os.path.join(t, f"{ch}_hair{k}.png") for k in range(n)], 7, os.path.join(OUT, f"hair_{ch}.png"))
            btns = [os.path.join(t, f"{ch}_btn_hair{k}.png") for k in range(1, n)]
            accs = []
            for grp in ("sunglasses", "earrings", "necklace", "bag", "hairacc", "handacc"):
                items = LIST.get(f"{grp}_{ch}", [])
                btns += [os.path.join(t, f"{ch}_btn_{grp}{k}.png") for k in range(1, len(items) + 1)]
                if items:
                    sheet([os.path.join(t, f"{ch}_{grp}{k}.png") for k in range(1, len(items) + 1)], 6,
                          os.path.join(t, f"{ch}_{grp}_row.png"))
                    accs.append(os.path.join(t, f"{ch}_{grp}_row.png"))
            sheet(btns, 10, os.path.join(OUT, f"buttons_{ch}.png"))
            for q in accs:
                os.replace(q, os.path.join(OUT, f"acc_{os.path.basename(q)[:-8]}.png"))
    print("previews in", OUT)

if __name__ == "__main__":
    main()
