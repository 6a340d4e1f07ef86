#!/usr/bin/env bash
# Opens a level in a window under Xvfb twice: once as it is, once made a few pixels small and then
# full size again. The second screenshot must show the same picture: art that draws nothing at a tiny
# size must draw again at full size. Run from the repository after a build; needs xvfb-run and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ "${1:-}" = --inside ]; then
  dotnet src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll --scene Level1 --frames 420 --screenshot "$2" >/dev/null 2>&1 &
  game=$!
  if [ "$3" = shrink ]; then
    for _ in $(seq 100); do window=$(xdotool search --name "^Atelier\$" 2>/dev/null | head -n 1) && [ -n "$window" ] && break; sleep 0.1; done
    sleep 3
    xdotool windowsize "$window" 6 6
    sleep 1.5
    xdotool windowsize "$window" 1280 720
  fi
  wait "$game"
  exit
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export XDG_CACHE_HOME="$work/cache" # no rasters kept from an earlier run
export XDG_DATA_HOME="$work/data"   # and never the player's saved run
for run in plain shrink; do
  xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" --inside "$work/$run.png" "$run"
done
# The item cards (stage x 1210-1640, y 260-930) hold the small icons a tiny window draws as nothing.
if python3 tools/check_screenshot.py "$work/shrink.png" 1920 1080 && python3 - "$work/plain.png" "$work/shrink.png" <<'PY'
import sys
sys.path.insert(0, "tools")
from check_screenshot import sampled_pixels
plain, shrunk = (sampled_pixels(p, 1920, 1080) for p in sys.argv[1:3])
cells = [(y // 16) * 240 + x // 8 for y in range(0, 1080, 16) for x in range(0, 1920, 8) if 1210 <= x < 1640 and 260 <= y < 930]
differ = sum(1 for i in cells if max(abs(a - b) for a, b in zip(plain[i], shrunk[i])) > 48)
print(f"item cards after a tiny window: {differ} of {len(cells)} sampled pixels differ strongly")
sys.exit(0 if differ <= len(cells) // 100 else 1)
PY
then
  echo "tiny window: 1 passed, 0 failed"
else
  echo "tiny window: 0 passed, 1 failed"; exit 1
fi
