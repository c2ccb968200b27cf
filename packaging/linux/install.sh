#!/bin/sh
# Installs Spellbowl from this folder for the user who runs it (no administrator needed), or takes it
# away again. The menu entry names the program by its full path, so it shows in this very session.
#
#   ./install.sh               the game in ~/.local/lib/spellbowl, the command ~/.local/bin/spellbowl,
#                              the menu entry and the icons under ~/.local/share
#   ./install.sh --uninstall   removes what the install put there (the players' progress stays)
#
# PREFIX=DIR installs under DIR instead of ~/.local (the menu entry and icons then go under DIR/share).
set -eu

fail() { echo "install.sh: $*" >&2; exit 1; }

here=$(cd "$(dirname "$0")" && pwd)
entry=$(cd "$here" && ls -- *.desktop 2>/dev/null | head -n 1)
[ -n "$entry" ] || fail "no desktop entry beside install.sh in $here"
id=${entry%.desktop}
if [ -n "${PREFIX:-}" ]; then
  prefix=$PREFIX
  share=$prefix/share
else
  [ -n "${HOME:-}" ] || fail "HOME is not set: set PREFIX to the folder to install under"
  prefix=$HOME/.local
  share=${XDG_DATA_HOME:-$HOME/.local/share}
fi
lib=$prefix/lib/spellbowl
bin=$prefix/bin
sizes="16 24 32 48 64 128 256 512"

case ${1:-} in
  --uninstall)
    rm -f "$lib/Spellbowl" "$lib/libraylib.so" "$share/applications/$entry"
    [ -L "$bin/spellbowl" ] && rm -f "$bin/spellbowl"
    for size in $sizes; do
      rm -f "$share/icons/hicolor/${size}x${size}/apps/$id.png"
    done
    rmdir "$lib" 2>/dev/null || true
    echo "Spellbowl is removed (the players' progress is kept in ${XDG_CONFIG_HOME:-~/.config}/Spellbowl)."
    exit 0
    ;;
  "") ;;
  *) fail "usage: ./install.sh [--uninstall]" ;;
esac

# the menu entry's command line quotes the path; these characters would need more than quotes
case $lib in
  *[\"\`\$\\]* | *"
"*) fail "cannot install under $lib: its name has a quote, backslash or dollar sign (set PREFIX to another folder)" ;;
esac

mkdir -p "$lib" "$bin" "$share/applications"
cp "$here/Spellbowl" "$here/libraylib.so" "$lib/"
chmod 755 "$lib/Spellbowl" "$lib/libraylib.so"
if [ -e "$bin/spellbowl" ] && [ ! -L "$bin/spellbowl" ]; then
  echo "install.sh: $bin/spellbowl is not ours and stays; start the game from the menu or as $lib/Spellbowl" >&2
else
  ln -sf "$lib/Spellbowl" "$bin/spellbowl"
fi
for size in $sizes; do
  mkdir -p "$share/icons/hicolor/${size}x${size}/apps"
  cp "$here/icons/hicolor/${size}x${size}/apps/$id.png" "$share/icons/hicolor/${size}x${size}/apps/"
done
# the icon theme's folder changes time, so that menus look for the new icons
touch "$share/icons/hicolor"

# the entry in this folder names the program as "Spellbowl"; the installed one by its full path
# (sed's own | and & escaped; a % doubled in the command line, where it would start a field code)
path=$(printf '%s\n' "$lib/Spellbowl" | sed 's/[|&]/\\&/g')
command=$(printf '%s\n' "$path" | sed 's/%/%%/g')
sed -e "s|^Exec=.*|Exec=\"$command\"|" -e "s|^TryExec=.*|TryExec=$path|" "$here/$entry" >"$share/applications/$entry.new"
mv "$share/applications/$entry.new" "$share/applications/$entry"

echo "Spellbowl is installed: it is in the menu (Games), and $bin/spellbowl starts it."
