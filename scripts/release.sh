#!/usr/bin/env bash
# Builds the game for players: for each system a self-contained archive, named with the version, that
# holds the game, its font, the notices of the parts made by others and a read-me. Nothing needs to be
# installed to play it, not even .NET.
#
#   scripts/release.sh                   linux-x64, win-x64 and osx-arm64, into out/release/
#   scripts/release.sh linux-x64 ...     only the systems named
#   scripts/release.sh --out DIR ...     the archives into DIR
#   scripts/release.sh --build DIR ...   the builds' own bin/ and obj/ in DIR (default out/build/)
#
# The Linux build is compiled ahead of time to native code (it starts fastest; it needs clang, or gcc,
# and zlib's headers: apt-get install -y clang zlib1g-dev). Windows and macOS cannot be compiled ahead of
# time from Linux: they are trimmed ReadyToRun single files. Windows and macOS archives are zip files (needs zip).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

out="$root/out/release"
work="$root/out/build"
rids=()
while [ "$#" -gt 0 ]; do
  case "$1" in
    --out) out=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    --build) work=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    linux-x64 | win-x64 | osx-arm64) rids+=("$1"); shift ;;
    *) echo "release: unknown argument '$1' (systems: linux-x64 win-x64 osx-arm64; --out DIR, --build DIR)" >&2; exit 2 ;;
  esac
done
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

# The one place the version is written; the game prints the same with --version.
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "release: no <Version> in Directory.Build.props" >&2; exit 1; }
date=$(git log -1 --format=%cs 2>/dev/null || date -u +%F)

# The release builds keep their own bin/ and obj/, apart from the developers' builds.
rm -rf "$work/stage"
mkdir -p "$out" "$work/stage"
publish() { # rid output-folder [msbuild properties...]
  local rid=$1 to=$2
  shift 2
  dotnet publish src/Sumtrail.Desktop -c Release -r "$rid" --self-contained -nologo -v quiet \
    --artifacts-path "$work/$rid" -o "$to" -p:DebugType=none -p:DebugSymbols=false "$@"
  rm -f "$to"/*.pdb "$to"/*.dbg
}

# The icons are drawn by the game itself, from a build for this machine.
echo "release: drawing the icons"
dotnet build src/Sumtrail.Desktop -c Release -nologo -v quiet --artifacts-path "$work/host" >"$work/host.log" \
  || { cat "$work/host.log" >&2; exit 1; }
icons="$work/icons"
rm -rf "$icons"
"$work/host/bin/Sumtrail.Desktop/release/Sumtrail.Desktop" --write-icons "$icons" >/dev/null
built=$("$work/host/bin/Sumtrail.Desktop/release/Sumtrail.Desktop" --version)
[ "$built" = "Sumtrail $version" ] || { echo "release: the game says '$built', not version $version" >&2; exit 1; }

# The read-me and the notices of the parts made by others, as every archive holds them.
common() { # folder rid
  local to=$1
  sed "s/@VERSION@/$version/" packaging/README.txt >"$to/README.txt"
  mkdir -p "$to/licences"
  cp assets/fonts/LICENSE-OpenSans.txt "$to/licences/OpenSans.txt"
  cp packaging/licences/raylib.txt packaging/licences/Raylib-cs.txt "$to/licences/"
  # The notices of the .NET runtime come from the runtime package that the build took.
  local assets="$work/$2/obj/Sumtrail.Desktop/project.assets.json" runtime packages
  runtime=$(grep -A1 "\"name\": \"Microsoft.NETCore.App.Runtime.$2\"" "$assets" | sed -n 's/.*"\[\([^,]*\),.*/\1/p' | head -n 1)
  packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
  local pack="$packages/microsoft.netcore.app.runtime.$2/$runtime"
  if [ -z "$runtime" ] || [ ! -f "$pack/THIRD-PARTY-NOTICES.TXT" ]; then
    echo "release: the notices of the .NET runtime for $2 were not found (at $pack)" >&2
    exit 1
  fi
  cp "$pack/LICENSE.TXT" "$to/licences/dotnet.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$to/licences/dotnet-third-party-notices.txt"
}

linux() {
  local name="sumtrail-$version-linux-x64" to="$work/stage/sumtrail-$version-linux-x64"
  # The native build links with clang, or with gcc where clang is missing.
  local linker=()
  command -v clang >/dev/null || linker=(-p:CppCompilerAndLinker=gcc)
  publish linux-x64 "$to" -p:PublishAot=true "${linker[@]}"
  mv "$to/Sumtrail.Desktop" "$to/sumtrail"
  common "$to" linux-x64
  sed "s|@EXEC@|sumtrail|" packaging/io.sumtrail.game.desktop >"$to/io.sumtrail.game.desktop"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" -e "s/@RELEASE_NOTE@/Sumtrail $version./" \
    packaging/io.sumtrail.game.metainfo.xml >"$to/io.sumtrail.game.metainfo.xml"
  for png in "$icons"/sumtrail-*.png; do
    local size
    size=$(basename "$png" .png)
    size=${size#sumtrail-}
    mkdir -p "$to/icons/hicolor/${size}x${size}/apps"
    cp "$png" "$to/icons/hicolor/${size}x${size}/apps/io.sumtrail.game.png"
  done
  cp packaging/install-desktop-entry.sh "$to/"
  if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$to/io.sumtrail.game.desktop"; fi
  if command -v appstreamcli >/dev/null; then appstreamcli validate --no-net "$to/io.sumtrail.game.metainfo.xml" >/dev/null; fi
  tar -C "$work/stage" -czf "$out/$name.tar.gz" "$name"
  echo "$out/$name.tar.gz"
}

windows() {
  local name="sumtrail-$version-win-x64" to="$work/stage/sumtrail-$version-win-x64"
  publish win-x64 "$to" -p:PublishReadyToRun=true -p:PublishSingleFile=true -p:PublishTrimmed=true -p:WindowsIcon="$icons/sumtrail.ico"
  mv "$to/Sumtrail.Desktop.exe" "$to/Sumtrail.exe"
  common "$to" win-x64
  (cd "$work/stage" && rm -f "$out/$name.zip" && zip -qr "$out/$name.zip" "$name")
  echo "$out/$name.zip"
}

macos() {
  local name="sumtrail-$version-osx-arm64" to="$work/stage/sumtrail-$version-osx-arm64"
  local app="$to/Sumtrail.app/Contents"
  publish osx-arm64 "$app/MacOS" -p:PublishReadyToRun=true -p:PublishSingleFile=true -p:PublishTrimmed=true
  mv "$app/MacOS/Sumtrail.Desktop" "$app/MacOS/Sumtrail"
  mkdir -p "$app/Resources"
  cp "$icons/sumtrail.icns" "$app/Resources/Sumtrail.icns"
  sed "s/@VERSION@/$version/" packaging/Info.plist >"$app/Info.plist"
  printf 'APPL????' >"$app/PkgInfo"
  common "$to" osx-arm64
  # zip keeps the programs' execute permission (as its Unix extra field), which macOS restores.
  (cd "$work/stage" && rm -f "$out/$name.zip" && zip -qry "$out/$name.zip" "$name")
  echo "$out/$name.zip"
}

command -v zip >/dev/null || [[ " ${rids[*]} " != *" win-x64 "* && " ${rids[*]} " != *" osx-arm64 "* ]] \
  || { echo "release: zip is missing (apt-get install -y zip)" >&2; exit 1; }
for rid in "${rids[@]}"; do
  echo "release: building $rid"
  case "$rid" in
    linux-x64) linux ;;
    win-x64) windows ;;
    osx-arm64) macos ;;
  esac
done
