#!/bin/sh
# Adds Housewright to the desktop's application menu for this user, playing from this folder.
# Run it again after moving the folder; remove the two files it names to take the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=org.housewright.Housewright
mkdir -p "$data/applications"
for icon in "$here"/share/icons/hicolor/*/apps/$id.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/$id.png"
done
sed "s|^Exec=.*|Exec=\"$here/Housewright\"|" "$here/share/applications/$id.desktop" >"$data/applications/$id.desktop"
echo "Housewright is in the application menu: $data/applications/$id.desktop (icons in $data/icons/hicolor)"
