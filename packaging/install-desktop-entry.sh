#!/bin/sh
# Adds Sumtrail to the desktop's menu for this user: the menu entry, pointing at the game in this folder,
# its icons and its description for software centres. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}

mkdir -p "$data/applications" "$data/metainfo"
# The program's path, quoted and escaped as the desktop entry format asks (a folder name may hold spaces,
# quotes, dollars, backslashes or percent signs).
quoted=$(printf '%s' "$here/sumtrail" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
EXEC_LINE="Exec=\"$quoted\"" awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' \
  "$here/io.sumtrail.game.desktop" >"$data/applications/io.sumtrail.game.desktop"
cp "$here/io.sumtrail.game.metainfo.xml" "$data/metainfo/"
for icon in "$here"/icons/hicolor/*/apps/io.sumtrail.game.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/"
done
command -v update-desktop-database >/dev/null && update-desktop-database "$data/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Sumtrail is in the menu of your desktop (entry: $data/applications/io.sumtrail.game.desktop)."
