# Shared by the comparison scripts beside it: the two programs, a display, a scratch home and medians.
here=$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)
bare_bin=${BARE_BIN:-$here/bin/Release/net10.0/BareCubes}
game_bin=${GAME_BIN:-$here/../../src/CubePairs/bin/Release/net10.0/CubePairs}
# The game's settings and log go to a scratch folder, never the player's own.
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
export XDG_DATA_HOME=$scratch/data XDG_STATE_HOME=$scratch/state
on_display() { xvfb-run -a -s "-screen 0 1280x800x24" "$@"; }
game() { on_display "$game_bin" --data-dir "$scratch/data" "$@"; }
median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
# The frame median itself, not the fly-in's (flyin_median_ms) later on the same line.
median_ms() { sed -n 's/^frames=[0-9]* median_ms=\([0-9.]*\).*/\1/p'; }
