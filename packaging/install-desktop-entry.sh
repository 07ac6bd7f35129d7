#!/bin/sh
# Adds Sumtrail to the desktop's menu for this user: the menu entry, pointing at the game in this folder,
# its icons and its description for software centres. Run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}

mkdir -p "$data/applications" "$data/metainfo"
# A percent sign in the program's path would be written %% in the entry, as the format asks, but GLib's
# desktops (GNOME's, gio) look for a program named with the %% itself and refuse the entry: the entry then
# names a link to this folder, beside the menu entries' folder, instead.
program="$here/sumtrail"
rm -f "$data/io.sumtrail.game"
case "$program" in
  *%*) ln -s "$here" "$data/io.sumtrail.game" && program="$data/io.sumtrail.game/sumtrail" ;;
esac
# The program's path, quoted and escaped as the desktop entry format asks (a folder name may hold spaces,
# quotes, dollars, backslashes or percent signs).
quoted=$(printf '%s' "$program" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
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
