#!/usr/bin/env bash
# Checks players' archives as a player of each system would find them, from their names:
#   tools/check-players.sh ARCHIVE...
# Every archive: the version of the project in its name, the players' README, the licence and the third-party
# notices (the typeface's among them), the data and the typeface; no debug files; only its own platform's native
# libraries; a size under its limit. Windows: a windowed x64 program with its icon and version information. macOS:
# an application bundle with its Info.plist, icon, data and native libraries for its processor.
# Needs unzip, file and wrestool (Debian's icoutils).
set -euo pipefail
cd "$(dirname "$0")/.."

# Limits in MB, a fifth or so above what the builds weigh today, so that a build that starts carrying what it
# should not (another platform's libraries, the whole runtime twice) is caught.
declare -A limit=([linux-x64]=12 [windows-x64]=55 [macos-arm64]=58 [macos-x64]=58)

for tool in unzip file wrestool tar; do command -v "$tool" >/dev/null || { echo "check-players: needs $tool" >&2; exit 1; }; done
version=$(dotnet msbuild src/Desktop/Desktop.csproj -getProperty:Version)
bad=0
problem() { echo "  FAULT: $*"; bad=1; }

for archive in "$@"; do
  base=$(basename "$archive")
  name=${base%.tar.gz}; name=${name%.zip}
  platform=${name#Medianoche-"$version"-}
  echo "== $base"
  [ "$platform" != "$name" ] || { problem "the name does not carry the version $version"; continue; }
  [ -n "${limit[$platform]:-}" ] || { problem "no such players' platform: $platform"; continue; }
  mb=$(( $(stat -c %s "$archive") / 1000000 ))
  [ "$mb" -le "${limit[$platform]}" ] || problem "$mb MB, over its limit of ${limit[$platform]} MB"

  tmp=$(mktemp -d)
  case "$base" in
    *.tar.gz) tar -C "$tmp" -xzf "$archive" ;;
    *.zip) unzip -q "$archive" -d "$tmp" ;;
  esac
  top=$tmp/$name
  [ -d "$top" ] || { problem "it does not unpack into one folder named $name"; rm -rf "$tmp"; continue; }
  res=$top
  [[ $platform == macos-* ]] && res=$top/Medianoche.app/Contents/Resources

  for f in "$top/README.txt" "$top/LICENSE" "$top/THIRD-PARTY-NOTICES.txt" "$res/LICENSE" "$res/THIRD-PARTY-NOTICES.txt" \
           "$res/fonts/DejaVuSans.ttf" "$res/fonts/DejaVuSans-Bold.ttf" "$res/data/i18n_en.txt" "$res/data/scenes/GameMenu.json"; do
    [ -f "$f" ] || problem "missing ${f#"$tmp"/}"
  done
  grep -q "^Medianoche $version" "$top/README.txt" 2>/dev/null || problem "the README does not name version $version"
  grep -q "DejaVu Sans" "$res/THIRD-PARTY-NOTICES.txt" 2>/dev/null || problem "the notices leave out the typeface"
  grep -q "Raylib-cs" "$res/THIRD-PARTY-NOTICES.txt" 2>/dev/null || problem "the notices leave out the window library"

  debug=$(find "$top" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) | sed "s|$tmp/||")
  [ -z "$debug" ] || problem "debug files: $debug"
  [ ! -d "$res/runtimes" ] || problem "a runtimes/ folder of every platform's libraries"

  # Native code, told by what it is rather than by its name (managed assemblies run on any processor).
  natives() { find "$top" -type f \( -name '*.so' -o -name '*.so.*' -o -name '*.dll' -o -name '*.dylib' -o -name '*.exe' \) -exec file {} + | grep -v 'Mono/.Net assembly' | sed "s|$tmp/$name/||"; }
  case "$platform" in
    linux-x64)
      want="libSkiaSharp.so libraylib.so"
      foreign=$(natives | grep -v 'ELF 64-bit LSB .*x86-64' || true)
      [ -z "$foreign" ] || problem "libraries of other platforms: $foreign"
      file "$top/Medianoche" | grep -q 'ELF 64-bit LSB .*x86-64' || problem "Medianoche is not an x86-64 Linux program"
      [ -x "$top/Medianoche" ] || problem "Medianoche is not executable"
      [ -f "$top/medianoche.desktop" ] && grep -q '^Icon=medianoche$' "$top/medianoche.desktop" || problem "no menu entry naming its icon"
      for n in 16 32 48 64 128 256 512; do
        file "$top/icons/hicolor/${n}x${n}/apps/medianoche.png" 2>/dev/null | grep -q "PNG image data, $n x $n" || problem "no $n px icon"
      done
      ;;
    windows-x64)
      want="Medianoche.exe libSkiaSharp.dll raylib.dll"
      foreign=$(natives | grep -v 'PE32+ executable .*x86-64' || true)
      [ -z "$foreign" ] || problem "libraries of other platforms: $foreign"
      file "$top/Medianoche.exe" | grep -q 'PE32+ executable (GUI) x86-64' || problem "Medianoche.exe is not a windowed x64 program: $(file -b "$top/Medianoche.exe")"
      icons=$(wrestool -l --type=14 "$top/Medianoche.exe" 2>/dev/null | wc -l)
      [ "$icons" -ge 1 ] || problem "Medianoche.exe carries no icon"
      sizes=$(wrestool -x --type=14 "$top/Medianoche.exe" 2>/dev/null | od -An -tu2 -N6 | awk '{ print $3 }' || true)
      [ "${sizes:-0}" -ge 7 ] || problem "the icon holds ${sizes:-no} sizes, not the seven from 16 to 256 px"
      info=$(wrestool -x --raw --type=16 "$top/Medianoche.exe" 2>/dev/null | tr -d '\0')
      for s in "ProductName" "Medianoche" "ProductVersion" "$version" "LegalCopyright" "Copyright"; do
        grep -qF "$s" <<<"$info" || problem "the version information lacks \"$s\""
      done
      ;;
    macos-arm64|macos-x64)
      arch=arm64; [ "$platform" = macos-x64 ] && arch=x86_64
      app=$top/Medianoche.app/Contents
      want="Medianoche.app/Contents/MacOS/Medianoche Medianoche.app/Contents/MacOS/libSkiaSharp.dylib Medianoche.app/Contents/MacOS/libraylib.dylib"
      foreign=$(natives | grep -v "Mach-O .*$arch" || true)
      [ -z "$foreign" ] || problem "libraries of other platforms: $foreign"
      file "$app/MacOS/Medianoche" 2>/dev/null | grep -q "Mach-O 64-bit .*$arch.* executable\|Mach-O 64-bit executable $arch" || problem "MacOS/Medianoche is not an $arch macOS program"
      [ -x "$app/MacOS/Medianoche" ] || problem "MacOS/Medianoche lost its executable bit"
      plist=$app/Info.plist
      for key in CFBundleIdentifier CFBundleExecutable CFBundleIconFile CFBundleShortVersionString NSHighResolutionCapable; do
        grep -q "<key>$key</key>" "$plist" 2>/dev/null || problem "Info.plist lacks $key"
      done
      grep -A1 '<key>CFBundleShortVersionString</key>' "$plist" | grep -q "<string>$version</string>" || problem "Info.plist does not give version $version"
      grep -A1 '<key>NSHighResolutionCapable</key>' "$plist" | grep -q '<true/>' || problem "Info.plist does not ask for the high resolution"
      [ "$(head -c 4 "$app/Resources/Medianoche.icns" 2>/dev/null)" = icns ] || problem "no Medianoche.icns in Resources"
      ;;
  esac
  # The program and its two native libraries, once each: no copy of another platform's beside them.
  for f in $want; do [ -f "$top/$f" ] || problem "missing $f"; done
  copies=$(cd "$top" && find . -type f \( -name 'libraylib.*' -o -name 'raylib.dll' -o -name 'libSkiaSharp.*' \) | sed 's|^\./||' | sort | tr '\n' ' ')
  expected=$(tr ' ' '\n' <<<"$want" | grep -i 'raylib\|skiasharp' | sort | tr '\n' ' ')
  [ "$copies" = "$expected" ] || problem "the native libraries are $copies(expected: $expected)"
  rm -rf "$tmp"
done
[ "$bad" = 0 ] && echo "all archives as expected" || { echo "check-players: faults found" >&2; exit 1; }
