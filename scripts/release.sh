#!/usr/bin/env bash
# Builds the game for players: for each system a self-contained archive, named with the version, that
# holds the game, its font, the notices of the parts made by others and a read-me (what each system needs
# is said in it), and for Debian and Ubuntu a package (sumtrail_<version>_amd64.deb). .NET need not be
# installed.
#
# Two builds of one commit give the same bytes: every entry's time is the commit's (SOURCE_DATE_EPOCH,
# unless it is set already), entries are sorted, owned by 0:0, with modes that say only whether a file is
# a program, and the compressors write no name or time of their own (gzip -n, zip -X).
#
#   scripts/release.sh                   linux-x64, deb, win-x64 and osx-arm64, into out/release/
#   scripts/release.sh linux-x64 deb ... only the systems named (deb: the Debian package, needs dpkg-deb)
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
    linux-x64 | deb | win-x64 | osx-arm64) rids+=("$1"); shift ;;
    *) echo "release: unknown argument '$1' (systems: linux-x64 deb win-x64 osx-arm64; --out DIR, --build DIR)" >&2; exit 2 ;;
  esac
done
[ "${#rids[@]}" -gt 0 ] || rids=(linux-x64 deb win-x64 osx-arm64)

# The one place the version is written; the game prints the same with --version.
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
[ -n "$version" ] || { echo "release: no <Version> in Directory.Build.props" >&2; exit 1; }
# The screenshots that software centres show are the repository's own pictures, at the commit built.
repository=$(sed -n 's:.*<RepositoryUrl>\(.*\)</RepositoryUrl>.*:\1:p' Directory.Build.props | head -n 1)
commit=$(git rev-parse HEAD 2>/dev/null || echo "v$version")
screenshots="$repository/raw/$commit/docs"
if [ -z "${SOURCE_DATE_EPOCH:-}" ]; then
  SOURCE_DATE_EPOCH=$(git log -1 --format=%ct 2>/dev/null) \
    || { echo "release: not a git checkout: set SOURCE_DATE_EPOCH to the time the archives' entries should carry" >&2; exit 1; }
fi
export SOURCE_DATE_EPOCH
date=$(date -u -d "@$SOURCE_DATE_EPOCH" +%F)
# zip writes local times: the same ones wherever the build runs.
export TZ=UTC

# The release builds keep their own bin/ and obj/, apart from the developers' builds.
rm -rf "$work/stage"
mkdir -p "$out" "$work/stage"
publish() { # rid output-folder [msbuild properties...]
  local rid=$1 to=$2
  shift 2
  # The compiler names some generated types from their files' paths: the same names wherever the build runs.
  dotnet publish src/Sumtrail.Desktop -c Release -r "$rid" --self-contained -nologo -v quiet \
    --artifacts-path "$work/$rid" -o "$to" -p:DebugType=none -p:DebugSymbols=false \
    -p:PathMap="$work/$rid=/build%2C$root=/source" "$@"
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

# The runtime package that the build for a system took: the notices of the .NET runtime come from it.
dotnet_pack() { # rid
  local assets="$work/$1/obj/Sumtrail.Desktop/project.assets.json" runtime packages
  runtime=$(grep -A1 "\"name\": \"Microsoft.NETCore.App.Runtime.$1\"" "$assets" | sed -n 's/.*"\[\([^,]*\),.*/\1/p' | head -n 1)
  packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
  local pack="$packages/microsoft.netcore.app.runtime.$1/$runtime"
  if [ -z "$runtime" ] || [ ! -f "$pack/THIRD-PARTY-NOTICES.TXT" ]; then
    echo "release: the notices of the .NET runtime for $1 were not found (at $pack)" >&2
    exit 1
  fi
  echo "$pack"
}

# The read-me and the notices of the parts made by others, as every archive holds them.
common() { # folder rid
  local to=$1
  sed "s/@VERSION@/$version/" packaging/README.txt >"$to/README.txt"
  cp LICENSE "$to/LICENSE.txt"
  mkdir -p "$to/licences"
  cp assets/fonts/LICENSE-OpenSans.txt "$to/licences/OpenSans.txt"
  cp packaging/licences/raylib.txt packaging/licences/Raylib-cs.txt "$to/licences/"
  local pack
  pack=$(dotnet_pack "$2")
  cp "$pack/LICENSE.TXT" "$to/licences/dotnet.txt"
  cp "$pack/THIRD-PARTY-NOTICES.TXT" "$to/licences/dotnet-third-party-notices.txt"
}

# Every entry of an archive as two builds of one commit make it: the commit's time, and the mode of a
# program (0755: the names given) or of a plain file (0644), folders 0755.
settle() { # folder [programs, relative to it...]
  local top=$1
  shift
  find "$top" -type d -exec chmod 0755 {} +
  find "$top" -type f -exec chmod 0644 {} +
  local program
  for program in "$@"; do chmod 0755 "$top/$program"; done
  find "$top" -exec touch -h -d "@$SOURCE_DATE_EPOCH" {} +
}

tarball() { # stage-folder name archive
  tar -C "$1" --sort=name --owner=0 --group=0 --numeric-owner --mtime="@$SOURCE_DATE_EPOCH" --format=gnu -cf - "$2" \
    | gzip -n -9 >"$3"
}

# zip -X leaves out the owner and the extra times; the modes stay (the Unix attributes of each entry), so
# the programs keep their execute permission, which macOS restores. -y keeps links as links.
zipball() { # stage-folder name archive
  rm -f "$3"
  (cd "$1" && find "$2" -print | LC_ALL=C sort | zip -X -q -y -@ "$3")
}

# The desktop entry and the description for software centres, with the version and the release's date.
desktop_files() { # folder exec
  sed "s|@EXEC@|$2|" packaging/io.sumtrail.game.desktop >"$1/io.sumtrail.game.desktop"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" -e "s/@RELEASE_NOTE@/Sumtrail $version./" \
    -e "s|@SCREENSHOTS@|$screenshots|" packaging/io.sumtrail.game.metainfo.xml >"$1/io.sumtrail.game.metainfo.xml"
  if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$1/io.sumtrail.game.desktop"; fi
  if command -v appstreamcli >/dev/null; then
    # AppStream before 1.0 (Debian 12's 0.16) does not know the developer element yet, which 1.0 asks for.
    appstreamcli validate --no-net --strict "$1/io.sumtrail.game.metainfo.xml" >"$work/appstream.log" \
      || ! grep -v -e 'unknown-tag developer$' -e '^$' -e 'Validation failed' "$work/appstream.log" >&2 \
      || { echo "release: the AppStream description does not validate" >&2; exit 1; }
  fi
}

hicolor() { # folder: the icons in their sizes, as a hicolor theme folder
  local png size
  for png in "$icons"/sumtrail-*.png; do
    size=$(basename "$png" .png)
    size=${size#sumtrail-}
    mkdir -p "$1/${size}x${size}/apps"
    cp "$png" "$1/${size}x${size}/apps/io.sumtrail.game.png"
  done
}

linux_build=""
linux_game() { # the native build, once for the archive and the package
  [ -z "$linux_build" ] || return 0
  linux_build="$work/linux-x64-game"
  rm -rf "$linux_build"
  # The native build links with clang, or with gcc where clang is missing.
  local linker=()
  command -v clang >/dev/null || linker=(-p:CppCompilerAndLinker=gcc)
  publish linux-x64 "$linux_build" -p:PublishAot=true "${linker[@]}"
  mv "$linux_build/Sumtrail.Desktop" "$linux_build/sumtrail"
  # raylib is named as its soname says, with the plain name that the game asks for beside it.
  local soname
  soname=$(readelf -d "$linux_build/libraylib.so" | sed -n 's/.*(SONAME).*\[\(.*\)\]/\1/p')
  [ -n "$soname" ] || { echo "release: libraylib.so has no soname" >&2; exit 1; }
  mv "$linux_build/libraylib.so" "$linux_build/$soname"
  ln -s "$soname" "$linux_build/libraylib.so"
  # Without the symbols and notes that only a debugger or a compiler reads; but for the few functions of raylib's
  # window layer that the game finds by name to take the window's events one by one (Input/WindowEvents.cs).
  local keep=()
  for symbol in glfwSetMouseButtonCallback glfwSetCursorPosCallback glfwSetScrollCallback glfwSetKeyCallback \
    glfwWaitEventsTimeout glfwSetWindowCloseCallback glfwSetWindowRefreshCallback; do
    keep+=(--keep-symbol="$symbol")
  done
  strip --strip-unneeded --remove-section=.comment "${keep[@]}" "$linux_build/$soname"
  strip --remove-section=.comment "$linux_build/sumtrail"
}

linux() {
  local name="sumtrail-$version-linux-x64" to="$work/stage/sumtrail-$version-linux-x64"
  linux_game
  cp -a "$linux_build" "$to"
  common "$to" linux-x64
  desktop_files "$to" sumtrail
  hicolor "$to/icons/hicolor"
  cp packaging/install-desktop-entry.sh packaging/remove-desktop-entry.sh "$to/"
  settle "$to" sumtrail install-desktop-entry.sh remove-desktop-entry.sh
  tarball "$work/stage" "$name" "$out/$name.tar.gz"
  echo "$out/$name.tar.gz"
}

# The package for Debian and Ubuntu: the game in /usr/lib/sumtrail, a launcher in /usr/bin, the menu
# entry, icons and description where the system looks for them, the notices in the copyright file.
debian() {
  local name="sumtrail_${version}_amd64" to="$work/stage/sumtrail_${version}_amd64"
  linux_game
  rm -rf "$to"
  mkdir -p "$to/DEBIAN" "$to/usr/lib" "$to/usr/games" "$to/usr/bin" "$to/usr/share/applications" "$to/usr/share/metainfo" \
    "$to/usr/share/doc/sumtrail" "$to/usr/share/man/man6"
  cp -a "$linux_build" "$to/usr/lib/sumtrail"
  # The font is the very file of Debian's fonts-open-sans, which the package takes instead of a copy.
  rm "$to/usr/lib/sumtrail/assets/fonts/LICENSE-OpenSans.txt" "$to/usr/lib/sumtrail/assets/fonts/OpenSans-Bold.ttf"
  ln -s ../../../../share/fonts/truetype/open-sans/OpenSans-Bold.ttf "$to/usr/lib/sumtrail/assets/fonts/OpenSans-Bold.ttf"
  # Debian keeps games' programs in /usr/games; /usr/bin/sumtrail leads there, for a PATH without it
  # (root's, and some desktops' menus), as the package's lintian override says.
  printf '#!/bin/sh\nexec /usr/lib/sumtrail/sumtrail "$@"\n' >"$to/usr/games/sumtrail"
  ln -s ../games/sumtrail "$to/usr/bin/sumtrail"
  mkdir -p "$to/usr/share/lintian/overrides"
  cp packaging/debian/lintian-overrides "$to/usr/share/lintian/overrides/sumtrail"
  desktop_files "$work" sumtrail
  mv "$work/io.sumtrail.game.desktop" "$to/usr/share/applications/"
  mv "$work/io.sumtrail.game.metainfo.xml" "$to/usr/share/metainfo/"
  hicolor "$to/usr/share/icons/hicolor"
  sed "s/@VERSION@/$version/" packaging/debian/sumtrail.6 | gzip -n -9 >"$to/usr/share/man/man6/sumtrail.6.gz"
  # The changelog of a package made here, not by Debian, and its copyright file with every licence's text.
  { printf 'sumtrail (%s) unstable; urgency=medium\n\n  * Sumtrail %s.\n\n' "$version" "$version"
    printf ' -- %s  %s\n' "$(sed -n 's/^Maintainer: //p' packaging/debian/control)" "$(date -u -R -d "@$SOURCE_DATE_EPOCH")"
  } | gzip -n -9 >"$to/usr/share/doc/sumtrail/changelog.gz"
  local pack
  pack=$(dotnet_pack linux-x64)
  { cat packaging/debian/copyright
    licence_text MIT LICENSE
    licence_text Zlib packaging/licences/raylib.txt
    licence_text Zlib-Raylib-cs packaging/licences/Raylib-cs.txt
    licence_text MIT-dotnet "$pack/LICENSE.TXT"
    licence_text dotnet-third-party "$pack/THIRD-PARTY-NOTICES.TXT"
  } >"$to/usr/share/doc/sumtrail/copyright"
  local size
  size=$(du -sk --exclude=DEBIAN "$to" | cut -f1)
  sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$size/" packaging/debian/control >"$to/DEBIAN/control"
  settle "$to" usr/games/sumtrail usr/lib/sumtrail/sumtrail
  (cd "$to" && find usr -type f -print0 | LC_ALL=C sort -z | xargs -0 md5sum) >"$to/DEBIAN/md5sums"
  chmod 0644 "$to/DEBIAN/md5sums"
  touch -d "@$SOURCE_DATE_EPOCH" "$to/DEBIAN/md5sums" "$to/DEBIAN"
  dpkg-deb --root-owner-group -Zxz --build "$to" "$out/$name.deb" >/dev/null
  echo "$out/$name.deb"
}

# A licence's text as the copyright file's format wants it: indented one space, blank lines as " .".
licence_text() { # name file
  printf '\nLicense: %s\n' "$1"
  sed -e 's/[[:space:]]*$//' -e 's/^$/./' -e 's/^/ /' "$2"
}

windows() {
  local name="sumtrail-$version-win-x64" to="$work/stage/sumtrail-$version-win-x64"
  sed "s/@VERSION@/$version/" packaging/windows/Sumtrail.manifest >"$work/Sumtrail.manifest"
  python3 scripts/win32-resources.py "$version" "$icons/sumtrail.ico" "$work/Sumtrail.manifest" "$work/Sumtrail.res"
  publish win-x64 "$to" -p:PublishReadyToRun=true -p:PublishSingleFile=true -p:PublishTrimmed=true -p:WindowsResources="$work/Sumtrail.res"
  mv "$to/Sumtrail.Desktop.exe" "$to/Sumtrail.exe"
  common "$to" win-x64
  settle "$to" Sumtrail.exe
  zipball "$work/stage" "$name" "$out/$name.zip"
  echo "$out/$name.zip"
}

macos() {
  local name="sumtrail-$version-osx-arm64" to="$work/stage/sumtrail-$version-osx-arm64"
  local app="$to/Sumtrail.app/Contents"
  # Built under the bundle's id, which the build's ad-hoc signature takes as the program's identifier.
  local id
  id=$(sed -n '/CFBundleIdentifier/{n;s:.*<string>\(.*\)</string>.*:\1:p}' packaging/Info.plist)
  publish osx-arm64 "$app/MacOS" -p:PublishReadyToRun=true -p:PublishSingleFile=true -p:PublishTrimmed=true -p:BundleId="$id"
  mv "$app/MacOS/$id" "$app/MacOS/Sumtrail"
  mkdir -p "$app/Resources"
  # macOS wants only code in Contents/MacOS; the game finds its font in Contents/Resources.
  mv "$app/MacOS/assets" "$app/Resources/assets"
  cp "$icons/sumtrail.icns" "$app/Resources/Sumtrail.icns"
  sed "s/@VERSION@/$version/" packaging/Info.plist >"$app/Info.plist"
  printf 'APPL????' >"$app/PkgInfo"
  common "$to" osx-arm64
  settle "$to" Sumtrail.app/Contents/MacOS/Sumtrail Sumtrail.app/Contents/MacOS/libraylib.dylib
  zipball "$work/stage" "$name" "$out/$name.zip"
  echo "$out/$name.zip"
}

command -v zip >/dev/null || [[ " ${rids[*]} " != *" win-x64 "* && " ${rids[*]} " != *" osx-arm64 "* ]] \
  || { echo "release: zip is missing (apt-get install -y zip)" >&2; exit 1; }
command -v dpkg-deb >/dev/null || [[ " ${rids[*]} " != *" deb "* ]] \
  || { echo "release: dpkg-deb is missing (apt-get install -y dpkg)" >&2; exit 1; }
for rid in "${rids[@]}"; do
  echo "release: building $rid"
  case "$rid" in
    linux-x64) linux ;;
    deb) debian ;;
    win-x64) windows ;;
    osx-arm64) macos ;;
  esac
done
