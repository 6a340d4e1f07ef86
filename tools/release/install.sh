#!/bin/sh
# Installs the game for this user, with no administrator rights: this folder goes to
# ~/.local/share/atelier, the command to ~/.local/bin/atelier, and a menu entry with the game's icon to
# ~/.local/share/applications. Running it again updates the game, keeping the player's saved run;
# "install.sh --uninstall" removes it all.
set -eu
here=$(dirname "$(readlink -f "$0")")
data=${XDG_DATA_HOME:-$HOME/.local/share}
home_dir=$data/atelier
bin_dir=$HOME/.local/bin
entry=$data/applications/atelier.desktop

refresh_menu() {
  if command -v update-desktop-database >/dev/null 2>&1; then
    update-desktop-database -q "$data/applications" 2>/dev/null || true
  fi
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$entry" "$bin_dir/atelier"
  rm -rf "$home_dir"
  refresh_menu
  echo "Atelier is uninstalled."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: install.sh [--uninstall]" >&2
  exit 2
fi

# The menu entry runs the game by its full path; quotes, dollars, backquotes, percents and backslashes in that
# path would need escaping the menu readers do not all agree on, so such a folder is refused.
case "$home_dir" in
  *[\"\$\`\\%]*) echo "cannot install into \"$home_dir\": the path holds a quote, \$, \`, % or \\" >&2; exit 1 ;;
esac

if ! { [ -d "$home_dir" ] && [ "$(cd "$home_dir" && pwd -P)" = "$here" ]; }; then
  mkdir -p "$data"
  rm -rf "$home_dir.new"
  cp -R "$here" "$home_dir.new"
  # The game keeps the player's run in this same folder (its data folder): an update keeps it.
  if [ -f "$home_dir/run.yaml" ]; then cp -p "$home_dir/run.yaml" "$home_dir.new/run.yaml"; fi
  rm -rf "$home_dir"
  mv "$home_dir.new" "$home_dir"
fi

mkdir -p "$bin_dir" "$data/applications"
ln -sf "$home_dir/atelier" "$bin_dir/atelier"
sed_path=$(printf '%s' "$home_dir" | sed 's/[|&]/\\&/g')
sed -e "s|^Exec=.*|Exec=\"$sed_path/atelier\"|" -e "s|^Icon=.*|Icon=$sed_path/atelier.png|" \
  "$home_dir/atelier.desktop" > "$entry.new"
mv "$entry.new" "$entry"
refresh_menu

echo "Atelier is installed: find it in your applications menu, or run $bin_dir/atelier"
case ":$PATH:" in
  *":$bin_dir:"*) ;;
  *) echo "($bin_dir is not on your PATH; the menu entry works all the same)" ;;
esac
