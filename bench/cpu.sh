#!/usr/bin/env bash
# What the whole process (all its threads) takes of a core in each state, for the game and the bare
# loop (bench/BareLoop, drawing the play frame at the game's 60 frames a second), under Xvfb, in
# one run with the programs interleaved in every round: the menu, the quit panel, the parents'
# corner, play, and play under a window that covers it wholly; the bare loop in the open and
# covered; and, where it is installed, Tux Typing on its menu as a reference from elsewhere.
#
#   bench/cpu.sh [--release] [ROUNDS] [SECONDS]   (default 5 rounds of 20 s for each state)
#
# --release measures the native programs (NativeAOT), the game exactly as scripts/release.sh ships
# it. Each program is started fresh, left SETTLE seconds to open and settle, then measured over
# SECONDS from /proc/PID/stat (user and system time of every thread, and the page faults of the
# whole process), and ended with SIGTERM.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
release=
if [ "${1:-}" = --release ]; then release=1; shift; fi
rounds=${1:-5}
seconds=${2:-20}
settle=${SETTLE:-8}

# shellcheck source=bench/common.sh
. "$root/bench/common.sh"
need_tools display
prepare "$release"
ticks=$(getconf CLK_TCK)
reference=$(command -v tuxtype || { [ -x /usr/games/tuxtype ] && echo /usr/games/tuxtype; } || true)

printf '' >"$scratch/none.txt"
printf '@30 key escape\n@40 dump %s\n' "$scratch/reached.json" >"$scratch/quit.txt"
# held for 100 frames: at the capped 60 a second, past the 1.5 s the corner asks
printf '@10 down 830 400\n@110 up\n@120 dump %s\n' "$scratch/reached.json" >"$scratch/corner.txt"
printf '@0 down 150 1300\n' >"$scratch/hold.txt"
frames=1000000

# cpu_of NAME COVER COMMAND...: percent of a core over the measured seconds, and the minor page
# faults taken meanwhile (all threads); a game whose script
# ends with a dump is first waited for until it has written it (it has reached its state)
cpu_of() {
  local name=$1 cover=$2 pid cover_pid= before after faults_before faults_after arg attempt
  shift 2
  # now and then a program cannot reach the display on a busy machine and ends at once: it is started again
  for attempt in 1 2 3; do
    rm -f "$scratch/reached.json"
    "$@" >"$scratch/$name.out" 2>"$scratch/$name.err" &
    pid=$!
    for arg in "$@"; do
      if [ -f "$arg" ] && grep -qs reached.json "$arg"; then
        for _ in $(seq 1200); do [ -e "$scratch/reached.json" ] && break; sleep 0.1; done
      fi
    done
    sleep "$settle"
    kill -0 "$pid" 2>/dev/null && break
    [ "$attempt" -lt 3 ] && echo "cpu.sh: $name ended early ($(tail -1 "$scratch/$name.err")); starting it again" >&2
  done
  if [ -n "$cover" ]; then
    # a window over the whole screen, mapped after the measured one: with no window manager it goes on top
    display -geometry 1280x1024+0+0 -size 1280x1024 xc:gray50 >/dev/null 2>&1 &
    cover_pid=$!
    sleep 1
  fi
  kill -0 "$xvfb_pid" 2>/dev/null || { echo "cpu.sh: the Xvfb display $DISPLAY went away" >&2; exit 1; }
  kill -0 "$pid" 2>/dev/null || { echo "cpu.sh: $name ended early:" >&2; cat "$scratch/$name.err" >&2; exit 1; }
  read -r before faults_before < <(awk '{ print $14 + $15, $10 }' "/proc/$pid/stat")
  sleep "$seconds"
  read -r after faults_after < <(awk '{ print $14 + $15, $10 }' "/proc/$pid/stat")
  kill -0 "$pid" 2>/dev/null || { echo "cpu.sh: $name ended while measured:" >&2; cat "$scratch/$name.err" >&2; exit 1; }
  kill "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  if [ -n "$cover_pid" ]; then kill "$cover_pid" 2>/dev/null || true; wait "$cover_pid" 2>/dev/null || true; fi
  awk -v b="$before" -v a="$after" -v t="$ticks" -v s="$seconds" -v f=$((faults_after - faults_before)) 'BEGIN { printf "%.2f %d\n", (a - b) / t / s * 100, f }'
}


states=("menu" "quit panel" "parents' corner" "play" "play, covered" "bare loop" "bare loop, covered")
[ -n "$reference" ] && states+=("Tux Typing's menu")
declare -A results faults
echo "display $DISPLAY, $rounds rounds of ${seconds} s in each state, after ${settle} s to settle"
for round in $(seq "$rounds"); do
  line="round $round:"
  for state in "${states[@]}"; do
    case $state in
      "menu") r=$(cpu_of menu "" "$game" --scene Menu --frames "$frames" --prefs "$scratch/p-menu-$round.json" --script "$scratch/none.txt") ;;
      "quit panel") r=$(cpu_of quit "" "$game" --scene Menu --frames "$frames" --prefs "$scratch/p-quit-$round.json" --script "$scratch/quit.txt") ;;
      "parents' corner") r=$(cpu_of corner "" "$game" --scene Menu --frames "$frames" --prefs "$scratch/p-corner-$round.json" --script "$scratch/corner.txt") ;;
      "play") r=$(cpu_of play "" "$game" --scene Easy --seed 3 --frames "$frames" --prefs "$scratch/p-play-$round.json" --script "$scratch/hold.txt") ;;
      "play, covered") r=$(cpu_of covered cover "$game" --scene Easy --seed 3 --frames "$frames" --prefs "$scratch/p-covered-$round.json" --script "$scratch/hold.txt") ;;
      "bare loop") r=$(cpu_of bare "" "$bare" --layout "$root/bench/BareLoop/play-frame.txt" --font "$font" --frames "$frames" --fps 60) ;;
      "bare loop, covered") r=$(cpu_of bare-covered cover "$bare" --layout "$root/bench/BareLoop/play-frame.txt" --font "$font" --frames "$frames" --fps 60) ;;
      *) r=$(HOME="$scratch" cpu_of reference "" "$reference" --window --nosound) ;;
    esac
    results["$state,$round"]=${r% *}
    faults["$state,$round"]=${r#* }
    line="$line $state ${r% *} |"
  done
  echo "${line% |}"
done

med() { for round in $(seq "$rounds"); do echo "${results["$1,$round"]}"; done | median; }
echo
echo "medians over $rounds rounds, percent of one core (the whole process, all threads):"
printf '| state | game | bare loop | goal |\n|---|---:|---:|---|\n'
bare_open=$(med "bare loop")
ref_menu=
[ -n "$reference" ] && ref_menu=$(med "Tux Typing's menu")
for state in "menu" "quit panel" "parents' corner"; do
  g=$(med "$state")
  awk -v s="$state" -v g="$g" -v ref="$ref_menu" 'BEGIN {
    goal = "at most 2 %"; ok = g <= 2
    if (ref != "") { goal = goal " and 3 x the reference (" 3 * ref " %)"; ok = ok && g <= 3 * ref }
    printf "| %s | %s | | %s%s |\n", s, g, goal, ok ? "" : " (missed)" }'
done
# the rounds' own ratios too: the two programs run side by side in a round, so a busy round weighs on both
round_ratio=$(for round in $(seq "$rounds"); do awk -v g="${results["play,$round"]}" -v b="${results["bare loop,$round"]}" 'BEGIN { printf "%.3f\n", g / b }'; done | median)
awk -v g="$(med play)" -v b="$bare_open" -v rr="$round_ratio" 'BEGIN { r = g / b; printf "| play | %s | %s | at most 1.1 x the bare loop (%.2f; the rounds'"'"' own ratios: median %.2f)%s |\n", g, b, r, rr, r <= 1.1 ? "" : " (missed)" }'
printf '| covered | %s | %s | |\n' "$(med "play, covered")" "$(med "bare loop, covered")"
[ -n "$reference" ] && printf "| Tux Typing's menu (reference) | %s | | |\n" "$ref_menu"

# at the game's 60 frames a second; the bare loop draws at the same rate
echo
echo "minor page faults a frame over the ${seconds} s measured, by round (the whole process):"
for state in "play" "bare loop"; do
  line="$state:"
  for round in $(seq "$rounds"); do
    line="$line $(awk -v f="${faults["$state,$round"]}" -v s="$seconds" 'BEGIN { printf "%.3f", f / (s * 60) }')"
  done
  echo "$line"
done
exit 0
