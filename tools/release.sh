#!/usr/bin/env bash
# Builds the releases a player downloads: the game published self-contained (no .NET needed to play),
# trimmed, with its content, native libraries and icon, one archive per platform:
#   atelier-linux-x64.tar.gz   folder with the launcher "atelier", install.sh (to ~/.local), menu entry, icon
#   atelier-win-x64.zip        folder with Atelier.exe
#   atelier-osx-arm64.tar.gz   Atelier.app
# usage: tools/release.sh [--out DIR] [--web-page URL] [linux-x64|win-x64|osx-arm64 ...]
#   default: all three, into artifacts/release; --web-page sets the maker's web page of the settings panel
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
files=$root/tools/release
out=$root/artifacts/release
platforms=()
build_settings=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    --web-page) build_settings+=("-p:MakerWebPage=$2"); shift 2 ;;
    linux-x64|win-x64|osx-arm64) platforms+=("$1"); shift ;;
    *) echo "usage: tools/release.sh [--out DIR] [--web-page URL] [linux-x64|win-x64|osx-arm64 ...]" >&2; exit 2 ;;
  esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64)

work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# Publishes the game for one platform into DIR, with the player's content beside the program
# (the engine's sample content stays out).
# Further arguments go to dotnet publish.
publish() {
  local rid=$1 dir=$2
  shift 2
  # Built apart from the source build (--artifacts-path), so release settings never leak into it.
  dotnet publish "$root/src/Atelier.Desktop" -c Release -r "$rid" -p:ReleaseBuild=true ${build_settings[@]+"${build_settings[@]}"} "$@" \
    --artifacts-path "$work/build" -o "$dir" -nologo -v quiet
  find "$dir" -name '*.pdb' -delete
  cp -RL "$root/content" "$dir/content"
  rm -rf "$dir/content/samples"
}

# Packs the folder NAME of the staging area; tar keeps the executable bits, zip is what Windows opens.
pack() {
  local name=$1 archive=$2
  rm -f "$out/$archive"
  case "$archive" in
    *.tar.gz) tar -C "$work" --owner=0 --group=0 --sort=name -czf "$out/$archive" "$name" ;;
    *.zip) python3 -c 'import shutil, sys; shutil.make_archive(sys.argv[1], "zip", sys.argv[2], sys.argv[3])' \
             "$out/${archive%.zip}" "$work" "$name" ;;
  esac
}

linux_x64() {
  local dir=$work/atelier-linux-x64
  publish linux-x64 "$dir/game"
  install -m 755 "$files/atelier" "$files/install.sh" "$dir/"
  install -m 644 "$files/atelier.desktop" "$root/content/art/icon/atelier.png" "$root/content/art/icon/atelier.svg" "$dir/"
  pack atelier-linux-x64 atelier-linux-x64.tar.gz
}

win_x64() {
  # Atelier.exe carries the game's icon (what Explorer, the taskbar and a shortcut show): an .ico file is a
  # list of pictures, and since Windows Vista an entry may hold a PNG as it is; width and height 0 mean 256.
  python3 -c '
import struct, sys
png = open(sys.argv[1], "rb").read()
entry = struct.pack("<BBBBHHII", 0, 0, 0, 0, 1, 32, len(png), 6 + 16)
open(sys.argv[2], "wb").write(struct.pack("<HHH", 0, 1, 1) + entry + png)' \
    "$root/content/art/icon/atelier.png" "$work/atelier.ico"
  publish win-x64 "$work/atelier-win-x64" "-p:ApplicationIcon=$work/atelier.ico"
  pack atelier-win-x64 atelier-win-x64.zip
}

osx_arm64() {
  local app=$work/Atelier.app/Contents
  publish osx-arm64 "$app/MacOS"
  mkdir -p "$app/Resources"
  install -m 644 "$files/Info.plist" "$app/"
  # An .icns file is a list of typed entries; "ic08" holds a 256x256 PNG as it is.
  python3 -c '
import struct, sys
png = open(sys.argv[1], "rb").read()
entry = b"ic08" + struct.pack(">I", 8 + len(png)) + png
open(sys.argv[2], "wb").write(b"icns" + struct.pack(">I", 8 + len(entry)) + entry)' \
    "$root/content/art/icon/atelier.png" "$app/Resources/atelier.icns"
  pack Atelier.app atelier-osx-arm64.tar.gz
}

for rid in "${platforms[@]}"; do
  echo "== $rid"
  "${rid//-/_}"
done

echo "== archives in $out"
for rid in "${platforms[@]}"; do
  for f in "$out"/atelier-"$rid".*; do
    printf '%s  %s bytes (%s MiB)\n' "$(basename "$f")" "$(stat -c %s "$f")" \
      "$(awk -v b="$(stat -c %s "$f")" 'BEGIN { printf "%.1f", b / 1048576 }')"
  done
done
