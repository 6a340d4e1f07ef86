#!/usr/bin/env bash
# Opens the game in a window under Xvfb and presses its keys the quickest way a keyboard can: each
# press and its release sent together, so both arrive within one frame. Every press must act once:
# six quick F12s leave six photos in the --photos folder; a quick F11 goes to full screen (the window
# covers the 1920x1080 screen), a quick Esc leaves it, and F11 twice goes there and back.
# Run from the repository after a build; needs xvfb-run and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ "${1:-}" = --inside ]; then
  work=$2
  dotnet src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll --frames 1800 --photos "$work/photos" > "$work/game.out" 2>&1 &
  game=$!
  window=
  for _ in $(seq 100); do window=$(xdotool search --name "^Atelier\$" 2>/dev/null | head -n 1) && [ -n "$window" ] && break; sleep 0.1; done
  sleep 4 # past the first load
  quick() { xdotool keydown "$1" keyup "$1"; sleep 1.5; }
  size() { xdotool getwindowgeometry "$window" | sed -n 's/.*Geometry: //p'; }
  for _ in 1 2 3 4 5 6; do quick F12; done
  # Photos are written in the background: wait for six, a while, then count what is there.
  for _ in $(seq 50); do [ "$(ls "$work/photos" | grep -c '\.png$')" -ge 6 ] && break; sleep 0.2; done
  ls "$work/photos" | grep -c '\.png$' > "$work/photos.count" || true
  : > "$work/sizes"
  for key in F11 Escape F11 F11; do quick "$key"; echo "$key $(size)" >> "$work/sizes"; done
  wait "$game"
  exit
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The game keeps its rasters and anything else of the player's in folders of its own, thrown away.
export XDG_CACHE_HOME="$work/cache" XDG_DATA_HOME="$work/data" XDG_PICTURES_DIR="$work/pictures"
mkdir -p "$work/photos"
xvfb-run -a -s "-screen 0 1920x1080x24" bash "$0" --inside "$work" || true
passed=0
failed=0
photos=$(cat "$work/photos.count" 2>/dev/null || echo 0)
if [ "$photos" -eq 6 ]; then
  passed=$((passed + 1)); echo "six quick F12s: 6 photos"
else
  failed=$((failed + 1)); echo "six quick F12s: FAILED, $photos photos"
fi
expected=("F11 1920x1080" "Escape 1280x720" "F11 1920x1080" "F11 1280x720")
mapfile -t sizes < <(cat "$work/sizes" 2>/dev/null)
for i in "${!expected[@]}"; do
  if [ "${sizes[$i]:-}" = "${expected[$i]}" ]; then
    passed=$((passed + 1)); echo "quick ${expected[$i]% *}: the window is ${expected[$i]#* }"
  else
    failed=$((failed + 1)); echo "quick ${expected[$i]% *}: FAILED, the window should be ${expected[$i]#* }, is ${sizes[$i]:-unknown}"
  fi
done
[ "$failed" -eq 0 ] || cat "$work/game.out"
echo "quick keys: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
