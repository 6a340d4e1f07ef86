#!/usr/bin/env bash
# Plays scenarios in a real window under Xvfb with --check-redraw: every frame drawn in parts (the kept
# picture repaired in the boxes that changed, the screen drawn in its boxes) is compared with the same
# frame drawn whole, so a pixel left over from an earlier frame fails the run. The scenarios tap every
# item button of levels 1 to 4 (blush, dresses taking a top off, ...) and play the whole game through
# (fades between scenes, blinks, the runway walk), at the window's size and in full screen.
# Run from the repository after a Release build; needs xvfb-run.
set -uo pipefail
cd "$(dirname "$0")/.."
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# The games keep their rasters and the player's run in folders of their own, thrown away.
export XDG_CACHE_HOME="$work/cache" XDG_DATA_HOME="$work/data"
passed=0
failed=0
for run in every-item-button:1280x720: flow-full:1920x1080:--full-screen; do
  IFS=: read -r scenario screen option <<<"$run"
  log="$work/$scenario.log"
  xvfb-run -a -s "-screen 0 ${screen}x24" dotnet src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll \
    --play "tests/scenarios/$scenario.yaml" --window --check-redraw $option >"$log" 2>&1
  if grep -qE '^[0-9]+ passed, 0 failed$' "$log" && grep -q ', 0 unlike it$' "$log"; then
    passed=$((passed + 1))
    echo "$scenario at $screen: $(grep '^redraw check' "$log")"
  else
    failed=$((failed + 1))
    echo "$scenario at $screen: FAILED"
    grep -E 'unlike|failed|expected' "$log" | head -n 10
  fi
done
echo "redraw: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
