#!/usr/bin/env bash
# Adds the game to the desktop's application menu, run from where this folder now is.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Ridgeback.Desktop\"|" -e "s|^Icon=.*|Icon=$here/content/textures/ui/icon.png|" \
  -e "/^Terminal=/a Path=$here" "$here/ridgeback-marks-2g.desktop" > "$apps/ridgeback-marks-2g.desktop"
echo "added $apps/ridgeback-marks-2g.desktop"
