#!/usr/bin/env bash
# Runs the bare raylib loop and the desktop host on the same block, alternating, and prints the medians and the
# frame-rate ratio (host / bare). Build first: dotnet build bench/BareCubes -c Release
# Usage: compare.sh [BareCubes binary] [rounds] [extra args for both, e.g. --msaa on]
# HOST_MODE picks the host side: --host (default, the same block as engine cells) or --level-page (the game's
# level-selection page; give the bare side its cube count, e.g. HOST_MODE=--level-page compare.sh "" 5 --cubes 3903).
set -euo pipefail
bin=${1:-$(dirname "$0")/bin/Release/net10.0/BareCubes}
host_mode=${HOST_MODE:---host}
rounds=${2:-5}
shift $(( $# > 2 ? 2 : $# )) || true
run() { xvfb-run -a -s "-screen 0 1280x800x24" "$bin" --bench-frames 300 "$@" 2>/dev/null | grep '^frames=' | sed 's/.*median_ms=\([0-9.]*\).*/\1/'; }
bare=(); host=()
for _ in $(seq "$rounds"); do
  bare+=("$(run "$@")")
  host+=("$(run "$host_mode" "$@")")
done
median() { printf '%s\n' "$@" | sort -g | awk '{a[NR]=$1} END {print (NR%2 ? a[(NR+1)/2] : (a[NR/2]+a[NR/2+1])/2)}'; }
b=$(median "${bare[@]}"); h=$(median "${host[@]}")
echo "bare median_ms: ${bare[*]} -> $b"
echo "host median_ms: ${host[*]} -> $h"
awk -v b="$b" -v h="$h" 'BEGIN { printf "host/bare frame rate: %.2f\n", b / h }'
