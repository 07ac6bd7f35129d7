#!/usr/bin/env bash
# Checks the Windows and macOS archives as far as a Linux machine can: each is unpacked, its executable's
# format read (file), the Windows executable's subsystem and icon resources and the macOS executables'
# architecture and code signature read from their headers, the bundle's layout and Info.plist checked.
# Needs file, unzip and python3.
#
#   scripts/check-release.sh [ARCHIVE-FOLDER]     (default out/release)
set -euo pipefail
cd "$(dirname "$0")/.."
archives=${1:-out/release}
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
status=0
fail() { echo "FAIL: $*"; status=1; }

win="$archives/sumtrail-$version-win-x64.zip"
if [ -f "$win" ]; then
  unzip -q "$win" -d "$work/win"
  dir="$work/win/sumtrail-$version-win-x64"
  file "$dir/Sumtrail.exe" | grep -q 'PE32+ executable (GUI) x86-64' || fail "Sumtrail.exe is not a 64-bit Windows program with a window"
  file "$dir/raylib.dll" | grep -q 'PE32+ executable (DLL).*x86-64' || fail "raylib.dll is not the Windows x64 library"
  # The resource table of the executable: an icon group and its icons.
  python3 - "$dir/Sumtrail.exe" <<'PY' || fail "Sumtrail.exe carries no icon"
import struct, sys
d = open(sys.argv[1], 'rb').read()
pe = struct.unpack_from('<I', d, 0x3c)[0]
sections, optional = struct.unpack_from('<H', d, pe + 6)[0], struct.unpack_from('<H', d, pe + 20)[0]
opt = pe + 24
directories = opt + (112 if struct.unpack_from('<H', d, opt)[0] == 0x20b else 96)
rva = struct.unpack_from('<I', d, directories + 16)[0]
table = []
for k in range(sections):
    s = pe + 24 + optional + 40 * k
    size, address, _, raw = struct.unpack_from('<IIII', d, s + 8)
    table.append((address, max(size, 1), raw))
base = next(rva - a + r for a, n, r in table if a <= rva < a + n)
named, numbered = struct.unpack_from('<HH', d, base + 12)
types = [struct.unpack_from('<I', d, base + 16 + 8 * k)[0] for k in range(named + numbered)]
print('  Sumtrail.exe resources: icons' if 3 in types and 14 in types else '  no icons', sorted(types))
sys.exit(0 if 3 in types and 14 in types else 1)
PY
  echo "win-x64: $(file -b "$dir/Sumtrail.exe" | cut -d, -f1), $(find "$dir" -type f | wc -l) files"
else
  fail "no $win"
fi

mac="$archives/sumtrail-$version-osx-arm64.zip"
if [ -f "$mac" ]; then
  unzip -q "$mac" -d "$work/mac"
  app="$work/mac/sumtrail-$version-osx-arm64/Sumtrail.app/Contents"
  for part in Info.plist PkgInfo MacOS/Sumtrail MacOS/libraylib.dylib MacOS/assets/fonts/OpenSans-Bold.ttf Resources/Sumtrail.icns; do
    [ -e "$app/$part" ] || fail "the bundle has no Contents/$part"
  done
  [ -x "$app/MacOS/Sumtrail" ] || fail "the bundle's program is not executable"
  file "$app/Resources/Sumtrail.icns" | grep -q 'Mac OS X icon' || fail "Sumtrail.icns is not an icon file"
  python3 - "$app" "$version" <<'PY' || fail "the bundle's programs or Info.plist"
import plistlib, struct, sys
app, version = sys.argv[1], sys.argv[2]
info = plistlib.load(open(app + '/Info.plist', 'rb'))
assert info['CFBundleIdentifier'] == 'io.sumtrail.game', info['CFBundleIdentifier']
assert info['CFBundleShortVersionString'] == version, info['CFBundleShortVersionString']
assert info['CFBundleExecutable'] == 'Sumtrail' and info['CFBundleIconFile'] == 'Sumtrail', info
for name in ('Sumtrail', 'libraylib.dylib'):
    d = open(app + '/MacOS/' + name, 'rb').read()
    magic, cpu, _, _, commands = struct.unpack_from('<IiiII', d, 0)
    assert magic == 0xfeedfacf and cpu == 0x0100000c, name + ' is not a 64-bit arm program'
    at, seen = 32, []
    for _ in range(commands):
        command, size = struct.unpack_from('<II', d, at)
        seen.append(command)
        at += size
    # Apple silicon runs only signed code: an ad-hoc signature at least (LC_CODE_SIGNATURE).
    assert 0x1d in seen, name + ' is not signed'
    print('  ' + name + ': arm64, signed')
PY
  echo "osx-arm64: $(file -b "$app/MacOS/Sumtrail" | cut -d, -f1)"
else
  fail "no $mac"
fi
exit "$status"
