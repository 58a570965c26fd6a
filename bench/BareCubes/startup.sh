#!/usr/bin/env bash
# Process start to the first drawn frame: a bare raylib window (BareCubes --first-frame) against the game's menu,
# alternating. The game's figure comes from its "start-up:" log line: the menu's first drawn frame, which is
# whole (backdrop, title, buttons and tile boxes: the window draws no frame of a scene before its starts ran).
# The start scene's quarter second counts from the launch, so it runs while the window opens. One launch
# of each comes first and is not counted: it warms the file cache and leaves the game's record of what its start
# compiles, as any earlier launch on the player's machine does; its figure is printed as the first launch.
# Build first: dotnet build bench/BareCubes -c Release (it builds the game too).
# Usage: startup.sh [rounds] [extra options for the game, e.g. --no-ads or --lang zh]
set -euo pipefail
source "$(dirname "$0")/lib.sh"
rounds=${1:-7}
shift $(( $# > 0 ? 1 : 0 ))
bare_once() { on_display "$bare_bin" --first-frame 2>/dev/null | sed -n 's/^first_frame_ms=//p'; }
# Read from the game's log afterwards: --debug would add the console's start to the run.
log=$XDG_STATE_HOME/cubepairs/cubepairs.log
menu_once() {
  game --quit-after 1 "$@" >/dev/null 2>&1
  grep 'start-up: ' "$log" | tail -1 | sed -n 's/.* shown \([0-9]*\) ms.*/\1/p'
}
bare_once >/dev/null
first=$(menu_once "$@")
bare=(); shown=()
for _ in $(seq "$rounds"); do
  bare+=("$(bare_once)")
  shown+=("$(menu_once "$@")")
done
b=$(median "${bare[@]}"); m=$(median "${shown[@]}")
echo "first launch (nothing recorded yet), menu first drawn ms: $first"
echo "bare window, first frame ms:  ${bare[*]} -> $b"
echo "menu, first drawn frame ms:   ${shown[*]} -> $m"
awk -v b="$b" -v m="$m" 'BEGIN { printf "menu/bare start-up time: %.2f\n", m / b }'
