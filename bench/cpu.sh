#!/usr/bin/env bash
# What the whole process (all its threads) takes of a core in each state, for the game and the bare
# loop (bench/BareLoop, drawing the play frame at the game's 60 frames a second), under Xvfb, in
# one run with the programs interleaved in every round: the menu, the quit panel, the parents'
# corner, play beside the bare loop, and play under a window that covers it wholly; the bare loop
# covered; play and the menu drawn every frame as fast as they can, each beside the bare loop drawing
# the same frame (what a frame costs); and, where it is installed, Tux Typing on its menu as a
# reference from elsewhere.
#
#   bench/cpu.sh [--release] [ROUNDS] [SECONDS]   (default 5 rounds of 20 s for each state)
#
# --release measures the native programs (NativeAOT), the game exactly as scripts/release.sh ships
# it. Each program is started fresh, left SETTLE seconds to open and settle, then measured over
# SECONDS from /proc/PID/stat (user and system time of every thread, and the page faults of the
# whole process), and ended with SIGTERM.
#
# Where the game runs beside the bare loop, the two run at the same time, each on its own Xvfb
# display, and are measured over the same SPANS spans of SECONDS / SPANS each (default 4), so that
# a busy moment of the machine falls on both alike. Each counts the frames it presents (Mesa's
# heads-up display, written to a file and never drawn), since on a busy machine neither may reach
# 60 a second: CPU per frame is then what compares the same work.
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


# play and the bare loop side by side: the bare loop gets a display of its own
spans=${SPANS:-4}
span=$(awk -v s="$seconds" -v n="$spans" 'BEGIN { print s / n }')
game_display=$DISPLAY
game_xvfb=$xvfb_pid
start_display
bare_display=$DISPLAY
bare_xvfb=$xvfb_pid
export DISPLAY=$game_display
xvfb_pid=$game_xvfb
trap 'kill "$bare_xvfb" 2>/dev/null || true; cleanup' EXIT

# the time (ticks) and minor page faults of a whole process so far
usage_of() { awk '{ print $14 + $15, $10 }' "/proc/$1/stat"; }
# the frame rates the heads-up display of NAME has written (one a half second), and the mean of those after line FROM
hud_lines() { wc -l <"$scratch/$1.hud/fps" 2>/dev/null || echo 0; }
hud_fps() { tail -n +"$(($2 + 1))" "$scratch/$1.hud/fps" 2>/dev/null | awk '{ s += $1; n++ } END { printf "%.2f\n", n ? s / n : 0 }'; }
# run in the background: the program takes the place of the shell that starts it, so that $! is its own
counted() { GALLIUM_HUD=fps GALLIUM_HUD_VISIBLE=false GALLIUM_HUD_PERIOD=0.5 GALLIUM_HUD_DUMP_DIR="$scratch/$1.hud" exec "${@:2}"; }

# beside NAME ROUND LAYOUT RATE GAME_ARGUMENTS...: the game (display one) and the bare loop drawing
# LAYOUT (display two) started together and measured over the same spans; RATE 60 holds the bare
# loop to the game's 60 frames a second, 0 leaves it uncapped (the game is then given --timings,
# which makes it draw every frame as fast as it can). A line a span: the game's percent of a core,
# its frames a second and page faults, then the same for the bare loop.
beside() {
  local name=$1 round=$2 layout=$3 rate=$4 game_pid bare_pid attempt n game_before bare_before game_after bare_after game_lines bare_lines
  shift 4
  for attempt in 1 2 3; do
    rm -rf "$scratch/game.hud" "$scratch/bare.hud"
    mkdir -p "$scratch/game.hud" "$scratch/bare.hud"
    counted game "$game" --frames "$frames" --prefs "$scratch/p-$name-$round-$attempt.json" "$@" >"$scratch/$name.out" 2>"$scratch/$name.err" &
    game_pid=$!
    DISPLAY=$bare_display counted bare "$bare" --layout "$layout" --font "$font" --frames "$frames" --fps "$rate" >"$scratch/$name-bare.out" 2>"$scratch/$name-bare.err" &
    bare_pid=$!
    sleep "$settle"
    kill -0 "$game_pid" 2>/dev/null && kill -0 "$bare_pid" 2>/dev/null && break
    kill "$game_pid" "$bare_pid" 2>/dev/null || true
    wait "$game_pid" "$bare_pid" 2>/dev/null || true
    [ "$attempt" -lt 3 ] && echo "cpu.sh: $name: the game or the bare loop ended early ($(tail -1 "$scratch/$name.err") / $(tail -1 "$scratch/$name-bare.err")); starting them again" >&2
  done
  for n in $(seq "$spans"); do
    for pid in "$game_pid" "$bare_pid" "$xvfb_pid" "$bare_xvfb"; do
      kill -0 "$pid" 2>/dev/null || { echo "cpu.sh: $name: the game, the bare loop or a display ended:" >&2; cat "$scratch/$name.err" "$scratch/$name-bare.err" >&2; exit 1; }
    done
    game_before=$(usage_of "$game_pid") bare_before=$(usage_of "$bare_pid")
    game_lines=$(hud_lines game) bare_lines=$(hud_lines bare)
    sleep "$span"
    game_after=$(usage_of "$game_pid") bare_after=$(usage_of "$bare_pid")
    [ "$(hud_lines game)" -gt "$game_lines" ] && [ "$(hud_lines bare)" -gt "$bare_lines" ] \
      || { echo "cpu.sh: no frames counted: Mesa's heads-up display (GALLIUM_HUD) wrote nothing to $scratch/game.hud or $scratch/bare.hud" >&2; exit 1; }
    awk -v gb="$game_before" -v ga="$game_after" -v bb="$bare_before" -v ba="$bare_after" -v gf="$(hud_fps game "$game_lines")" -v bf="$(hud_fps bare "$bare_lines")" -v t="$ticks" -v s="$span" 'BEGIN {
      split(gb, g0, " "); split(ga, g1, " "); split(bb, b0, " "); split(ba, b1, " ")
      printf "%.2f %s %d %.2f %s %d\n", (g1[1] - g0[1]) / t / s * 100, gf, g1[2] - g0[2], (b1[1] - b0[1]) / t / s * 100, bf, b1[2] - b0[2] }'
  done
  kill "$game_pid" "$bare_pid" 2>/dev/null || true
  wait "$game_pid" "$bare_pid" 2>/dev/null || true
}

states=("menu" "quit panel" "parents' corner" "play" "play, covered" "bare loop, covered" "play, every frame" "menu, every frame")
[ -n "$reference" ] && states+=("Tux Typing's menu")
declare -A results
# spans of the game beside the bare loop, a file for each: percent of a core, frames a second, page
# faults (the game, then the bare loop)
pairs_of() { echo "$scratch/spans-${1//[^a-z]/}.txt"; }
play_frame=$root/bench/BareLoop/play-frame.txt
menu_frame=$root/bench/BareLoop/menu-frame.txt
echo "displays $DISPLAY and $bare_display, $rounds rounds of ${seconds} s in each state after ${settle} s to settle; the game beside the bare loop in $spans spans of $span s"
for round in $(seq "$rounds"); do
  line="round $round:"
  for state in "${states[@]}"; do
    case $state in
      "menu") r=$(cpu_of menu "" "$game" --scene Menu --frames "$frames" --prefs "$scratch/p-menu-$round.json" --script "$scratch/none.txt") ;;
      "quit panel") r=$(cpu_of quit "" "$game" --scene Menu --frames "$frames" --prefs "$scratch/p-quit-$round.json" --script "$scratch/quit.txt") ;;
      "parents' corner") r=$(cpu_of corner "" "$game" --scene Menu --frames "$frames" --prefs "$scratch/p-corner-$round.json" --script "$scratch/corner.txt") ;;
      "play"|"play, every frame"|"menu, every frame")
        case $state in
          "play") beside play "$round" "$play_frame" 60 --scene Easy --seed 3 --script "$scratch/hold.txt" ;;
          "play, every frame") beside play-all "$round" "$play_frame" 0 --scene Easy --seed 3 --script "$scratch/hold.txt" --timings "$scratch/t-play-$round.txt" ;;
          *) beside menu-all "$round" "$menu_frame" 0 --scene Menu --script "$scratch/none.txt" --timings "$scratch/t-menu-$round.txt" ;;
        esac >"$scratch/round.txt"
        cat "$scratch/round.txt" >>"$(pairs_of "$state")"
        line="$line $(awk -v s="$state" '{ g += $1; gf += $2; b += $4; bf += $5 } END { printf "%s %.2f at %.1f fps, bare loop %.2f at %.1f fps |", s, g / NR, gf / NR, b / NR, bf / NR }' "$scratch/round.txt")"
        continue ;;
      "play, covered") r=$(cpu_of covered cover "$game" --scene Easy --seed 3 --frames "$frames" --prefs "$scratch/p-covered-$round.json" --script "$scratch/hold.txt") ;;
      "bare loop, covered") r=$(cpu_of bare-covered cover "$bare" --layout "$play_frame" --font "$font" --frames "$frames" --fps 60) ;;
      *) r=$(HOME="$scratch" cpu_of reference "" "$reference" --window --nosound) ;;
    esac
    results["$state,$round"]=${r% *}
    line="$line $state ${r% *} |"
  done
  echo "${line% |}"
done

med() { for round in $(seq "$rounds"); do echo "${results["$1,$round"]}"; done | median; }
# the median over the spans of STATE of an expression of their columns
spans_of() { awk "{ print $2 }" "$(pairs_of "$1")" | median; }
echo
echo "medians over $rounds rounds (the game beside the bare loop: over the $((rounds * spans)) spans), percent of one core (the whole process, all threads):"
printf '| state | game | bare loop | goal |\n|---|---:|---:|---|\n'
ref_menu=
[ -n "$reference" ] && ref_menu=$(med "Tux Typing's menu")
for state in "menu" "quit panel" "parents' corner"; do
  g=$(med "$state")
  awk -v s="$state" -v g="$g" -v ref="$ref_menu" 'BEGIN {
    goal = "at most 2 %"; ok = g <= 2
    if (ref != "") { goal = goal " and 3 x the reference (" 3 * ref " %)"; ok = ok && g <= 3 * ref }
    printf "| %s | %s | | %s%s |\n", s, g, goal, ok ? "" : " (missed)" }'
done
# The figure is the median of the spans' own ratios of CPU per frame: in a span both programs run
# at the same moment, so a busy moment weighs on both, and per frame compares the same work when
# the machine holds either below 60 frames a second (at 60 both, it is the ratio of CPU).
awk -v g="$(spans_of play '$1')" -v b="$(spans_of play '$4')" -v r="$(spans_of play '$1 / $4')" -v f="$(spans_of play '($1 / $2) / ($4 / $5)')" 'BEGIN {
  printf "| play | %.2f | %.2f | at most 1.1 x the bare loop (%.2f: the spans'"'"' own ratios of CPU per frame; of CPU %.2f, of the medians %.2f)%s |\n", g, b, f, r, g / b, f <= 1.1 ? "" : " (missed)" }'
printf '| covered | %s | %s | |\n' "$(med "play, covered")" "$(med "bare loop, covered")"
[ -n "$reference" ] && printf "| Tux Typing's menu (reference) | %s | | |\n" "$ref_menu"

echo
awk -v gf="$(spans_of play '$2')" -v bf="$(spans_of play '$5')" -v gc="$(spans_of play '$1 * 10 / $2')" -v bc="$(spans_of play '$4 * 10 / $5')" 'BEGIN {
  printf "play at 60 frames a second, medians of the spans: frames a second, game %.1f, bare loop %.1f; CPU per frame (ms), game %.2f, bare loop %.2f\n", gf, bf, gc, bc }'
echo
echo "drawn every frame as fast as each can (the game with --timings), beside the bare loop drawing the same frame, medians of the spans:"
printf '| start | mean frame (ms): game | bare loop | ratio | CPU per frame (ms): game | bare loop | ratio | goal |\n|---|---:|---:|---:|---:|---:|---:|---|\n'
for state in "play, every frame" "menu, every frame"; do
  # the mean frame's ratio is the spans' own ratios of frame time (the bare loop's frames a second over the game's)
  awk -v s="${state%%,*}" -v gt="$(spans_of "$state" '1000 / $2')" -v bt="$(spans_of "$state" '1000 / $5')" -v r="$(spans_of "$state" '$5 / $2')" \
    -v gc="$(spans_of "$state" '$1 * 10 / $2')" -v bc="$(spans_of "$state" '$4 * 10 / $5')" -v rc="$(spans_of "$state" '($1 / $2) / ($4 / $5)')" 'BEGIN {
    printf "| %s | %.3f | %.3f | %.2f | %.2f | %.2f | %.2f | mean frame at most 1.1 x%s |\n", s == "play" ? "Easy" : "Menu", gt, bt, r, gc, bc, rc, r <= 1.1 ? "" : " (missed)" }'
done

echo
echo "minor page faults a frame in play, by round (the whole process):"
for column in 3 6; do
  [ "$column" = 3 ] && line="game:" || line="bare loop:"
  for round in $(seq "$rounds"); do
    line="$line $(sed -n "$(((round - 1) * spans + 1)),$((round * spans))p" "$(pairs_of play)" | awk -v c="$column" '{ f += $c; n += $(c - 1) * '"$span"' } END { printf "%.3f", n ? f / n : 0 }')"
  done
  echo "$line"
done
exit 0
