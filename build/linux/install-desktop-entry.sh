#!/bin/sh
# Adds Voxlings to the desktop's menus for this user, started from the folder this script is in.
# Run it again after moving the folder. Nothing outside your own data folder is touched.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/voxlings.png" "$data/icons/hicolor/256x256/apps/voxlings.png"
# A desktop entry names its program by full path; quotes keep a folder with spaces in one argument.
sed -e "s|^Exec=.*|Exec=\"$here/Voxlings\"|" "$here/voxlings.desktop" > "$data/applications/voxlings.desktop"
echo "added $data/applications/voxlings.desktop"
