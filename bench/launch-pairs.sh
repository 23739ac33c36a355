#!/usr/bin/env bash
# Launch beside a bare window: alternates the bare window and the game, PAIRS times, and prints each pair's times and
# ratios, then the median ratios: to the first window frame (each program's own report of when its first frame was
# shown after the process started; the game's with --profile, which finishes the GPU after every phase) and for the
# whole process (start to exit, window close included). Run from the repository root after publishing both:
#   dotnet publish src/Wildmaw.Desktop -c Release -r linux-x64 --self-contained -o publish/linux-x64
#   dotnet publish bench/Wildmaw.BareWindow -c Release -r linux-x64 --self-contained -o publish/bare
#   bench/launch-pairs.sh [PAIRS] [game arguments...]      e.g. bench/launch-pairs.sh 9 --scene Level
# The game runs one frame (--frames 1) in a fresh data folder each time; DISPLAY must name a running X server.
set -euo pipefail
pairs=${1:-9}
shift || true
game=publish/linux-x64/Wildmaw.Desktop
bare=publish/bare/Wildmaw.BareWindow
out=$(mktemp)
# Runs a program, sets wall to its whole-process milliseconds and shown to its first-frame report.
run() {
  local start end
  start=$(date +%s%N); "$@" >"$out" 2>&1 || true; end=$(date +%s%N)
  wall=$(( (end - start) / 1000000 ))
  shown=$(grep -o 'first frame shown [0-9]*' "$out" | tail -1 | grep -o '[0-9]*$' || echo 0)
}
median() { sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }'; }
frames=(); walls=()
for ((i = 1; i <= pairs; i++)); do
  data=$(mktemp -d)
  run "$bare"; bw=$wall; bs=$shown
  run "$game" --frames 1 --profile --data-dir "$data" "$@"; gw=$wall; gs=$shown
  rm -rf "$data"
  rf=$(awk -v g="$gs" -v b="$bs" 'BEGIN { printf "%.2f", (b > 0) ? g / b : 0 }')
  rw=$(awk -v g="$gw" -v b="$bw" 'BEGIN { printf "%.2f", g / b }')
  frames+=("$rf"); walls+=("$rw")
  echo "pair $i: first frame bare $bs ms, game $gs ms, ratio $rf; whole process bare $bw ms, game $gw ms, ratio $rw"
done
rm -f "$out"
echo "median ratio over $pairs pairs: to the first frame $(printf '%s\n' "${frames[@]}" | median), whole process $(printf '%s\n' "${walls[@]}" | median) (load: $(cut -d' ' -f1-3 /proc/loadavg))"
