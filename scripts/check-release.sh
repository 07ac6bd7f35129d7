#!/usr/bin/env bash
# Checks the Windows and macOS archives as far as a Linux machine can: each is unpacked, its executable's
# format read (file); the Windows executable's subsystem, icons, version resource and manifest (printed as
# they are); the macOS executables' architecture, oldest macOS and code signature read from their headers,
# the bundle's layout and Info.plist checked.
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
  # The resource table of the executable: the icons, the version and the manifest, printed as they are.
  python3 - "$dir/Sumtrail.exe" "$version" <<'PY' || fail "Sumtrail.exe's resources"
import re, struct, sys
d = open(sys.argv[1], 'rb').read()
version = sys.argv[2]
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
offset = lambda at: next(at - a + r for a, n, r in table if a <= at < a + n)
base = offset(rva)

def entries(at):
    named, numbered = struct.unpack_from('<HH', d, at + 12)
    for k in range(named + numbered):
        name, target = struct.unpack_from('<II', d, at + 16 + 8 * k)
        yield name, target

def leaves(at):
    for _, target in entries(at):
        if target & 0x80000000:
            yield from leaves(base + (target & 0x7fffffff))
        else:
            data, size = struct.unpack_from('<II', d, base + target)
            yield d[offset(data):offset(data) + size]

found = {name: list(leaves(base + (target & 0x7fffffff))) for name, target in entries(base)}
assert 3 in found and 14 in found, 'no icons'
print('  resources (type: count):', ', '.join(f'{k}: {len(v)}' for k, v in sorted(found.items()) if k < 0x80000000))

def walk(block, depth, out):
    # A version node: length, value length, type (1: text), key, padding, value, padding, children.
    length, value_length, text = struct.unpack_from('<HHH', block, 0)
    end = block.index(b'\0\0', 6)
    while (end - 6) % 2:
        end = block.index(b'\0\0', end + 1)
    key = block[6:end].decode('utf-16-le')
    at = (end + 2 + 3) & ~3
    size = value_length * 2 if text else value_length
    value = block[at:at + size]
    if text and value_length:
        out[key] = value.decode('utf-16-le').rstrip('\0')
        print('   ' + '  ' * depth + f'{key} = {out[key]}')
    else:
        print('   ' + '  ' * depth + key)
    at = (at + size + 3) & ~3
    while at < length:
        child = struct.unpack_from('<H', block, at)[0]
        assert child > 0 and at + child <= length, 'a version node of a wrong length under ' + key
        walk(block[at:at + child], depth + 1, out)
        at = (at + child + 3) & ~3
    return out

print('  version resource:')
strings = walk(found[16][0], 0, {})
want = {'ProductName': 'Sumtrail', 'OriginalFilename': 'Sumtrail.exe', 'ProductVersion': version}
for key, value in want.items():
    assert strings.get(key) == value, f'{key} is {strings.get(key)!r}, not {value!r}'
for key in ('FileDescription', 'CompanyName', 'LegalCopyright'):
    assert strings.get(key), 'no ' + key
manifest = found[24][0].decode('utf-8')
print('  manifest:')
print('\n'.join('    ' + line for line in manifest.strip().splitlines()))
assert 'name="io.sumtrail.game"' in manifest, 'the manifest has no name of its own'
assert re.search(r'<dpiAwareness[^>]*>PerMonitorV2', manifest), 'the manifest is not per-monitor (v2) DPI aware'
assert '{8e0f7a12-bfb3-4fe8-b9a5-48fd50a15a9a}' in manifest, 'the manifest does not name Windows 10 and 11'
PY
  echo "win-x64: $(file -b "$dir/Sumtrail.exe" | cut -d, -f1), $(find "$dir" -type f | wc -l) files"
else
  fail "no $win"
fi

mac="$archives/sumtrail-$version-osx-arm64.zip"
if [ -f "$mac" ]; then
  unzip -q "$mac" -d "$work/mac"
  app="$work/mac/sumtrail-$version-osx-arm64/Sumtrail.app/Contents"
  for part in Info.plist PkgInfo MacOS/Sumtrail MacOS/libraylib.dylib Resources/assets/fonts/OpenSans-Bold.ttf Resources/Sumtrail.icns; do
    [ -e "$app/$part" ] || fail "the bundle has no Contents/$part"
  done
  [ -x "$app/MacOS/Sumtrail" ] || fail "the bundle's program is not executable"
  [ -z "$(find "$app/MacOS" -type f ! -name Sumtrail ! -name '*.dylib')" ] || fail "Contents/MacOS holds more than code"
  file "$app/Resources/Sumtrail.icns" | grep -q 'Mac OS X icon' || fail "Sumtrail.icns is not an icon file"
  python3 - "$app" "$version" <<'PY' || fail "the bundle's programs or Info.plist"
import plistlib, struct, sys
app, version = sys.argv[1], sys.argv[2]
info = plistlib.load(open(app + '/Info.plist', 'rb'))
assert info['CFBundleIdentifier'] == 'io.sumtrail.game', info['CFBundleIdentifier']
assert info['CFBundleShortVersionString'] == version, info['CFBundleShortVersionString']
assert info['CFBundleExecutable'] == 'Sumtrail' and info['CFBundleIconFile'] == 'Sumtrail', info
assert info.get('NSHighResolutionCapable') is True, 'no NSHighResolutionCapable'
minimum = tuple(int(n) for n in info['LSMinimumSystemVersion'].split('.'))
print('  Info.plist: %s %s, macOS %s or later, high resolution' % (info['CFBundleIdentifier'], version, info['LSMinimumSystemVersion']))
for name in ('Sumtrail', 'libraylib.dylib'):
    d = open(app + '/MacOS/' + name, 'rb').read()
    magic, cpu, _, _, commands = struct.unpack_from('<IiiII', d, 0)
    assert magic == 0xfeedfacf and cpu == 0x0100000c, name + ' is not a 64-bit arm program'
    at, seen, needs, identifier = 32, [], None, None
    for _ in range(commands):
        command, size = struct.unpack_from('<II', d, at)
        seen.append(command)
        if command == 0x32:  # LC_BUILD_VERSION: the oldest macOS it runs on
            packed = struct.unpack_from('<I', d, at + 12)[0]
            needs = (packed >> 16, (packed >> 8) & 0xff)
        if command == 0x1d:  # LC_CODE_SIGNATURE: a super blob whose code directory names the code
            start = struct.unpack_from('<I', d, at + 8)[0]
            count = struct.unpack_from('>I', d, start + 8)[0]
            for k in range(count):
                kind, where = struct.unpack_from('>II', d, start + 12 + 8 * k)
                if kind == 0:
                    named = struct.unpack_from('>I', d, start + where + 20)[0]
                    identifier = d[start + where + named:d.index(b'\0', start + where + named)].decode()
        at += size
    # Apple silicon runs only signed code: an ad-hoc signature at least (LC_CODE_SIGNATURE).
    assert 0x1d in seen, name + ' is not signed'
    assert needs is not None and needs <= minimum, '%s needs macOS %s, the bundle says %s' % (name, needs, minimum)
    print('  %s: arm64, needs macOS %d.%d, signed as %s' % (name, needs[0], needs[1], identifier))
    if name == 'Sumtrail':
        assert identifier == info['CFBundleIdentifier'], 'the program is signed as %s, not as the bundle' % identifier
PY
  echo "osx-arm64: $(file -b "$app/MacOS/Sumtrail" | cut -d, -f1)"
else
  fail "no $mac"
fi
exit "$status"
