#!/usr/bin/env bash
# The game against its yardsticks on the same levels, in one run: for each level BareCubes draws the level's cells
# from the play camera once per cube (bare), as one merged mesh (merged) and as that mesh front to back (sorted),
# and the game times its still board and its fly-in; frame draws what a still play frame must draw, at its
# cheapest (the sorted mesh, the ground and the decorations as static meshes, the HUD as one quad): the limit the
# game is held to. Runs alternate, round after round, so that a busy machine
# weighs on all of them alike; medians of the rounds are printed with frame-rate ratios (yardstick ms / game ms:
# above 1 the game is faster).
# Build first: dotnet build bench/BareCubes -c Release && dotnet build src/CubePairs -c Release
# Usage: compare.sh [rounds] [LIST:INDEX ...] (default 5 rounds, levels of 50, 350, 650 and 990 cells)
# Environment: FRAMES (timed frames per run, default 300), EXTRA (more arguments for every run, e.g. "--msaa on"),
# PHASES=1 (every run also times the parts of its frames, --bench-phases, and a second table gives their medians).
# HOST_MODE instead sets one BareCubes host mode against the bare loop, alternating, and prints both medians and
# the frame-rate ratio (host / bare): --host (the same block as engine cells) or --level-page (the game's
# level-selection page) or --gallery (its heaviest page); give the bare side the same cube count:
# HOST_MODE=--level-page compare.sh 5 --cubes 3884
set -euo pipefail
source "$(dirname "$0")/lib.sh"
rounds=${1:-5}
shift $(( $# > 0 ? 1 : 0 )) || true

if [ -n "${HOST_MODE:-}" ]; then
  run() { on_display "$bare_bin" --bench-frames "${FRAMES:-300}" "$@" 2>/dev/null | grep '^frames=' | median_ms; }
  bare=(); host=()
  for _ in $(seq "$rounds"); do
    bare+=("$(run "$@")")
    host+=("$(run "$HOST_MODE" "$@")")
  done
  b=$(median "${bare[@]}"); h=$(median "${host[@]}")
  echo "bare median_ms: ${bare[*]} -> $b"
  echo "host median_ms: ${host[*]} -> $h"
  awk -v b="$b" -v h="$h" 'BEGIN { printf "host/bare frame rate: %.2f\n", b / h }'
  exit 0
fi

levels=("$@")
[ ${#levels[@]} -gt 0 ] || levels=(0:16 0:156 2:17 2:42)
frames=${FRAMES:-300}
# shellcheck disable=SC2086
x() { "$@" ${EXTRA:-} ${PHASES:+--bench-phases} 2>/dev/null | grep '^frames=' || echo "frames=0 median_ms=nan"; }
parts=(engine list scene ui gpu swap)
field() { sed -n "s/.* $1=\([^ ]*\).*/\1/p;s/^$1=\([^ ]*\).*/\1/p" | head -1; }
declare -A ms cells ph
for _ in $(seq "$rounds"); do
  for lv in "${levels[@]}"; do
    for d in model merged sorted frame; do
      line=$(x on_display "$bare_bin" --level "$lv" --draw "$d" --bench-frames "$frames")
      ms[$lv,$d]+="$(field median_ms <<<"$line") "
      cells[$lv]=$(field cubes <<<"$line")
      for p in "${parts[@]}"; do ph[$lv,$d,$p]+="$(field ${p}_ms <<<"$line") "; done
    done
    line=$(x game --level "$lv" --bench-frames "$frames" --no-ads)
    ms[$lv,still]+="$(field median_ms <<<"$line") "
    ms[$lv,flyin]+="$(field flyin_median_ms <<<"$line") "
    for p in "${parts[@]}"; do
      ph[$lv,still,$p]+="$(field ${p}_ms <<<"$line") "
      ph[$lv,flyin,$p]+="$(field flyin_${p}_ms <<<"$line") "
    done
    aa=$(field msaa <<<"$line")
  done
done

echo "load: $(uptime | sed 's/.*load average/load average/'), rounds: $rounds, frames: $frames, msaa: ${aa:-?}"
printf '| %-8s | %5s | %10s | %10s | %10s | %10s | %10s | %10s | %10s | %10s | %10s | %10s |\n' level cells "game still" "game flyin" bare merged sorted frame "bare/game" "merged/game" "sorted/game" "frame/game"
printf '|%s|\n' "----------|-------|------------|------------|------------|------------|------------|------------|------------|------------|------------|------------"
for lv in "${levels[@]}"; do
  # shellcheck disable=SC2086
  { s=$(median ${ms[$lv,still]}); f=$(median ${ms[$lv,flyin]}); b=$(median ${ms[$lv,model]}); m=$(median ${ms[$lv,merged]}); o=$(median ${ms[$lv,sorted]}); l=$(median ${ms[$lv,frame]}); }
  awk -v lv="$lv" -v n="${cells[$lv]}" -v s="$s" -v f="$f" -v b="$b" -v m="$m" -v o="$o" -v l="$l" 'BEGIN {
    printf "| %-8s | %5s | %10.2f | %10.2f | %10.2f | %10.2f | %10.2f | %10.2f | %10.2f | %10.2f | %10.2f | %10.2f |\n", lv, n, s, f, b, m, o, l, b / s, m / s, o / s, l / s }'
done
echo "fly-in / still:"
for lv in "${levels[@]}"; do
  # shellcheck disable=SC2086
  awk -v lv="$lv" -v s="$(median ${ms[$lv,still]})" -v f="$(median ${ms[$lv,flyin]})" 'BEGIN { printf "  %s %.2f\n", lv, f / s }'
done
for lv in "${levels[@]}"; do echo "raw $lv: still ${ms[$lv,still]}| flyin ${ms[$lv,flyin]}| bare ${ms[$lv,model]}| merged ${ms[$lv,merged]}| sorted ${ms[$lv,sorted]}| frame ${ms[$lv,frame]}"; done
if [ -n "${PHASES:-}" ]; then
  echo "parts of a frame, medians in ms (the yardsticks have no engine, list or UI):"
  printf '| %-8s | %-6s | %7s | %7s | %7s | %7s | %7s | %7s |\n' level run "${parts[@]}"
  printf '|%s|\n' "----------|--------|---------|---------|---------|---------|---------|---------"
  for lv in "${levels[@]}"; do
    for d in still flyin model sorted frame; do
      row=()
      # shellcheck disable=SC2086
      for p in "${parts[@]}"; do row+=("$(median ${ph[$lv,$d,$p]})"); done
      printf '| %-8s | %-6s | %7.2f | %7.2f | %7.2f | %7.2f | %7.2f | %7.2f |\n' "$lv" "$(case $d in still) echo game ;; flyin) echo fly-in ;; *) echo $d ;; esac)" "${row[@]}"
    done
  done
fi
