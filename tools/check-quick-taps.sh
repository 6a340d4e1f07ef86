#!/usr/bin/env bash
# Opens the game in a window under Xvfb and taps it the quick ways a touchpad, a touch screen or a
# quick hand do, each in a game of its own, and checks the scene each game ends in:
#   move-and-press  the pointer moves onto Play and presses in one command (both within one frame)
#   no-motion       the window moves under a still pointer, which then presses: no motion event
#                   tells the game where the pointer is, only the press itself
#   quick-tap       press and release sent together onto Play, both within one frame
#   two-places      Play, then the menu's first level, pressed in one command at their two places
#   drag-off        press on Play, move away and release, in one command: no click
# Run from the repository after a build; needs xvfb-run and xdotool.
set -euo pipefail
cd "$(dirname "$0")/.."

# The 1280x720 window shows the 1920x1080 stage at 2/3: the title's Play button (960, 870) is at
# (640, 580), its Back button on the menu (100, 262) at (67, 175), the menu's first level
# (435, 410) at (290, 273). At (100, 100) the title and the menu have no button.
play=(640 580)
back=(67 175)
level1=(290 273)
empty=(100 100)

if [ "${1:-}" = --inside ]; then
  case=$2
  dotnet src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll --frames 600 > "$3" 2>&1 &
  game=$!
  window=
  for _ in $(seq 100); do window=$(xdotool search --name "^Atelier\$" 2>/dev/null | head -n 1) && [ -n "$window" ] && break; sleep 0.1; done
  xdotool mousemove "${empty[@]}" # the window puts the pointer at its centre as it opens
  sleep 4 # past the first load, whose presses are dropped
  case $case in
    move-and-press) xdotool mousemove "${play[@]}" click 1 ;;
    no-motion)
      # The window goes where the still pointer is over Play: moving a window sends no motion event.
      xdotool windowmove --sync "$window" $((empty[0] - play[0])) $((empty[1] - play[1]))
      sleep 0.5
      xdotool click 1 ;;
    quick-tap)
      xdotool mousemove "${play[@]}"
      sleep 0.3
      xdotool mousedown 1 mouseup 1 ;;
    two-places)
      # Over the menu once and back, so the menu is shown again at once, with no load to drop presses.
      xdotool mousemove "${play[@]}" click 1
      sleep 1.5
      xdotool mousemove "${back[@]}" click 1
      sleep 1.5
      xdotool mousemove "${play[@]}" click 1 mousemove "${level1[@]}" click 1 ;;
    drag-off)
      xdotool mousemove "${play[@]}"
      sleep 0.3
      xdotool mousedown 1 mousemove "${empty[@]}" mouseup 1 ;;
  esac
  wait "$game"
  exit
fi

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The games keep their rasters and anything else of the player's in folders of their own, thrown away.
export XDG_CACHE_HOME="$work/cache" XDG_DATA_HOME="$work/data"
passed=0
failed=0
for expected in move-and-press:Menu no-motion:Menu quick-tap:Menu two-places:Level1 drag-off:Main2; do
  case=${expected%%:*}
  scene=${expected#*:}
  xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" --inside "$case" "$work/$case.out" || true
  if grep -q "ending in scene $scene\$" "$work/$case.out"; then
    passed=$((passed + 1))
    echo "$case: ends in $scene as it should"
  else
    failed=$((failed + 1))
    echo "$case: FAILED, should end in $scene:"
    cat "$work/$case.out"
  fi
done
echo "quick taps: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
