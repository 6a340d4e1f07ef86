#!/usr/bin/env bash
# The speed and memory figures over a whole play-through (every scene visited, tests/scenarios/flow-full.yaml)
# in a real window under Xvfb: at 1280x720 and in full screen at 1920x1080, each with an empty raster
# cache and then with the cache that run left. One line per run: peak resident memory, the worst first
# frame of play after a load, and the median and p95 frame work; then the tap latency of every item button
# of levels 1 to 4 (tests/scenarios/every-item-button.yaml) in full screen, empty and warm cache. Run from the repository after a
# Release build; needs xvfb-run. Usage: bash tools/measure.sh [runs per case, default 1]
set -uo pipefail
cd "$(dirname "$0")/.."
runs=${1:-1}
dll=src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll
[ -f "$dll" ] || { echo "build first: dotnet build src/Atelier.Desktop -c Release"; exit 2; }
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export XDG_DATA_HOME="$scratch/data" # the play-through keeps its run here, never in the player's

one() { # screen, extra option, cache folder, label
  local log="$scratch/log"
  XDG_CACHE_HOME="$3" xvfb-run -a -s "-screen 0 $1x24" dotnet "$dll" --play tests/scenarios/flow-full.yaml --window --frame-report $2 >"$log" 2>&1
  local peak after work
  peak=$(grep -oE 'peak resident memory: [0-9]+' "$log" | grep -oE '[0-9]+$')
  after=$(grep -m1 'first frame of play after each load' "$log" | grep -oE 'median [0-9.]+, p95 [0-9.]+, max [0-9.]+')
  work=$(grep -m1 -E '^frame work at' "$log" | sed 's/^frame work at //')
  echo "$4: peak RSS ${peak:-?} MiB; first frame after a load: ${after:-?}; frame work ${work:-?}"
  grep -qE '^[0-9]+ passed, 0 failed$' "$log" || { echo "  the play-through failed:"; grep -vE '^(first|reload|frame|frames|last|peak|switches)' "$log" | head -n 5; }
}

taps() { # cache folder, label: every item button of levels 1-4 in full screen
  local log="$scratch/log"
  XDG_CACHE_HOME="$1" xvfb-run -a -s "-screen 0 1920x1080x24" dotnet "$dll" --play tests/scenarios/every-item-button.yaml --window --frame-report --full-screen >"$log" 2>&1
  echo "$2: $(grep -m1 '^tap latency' "$log" || echo 'tap latency: ?'); frame work $(grep -m1 -E '^frame work at' "$log" | sed 's/^frame work at //')"
  grep -qE '^[0-9]+ passed, 0 failed$' "$log" || { echo "  the scenario failed:"; grep -vE '^(first|reload|frame|frames|last|peak|switches|tap)' "$log" | head -n 5; }
}

for _ in $(seq "$runs"); do
  for size in 1280x720 1920x1080; do
    cache="$scratch/cache-$size"
    rm -rf "$cache"; mkdir -p "$cache"
    option=""; [ "$size" = 1920x1080 ] && option="--full-screen"
    one "$size" "$option" "$cache" "$size empty cache"
    one "$size" "$option" "$cache" "$size warm cache "
  done
  cache="$scratch/cache-taps"
  rm -rf "$cache"; mkdir -p "$cache"
  taps "$cache" "every item button, 1920x1080 empty cache"
  taps "$cache" "every item button, 1920x1080 warm cache "
done
