#!/usr/bin/env bash
# The game's window beside the bare loop (bench/BareLoop), under Xvfb, alternating the two in one run:
# process start to the first presented frame, mean and 99th percentile of the frame time over 1,200
# frames (after 60 frames of warm-up), and peak resident memory, for a start on "Easy" (the play
# scene) and one on "Menu" (what a family gets), each against the bare loop drawing that scene's
# frame; then the ratios (of the medians, and the median of the rounds' own), what the game allocated and collected after its warm-up, and what its start
# allocated on the managed heap.
#
#   bench/compare.sh [--release] [ROUNDS]   (default 5 rounds of game + bare loop)
#
# --release compares the release builds: both published as native Linux programs (NativeAOT), the
# game exactly as scripts/release.sh ships it.
#
# Both programs write the same timings file (the game through --timings, which also makes it draw
# every frame, still or not). Each is started fresh, with a fresh preference file, so the play
# scene shows level 0 with the obstacle of seed 3, the bowl held in a corner.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
release=
if [ "${1:-}" = --release ]; then release=1; shift; fi
rounds=${1:-5}
warmup=60
measured=1200
frames=$((warmup + measured + 2))

# shellcheck source=bench/common.sh
. "$root/bench/common.sh"
prepare "$release"

# the bowl held in the corner that neither obstacle crosses, as in the census of play-frame.txt
printf '@0 down 150 1300\n' >"$scratch/hold.txt"

# run NAME ROUND COMMAND...: notes the wall clock just before the program replaces the subshell
run() {
  local name=$1 round=$2
  shift 2
  (
    echo "${EPOCHREALTIME/./}" >"$scratch/$name-$round.start"
    exec "$@" >"$scratch/$name-$round.out" 2>"$scratch/$name-$round.err"
  ) || { echo "compare.sh: $name failed in round $round:" >&2; cat "$scratch/$name-$round.err" >&2; exit 1; }
}

# figures NAME ROUND: start-to-first-frame ms, mean frame ms, p99 frame ms, peak RSS MB
figures() {
  local file=$scratch/$1-$2.txt start summary k p99
  start=$(cat "$scratch/$1-$2.start")
  summary=$(awk -v warmup="$warmup" -v measured="$measured" -v out="$file.frames" '
    $1 == "first-presented-unix-us" { first = $2 }
    $1 == "peak-rss-kb" { rss = $2 }
    $1 == "frame-us" { n++; if (n > warmup && n <= warmup + measured) { m++; sum += $2; print $2 > out } }
    END { printf "%s %s %s %d\n", first, rss, sum, m }' "$file")
  read -r first rss sum m <<<"$summary"
  if [ -z "$first" ] || [ "$m" -lt "$measured" ]; then echo "compare.sh: $file is incomplete" >&2; exit 1; fi
  k=$(( (99 * m + 99) / 100 ))
  p99=$(sort -n "$file.frames" | sed -n "${k}p")
  awk -v first="$first" -v start="$start" -v sum="$sum" -v m="$m" -v p99="$p99" -v rss="$rss" \
    'BEGIN { printf "%.1f %.3f %.3f %.1f\n", (first - start) / 1000, sum / m / 1000, p99 / 1000, rss / 1024 }'
}

# each start against the bare loop drawing what that start's first scene draws
starts=(Easy Menu)
declare -A layout_of=([Easy]=$root/bench/BareLoop/play-frame.txt [Menu]=$root/bench/BareLoop/menu-frame.txt)
declare -A script_of=([Easy]=$scratch/hold.txt [Menu]=$scratch/none.txt)
: >"$scratch/none.txt"

echo "display $DISPLAY, $rounds rounds of $frames frames each, for each start (game, then bare loop)"
for round in $(seq "$rounds"); do
  for start in "${starts[@]}"; do
    run "game-$start" "$round" "$game" --scene "$start" --seed 3 --frames "$frames" --prefs "$scratch/prefs-$start-$round.json" \
      --script "${script_of[$start]}" --timings "$scratch/game-$start-$round.txt"
    run "bare-$start" "$round" "$bare" --layout "${layout_of[$start]}" --font "$font" --frames "$frames" --timings "$scratch/bare-$start-$round.txt"
    printf 'round %d, %s: game %s | bare loop %s\n' "$round" "$start" "$(figures "game-$start" "$round")" "$(figures "bare-$start" "$round")"
  done
done

column_of() { for round in $(seq "$rounds"); do figures "$1" "$round" | awk -v c="$2" '{ print $c }'; done | median; }
# the median of the rounds' own game-to-bare-loop ratios: the two run one after the other in a round, so a busy
# moment of the machine weighs on both, where the ratio of the medians may set one's busy round against the other's quiet one
round_ratio_of() {
  for round in $(seq "$rounds"); do
    paste <(figures "game-$1" "$round") <(figures "bare-$1" "$round") | awk -v c="$2" '{ printf "%.3f\n", $c / $(c + 4) }'
  done | median
}

names=("process start to first presented frame (ms)" "mean frame time (ms)" "99th percentile frame time (ms)" "peak resident memory (MB)")
goals=(1.5 1.3 1.3 1.3)
[ -n "$release" ] && goals=(1.1 1.1 1.3 1.1)
for start in "${starts[@]}"; do
  echo
  echo "the $start start, medians over $rounds rounds (frame times over frames $((warmup + 1))-$((warmup + measured)) of each run):"
  printf "| figure | game | bare loop | ratio | the rounds' own ratios: median | goal |\n|---|---:|---:|---:|---:|---:|\n"
  for c in 1 2 3 4; do
    g=$(column_of "game-$start" "$c")
    b=$(column_of "bare-$start" "$c")
    rr=$(round_ratio_of "$start" "$c")
    awk -v name="${names[$((c - 1))]}" -v g="$g" -v b="$b" -v rr="$rr" -v goal="${goals[$((c - 1))]}" \
      'BEGIN { r = g / b; printf "| %s | %s | %s | %.2f | %.2f | at most %s%s |\n", name, g, b, r, rr, goal, (r <= goal && rr <= goal ? "" : " (missed)") }'
  done
done

echo
echo "the game's window after its first $warmup frames (the whole process, all threads), and its start's managed memory:"
for round in $(seq "$rounds"); do
  for start in "${starts[@]}"; do
    awk -v round="$round" -v start="$start" '
      $1 == "steady-allocated-bytes" { bytes = $2 }
      $1 == "steady-collections" { collections = $2 }
      $1 == "start-allocated-bytes" { early = $2 }
      $1 == "managed-heap-kb" { heap = $2 }
      END { printf "round %d, %s: %s bytes allocated, %s collections; %.1f MB allocated before the first frame, managed heap holding %.1f MB at the end\n", round, start, bytes, collections, early / 1048576, heap / 1024 }' "$scratch/game-$start-$round.txt"
  done
done
