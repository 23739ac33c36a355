#!/usr/bin/env bash
# Shows that a change keeps the game's behaviour: builds two commits, runs every scripts/*.script and
# scripts/missions/* headless and a bot campaign (--headless --bot --seed 2) with each, and compares the outputs.
#
#   scripts/compare-transcripts.sh BASE_REF [HEAD_REF]     (HEAD_REF defaults to HEAD)
#
# Both commits run the scripts of HEAD_REF, each in a fresh data folder. Every transcript line's "realTime" field,
# the data folder's path and the bot's real-time figures are left out of the comparison; everything else must be the
# same. Prints one line per run and exits 0 when all are the same, 1 when any differs (the differences are printed),
# 2 on a usage or build error. JOBS (default 4) runs that many at once; KEEP=1 keeps the scratch folder.
set -euo pipefail

if [[ $# -lt 1 || $# -gt 2 ]]; then
  echo "usage: $0 BASE_REF [HEAD_REF]" >&2
  exit 2
fi
base_ref=$1
head_ref=${2:-HEAD}
jobs=${JOBS:-4}
repo=$(git rev-parse --show-toplevel)
base=$(git -C "$repo" rev-parse --verify "$base_ref^{commit}") || { echo "unknown ref $base_ref" >&2; exit 2; }
head=$(git -C "$repo" rev-parse --verify "$head_ref^{commit}") || { echo "unknown ref $head_ref" >&2; exit 2; }
scratch=$(mktemp -d "${TMPDIR:-/tmp}/wildmaw-compare-XXXXXX")

cleanup() {
  for side in base head; do
    [[ -d "$scratch/$side/src" ]] && git -C "$repo" worktree remove --force "$scratch/$side" >/dev/null 2>&1 || true
  done
  if [[ "${KEEP:-0}" == 1 ]]; then echo "scratch folder kept: $scratch"; else rm -rf "$scratch"; fi
}
trap cleanup EXIT

build() {
  local side=$1 commit=$2
  git -C "$repo" worktree add --detach --quiet "$scratch/$side" "$commit"
  if ! dotnet build "$scratch/$side/src/Wildmaw.Desktop" -c Release --nologo -v q >"$scratch/$side.build.log" 2>&1; then
    echo "the build of $side ($commit) failed; see $scratch/$side.build.log" >&2
    KEEP=1
    exit 2
  fi
}

echo "base $base_ref = $base"
echo "head $head_ref = $head"
build base "$base" &
build head "$head" &
wait %1 && wait %2 || exit 2

# The runs: a name, then the program's arguments. A script's own header names its scene when it needs one
# ("--scene NAME" in a comment line); otherwise it starts in the scene the tests boot scripts in, "test".
runs=()
for file in "$scratch/head"/scripts/*.script "$scratch/head"/scripts/missions/*; do
  [[ -f "$file" ]] || continue
  rel=${file#"$scratch/head/"}
  scene=$(grep -m1 -oE '^#.*--scene[ =]([A-Za-z0-9_-]+)' "$file" | sed -E 's/.*--scene[ =]//' || true)
  if grep -qE '^#.*started without --scene' "$file"; then scene_args=""; else scene_args="--scene ${scene:-test}"; fi
  runs+=("$rel|--headless $scene_args --script $rel")
done
runs+=("bot campaign seed 2|--headless --bot --seed 2")

run_one() {
  local side=$1 entry=$2
  local name=${entry%%|*} args=${entry#*|}
  local key data out
  key=$(printf '%s' "$name" | tr -c 'A-Za-z0-9.-' '_')
  data="$scratch/data/$side/$key"
  out="$scratch/out/$side/$key"
  mkdir -p "$data" "$(dirname "$out")"
  local code=0
  # shellcheck disable=SC2086 # the arguments are words on purpose
  (cd "$scratch/head" && timeout 900 dotnet "$scratch/$side/src/Wildmaw.Desktop/bin/Release/net10.0/Wildmaw.Desktop.dll" \
      $args --data-dir "$data" >"$out.raw" 2>"$out.err") || code=$?
  # Left out: the wall-clock field of each transcript line, the run's own data folder, the bot's speed figures.
  sed -E \
    -e 's/"realTime":[-0-9.eE+]+,?//g' \
    -e "s#$data#DATA#g" \
    -e 's/in [0-9.]+ real s \([0-9.]+ game s per real s\)/in (real time)/' \
    -e 's/, [0-9.]+ real s,/, (real time),/' \
    "$out.raw" >"$out"
  echo "exit $code" >>"$out"
}
export -f run_one
export scratch

for side in base head; do
  printf '%s\n' "${runs[@]}" | xargs -d '\n' -P "$jobs" -I{} bash -c 'run_one "$0" "$1"' "$side" {}
done

status=0
for entry in "${runs[@]}"; do
  name=${entry%%|*}
  key=$(printf '%s' "$name" | tr -c 'A-Za-z0-9.-' '_')
  lines=$(grep -c '' "$scratch/out/head/$key" || true)
  if diff -q "$scratch/out/base/$key" "$scratch/out/head/$key" >/dev/null; then
    printf 'same     %-40s %6s lines, %s\n' "$name" "$lines" "$(tail -n1 "$scratch/out/head/$key")"
  else
    printf 'DIFFERS  %-40s\n' "$name"
    diff "$scratch/out/base/$key" "$scratch/out/head/$key" | head -n 20 | sed 's/^/    /'
    status=1
  fi
done
if [[ $status == 0 ]]; then echo "all ${#runs[@]} runs are the same apart from realTime"; else echo "some runs differ"; fi
exit $status
