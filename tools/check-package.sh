#!/usr/bin/env bash
# Tries a Linux archive as a player would, on a machine without .NET: unpacks it into a folder whose
# name has a space, a dollar sign and a percent sign, starts every scene headless and the menu in a
# window with no .NET on PATH and no DOTNET_ROOT, and installs and uninstalls its menu entry.
#
#   tools/check-package.sh ARCHIVE [DISPLAY]      (the window check needs DISPLAY)
set -uo pipefail
archive=$(realpath "$1")
display=${2:-}
version=$(dotnet msbuild "$(dirname "$0")/../src/Holdout.Desktop" -getProperty:Version)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
failures=0
fail() { echo "package: $*"; failures=$((failures + 1)); }

place="$work/Games \$HOME 100%"
mkdir -p "$place" "$work/home" "$work/empty-path"
tar -C "$place" -xzf "$archive"
game_dir="$place/$(basename "$archive" .tar.gz)"
game="$game_dir/holdout"
[ -x "$game" ] || { echo "package: no executable 'holdout' in the archive"; exit 1; }

# The player's environment: no .NET anywhere the host could look, settings and log in a home of its own
# (the install scripts get the system's tools on PATH).
player() { with_path "$work/empty-path" "$@"; }
shell() { with_path /usr/bin:/bin "$@"; }
with_path() { # PATH, command...
  local path=$1
  shift
  env -i HOME="$work/home" PATH="$path" XDG_CONFIG_HOME="$work/home/config" XDG_STATE_HOME="$work/home/state" \
    XDG_DATA_HOME="$work/home/data" ${display:+DISPLAY="$display"} "$@"
}

printed=$(player "$game" --version 2>&1) || fail "--version failed: $printed"
[ "$printed" = "$version" ] || fail "--version printed '$printed', the project's version is '$version'"

scenes=$(player "$game" --list-scenes 2>&1) || fail "--list-scenes failed: $scenes"
for scene in $scenes; do
  if ! player "$game" --headless --scene "$scene" --frames 120 >"$work/run.log" 2>&1; then
    fail "scene $scene did not run headless from the trimmed build:"
    tail -n 20 "$work/run.log"
  fi
done

if [ -n "$display" ]; then
  if player "$game" --frames 30 --screenshot "$work/shot.png" >"$work/window.log" 2>&1; then
    colours=$(identify -format %k "$work/shot.png" 2>/dev/null || echo 0)
    [ "$colours" -gt 1 ] || fail "the packaged game's window screenshot is blank"
  else
    fail "the packaged game did not open its window:"
    tail -n 20 "$work/window.log"
  fi
fi

# The menu entry: install.sh copies the entry and the icon, its Exec line starts this very folder's
# game however odd the folder's name, and uninstall.sh takes out exactly those two files.
data="$work/home/data"
shell "$game_dir/install.sh" >/dev/null || fail "install.sh failed"
entry="$data/applications/holdout.desktop"
[ -f "$entry" ] || fail "install.sh made no $entry"
cmp -s "$game_dir/holdout.png" "$data/icons/hicolor/256x256/apps/holdout.png" || fail "install.sh did not copy the icon"
# In the entry the dollar sign takes a backslash, itself doubled by the value's escaping; % is %%.
expected_exec="Exec=\"$work/Games \\\\\$HOME 100%%/$(basename "$game_dir")/holdout\""
grep -qxF "$expected_exec" "$entry" || fail "the entry's Exec line is not the game's path, escaped: $(grep '^Exec=' "$entry")"
grep -qx 'Icon=holdout' "$entry" || fail "the entry names no icon"
if command -v desktop-file-validate >/dev/null 2>&1; then
  desktop-file-validate "$entry" || fail "desktop-file-validate refuses the entry"
fi
shell "$game_dir/uninstall.sh" >/dev/null || fail "uninstall.sh failed"
left=$(find "$data" -type f)
[ -z "$left" ] || fail "uninstall.sh left files behind: $left"

[ "$failures" -eq 0 ]
