#!/bin/sh
# Draws the game's icon, a yellow bulldozer pushing its blade on a dusk-blue tile, into the window's
# assets (the window sets it as its icon; the package's desktop entry names it). Needs ImageMagick.
set -eu
out="$(dirname "$0")/../src/Groundbreak.Raylib/Assets/Icon/groundbreak.png"
convert -size 128x128 xc:none \
  -fill '#24364a' -draw 'roundrectangle 2,2 125,125 22,22' \
  -fill '#6b4f2e' -draw 'rectangle 8,98 119,108' \
  -fill '#f2b21c' -draw 'rectangle 40,58 100,82' \
  -fill '#f2b21c' -draw 'rectangle 60,30 92,58' \
  -fill '#9fd3f0' -draw 'rectangle 66,36 86,52' \
  -fill '#3a3a3a' -draw 'rectangle 92,40 96,58' \
  -fill '#1e1e1e' -draw 'roundrectangle 38,80 106,100 10,10' \
  -fill '#5c5c5c' -draw 'circle 48,90 48,84' -draw 'circle 96,90 96,84' -draw 'circle 72,90 72,85' \
  -fill '#3a3a3a' -draw 'rectangle 26,66 42,72' \
  -fill '#d99a0f' -draw 'polygon 14,52 26,52 30,100 12,100 18,94' \
  -define png:color-type=6 -strip "PNG32:$out"
