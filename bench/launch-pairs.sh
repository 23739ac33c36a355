#!/usr/bin/env bash
# Launch beside a bare window, as whole processes: alternates the bare window and the game, PAIRS times, and prints
# each pair's wall times and ratio, then the median ratio. Run from the repository root after publishing both:
#   dotnet publish src/Wildmaw.Desktop -c Release -r linux-x64 --self-contained -o publish/linux-x64
#   dotnet publish bench/Wildmaw.BareWindow -c Release -r linux-x64 --self-contained -o publish/bare
#   bench/launch-pairs.sh [PAIRS] [game arguments...]      e.g. bench/launch-pairs.sh 9 --scene Level
# The game runs one frame (--frames 1) in a fresh data folder each time; DISPLAY must name a running X server.
set -euo pipefail
pairs=${1:-9}
shift || true
game=publish/linux-x64/Wildmaw.Desktop
bare=publish/bare/Wildmaw.BareWindow
ms() { local start end; start=$(date +%s%N); "$@" >/dev/null 2>&1; end=$(date +%s%N); echo $(( (end - start) / 1000000 )); }
ratios=()
for ((i = 1; i <= pairs; i++)); do
  data=$(mktemp -d)
  b=$(ms "$bare")
  g=$(ms "$game" --frames 1 --data-dir "$data" "$@")
  rm -rf "$data"
  r=$(awk -v g="$g" -v b="$b" 'BEGIN { printf "%.2f", g / b }')
  ratios+=("$r")
  echo "pair $i: bare $b ms, game $g ms, ratio $r"
done
median=$(printf '%s\n' "${ratios[@]}" | sort -n | awk '{ a[NR] = $1 } END { print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2 }')
echo "median ratio over $pairs pairs: $median (load: $(cut -d' ' -f1-3 /proc/loadavg))"
