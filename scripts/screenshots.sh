#!/usr/bin/env bash
# Makes the README's screenshots from the real window, under Xvfb when there is no display: then on
# a 1366 x 768 screen with openbox, as on a common laptop, so the window is the one a player gets.
# Usage: scripts/screenshots.sh [output folder]   (default: docs/screenshots)
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-docs/screenshots}"
mkdir -p "$out"
work="$(mktemp -d)"
trap 'rm -rf "$work"; [ -n "${wm_pid:-}" ] && kill "$wm_pid" 2>/dev/null; [ -n "${xvfb_pid:-}" ] && kill "$xvfb_pid" 2>/dev/null || true' EXIT

if [ -z "${DISPLAY:-}" ]; then
  display=":$((90 + RANDOM % 100))"
  Xvfb "$display" -screen 0 1366x768x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  export DISPLAY="$display"
  until [ -S "/tmp/.X11-unix/X${display#:}" ]; do sleep 0.1; done
  if command -v openbox >/dev/null; then
    openbox >/dev/null 2>&1 &
    wm_pid=$!
    sleep 1
  fi
fi

# the advertisements as the settings say, not as fast as this machine is: the banner at once, a
# full-screen one never (it would cover the screen being shown)
export SPELLBOWL_Ads__Network__LatencySeconds=0 SPELLBOWL_Ads__Network__FullScreenLatencySeconds=3600

dotnet build src/Spellbowl -c Release -v quiet -nologo >/dev/null
game=(dotnet src/Spellbowl/bin/Release/net10.0/Spellbowl.dll --seed 3)

shot() { # name scene frames script [more options]
  local name="$1" scene="$2" frames="$3" script="$4"
  shift 4
  printf '%s\n' "$script" > "$work/$name.txt"
  rm -f "$work"/prefs*.json
  [ -z "${seed_stats:-}" ] || printf '%s\n' "$seed_stats" > "$work/prefs.stats.json"
  [ -z "${seed_prefs:-}" ] || printf '%s\n' "$seed_prefs" > "$work/prefs.json"
  [ -z "${seed_words:-}" ] || printf '%s\n' "$seed_words" > "$work/prefs.words.json"
  "${game[@]}" --scene "$scene" --frames "$frames" --prefs "$work/prefs.json" \
    --script "$work/$name.txt" --screenshot "$out/$name.png" "$@" >/dev/null 2>"$work/$name.err" \
    || { cat "$work/$name.err" >&2; exit 1; }
  echo "$out/$name.png"
}

shot menu Menu 60 ''
shot play Easy 150 '@40 down 640 320
@60 move 520 330
@149 up'
shot completed Easy 70 '@1 hold word1
@12 hold word2
@24 hold word3
@36 up'
shot gameover Easy 60 '@1 hold Enemy
@3 up'
shot info Menu 40 '@2 press InfoGame'
shot guide Menu 130 '@2 press InfoGame'
shot players Menu 30 '@2 press OpenPlayers
@4 press AddPlayer
@6 press AddPlayer'
# a week of words per day for the parents' corner chart, ending today
day() { date -d "$1 days ago" +%F; }
seed_stats="{\"$(day 6)\": 4, \"$(day 5)\": 7, \"$(day 3)\": 3, \"$(day 2)\": 9, \"$(day 1)\": 5, \"$(day 0)\": 6}"
# a player some way into the journey, so the corner opens straight from the menu
seed_prefs='{"Count": 34, "Word": 33, "game": 34}'
# and the words that cost them most this week, for "Practise"
try() { printf '{"attempts": %s, "failures": %s, "completions": 1, "touches": %s, "seconds": %s}' "$@"; }
seed_words="{\"places\": {}, \"days\": {\"$(day 2)\": {\"BECAUSE\": $(try 3 2 4 21), \"FRIEND\": $(try 4 3 2 18), \"THEIR\": $(try 2 1 1 12)}, \"$(day 0)\": {\"PEOPLE\": $(try 2 0 3 15), \"SAID\": $(try 1 0 1 6)}}}"
shot corner Menu 30 '@2 call ParentsCorner.Open'
seed_prefs=""
seed_stats=""
seed_words=""
# a list typed in the parents' corner (the steps the window tests check too), and a word of eight letters from a list
shot lists Menu 30 "$(cat scripts/shots/lists.script)"
printf '# this week\nelephant\nbecause\n' > "$work/words.txt"
shot longword Easy 60 '@1 hold word1
@12 hold word2
@24 hold word3
@36 up' --words "$work/words.txt"
