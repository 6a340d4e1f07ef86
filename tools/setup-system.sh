#!/usr/bin/env bash
# Installs the system libraries the game needs on Debian: OpenGL (Mesa), X11, sound, fonts;
# with --with-xvfb also a virtual display for running the window without a screen, and the window and menu-entry
# inspectors, for checking the release as CI does; with --with-art-tools the SVG renderer and ImageMagick
# that the art lint (tools/art/check_layers.py) draws the layers with; with --with-wine the 64-bit Wine that
# runs the Windows release in CI (tools/check-wine.sh). The flags may be combined.
set -euo pipefail
packages=(libgl1 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2 libfontconfig1 fonts-dejavu-core)
for flag in "$@"; do
  case "$flag" in
    --with-xvfb) packages+=(xvfb xauth xdotool x11-utils desktop-file-utils) ;;
    --with-art-tools) packages+=(librsvg2-bin imagemagick) ;;
    --with-wine) packages+=(wine64 wine) ;;
    *) echo "setup-system.sh: unknown flag $flag (use --with-xvfb, --with-art-tools, --with-wine)" >&2; exit 2 ;;
  esac
done
missing=()
for p in "${packages[@]}"; do
  dpkg -s "$p" >/dev/null 2>&1 || missing+=("$p")
done
[ ${#missing[@]} -eq 0 ] && exit 0
sudo=""
[ "$(id -u)" -ne 0 ] && sudo="sudo"
$sudo apt-get update -qq
DEBIAN_FRONTEND=noninteractive $sudo apt-get install -y -qq "${missing[@]}"
