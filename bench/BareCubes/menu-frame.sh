#!/usr/bin/env bash
# A frame of the game's main menu against the bare raylib loop drawing as many cubes as the menu has tile boxes,
# the two alternating in one run. Prints the medians and the frame-rate ratio (menu / bare).
# Build first: dotnet build bench/BareCubes -c Release (it builds the game too).
# Usage: menu-frame.sh [rounds] [frames per run]
set -euo pipefail
source "$(dirname "$0")/lib.sh"
rounds=${1:-5}
frames=${2:-300}
# The menu says how many tile boxes it placed.
cubes=$(game --scene Menu --no-ads --debug --frames 30 2>&1 | sed -n 's/.*MenuAniProc: \([0-9]*\) tile boxes.*/\1/p' | head -1)
[ -n "$cubes" ] || { echo "the menu did not say how many tile boxes it placed" >&2; exit 1; }
bare=(); menu=()
for _ in $(seq "$rounds"); do
  bare+=("$(on_display "$bare_bin" --cubes "$cubes" --bench-frames "$frames" 2>/dev/null | median_ms)")
  menu+=("$(game --scene Menu --no-ads --bench-frames "$frames" 2>/dev/null | median_ms)")
done
b=$(median "${bare[@]}"); m=$(median "${menu[@]}")
echo "tile boxes: $cubes"
echo "bare median_ms: ${bare[*]} -> $b"
echo "menu median_ms: ${menu[*]} -> $m"
awk -v b="$b" -v m="$m" 'BEGIN { printf "menu/bare frame rate: %.2f\n", b / m }'
