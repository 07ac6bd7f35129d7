#!/bin/sh
# Takes Sumtrail out of the desktop's menu for this user: removes what install-desktop-entry.sh added (the
# menu entry, the icons, the description, the link to the game's folder). The game's folder and the
# player's progress stay.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}

rm -f "$data/applications/io.sumtrail.game.desktop" "$data/metainfo/io.sumtrail.game.metainfo.xml" "$data/io.sumtrail.game"
for icon in "$data"/icons/hicolor/*/apps/io.sumtrail.game.png; do
  [ -e "$icon" ] && rm -f "$icon"
done
command -v update-desktop-database >/dev/null && update-desktop-database "$data/applications" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true
echo "Sumtrail is no longer in the menu of your desktop."
