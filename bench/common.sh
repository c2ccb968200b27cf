# What bench/compare.sh and bench/cpu.sh share: the tools they need, a scratch folder, both programs
# built (or published native with --release), and an Xvfb display of their own. Sourced, not run.
#
#   prepare [--release]   sets root, scratch, game, bare, font and DISPLAY

need_tools() {
  for tool in "$@"; do
    command -v "$tool" >/dev/null || { echo "$(basename "$0"): $tool is needed (see README.md, 'What a fresh machine needs')" >&2; exit 1; }
  done
}

xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$scratch"
}

# build_both RELEASE: the game and the bare loop, as Release builds or, with RELEASE set, native programs
build_both() {
  if [ -n "$1" ]; then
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
}

# start_display: an Xvfb display of our own, on the first free number from 90
start_display() {
  local display=90
  while [ -e "/tmp/.X11-unix/X$display" ] || [ -e "/tmp/.X$display-lock" ]; do display=$((display + 1)); done
  Xvfb ":$display" -screen 0 1280x1024x24 -nolisten tcp >"$scratch/xvfb.log" 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$display" ] && break; sleep 0.05; done
  # the socket may be a display of that number that is just going away: ours must be running
  { [ -e "/tmp/.X11-unix/X$display" ] && sleep 0.2 && kill -0 "$xvfb_pid" 2>/dev/null; } || { echo "$(basename "$0"): Xvfb did not start:" >&2; cat "$scratch/xvfb.log" >&2; exit 1; }
  export DISPLAY=":$display"
}

prepare() {
  need_tools Xvfb awk sort
  scratch=$(mktemp -d "${TMPDIR:-/tmp}/spellbowl-bench-XXXXXX")
  trap cleanup EXIT
  build_both "$1"
  # the face the game's build embeds (see src/Spellbowl/Spellbowl.csproj)
  font=/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf
  [ -f "$font" ] || { echo "$(basename "$0"): $font is needed (fonts-dejavu-core)" >&2; exit 1; }
  start_display
}

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
