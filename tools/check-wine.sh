#!/usr/bin/env bash
# Checks the Windows release as a Windows player gets it, run under Wine on a virtual display: the archive is
# built (with a web page for the settings panel, so its button can be pressed), unpacked in a fresh folder and
# run in a fresh Wine prefix whose user has a fresh home. The game must carry its icon, print --help, validate
# every scene, play every scenario (one of them in a window), open the title screen like the Linux build (the
# REFERENCE screenshot, when given), keep its raster cache under the Wine user's LocalAppData, leave an F12
# photo in the Wine user's Pictures\Atelier, hand the web page to the system's opener, and show a fault that
# ends the game (content missing, no OpenGL 3.3) in a message box as well as in its log.
# usage: tools/check-wine.sh [--shots DIR] [REFERENCE.png]
#   --shots DIR keeps the screenshots taken (title screen, photo, message boxes) in DIR.
# Needs wine64 and Xvfb, xdotool and ImageMagick's import (tools/setup-system.sh --with-xvfb --with-wine).
set -uo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
shots=""
if [ "${1:-}" = --shots ]; then shots=$(mkdir -p "$2" && cd "$2" && pwd); shift 2; fi
reference=${1:+$(readlink -f "$1")}
started=$(date +%s)

work=$(mktemp -d)
display_pid=""
cleanup() {
  [ -z "${WINEPREFIX:-}" ] || wineserver -k 2>/dev/null
  [ -z "$display_pid" ] || kill "$display_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
passed=0
failed=0
check() { # check DESCRIPTION COMMAND...: runs the command, counts and reports the result
  local what=$1; shift
  local began=$SECONDS
  if "$@" >"$work/out" 2>&1; then
    passed=$((passed + 1)); echo "ok: $what ($((SECONDS - began)) s)"
  else
    failed=$((failed + 1)); echo "FAILED: $what"; sed 's/^/    /' "$work/out" | tail -n 40
  fi
}

# One virtual display for the whole check; Wine draws its windows on it.
Xvfb -displayfd 3 -screen 0 1280x720x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
display_pid=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
display=:$(cat "$work/display")

# The player: a home of their own (Wine links the Windows user's Pictures and Documents to it), a fresh Wine
# prefix, and an opener that only writes down what it is asked to open. DOTNET_EnableWriteXorExecute=0 is for
# Wine's sake alone: .NET's W^X memory mapping stops any .NET program under Wine 8 with an internal CLR error.
player_home=$work/home
export WINEPREFIX=$work/prefix
mkdir -p "$player_home" "$work/bin" "$work/elsewhere"
cat >"$work/bin/xdg-open" <<EOF
#!/bin/sh
printf '%s\n' "\$#" "\$@" >"$work/opened"
EOF
chmod +x "$work/bin/xdg-open"
as_player() {
  (cd "$work/elsewhere" && exec env -i HOME="$player_home" PATH="$work/bin:/usr/bin:/bin" LANG=C.UTF-8 DISPLAY="$display" \
    WINEPREFIX="$WINEPREFIX" WINEDEBUG=-all WINEDLLOVERRIDES="winemenubuilder.exe=d" DOTNET_EnableWriteXorExecute=0 \
    ${GL_VERSION:+MESA_GL_VERSION_OVERRIDE=$GL_VERSION} "$@")
}
# Windows paths of files in the check's folder (Wine shows the whole Linux tree as drive Z:).
windows_path() { printf 'Z:%s' "${1//\//\\}"; }

release=$work/release
check "builds the Windows archive" bash "$root/tools/release.sh" --out "$release" --web-page http://127.0.0.1/atelier win-x64
unpack() { python3 -c 'import sys, zipfile; zipfile.ZipFile(sys.argv[1]).extractall(sys.argv[2])' "$release/atelier-win-x64.zip" "$work/unpacked"; }
check "unpacks" unpack
game=$work/unpacked/atelier-win-x64
exe=$game/Atelier.exe
layout() {
  local f
  for f in Atelier.exe content/scenes/catalogue.yaml raylib.dll libSkiaSharp.dll libHarfBuzzSharp.dll; do
    [ -f "$game/$f" ] || { echo "$f is missing"; return 1; }
  done
  [ ! -e "$game/content/samples" ] || { echo "the engine's sample content is packed"; return 1; }
}
check "layout: Atelier.exe, content, natives" layout
check "Atelier.exe carries the game's icon" python3 "$root/tools/exe_icon.py" "$exe" "$root/content/art/icon/atelier.png"

# One Wine server for the whole check, started first and kept running: the game's starts then need not start
# Wine again, and none meets a server just shutting down (whose client would see "Connection reset by peer").
mkdir -p "$WINEPREFIX"
as_player wineserver -p
check "a fresh Wine prefix starts" as_player wine wineboot --init
wine_user=$(cd "$WINEPREFIX/drive_c/users" 2>/dev/null && ls | grep -vx Public | head -n 1)
profile=$WINEPREFIX/drive_c/users/${wine_user:-nobody}

helps() { as_player wine "$exe" --help >"$work/help" && grep -q -- '--scene NAME' "$work/help" && grep -q -- '--help, -h' "$work/help"; }
check "--help prints the options and exits 0" helps
# First, as a player's first start (a scenario played later keeps a run, and the title then offers Continue).
shot=$work/title.png
check "opens the title screen for 30 frames" as_player wine "$exe" --frames 30 --screenshot "$(windows_path "$shot")"
picture_is_title() {
  [ -z "$shots" ] || cp "$shot" "$shots/wine-title.png"
  python3 "$root/tools/check_screenshot.py" "$shot" 1920 1080 ${reference:+"$reference"}
}
check "the screenshot shows the title screen${reference:+, as the Linux build draws it}" picture_is_title
cache_in_local_app_data() {
  local cache=$profile/AppData/Local/Atelier/cache
  [ -n "$(ls -A "$cache" 2>/dev/null)" ] || { echo "no rasters in $cache"; return 1; }
  [ ! -e "$player_home/.cache" ] || { echo "a cache folder in the Linux home"; return 1; }
}
check "the raster cache is in the Wine user's LocalAppData\\Atelier\\cache" cache_in_local_app_data
check "validates every scene and asset" as_player wine "$exe" --check
for scenario in "$root"/tests/scenarios/*.yaml; do
  check "plays ${scenario#"$root"/}" as_player wine "$exe" --play "$(windows_path "$scenario")"
done
check "plays tests/scenarios/flow-full.yaml in a window" as_player wine "$exe" --play "$(windows_path "$root/tests/scenarios/flow-full.yaml")" --window


# Waits for the game's window (named Atelier) to show; prints its id. Wine may open a short-lived window of
# the same name first: the last one is taken, and looked up again before each use.
game_window() {
  local window
  for _ in $(seq 300); do
    window=$(DISPLAY=$display xdotool search --name '^Atelier$' 2>/dev/null | tail -n 1)
    [ -n "$window" ] && { echo "$window"; return 0; }
    sleep 0.1
  done
  echo "no window named Atelier" >&2; return 1
}
# Waits up to SECONDS (60) for the game started in the background to end, and until its windows are gone, so
# that the next start's window is not taken for this one's; returns the game's exit code. A game still running
# then is ended with all of Wine (a signal does not end a Windows program under Wine).
game_end() {
  local game=$1 seconds=${2:-60} code
  for _ in $(seq $((seconds * 10))); do kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
  if kill -0 "$game" 2>/dev/null; then
    echo "the game did not end within $seconds s"
    as_player wineserver -k; as_player wineserver -p
  fi
  wait "$game"
  code=$?
  for _ in $(seq 100); do DISPLAY=$display xdotool search --name '^Atelier$' >/dev/null 2>&1 || break; sleep 0.1; done
  return $code
}
# Leaves the game as a Windows player does, with Alt+F4 on its window; returns its exit code.
game_close() {
  local window
  window=$(DISPLAY=$display xdotool search --name '^Atelier$' 2>/dev/null | tail -n 1)
  [ -z "$window" ] || DISPLAY=$display xdotool keydown --window "$window" alt+F4 sleep 0.2 keyup --window "$window" alt+F4
  game_end "$1" 20
}
keep_shot() { [ -z "$shots" ] || DISPLAY=$display import -window root "$shots/$1"; }

photo_in_pictures() {
  as_player wine "$exe" --frames 900 &
  local game=$! window
  game_window >/dev/null || { game_close "$game"; return 1; }
  sleep 3
  window=$(game_window)
  # The key held a moment, as a hand does.
  DISPLAY=$display xdotool keydown --window "$window" F12 sleep 0.2 keyup --window "$window" F12
  local album=$profile/Pictures/Atelier
  for _ in $(seq 150); do ls "$album"/*.png >/dev/null 2>&1 && break; sleep 0.1; done
  keep_shot wine-photo-taken.png
  game_close "$game" || { echo "Alt+F4 did not end the game with exit code 0"; return 1; }
  local photo
  photo=$(ls "$album"/*.png 2>/dev/null | head -n 1)
  [ -n "$photo" ] || { echo "no photo in $album"; return 1; }
  echo "photo: ${photo#"$profile"/}"
  [ -z "$shots" ] || cp "$photo" "$shots/wine-photo.png"
  python3 "$root/tools/check_screenshot.py" "$photo" 1920 1080
}
check "F12 leaves a 1920x1080 photo in the Wine user's Pictures\\Atelier; Alt+F4 ends the game" photo_in_pictures

# Presses the window at a point of the 1920x1080 stage, drawn at 2/3 in the 1280x720 window, the button held
# a moment as a hand does; with "quick", pressed and released together, within one frame. Without a window
# manager Wine makes the window a little lower than its drawing, whose top rows it cuts off.
press_stage() {
  local x=$1 y=$2 hold=0.2 window WIDTH=1280 HEIGHT=720
  [ "${3:-}" != quick ] || hold=0
  window=$(game_window) || return 1
  eval "$(DISPLAY=$display xdotool getwindowgeometry --shell "$window" | grep -E '^(WIDTH|HEIGHT)=')"
  DISPLAY=$display xdotool mousemove --window "$window" $((x * 2 / 3)) $((y * 2 / 3 - (720 - HEIGHT)))
  sleep 0.3
  if [ "$hold" = 0 ]; then DISPLAY=$display xdotool mousedown 1 mouseup 1
  else DISPLAY=$display xdotool mousedown 1 sleep "$hold" mouseup 1; fi
}
# The title's Play button, tapped quickly: the game must count the tap and end on the menu.
quick_tap_counts() {
  as_player wine "$exe" --frames 420 >"$work/tapped" 2>&1 &
  local game=$!
  game_window >/dev/null || { game_close "$game"; return 1; }
  sleep 4
  press_stage 960 870 quick
  game_end "$game"
  # Windows ends its lines with CR LF.
  tr -d '\r' <"$work/tapped" | grep -a "ending in scene" | tee "$work/ended"
  grep -q "ending in scene Menu$" "$work/ended"
}
check "a quick tap on Play (press and release in one frame) opens the menu" quick_tap_counts
# The settings button in the bottom-left corner of the menu, then the web-site button on its card.
web_page_opens() {
  rm -f "$work/opened"
  as_player wine "$exe" --scene Menu --frames 1800 &
  local game=$!
  game_window >/dev/null || { game_close "$game"; return 1; }
  sleep 3
  press_stage 110 970
  sleep 1
  press_stage 610 723
  for _ in $(seq 100); do [ -s "$work/opened" ] && break; sleep 0.1; done
  keep_shot wine-settings.png
  game_close "$game"
  [ -s "$work/opened" ] || { echo "the opener was not started"; return 1; }
  printf 'the opener got:'; tr '\n' ' ' <"$work/opened"; echo
  [ "$(cat "$work/opened")" = "$(printf '1\nhttp://127.0.0.1/atelier')" ]
}
check "the web-site button hands the page, as one argument, to the system's opener" web_page_opens

# A fault that ends the game: a message box titled Atelier waits for the player; Enter closes it, the game
# ends with EXIT, and the log in LocalAppData\Atelier says the same as the box.
fault_is_shown() {
  local exit=$1 line=$2 name=$3; shift 3
  local log=$profile/AppData/Local/Atelier/atelier.log
  rm -f "$log"
  as_player wine "$exe" "$@" &
  local game=$!
  game_window >/dev/null || { game_close "$game"; return 1; }
  sleep 2
  keep_shot "$name"
  kill -0 "$game" 2>/dev/null || { echo "the game ended without waiting for the player"; return 1; }
  # The box is the last window named Atelier; Wine may take a moment before it takes keys.
  for _ in $(seq 30); do
    kill -0 "$game" 2>/dev/null || break
    DISPLAY=$display xdotool key --window "$(DISPLAY=$display xdotool search --name '^Atelier$' | tail -n 1)" Return 2>/dev/null
    sleep 1
  done
  game_end "$game"
  local code=$?
  [ "$code" -eq "$exit" ] || { echo "exit code $code, not $exit"; return 1; }
  cat "$log" && grep -qF "$line" "$log"
}
check "content missing: a message box, the log, exit code 2" \
  fault_is_shown 2 "holds no scenes/catalogue.yaml" wine-no-content.png --content "$(windows_path "$work/nowhere")"
no_opengl_33() { GL_VERSION=3.0 fault_is_shown 3 "it needs graphics with OpenGL 3.3" wine-no-opengl.png; }
check "graphics without OpenGL 3.3: a message box, the log, exit code 3" no_opengl_33

echo "the check took $(($(date +%s) - started)) s"
echo "wine: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
