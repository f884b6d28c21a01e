#!/bin/sh
# Takes Holdout out of the desktop's menu: removes the entry and the icon that install.sh copied,
# nothing else (the game's folder, settings and saved runs stay).
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
rm -f "$data/applications/holdout.desktop" "$data/icons/hicolor/256x256/apps/holdout.png"
# An icon cache that is there already must learn of the change; none is made where there was none.
if [ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q "$data/icons/hicolor" >/dev/null 2>&1 || true
fi
echo "Holdout is out of the menu."
