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
#   dist/SHA256SUMS                           the sums of exactly the files this run made
#
# The archives are reproducible: the same commit gives the same bytes (files in name order, owners
# 0/0, every time SOURCE_DATE_EPOCH or else the last commit's time, gzip without a name or time).
# RIDS="linux-x64 win-x64" picks platforms (linux-x64 is always built: its program draws the icons).
# DIST names another folder than dist/.
# The font is built into every program: GAME_FONT and GAME_FONT_LICENCE name other files than
# Debian's fonts-dejavu-core. BUNDLE_ID is the macOS bundle identifier.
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
for tool in tar gzip zip sha256sum strip; do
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

# publish RID: the program for one platform into $work/RID
publish() {
  echo "publishing $1 ..."
  dotnet publish src/Spellbowl/Spellbowl.csproj -c Release -r "$1" -nologo -v quiet \
    -p:GameFontFile="$font" -o "$work/$1" >"$work/$1.log" 2>&1 || { cat "$work/$1.log" >&2; fail "publish for $1 failed"; }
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
  [ "$rid" = linux-x64 ] || publish "$rid"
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
  <key>LSMinimumSystemVersion</key><string>14.0</string>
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

(cd "$dist" && sha256sum "${made[@]}" >SHA256SUMS)
echo "$dist/SHA256SUMS"
