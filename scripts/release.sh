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
#   dist/SHA256SUMS
#
# RIDS="linux-x64 win-x64" picks platforms (linux-x64 is always built: its program draws the icons).
# The font is built into every program: GAME_FONT and GAME_FONT_LICENCE name other files than
# Debian's fonts-dejavu-core. BUNDLE_ID is the macOS bundle identifier.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

fail() { echo "release.sh: $*" >&2; exit 1; }

[ $# -eq 1 ] || fail "usage: scripts/release.sh VERSION"
version=$1
declared=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ "$version" = "$declared" ] || fail "VERSION $version is not the project's version $declared: set <Version> in Directory.Build.props first, the one place it lives"

font=${GAME_FONT:-/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf}
licence=${GAME_FONT_LICENCE:-/usr/share/doc/fonts-dejavu-core/copyright}
[ -f "$font" ] || fail "no font at $font (install fonts-dejavu-core, or set GAME_FONT): a release always carries its font"
[ -f "$licence" ] || fail "no font licence at $licence (install fonts-dejavu-core, or set GAME_FONT_LICENCE)"
bundle_id=${BUNDLE_ID:-org.spellbowl.game}
for tool in tar zip sha256sum; do
  command -v "$tool" >/dev/null || fail "$tool is needed (see README.md, 'What a fresh machine needs')"
done

rids=" ${RIDS:-linux-x64 win-x64 osx-arm64 osx-x64} "
[[ $rids == *" linux-x64 "* ]] || rids=" linux-x64$rids"

work=$(mktemp -d "${TMPDIR:-/tmp}/spellbowl-release-XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p dist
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

publish linux-x64
"$work/linux-x64/Spellbowl" --check-font >/dev/null || fail "the linux-x64 program does not load its font"
"$work/linux-x64/Spellbowl" --write-icons "$work/icons" >/dev/null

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
      chmod 755 "$stage/Spellbowl" "$stage/libraylib.so"
      for size in 16 24 32 48 64 128 256 512; do
        mkdir -p "$stage/icons/hicolor/${size}x${size}/apps"
        cp "$work/icons/icon-$size.png" "$stage/icons/hicolor/${size}x${size}/apps/spellbowl.png"
      done
      cat >"$stage/spellbowl.desktop" <<EOF
[Desktop Entry]
Type=Application
Version=1.5
Name=Spellbowl
GenericName=Word game
Comment=Catch the falling letters in the order that spells the word
Exec=Spellbowl
TryExec=Spellbowl
Icon=spellbowl
Terminal=false
Categories=Game;KidsGame;
Keywords=words;spelling;letters;
StartupNotify=true
EOF
      cat >"$stage/INSTALL.txt" <<EOF
Spellbowl $version for Linux (x86-64, GNU C library 2.35 or newer, OpenGL 3.3).

Keep Spellbowl and libraylib.so together in one folder on your PATH, for example ~/.local/bin.
For the menu entry: copy spellbowl.desktop to ~/.local/share/applications/ and the icons folder's
hicolor/ to ~/.local/share/icons/. The game's text face, DejaVu Sans Bold, is built into the
program; its licence is in FONT-LICENSE.txt.
EOF
      tar -C "$work/stage" -czf "dist/$(name "$rid").tar.gz" "$(name "$rid")"
      ;;
    win-*)
      cp "$work/$rid/Spellbowl.exe" "$stage/"
      cp "$work/icons/spellbowl.ico" "$stage/"
      (cd "$work/stage" && rm -f "$root/dist/$(name "$rid").zip" && zip -qr "$root/dist/$(name "$rid").zip" "$(name "$rid")")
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
      tar -C "$work/stage" -czf "dist/$(name "$rid").tar.gz" "$(name "$rid")"
      ;;
    *) fail "no archive layout for $rid" ;;
  esac
  echo "dist/$(ls dist | grep -F "$(name "$rid")." | head -n 1)"
done

(cd dist && sha256sum spellbowl-"$version"-* >SHA256SUMS)
echo "dist/SHA256SUMS"
