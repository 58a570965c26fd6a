#!/usr/bin/env bash
# Process start to the first drawn frame: a bare raylib window (BareCubes --first-frame) against the game's menu
# (the first whole menu frame, from the game's "start-up:" log line), alternating. The start scene's quarter
# second counts from the launch, so it runs while the window opens. One launch of each comes first and is not
# counted: it warms the file cache and leaves the game's record of what its start compiles, as any earlier
# launch on the player's machine does; its figure is printed as the first launch.
# Build first: dotnet build bench/BareCubes -c Release (it builds the game too).
# Usage: startup.sh [rounds] [extra options for the game, e.g. --no-ads or --lang zh]
set -euo pipefail
source "$(dirname "$0")/lib.sh"
rounds=${1:-7}
shift $(( $# > 0 ? 1 : 0 ))
bare_once() { on_display "$bare_bin" --first-frame 2>/dev/null | sed -n 's/^first_frame_ms=//p'; }
menu_once() { game --debug --quit-after 1 "$@" 2>&1 | sed -n 's/.*start-up: [A-Za-z0-9]* shown \([0-9]*\) ms.*/\1/p'; }
bare_once >/dev/null
first=$(menu_once "$@")
bare=(); menu=()
for _ in $(seq "$rounds"); do
  bare+=("$(bare_once)")
  menu+=("$(menu_once "$@")")
done
b=$(median "${bare[@]}"); m=$(median "${menu[@]}")
echo "first launch (nothing recorded yet), menu ms: $first"
echo "bare window, first frame ms: ${bare[*]} -> $b"
echo "menu, first whole frame ms:  ${menu[*]} -> $m"
awk -v b="$b" -v m="$m" 'BEGIN { printf "menu/bare start-up time: %.2f\n", m / b }'
