#!/usr/bin/env bash
# Makes the release archives in dist/, one per platform:
#
#   scripts/release.sh VERSION        (VERSION must be the one in Directory.Build.props)
#
#   dist/spellbowl-VERSION-linux-x64.tar.gz   the native program and its window library, the font's
#                                             licence, a desktop entry and PNG icons (16 to 512 px)
#   dist/spellbowl-VERSION-win-x64.zip        one windowed program with the window library inside,
#                                             the font's licence and an .ico
#   dist/spellbowl-VERSION-osx-arm64.tar.gz   Spellbowl.app (Info.plist, the program with the window
#   dist/spellbowl-VERSION-osx-x64.tar.gz     library inside, an .icns) and the font's licence
#   dist/spellbowl_VERSION_amd64.deb          the Debian package: /usr/games/spellbowl, its window
#                                             library in /usr/lib/spellbowl, the menu entry, AppStream
#                                             metainfo (releases from packaging/linux/changelog), icons,
#                                             the manual page, copyright and changelog
#   dist/SHA256SUMS                           the sums of exactly the files this run made
#
# The archives are reproducible: the same commit gives the same bytes (files in name order, owners
# 0/0, every time SOURCE_DATE_EPOCH or else the last commit's time, gzip without a name or time).
# RIDS="linux-x64 win-x64" picks platforms (linux-x64 is always built: its program draws the icons).
# DIST names another folder than dist/.
# The font is built into every program: GAME_FONT and GAME_FONT_LICENCE name other files than
# Debian's fonts-dejavu-core (the package's copyright file names DejaVu's licence). BUNDLE_ID is the
# macOS bundle identifier (the game's id by default). HOMEPAGE is the game's home page and
# SCREENSHOTS_URL the address that serves docs/screenshots of this version (HOMEPAGE/raw/vVERSION/
# docs/screenshots by default): the metainfo points software centres there.
set -euo pipefail
cd "$(dirname "$0")/.."

fail() { echo "release.sh: $*" >&2; exit 1; }

[ $# -eq 1 ] || fail "usage: scripts/release.sh VERSION"
version=$1
declared=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ "$version" = "$declared" ] || fail "VERSION $version is not the project's version $declared: set <Version> in Directory.Build.props first, the one place it lives"

font=${GAME_FONT:-/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf}
licence=${GAME_FONT_LICENCE:-/usr/share/doc/fonts-dejavu-core/copyright}
[ -f "$font" ] || fail "no font at $font (install fonts-dejavu-core, or set GAME_FONT): a release always carries its font"
[ -f "$licence" ] || fail "no font licence at $licence (install fonts-dejavu-core, or set GAME_FONT_LICENCE)"
# the one identity of the game on Linux: its desktop entry, metainfo and icon names (packaging/linux/ID.*)
app_id=org.spellbowl.Spellbowl
linux=$PWD/packaging/linux
icon_sizes="16 24 32 48 64 128 256 512"
bundle_id=${BUNDLE_ID:-$app_id}
# where software centres find the game: its home page, and the folder that serves docs/screenshots of this version
homepage=${HOMEPAGE:-https://spellbowl.example.org}
screenshots=${SCREENSHOTS_URL:-$homepage/raw/v$version/docs/screenshots}
for tool in tar gzip zip sha256sum strip objdump dpkg-deb; do
  command -v "$tool" >/dev/null || fail "$tool is needed (see README.md, 'What a fresh machine needs')"
done
epoch=${SOURCE_DATE_EPOCH:-$(git log -1 --format=%ct 2>/dev/null)} || true
[[ $epoch =~ ^[0-9]+$ ]] || fail "no time for the archives' files: set SOURCE_DATE_EPOCH, or release from a git checkout"
dist=${DIST:-dist}
umask 022

rids=" ${RIDS:-linux-x64 win-x64 osx-arm64 osx-x64} "
[[ $rids == *" linux-x64 "* ]] || rids=" linux-x64$rids"

work=$(mktemp -d "${TMPDIR:-/tmp}/spellbowl-release-XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$dist"
dist=$(cd "$dist" && pwd)
made=()
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

# publish RID [PROPERTY...]: the program for one platform into $work/RID
publish() {
  local rid=$1
  shift
  echo "publishing $rid ..."
  dotnet publish src/Spellbowl/Spellbowl.csproj -c Release -r "$rid" -nologo -v quiet \
    -p:GameFontFile="$font" "$@" -o "$work/$rid" >"$work/$rid.log" 2>&1 || { cat "$work/$rid.log" >&2; fail "publish for $rid failed"; }
}

name() { echo "spellbowl-$version-$1"; }

# every file and folder of a staged tree gets the one time, so that archives do not depend on when they were made
settle() { find "$1" -exec touch -h -d "@$epoch" {} +; }

# tarball FOLDER: $dist/FOLDER.tar.gz of $work/stage/FOLDER
tarball() {
  settle "$work/stage/$1"
  tar -C "$work/stage" --sort=name --format=gnu --owner=0 --group=0 --numeric-owner --mtime="@$epoch" \
    -cf - "$1" | gzip -9n >"$dist/$1.tar.gz"
  made+=("$1.tar.gz")
}

# zipfile FOLDER: $dist/FOLDER.zip of $work/stage/FOLDER, entries in name order with DOS times in UTC and no extra fields
zipfile() {
  settle "$work/stage/$1"
  rm -f "$dist/$1.zip"
  (cd "$work/stage" && find "$1" | LC_ALL=C sort | TZ=UTC zip -q -X -@ "$dist/$1.zip")
  made+=("$1.zip")
}

publish linux-x64
"$work/linux-x64/Spellbowl" --check-font >/dev/null || fail "the linux-x64 program does not load its font"
"$work/linux-x64/Spellbowl" --write-icons "$work/icons" >/dev/null
SOURCE_DATE_EPOCH=$epoch "$work/linux-x64/Spellbowl" --write-manual "$work/spellbowl.6" || fail "the linux-x64 program did not write its manual page"

for rid in $rids; do
  case $rid in
    linux-x64) ;;
    # the icon inside the .exe is the one the Linux program drew
    win-*) publish "$rid" -p:WindowsIconFile="$work/icons/spellbowl.ico" ;;
    *) publish "$rid" ;;
  esac
  stage=$work/stage/$(name "$rid")
  mkdir -p "$stage"
  cp "$licence" "$stage/FONT-LICENSE.txt"
  case $rid in
    linux-*)
      cp "$work/$rid/Spellbowl" "$work/$rid/libraylib.so" "$stage/"
      strip --strip-unneeded "$stage/libraylib.so"
      chmod 755 "$stage/Spellbowl" "$stage/libraylib.so"
      for size in $icon_sizes; do
        mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
        cp "$work/icons/icon-$size.png" "$stage/icons/hicolor/${size}x${size}/apps/$app_id.png"
      done
      cp "$linux/$app_id.desktop" "$linux/install.sh" "$work/spellbowl.6" "$stage/"
      chmod 755 "$stage/install.sh"
      cat >"$stage/INSTALL.txt" <<EOF
Spellbowl $version for Linux (x86-64, GNU C library 2.35 or newer, OpenGL 3.3).

To install it for yourself (no administrator needed), run in this folder:

    ./install.sh

It puts the game in ~/.local/lib/spellbowl, the command spellbowl in ~/.local/bin, and the menu
entry (under Games) and its icons in ~/.local/share; the entry names the program by its full path,
so it is in the menu at once. ./install.sh --uninstall takes all of that away again; the players'
progress stays in ~/.config/Spellbowl. PREFIX=DIR ./install.sh installs under DIR instead.

Without installing: ./Spellbowl starts the game from this folder (keep libraylib.so beside it).
The manual page: man ./spellbowl.6. The game's text face, DejaVu Sans Bold, is built into the
program; its licence is in FONT-LICENSE.txt.
EOF
      tarball "$(name "$rid")"
      ;;
    win-*)
      cp "$work/$rid/Spellbowl.exe" "$stage/"
      cp "$work/icons/spellbowl.ico" "$stage/"
      zipfile "$(name "$rid")"
      ;;
    osx-*)
      app=$stage/Spellbowl.app/Contents
      # the oldest macOS the program and its window library run on, as their load commands say
      minimum=$("$work/linux-x64/Spellbowl" --macos-minimum "$work/$rid/Spellbowl") || fail "cannot tell which macOS the $rid program needs"
      mkdir -p "$app/MacOS" "$app/Resources"
      cp "$work/$rid/Spellbowl" "$app/MacOS/"
      cp "$work/icons/spellbowl.icns" "$app/Resources/"
      cp "$licence" "$app/Resources/FONT-LICENSE.txt"
      cat >"$app/Info.plist" <<EOF
<?xml version="1.0" encoding="UTF-8"?>
<!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
<plist version="1.0">
<dict>
  <key>CFBundleName</key><string>Spellbowl</string>
  <key>CFBundleDisplayName</key><string>Spellbowl</string>
  <key>CFBundleIdentifier</key><string>$bundle_id</string>
  <key>CFBundleVersion</key><string>$version</string>
  <key>CFBundleShortVersionString</key><string>$version</string>
  <key>CFBundleExecutable</key><string>Spellbowl</string>
  <key>CFBundleIconFile</key><string>spellbowl.icns</string>
  <key>CFBundlePackageType</key><string>APPL</string>
  <key>CFBundleInfoDictionaryVersion</key><string>6.0</string>
  <key>LSApplicationCategoryType</key><string>public.app-category.word-games</string>
  <key>LSMinimumSystemVersion</key><string>$minimum</string>
  <key>NSHighResolutionCapable</key><true/>
</dict>
</plist>
EOF
      tarball "$(name "$rid")"
      ;;
    *) fail "no archive layout for $rid" ;;
  esac
  echo "$dist/${made[-1]}"
done

# The Debian package of the Linux program: the program in /usr/games, its window library in a
# private folder (the program looks there), the menu entry, metainfo and icons under the game's
# id, the manual page, copyright and changelog. Its dependencies are what the window library
# loads at run time (GL, the X11 libraries, ALSA), and the C library its symbols need.
xml_text() { local text=${1//&/&amp;}; text=${text//</&lt;}; printf '%s' "${text//>/&gt;}"; }

# the changelog's entries as AppStream releases, newest first
releases() {
  local line entry="" items=()
  emit() {
    local date=$1 item
    printf '    <release version="%s" date="%s">\n      <description>\n        <ul>\n' "$entry" "$(date -u -d "$date" +%F)"
    for item in "${items[@]}"; do printf '          <li>%s</li>\n' "$(xml_text "$item")"; done
    printf '        </ul>\n      </description>\n    </release>\n'
  }
  while IFS= read -r line || [ -n "$line" ]; do
    case $line in
      "  * "*) items+=("${line#  \* }") ;;
      "    "*) items[${#items[@]}-1]+=" ${line#"${line%%[! ]*}"}" ;;
      " -- "*) emit "${line##*>  }"; items=() ;;
      [a-z0-9]*) entry=${line#*\(}; entry=${entry%%\)*} ;;
    esac
  done <"$linux/changelog"
}

deb_package() {
  local root=$work/deb arch=amd64 size glibc
  local changelog_version maintainer
  changelog_version=$(sed -n '1s/^[^ ]* (\([^)]*\)).*/\1/p' "$linux/changelog")
  [ "$changelog_version" = "$version" ] || fail "packaging/linux/changelog starts with $changelog_version, not $version: add the release's entry first"
  maintainer=$(sed -n 's/^ -- \(.*>\)  .*/\1/p' "$linux/changelog" | head -n 1)

  mkdir -p "$root/DEBIAN" "$root/usr/games" "$root/usr/lib/spellbowl" "$root/usr/share/applications" \
    "$root/usr/share/metainfo" "$root/usr/share/man/man6" "$root/usr/share/doc/spellbowl"
  install -m 755 "$work/linux-x64/Spellbowl" "$root/usr/games/spellbowl"
  install -m 644 "$work/linux-x64/libraylib.so" "$root/usr/lib/spellbowl/libraylib.so"
  strip --strip-unneeded "$root/usr/lib/spellbowl/libraylib.so"
  sed -e "s|^Exec=.*|Exec=/usr/games/spellbowl|" -e "s|^TryExec=.*|TryExec=/usr/games/spellbowl|" \
    "$linux/$app_id.desktop" >"$root/usr/share/applications/$app_id.desktop"
  sed -e "s|@HOMEPAGE@|$(xml_text "$homepage")|" -e "s|@SCREENSHOTS@|$(xml_text "$screenshots")|" \
    -e "/@RELEASES@/{r /dev/stdin" -e "d}" "$linux/$app_id.metainfo.xml" <<<"$(releases)" >"$root/usr/share/metainfo/$app_id.metainfo.xml"
  for size in $icon_sizes; do
    install -D -m 644 "$work/icons/icon-$size.png" "$root/usr/share/icons/hicolor/${size}x${size}/apps/$app_id.png"
  done
  gzip -9n <"$work/spellbowl.6" >"$root/usr/share/man/man6/spellbowl.6.gz"
  sed "s|@HOMEPAGE@|$homepage|" "$linux/copyright" >"$root/usr/share/doc/spellbowl/copyright"
  gzip -9n <"$linux/changelog" >"$root/usr/share/doc/spellbowl/changelog.gz"
  chmod 644 "$root/usr/share/applications/"* "$root/usr/share/metainfo/"* "$root/usr/share/man/man6/"* "$root/usr/share/doc/spellbowl/"*

  # the newest C library symbol version the program or its window library asks for
  glibc=$(objdump -T "$root/usr/games/spellbowl" "$root/usr/lib/spellbowl/libraylib.so" | grep -o 'GLIBC_[0-9.]*' | sed 's/GLIBC_//' | sort -uV | tail -n 1)
  size=$(du -k -s --apparent-size "$root/usr" | cut -f 1)
  cat >"$root/DEBIAN/control" <<EOF
Package: spellbowl
Version: $version
Architecture: $arch
Maintainer: $maintainer
Installed-Size: $size
Depends: libc6 (>= $glibc), libgl1, libx11-6, libxcursor1, libxext6, libxi6, libxinerama1, libxrandr2, libxrender1, libasound2 | libasound2t64
Recommends: libespeak-ng1
Section: games
Priority: optional
Homepage: $homepage
Description: word game: catch the falling letters that spell the word
 A word stands at the top of the screen; its letters fall from the sky, mixed
 with two extra ones. The child drags a bowl to catch the letters in the order
 that spells the word, keeping away from the troublemaker that slides about
 the field. 520 words of three to five letters, played in turn; up to six
 players with progress of their own; spoken words and letters (with
 libespeak-ng1); a parents' corner for the falling speed and speech.
EOF
  (cd "$root" && find usr -type f | LC_ALL=C sort | xargs md5sum >DEBIAN/md5sums)
  chmod 644 "$root/DEBIAN/control" "$root/DEBIAN/md5sums"
  settle "$root"
  local deb="spellbowl_${version}_$arch.deb"
  SOURCE_DATE_EPOCH=$epoch dpkg-deb --root-owner-group -Zxz --build "$root" "$dist/$deb" >/dev/null
  made+=("$deb")
  echo "$dist/$deb"
}
deb_package

(cd "$dist" && sha256sum "${made[@]}" >SHA256SUMS)
echo "$dist/SHA256SUMS"
