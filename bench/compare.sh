#!/usr/bin/env bash
# The game's window beside the bare loop (bench/BareLoop), under Xvfb, alternating the two in one run:
# process start to the first presented frame, mean and 99th percentile of the frame time over 1,200
# frames of the play scene (after 60 frames of warm-up), and peak resident memory; then the ratios,
# and what the game allocated and collected after its warm-up.
#
#   bench/compare.sh [--release] [ROUNDS]   (default 5 rounds of game + bare loop)
#
# --release compares the release builds: both published as native Linux programs (NativeAOT), the
# game exactly as scripts/release.sh ships it.
#
# Both programs write the same timings file (the game through --timings). Each is started fresh, with
# a fresh preference file, so both show level 0 with the obstacle of seed 3, the bowl held in a corner.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
release=
if [ "${1:-}" = --release ]; then release=1; shift; fi
rounds=${1:-5}
warmup=60
measured=1200
frames=$((warmup + measured + 2))

for tool in Xvfb awk sort; do
  command -v "$tool" >/dev/null || { echo "compare.sh: $tool is needed (see README.md, 'What a fresh machine needs')" >&2; exit 1; }
done

scratch=$(mktemp -d "${TMPDIR:-/tmp}/spellbowl-compare-XXXXXX")
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$scratch"
}
trap cleanup EXIT
if [ -n "$release" ]; then
  echo "publishing both native (linux-x64, NativeAOT) ..."
  for project in src/Spellbowl/Spellbowl.csproj bench/BareLoop/BareLoop.csproj; do
    dotnet publish "$project" -c Release -r linux-x64 -v quiet -nologo \
      -o "$scratch/$(basename "$project" .csproj)" >"$scratch/publish.log" 2>&1 || { cat "$scratch/publish.log" >&2; exit 1; }
  done
  game=$scratch/Spellbowl/Spellbowl
  bare=$scratch/BareLoop/BareLoop
else
  echo "building (Release) ..."
  dotnet build -c Release -v quiet -nologo src/Spellbowl/Spellbowl.csproj >/dev/null
  dotnet build -c Release -v quiet -nologo bench/BareLoop/BareLoop.csproj >/dev/null
  game=$root/src/Spellbowl/bin/Release/net10.0/Spellbowl
  bare=$root/bench/BareLoop/bin/Release/net10.0/BareLoop
fi
# the compiler server idles on after a build and would take cores from the runs
dotnet build-server shutdown >/dev/null 2>&1 || true
layout=$root/bench/BareLoop/play-frame.txt
# the face the game's build embeds (see src/Spellbowl/Spellbowl.csproj)
font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
[ -f "$font" ] || { echo "compare.sh: $font is needed (fonts-dejavu-core)" >&2; exit 1; }


# a display of our own, on the first free number from 90
display=90
while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >"$scratch/xvfb.log" 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.05; done
[ -e "/tmp/.X11-unix/X$display" ] || { echo "compare.sh: Xvfb did not start:" >&2; cat "$scratch/xvfb.log" >&2; exit 1; }
export DISPLAY=":$display"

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

echo "display :$display, $rounds rounds of $frames frames each (game, then bare loop)"
for round in $(seq "$rounds"); do
  run game "$round" "$game" --scene Easy --seed 3 --frames "$frames" --prefs "$scratch/prefs-$round.json" \
    --script "$scratch/hold.txt" --timings "$scratch/game-$round.txt"
  run bare "$round" "$bare" --layout "$layout" --font "$font" --frames "$frames" --timings "$scratch/bare-$round.txt"
  printf 'round %d: game %s | bare loop %s\n' "$round" "$(figures game "$round")" "$(figures bare "$round")"
done

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
column_of() { for round in $(seq "$rounds"); do figures "$1" "$round" | awk -v c="$2" '{ print $c }'; done | median; }

echo
echo "medians over $rounds rounds (frame times over frames $((warmup + 1))-$((warmup + measured)) of each run):"
printf '| figure | game | bare loop | ratio | goal |\n|---|---:|---:|---:|---:|\n'
names=("process start to first presented frame (ms)" "mean frame time (ms)" "99th percentile frame time (ms)" "peak resident memory (MB)")
goals=(1.5 1.3 1.3 1.3)
[ -n "$release" ] && goals=(1.1 1.3 1.3 1.1)
for c in 1 2 3 4; do
  g=$(column_of game "$c")
  b=$(column_of bare "$c")
  awk -v name="${names[$((c - 1))]}" -v g="$g" -v b="$b" -v goal="${goals[$((c - 1))]}" \
    'BEGIN { r = g / b; printf "| %s | %s | %s | %.2f | at most %s%s |\n", name, g, b, r, goal, (r <= goal ? "" : " (missed)") }'
done

echo
echo "the game's window after its first $warmup frames (the whole process, all threads):"
for round in $(seq "$rounds"); do
  awk -v round="$round" '
    $1 == "steady-allocated-bytes" { bytes = $2 }
    $1 == "steady-collections" { collections = $2 }
    END { printf "round %d: %s bytes allocated, %s collections\n", round, bytes, collections }' "$scratch/game-$round.txt"
done
