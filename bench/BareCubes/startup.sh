#!/usr/bin/env bash
# Process start to the first drawn frame: a bare raylib window (BareCubes --first-frame) against the game's menu
# (the first whole menu frame, from the game's "start-up:" log line), alternating. The start scene shows for a
# quarter of a second by rule; the last line gives the game's figure without it too.
# Build first: dotnet build bench/BareCubes -c Release (it builds the game too).
# Usage: startup.sh [rounds] [extra options for the game, e.g. --no-ads or --lang zh]
set -euo pipefail
source "$(dirname "$0")/lib.sh"
rounds=${1:-7}
shift $(( $# > 0 ? 1 : 0 ))
start_scene_ms=250
bare=(); menu=()
for _ in $(seq "$rounds"); do
  bare+=("$(on_display "$bare_bin" --first-frame 2>/dev/null | sed -n 's/^first_frame_ms=//p')")
  menu+=("$(game --debug --quit-after 1 "$@" 2>&1 | sed -n 's/.*start-up: [A-Za-z0-9]* shown \([0-9]*\) ms.*/\1/p')")
done
b=$(median "${bare[@]}"); m=$(median "${menu[@]}")
echo "bare window, first frame ms: ${bare[*]} -> $b"
echo "menu, first whole frame ms:  ${menu[*]} -> $m"
awk -v b="$b" -v m="$m" -v s="$start_scene_ms" \
  'BEGIN { printf "menu/bare start-up time: %.2f (without the start scene'"'"'s %d ms: %.2f)\n", m / b, s, (m - s) / b }'
