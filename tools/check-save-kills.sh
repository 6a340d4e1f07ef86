#!/usr/bin/env bash
# Kills the game with SIGKILL again and again while it keeps the player's run, and checks after each kill
# that the saved run is the old one or the new one whole, never a part: a headless scenario leaves a
# level with a new look over and over (one write of the run each time) and is killed at a random moment.
# Bounded: N kills (default 40, at most 400) and at most 3 s of play each. Run from the repository
# after a Release build. Usage: bash tools/check-save-kills.sh [N]. Ends with "save-kills: N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
kills=${1:-40}
[ "$kills" -ge 1 ] && [ "$kills" -le 400 ] || { echo "usage: bash tools/check-save-kills.sh [kills, 1 to 400]"; exit 2; }
dll=src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll
[ -f "$dll" ] || { echo "build first: dotnet build src/Atelier.Desktop -c Release"; exit 2; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
export XDG_DATA_HOME="$work/data" XDG_CACHE_HOME="$work/cache"
run="$XDG_DATA_HOME/atelier/run.yaml"

# Play, then level 1 again and again (900 visits, some 5 s headless), each visit a different blush: every leaving
# writes the run.
{
  echo "start: Main2"
  echo "steps:"
  echo "  - frames: 1"
  echo "  - press: startMenu.STarMEnuu"
  echo "  - frames: 1"
  for _ in $(seq 150); do
    echo "  - series: {from: 1, to: 6}"
    echo "    steps:"
    echo "      - press: forsceen.ToLevel1"
    echo "      - frames: 1"
    echo "      - press: \"OperationLevel1.blush{k}click\""
    echo "      - frames: 1500"
    echo "      - press: Scenescripte.ToMenu"
    echo "      - frames: 1"
  done
} > "$work/leave-and-return.yaml"

# One whole run as the reference: a kept run always has its lines, in its order, whatever the values.
dotnet "$dll" --play "$work/leave-and-return.yaml" > "$work/log" 2>&1 || { echo "the scenario itself fails:"; head -n 5 "$work/log"; exit 1; }
[ -s "$run" ] || { echo "no run was kept at $run"; exit 1; }
shape() { sed -E 's/: (true|false|[0-9]+)$/: V/' "$1"; }
shape "$run" > "$work/reference"

passed=0
failed=0
for i in $(seq "$kills"); do
  dotnet "$dll" --play "$work/leave-and-return.yaml" > /dev/null 2>&1 &
  game=$!
  # 0.4 to 3 s: past the start, into the stretch that writes the run again and again.
  sleep "$(awk -v seed="$i$RANDOM" 'BEGIN { srand(seed); printf "%.2f", 0.4 + rand() * 2.6 }')"
  kill -9 "$game" 2>/dev/null
  wait "$game" 2>/dev/null
  if [ -f "$run" ] && shape "$run" | cmp -s - "$work/reference" && grep -qE '^end: true$' "$run"; then
    passed=$((passed + 1))
  else
    failed=$((failed + 1))
    echo "kill $i left a broken run:"; head -c 300 "$run" 2>/dev/null; echo
  fi
done
echo "$(ls -a "$XDG_DATA_HOME/atelier" | grep -c '\.part$') of the kills fell inside a write (each left its hidden partial file; a later write clears them once stale)"
echo "save-kills: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
