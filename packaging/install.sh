#!/bin/sh
# Puts the game in the desktop's menu for this user: the folder this script is in stays where it is,
# the menu entry, its icons and the AppStream file go to ~/.local/share.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
share="${XDG_DATA_HOME:-$HOME/.local/share}"
mkdir -p "$share/applications" "$share/metainfo"
sed "s|^Exec=.*|Exec=\"$here/NeonGarage\"|" "$here/share/applications/neon-garage.desktop" > "$share/applications/neon-garage.desktop"
cp "$here/share/metainfo/neon-garage.metainfo.xml" "$share/metainfo/"
for icon in "$here"/share/icons/hicolor/*/apps/neon-garage.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$share/icons/hicolor/$size/apps"
  cp "$icon" "$share/icons/hicolor/$size/apps/"
done
echo "Neon Garage is in the menu; run $here/NeonGarage to start it from here."
