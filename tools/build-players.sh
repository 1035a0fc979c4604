#!/usr/bin/env bash
# Makes the players' archives, each holding everything the game needs on its system (nothing else to install):
#   tools/build-players.sh [--out DIR] [PLATFORM...]
# PLATFORM is linux-x64, win-x64, osx-arm64 or osx-x64; all four when none is named. The archives go to DIR
# (out/players by default): Medianoche-VERSION-linux-x64.tar.gz, -windows-x64.zip, -macos-arm64.zip, -macos-x64.zip.
# Needs the .NET SDK, zip, and the DejaVu Sans typeface of Debian's fonts-dejavu-core, which the builds carry.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

out=out/players
platforms=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) [ $# -ge 2 ] || { echo "build-players: --out needs a folder" >&2; exit 2; }; out=$2; shift 2 ;;
    -h|--help) sed -n '2,6s/^# \{0,1\}//p' "$0"; exit 0 ;;
    -*) echo "build-players: unknown option $1" >&2; exit 2 ;;
    *) platforms+=("$1"); shift ;;
  esac
done
[ ${#platforms[@]} -gt 0 ] || platforms=(linux-x64 win-x64 osx-arm64 osx-x64)

fail() { echo "build-players: $*" >&2; exit 1; }
for tool in dotnet zip tar; do command -v "$tool" >/dev/null || fail "needs $tool on the PATH"; done
if [[ " ${platforms[*]} " == *" linux-x64 "* ]] && ! command -v gcc >/dev/null && ! command -v clang >/dev/null; then
  fail "the native Linux build needs a C toolchain: apt-get install gcc"
fi
fonts_from=/usr/share/fonts/truetype/dejavu
font_licence=/usr/share/doc/fonts-dejavu-core/copyright
for f in DejaVuSans.ttf DejaVuSans-Bold.ttf DejaVuSans-Oblique.ttf; do
  [ -f "$fonts_from/$f" ] || fail "needs the DejaVu Sans typeface ($fonts_from/$f): apt-get install fonts-dejavu-core"
done
[ -f "$font_licence" ] || fail "needs the typeface's licence, $font_licence (Debian's fonts-dejavu-core)"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
desktop=src/Desktop/Desktop.csproj
version=$(dotnet msbuild "$desktop" -getProperty:Version)
copyright=$(dotnet msbuild "$desktop" -getProperty:Copyright)
[ -n "$version" ] || fail "no version in Directory.Build.props"

# A platform the window library ships no native file for would publish without it and never open a window: refuse
# it before building anything.
dotnet restore "$desktop" -v quiet >/dev/null
packages=$(dotnet msbuild "$desktop" -getProperty:NuGetPackageRoot)
raylib_version=$(sed -n 's/.*Include="Raylib-cs" Version="\([^"]*\)".*/\1/p' Directory.Packages.props)
raylib_runtimes="$packages/raylib-cs/$raylib_version/runtimes"
[ -d "$raylib_runtimes" ] || fail "the window library's package is not in $packages (restore failed?)"
for p in "${platforms[@]}"; do
  case "$p" in
    linux-x64|win-x64|osx-arm64|osx-x64) ;;
    *)
      if ! ls "$raylib_runtimes/$p/native/"* >/dev/null 2>&1; then
        shipped=$(cd "$raylib_runtimes" && ls -d */native 2>/dev/null | sed 's|/native||' | tr '\n' ' ')
        fail "refusing $p: the window library (Raylib-cs $raylib_version) ships no native library for it (only for: ${shipped% }), so a build for it could not open its window"
      fi
      fail "refusing $p: the players' builds are linux-x64, win-x64, osx-arm64 and osx-x64"
      ;;
  esac
done

work=$(mktemp -d "${TMPDIR:-/tmp}/medianoche-players.XXXXXX")
trap 'rm -rf "$work"' EXIT
mkdir -p "$out" "$work/fonts"
out=$(cd "$out" && pwd)
cp "$fonts_from"/DejaVuSans.ttf "$fonts_from"/DejaVuSans-Bold.ttf "$fonts_from"/DejaVuSans-Oblique.ttf "$work/fonts/"

echo "== icons from the game's own art"
dotnet run -c Release --project tools/Icons -- "$work/icons" >/dev/null

# Linux: the native build, compiled ahead of time into one program (it needs a C toolchain). macOS: the runtime and the
# code compiled ahead (ReadyToRun) in one program file; the native build is made only on the system it is for. Windows:
# the same, but with the runtime's files beside the program, because Wine before version 10 cannot map the assemblies
# out of a single-file program (the runtime fails to load its core library), and the Windows build is checked under Wine.
publish() { # RID FOLDER [extra properties...]
  local rid=$1 dir=$2
  shift 2
  local kind=(-p:PublishReadyToRun=true -p:PublishSingleFile=true)
  if [ "$rid" = win-x64 ]; then kind=(-p:PublishReadyToRun=true); fi
  if [ "$rid" = linux-x64 ]; then kind=(-p:PublishAot=true); fi
  dotnet publish "$desktop" -c Release -r "$rid" --self-contained -o "$dir" --nologo -v quiet \
    "${kind[@]}" -p:DebugType=none -p:DebugSymbols=false \
    -p:BundledFonts="$work/fonts" -p:BundledFontsLicense="$font_licence" -p:BundledFontsName="DejaVu Sans" "$@"
  # Symbols are not for players (a native build leaves its own beside the program).
  find "$dir" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
}

readme() { sed -e "s|@VERSION@|$version|g" tools/players/README.txt > "$1/README.txt"; }

archives=()
for p in "${platforms[@]}"; do
  echo "== $p"
  case "$p" in
    linux-x64)
      name=Medianoche-$version-linux-x64
      dir=$work/$name
      publish "$p" "$dir"
      cp tools/players/medianoche.desktop "$dir/"
      for png in "$work"/icons/png/medianoche-*.png; do
        n=$(basename "$png" .png); n=${n#medianoche-}
        mkdir -p "$dir/icons/hicolor/${n}x${n}/apps"
        cp "$png" "$dir/icons/hicolor/${n}x${n}/apps/medianoche.png"
      done
      readme "$dir"
      tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$out/$name.tar.gz" "$name"
      archives+=("$out/$name.tar.gz")
      ;;
    win-x64)
      name=Medianoche-$version-windows-x64
      dir=$work/$name
      publish "$p" "$dir" -p:GameIcon="$work/icons/Medianoche.ico"
      readme "$dir"
      rm -f "$out/$name.zip"
      (cd "$work" && zip -q -r -X -9 "$out/$name.zip" "$name")
      archives+=("$out/$name.zip")
      ;;
    osx-arm64|osx-x64)
      name=Medianoche-$version-macos-${p#osx-}
      dir=$work/$name
      app=$dir/Medianoche.app/Contents
      publish "$p" "$work/$p"
      mkdir -p "$app/MacOS" "$app/Resources"
      # The program and its native libraries run from MacOS; everything else is the bundle's resources, where the
      # game looks for its data.
      for f in "$work/$p"/*; do
        case "$(basename "$f")" in
          Medianoche|*.dylib) mv "$f" "$app/MacOS/" ;;
          *) mv "$f" "$app/Resources/" ;;
        esac
      done
      cp "$work/icons/Medianoche.icns" "$app/Resources/"
      sed -e "s|@VERSION@|$version|g" -e "s|@COPYRIGHT@|$copyright|g" tools/players/Info.plist > "$app/Info.plist"
      printf 'APPL????' > "$app/PkgInfo"
      cp "$app/Resources/LICENSE" "$app/Resources/THIRD-PARTY-NOTICES.txt" "$dir/"
      readme "$dir"
      rm -f "$out/$name.zip"
      # -y keeps symbolic links as links and zip keeps the program's executable bit, which the Finder honours.
      (cd "$work" && zip -q -r -y -X -9 "$out/$name.zip" "$name")
      archives+=("$out/$name.zip")
      ;;
  esac
done

bash tools/check-players.sh "${archives[@]}"

echo "== the players' archives (Medianoche $version)"
for a in "${archives[@]}"; do
  awk -v s="$(stat -c %s "$a")" -v n="${a#"$root"/}" 'BEGIN { printf "%8.1f MB  %s\n", s / 1e6, n }'
done
