#!/usr/bin/env bash
# Many starts of the game, each ended one way or another, to catch a start or a close that dies: on
# bare X servers (the game their only client, as under compare.sh) and under openbox, with and
# without a sound device, the game built as the release ships it or as a Release build.
#
#   bench/starts.sh [--release] [STARTS] [PARALLEL]   (default 200 starts, 4 at a time)
#
# The kinds of start, drawn at random: the menu or the play scene running up to 120 frames (now and
# then 1,262) and ending by itself, with or without --timings; a plain start ended by SIGTERM at a
# random moment of its first 2.5 s, sometimes with a second SIGTERM just after; and any of these
# right after another client has left the display (a bare server then resets itself). Each start has
# a fresh home folder. Every exit status is counted; 0 is the only good one. A start that ends
# otherwise is kept, with its output and, where the system writes core files into the working folder
# (core_pattern "core"), its core file and a backtrace of every thread (with gdb, where installed),
# in a folder the script names at the end (and removes when every start ended with 0).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD
release=
if [ "${1:-}" = --release ]; then release=1; shift; fi
starts=${1:-200}
parallel=${2:-4}

# shellcheck source=bench/common.sh
. "$root/bench/common.sh"
need_tools Xvfb openbox xdotool awk
scratch=$(mktemp -d "${TMPDIR:-/tmp}/spellbowl-starts-XXXXXX")
servers=()
finish() {
  for pid in "${servers[@]}"; do kill "$pid" 2>/dev/null || true; done
  rm -rf "$scratch"
}
trap finish EXIT
build_both "$release"
kept=$(mktemp -d "${TMPDIR:-/tmp}/spellbowl-starts-kept-XXXXXX")

# display NUMBER-VARIABLE PID-VARIABLE: an Xvfb of our own on the first free number from 140
display=140
start_server() {
  while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
  Xvfb ":$display" -screen 0 1366x768x24 -nolisten tcp >"$scratch/xvfb-$display.log" 2>&1 &
  servers+=($!)
  for _ in $(seq 200); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.05; done
  [ -e "/tmp/.X11-unix/X$display" ] || { echo "starts.sh: Xvfb :$display did not start" >&2; exit 1; }
  display=$((display + 1))
}

# worker N COUNT WM: COUNT starts on display :N, under openbox when WM is 1; one result line each
worker() {
  local number=$1 count=$2 wm=$3 i
  export DISPLAY=":$number"
  if [ "$wm" = 1 ]; then
    openbox >/dev/null 2>&1 &
    for _ in $(seq 100); do [ -n "$(xdotool search --class openbox 2>/dev/null)" ] && break; sleep 0.05; done
  fi
  printf '@0 down 150 1300\n' >"$scratch/hold.txt"
  ulimit -c unlimited 2>/dev/null || true
  for i in $(seq "$count"); do
    local run=$scratch/$number-$i kind frames term="" sound after args=() pid rc
    mkdir -p "$run/home"
    sound=$((RANDOM % 2))
    # ALSA's null device: a sound device that takes everything and plays nothing
    [ "$sound" = 1 ] && printf 'pcm.!default { type null }\n' >"$run/home/.asoundrc"
    frames=$(( RANDOM % 10 == 0 ? 1262 : RANDOM % 120 + 1 ))
    case $((RANDOM % 6)) in
      0) kind=menu-timings; args=(--scene Menu --seed 3 --frames "$frames" --timings "$run/timings.txt") ;;
      1) kind=play-timings; args=(--scene Easy --seed 3 --frames "$frames" --script "$scratch/hold.txt" --timings "$run/timings.txt") ;;
      2) kind=menu-frames; args=(--scene Menu --frames "$frames") ;;
      3) kind=play-frames; args=(--scene Easy --frames "$frames" --dump "$run/dump.json") ;;
      4) kind=sigterm; term=1; args=() ;;
      *) kind=sigterm-twice; term=2; args=(--scene Easy) ;;
    esac
    after=$((RANDOM % 3 == 0))
    # another client comes and goes first: on a bare server its leaving makes the server reset itself
    [ "$after" = 1 ] && xdotool getdisplaygeometry >/dev/null 2>&1
    (cd "$run" && HOME=$run/home XDG_CONFIG_HOME=$run/home/.config XDG_STATE_HOME=$run/home/.local/state \
      exec "$game" "${args[@]}" >"$run/out" 2>"$run/err") &
    pid=$!
    if [ -n "$term" ]; then
      sleep "$(awk -v ms=$((RANDOM % 2500)) 'BEGIN { printf "%.3f", ms / 1000 }')"
      kill -TERM "$pid" 2>/dev/null || true
      [ "$term" = 2 ] && { sleep "0.0$((RANDOM % 10))"; kill -TERM "$pid" 2>/dev/null || true; }
    fi
    rc=0
    wait "$pid" || rc=$?
    echo "$wm $kind $rc" >>"$scratch/results-$number"
    if [ "$rc" != 0 ]; then
      local keep=$kept/$number-$i-$kind-exit$rc
      mkdir -p "$keep"
      cp -r "$run"/. "$keep"/
      printf '%s\n' "DISPLAY=$DISPLAY under openbox: $wm, sound device: $sound, after another client: $after" "$game ${args[*]}" >"$keep/how.txt"
      if [ -f "$run/core" ] && command -v gdb >/dev/null; then
        gdb -batch -ex 'thread apply all bt' "$game" "$run/core" >"$keep/backtrace.txt" 2>&1 || true
      fi
    fi
    rm -rf "$run"
  done
}

echo "$starts starts, $parallel at a time, on bare X servers and under openbox (results: exit status counts)"
per=$(( (starts + parallel - 1) / parallel ))
pids=()
for w in $(seq 0 $((parallel - 1))); do
  start_server
  number=$((display - 1))
  worker "$number" "$per" $((w % 2)) &
  pids+=($!)
done
for pid in "${pids[@]}"; do wait "$pid"; done

cat "$scratch"/results-* | awk -v load="$(cut -d' ' -f1 /proc/loadavg)" -v kept="$kept" '
  { where = ($1 == 1 ? "under openbox" : "bare X server"); n[where]++; exits[where, $3]++; kinds[$2]++; codes[$3] = 1; total++; if ($3 != 0) bad++ }
  END {
    printf "%d starts (load average %s at the end)\n", total, load
    for (c = 0; c < 256; c++) if (c in codes) order[++m] = c
    printf "| display | starts |"; for (i = 1; i <= m; i++) printf " exit %s |", order[i]; printf "\n|---|---:|"; for (i = 1; i <= m; i++) printf "---:|"; printf "\n"
    for (w in n) { printf "| %s | %d |", w, n[w]; for (i = 1; i <= m; i++) printf " %d |", exits[w, order[i]]; printf "\n" }
    printf "kinds:"; for (k in kinds) printf " %s %d", k, kinds[k]; printf "\n"
    if (bad) { printf "%d starts did not end with 0: each is kept in %s\n", bad, kept; exit 1 }
  }'
rmdir "$kept"
