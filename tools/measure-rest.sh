#!/usr/bin/env bash
# CPU of the game while a scene rests between its moments (blinks, a tab's hop, a pulse), and the frame
# work of the frames it draws: the scene opened in full screen at 1920x1080 under Xvfb, the CPU time of
# the process read from /proc over SECONDS seconds once it has loaded, then the frame report. A first,
# unmeasured run fills the raster cache, so the measured one does not make the scene's hidden art.
# Run from the repository after a Release build. Usage: bash tools/measure-rest.sh SCENE [SECONDS, default 20]
set -uo pipefail
cd "$(dirname "$0")/.."
scene=${1:?usage: measure-rest.sh SCENE [SECONDS]}
seconds=${2:-20}
dll=src/Atelier.Desktop/bin/Release/net10.0/Atelier.dll
[ -f "$dll" ] || { echo "build first: dotnet build src/Atelier.Desktop -c Release"; exit 2; }
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
settle=6
frames=$(( (settle + seconds + 2) * 60 ))
XDG_CACHE_HOME="$scratch/cache" XDG_DATA_HOME="$scratch/data" xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet "$dll" --scene "$scene" --full-screen --frames 900 --photos "$scratch/photos" >/dev/null 2>&1
XDG_CACHE_HOME="$scratch/cache" XDG_DATA_HOME="$scratch/data" xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet "$dll" --scene "$scene" --full-screen --frames "$frames" --frame-report --photos "$scratch/photos" >"$scratch/log" 2>&1 &
runner=$!
sleep "$settle"
pid=$(pgrep -f -n -- "--scene $scene --full-screen --frames $frames" || true)
[ -n "$pid" ] || { echo "the game did not start"; cat "$scratch/log"; exit 1; }
ticks() { awk '{print $14 + $15}' "/proc/$1/stat"; }
hz=$(getconf CLK_TCK)
t0=$(ticks "$pid"); s0=$(date +%s.%N)
sleep "$seconds"
t1=$(ticks "$pid"); s1=$(date +%s.%N)
wait "$runner"
echo "$scene: CPU over ${seconds} s at rest: $(echo "scale=1; 100 * ($t1 - $t0) / $hz / ($s1 - $s0)" | bc) % of a core"
grep -E '^(frame work at|frames drawn)' "$scratch/log"
