#!/usr/bin/env bash
# Draws the game's icon (a crosshair over the ring of columns of the arena) and writes it as the PNG
# the window and the Linux menu use, the ICO of the Windows executable and the ICNS of the macOS
# bundle. Needs ImageMagick; the results are kept in the repository, so only a new look needs this.
set -euo pipefail
cd "$(dirname "$0")"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

convert -size 256x256 radial-gradient:'#7a2414'-'#140806' "$work/bg.png"
convert -size 256x256 xc:none -fill white -draw "roundrectangle 4,4 251,251 44,44" "$work/mask.png"
convert "$work/bg.png" "$work/mask.png" -alpha off -compose CopyOpacity -composite "$work/base.png"

columns=""
for i in $(seq 0 11); do
  read -r x y < <(awk -v i="$i" 'BEGIN { a = i * 30 * 3.14159265 / 180; printf "%.1f %.1f\n", 128 + 92 * cos(a), 128 + 92 * sin(a) }')
  columns="$columns circle $x,$y $(awk -v x="$x" 'BEGIN { printf "%.1f", x + 9 }'),$y"
done

cross="circle 128,128 128,78 line 128,44 128,96 line 128,160 128,212 line 44,128 96,128 line 160,128 212,128"
convert "$work/base.png" \
  -fill none -stroke '#d9b98a' -strokewidth 6 -draw "circle 128,128 128,36" \
  -fill '#e8cfa0' -stroke '#3a1c10' -strokewidth 3 -draw "$columns" \
  -fill none -stroke '#1a0a06' -strokewidth 12 -draw "$cross" \
  -stroke '#fff2d0' -strokewidth 6 -draw "$cross" \
  -stroke '#1a0a06' -strokewidth 3 -fill '#ff4a2a' -draw "circle 128,128 128,116" \
  -depth 8 -strip holdout.png

convert holdout.png -define icon:auto-resize=256,64,48,32,16 holdout.ico

# ICNS: the magic and total length, then entries of a type, a length and PNG data (ic07 128 px,
# ic08 256 px); lengths are big-endian and count their own eight bytes.
convert holdout.png -resize 128x128 -depth 8 -strip "$work/icon128.png"
be32() { printf '%08x' "$1" | sed 's/../\\x&/g' | xargs -0 printf '%b'; }
entry() { printf '%s' "$1"; be32 $(($(stat -c %s "$2") + 8)); cat "$2"; }
{ entry ic07 "$work/icon128.png"; entry ic08 holdout.png; } >"$work/entries"
{ printf 'icns'; be32 $(($(stat -c %s "$work/entries") + 8)); cat "$work/entries"; } >holdout.icns
