#!/usr/bin/env bash
# Checks the Linux release as a player gets it: unpacked in a fresh folder and run with no .NET SDK on PATH
# and a fresh HOME. The trimmed game must validate every scene and asset, play every scenario, open the title
# screen in a window under Xvfb (compared with REFERENCE, a screenshot of the same 30 frames of the source
# build, when given), and install.sh must put a working command and menu entry in place, and take them away.
# usage: tools/check-release.sh ARCHIVE [REFERENCE.png]
# Needs xvfb-run, xdotool, xprop, python3 and desktop-file-validate (tools/setup-system.sh --with-xvfb).
set -uo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
archive=$(readlink -f "$1")
reference=${2:+$(readlink -f "$2")}

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
passed=0
failed=0
check() { # check DESCRIPTION COMMAND...: runs the command, counts and reports the result
  local what=$1; shift
  if "$@" >"$work/out" 2>&1; then
    passed=$((passed + 1)); echo "ok: $what"
  else
    failed=$((failed + 1)); echo "FAILED: $what"; sed 's/^/    /' "$work/out"
  fi
}

# The player's system: every program of /usr/bin but the SDK's dotnet, and nothing of the SDK's settings;
# a home whose path holds a space, as the launcher, installer and menu entry must quote it.
player_home="$work/player home"
no_sdk=$work/no-sdk-bin
mkdir -p "$no_sdk" "$player_home" "$work/elsewhere"
for program in /usr/bin/*; do
  [ "${program##*/}" = dotnet ] || ln -s "$program" "$no_sdk/"
done
as_player() { (cd "$work/elsewhere" && env -i HOME="$player_home" PATH="$no_sdk" LANG=C.UTF-8 "$@"); }
# In a window: xvfb-run gives DISPLAY and XAUTHORITY, which are kept.
as_player_in_window() {
  xvfb-run -a -s "-screen 0 1280x720x24" sh -c \
    'cd "$0" && home=$1 path=$2 && shift 2 &&
     exec env -i HOME="$home" PATH="$path" LANG=C.UTF-8 DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$@"' \
    "$work/elsewhere" "$player_home" "$no_sdk" "$@"
}
# Opens the game and reads its window's title, class and icon as the desktop sees them.
window_is_the_games() {
  xvfb-run -a -s "-screen 0 1280x720x24" sh -c '
    cd "$0" && home=$1 path=$2 && shift 2
    env -i HOME="$home" PATH="$path" DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$@" --frames 600 >/dev/null 2>&1 &
    game=$!
    # The window shows before its icon is set: look again until both are there (10 s at most).
    for _ in $(seq 100); do
      window=$(xdotool search --name "^Atelier\$" 2>/dev/null | head -n 1)
      if [ -n "$window" ]; then
        properties=$(xprop -id "$window" WM_NAME WM_CLASS && xprop -id "$window" -notype 32c _NET_WM_ICON | cut -c1-40)
        case "$properties" in *"_NET_WM_ICON = "*) break ;; esac
      fi
      sleep 0.1
    done
    echo "${properties:-no window named Atelier}"
    kill "$game" 2>/dev/null; wait "$game" 2>/dev/null
    true' "$work/elsewhere" "$player_home" "$no_sdk" "$@" >"$work/window"
  cat "$work/window"
  grep -q 'WM_NAME(STRING) = "Atelier"' "$work/window" && grep -q 'WM_CLASS(STRING) = "Atelier", "Atelier"' "$work/window" &&
    grep -q '_NET_WM_ICON = 256, 256, ' "$work/window"
}
picture_is_title() { python3 "$root/tools/check_screenshot.py" "$1" 1920 1080 ${reference:+"$reference"}; }
no_dotnet_on_path() { ! PATH="$no_sdk" command -v dotnet; }

mkdir -p "$work/unpacked"
check "unpacks" tar -xzf "$archive" -C "$work/unpacked"
game=$work/unpacked/atelier-linux-x64
check "no dotnet on the player's PATH" no_dotnet_on_path
layout() {
  local f
  for f in atelier install.sh game/Atelier; do [ -x "$game/$f" ] || { echo "$f is missing or not executable"; return 1; }; done
  for f in atelier.desktop atelier.png atelier.svg game/content/scenes/catalogue.yaml \
           game/libraylib.so game/libSkiaSharp.so game/libHarfBuzzSharp.so; do
    [ -f "$game/$f" ] || { echo "$f is missing"; return 1; }
  done
  [ ! -e "$game/game/content/samples" ] || { echo "the engine's sample content is packed"; return 1; }
}
check "layout: launcher, installer, menu entry, icon, game, content, natives" layout

check "the trimmed game validates every scene and asset" as_player "$game/atelier" --check
# The scenarios keep the runs they play in a data folder of their own: the player's title shows no Continue.
for scenario in "$root"/tests/scenarios/*.yaml; do
  check "the trimmed game plays ${scenario#"$root"/}" as_player env XDG_DATA_HOME="$work/scenario data" "$game/atelier" --play "$scenario"
done

shot=$work/title.png
check "opens the title screen for 30 frames" as_player_in_window "$game/atelier" --frames 30 --screenshot "$shot"
check "the screenshot shows the title screen" picture_is_title "$shot"
check "the window is titled Atelier and carries the game's 256x256 icon" window_is_the_games "$game/atelier"
# Mesa made to offer OpenGL 3.0 only: the game must say why it cannot open its window, not crash.
without_opengl_33() {
  as_player_in_window env MESA_GL_VERSION_OVERRIDE=3.0 "$game/atelier" --frames 30 2>"$work/no-gl"
  local code=$?
  cat "$work/no-gl"
  [ "$code" -eq 3 ] && grep -q "it needs graphics with OpenGL 3.3" "$work/no-gl"
}
check "without OpenGL 3.3 the game says so and exits with code 3" without_opengl_33

data=$player_home/.local/share
entry=$data/applications/atelier.desktop
check "install.sh installs into ~/.local" as_player "$game/install.sh"
check "the menu entry is valid" desktop-file-validate "$entry"
menu_command() { sed -n 's/^Exec=//p' "$entry" | tr -d '"'; }
menu_icon() { python3 "$root/tools/check_screenshot.py" "$(sed -n 's/^Icon=//p' "$entry")" 256 256; }
check "the menu entry's icon is a 256x256 picture" menu_icon
menu_shot=$work/menu.png
check "the menu entry's command opens the game" as_player_in_window "$(menu_command)" --frames 30 --screenshot "$menu_shot"
check "the menu entry's game shows the title screen" picture_is_title "$menu_shot"
starts_where_told() { as_player "$player_home/.local/bin/atelier" --headless --scene Menu --frames 3 | grep "ending in scene Menu$"; }
check "the command ~/.local/bin/atelier passes its arguments on" starts_where_told
odd_home=$work/odd\$home
refuses_odd_home() { mkdir -p "$odd_home"; ! env -i HOME="$odd_home" PATH="$no_sdk" "$game/install.sh" && [ -z "$(ls -A "$odd_home")" ]; }
check "install.sh refuses a home whose path a menu entry cannot hold, and writes nothing" refuses_odd_home
check "install.sh runs again over an installed game" as_player "$data/atelier/install.sh"
# The game keeps the player's run in its data folder, where it is installed: an update must keep it.
update_keeps_run() {
  echo "format: 1" > "$data/atelier/run.yaml"
  as_player "$game/install.sh" && [ "$(cat "$data/atelier/run.yaml")" = "format: 1" ]
}
check "installing the archive again (an update) keeps the player's saved run" update_keeps_run
check "install.sh --uninstall" as_player "$data/atelier/install.sh" --uninstall
uninstalled() { [ ! -e "$entry" ] && [ ! -e "$player_home/.local/bin/atelier" ] && [ ! -e "$data/atelier" ]; }
check "uninstalling leaves no entry, command or game" uninstalled

echo "release: $passed passed, $failed failed"
[ "$failed" -eq 0 ]
