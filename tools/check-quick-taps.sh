#!/usr/bin/env bash
# Opens the game in a window under Xvfb and taps its Play button the quickest way a touchpad can:
# press and release sent together, so both arrive within one frame. The tap must count: the game
# must end on the menu. Run from the repository after a build; needs xvfb-run and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ "${1:-}" = --inside ]; then
  dotnet src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll --frames 600 > "$2" 2>&1 &
  game=$!
  for _ in $(seq 100); do xdotool search --name Atelier >/dev/null 2>&1 && break; sleep 0.1; done
  sleep 4 # past the first load, whose presses are dropped
  # The 1280x720 window shows the 1920x1080 stage at 2/3: the Play button (960, 870) is at (640, 580).
  xdotool mousemove 640 580
  sleep 0.3
  xdotool mousedown 1 mouseup 1
  wait "$game"
  exit
fi

out=$(mktemp)
data=$(mktemp -d)
trap 'rm -f "$out"; rm -rf "$data"' EXIT
export XDG_DATA_HOME="$data" # the game started here keeps its run here, never in the player's
xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" --inside "$out"
cat "$out"
if grep -q "ending in scene Menu" "$out"; then echo "quick taps: 1 passed, 0 failed"; else echo "quick taps: 0 passed, 1 failed"; exit 1; fi
