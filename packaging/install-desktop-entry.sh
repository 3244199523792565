#!/bin/sh
# Puts Groundbreak in the desktop's application menu: writes the desktop entry beside this script into
# the user's applications folder, pointing at the game and the icon where this folder now lies.
# Run it again after moving the folder.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
apps="${XDG_DATA_HOME:-$HOME/.local/share}/applications"
mkdir -p "$apps"
sed -e "s|^Exec=.*|Exec=\"$here/Groundbreak\"|" \
    -e "s|^Icon=.*|Icon=$here/Assets/Icon/groundbreak.png|" \
    "$here/groundbreak.desktop" > "$apps/groundbreak.desktop"
echo "installed $apps/groundbreak.desktop"
