#!/bin/sh
# Puts Holdout into the desktop's menu: copies its entry and icon into the user's data folder
# ($XDG_DATA_HOME, else ~/.local/share), the entry starting the game from this folder. Run it again
# after moving the folder; uninstall.sh takes out exactly what this copies.
set -eu
here=$(cd "$(dirname "$0")" && pwd -P)
data=${XDG_DATA_HOME:-$HOME/.local/share}
apps=$data/applications
icons=$data/icons/hicolor/256x256/apps

case $here in
  *'
'*) echo "install.sh: the game's folder has a line break in its name; move it to a plainer path first." >&2; exit 1 ;;
esac

# The path as one argument of a desktop entry's Exec line: inside double quotes a backslash, a
# double quote, a backquote and a dollar sign take a backslash; % becomes %%; then the value's own
# escaping doubles every backslash.
exec_arg=$(printf '%s' "$here/holdout" | sed -e 's/[\\"`$]/\\&/g' -e 's/%/%%/g' -e 's/\\/\\\\/g')

mkdir -p "$apps" "$icons"
cp "$here/holdout.png" "$icons/holdout.png"
{
  cat "$here/holdout.desktop"
  printf 'Exec="%s"\n' "$exec_arg"
} >"$apps/holdout.desktop.tmp"
mv "$apps/holdout.desktop.tmp" "$apps/holdout.desktop"

# An icon cache that is there already must learn of the change; none is made where there was none.
if [ -f "$data/icons/hicolor/icon-theme.cache" ] && command -v gtk-update-icon-cache >/dev/null 2>&1; then
  gtk-update-icon-cache -q "$data/icons/hicolor" >/dev/null 2>&1 || true
fi
echo "Holdout is in the menu: $apps/holdout.desktop"
