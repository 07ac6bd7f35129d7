#!/usr/bin/env bash
# A smoke run of the Windows build under Wine (Debian's wine, 64-bit), on a virtual screen: the first frame,
# a click on the tutorial's Close, Ctrl+Q, and the settings where Windows keeps them (%LOCALAPPDATA%\Sumtrail).
#
# Wine 8 cannot start a .NET single-file program (the runtime inside the file fails to load its core library),
# so this runs the same publish as the release's Sumtrail.exe (self-contained, ReadyToRun, trimmed, with the
# release's resources) as a folder, with the runtime's W^X protection off (DOTNET_EnableWriteXorExecute=0),
# which Wine's memory mapping needs. By hand, outside the test suite (about a minute):
#
#   scripts/wine-smoke.sh [OUT-FOLDER]      (default out/wine: the build, Wine's prefix, the screenshots)
#
# Needs wine (wine64), Xvfb, openbox, xdotool, wmctrl, ImageMagick, python3.
set -euo pipefail
cd "$(dirname "$0")/.."
out=$(mkdir -p "${1:-out/wine}" && cd "${1:-out/wine}" && pwd)
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
wine=$(command -v wine64 || echo /usr/lib/wine/wine64)
[ -x "$wine" ] || { echo "no wine64 (apt-get install -y wine wine64)" >&2; exit 2; }

echo "== the Windows build as a folder"
dotnet build src/Sumtrail.Desktop -c Release -nologo -v quiet --artifacts-path "$out/host" >/dev/null
rm -rf "$out/icons" "$out/game"
"$out/host/bin/Sumtrail.Desktop/release/Sumtrail.Desktop" --write-icons "$out/icons" >/dev/null
sed "s/@VERSION@/$version/" packaging/windows/Sumtrail.manifest >"$out/Sumtrail.manifest"
python3 scripts/win32-resources.py "$version" "$out/icons/sumtrail.ico" "$out/Sumtrail.manifest" "$out/Sumtrail.res"
dotnet publish src/Sumtrail.Desktop -c Release -r win-x64 --self-contained -nologo -v quiet --artifacts-path "$out/build" \
  -o "$out/game" -p:DebugType=none -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:WindowsResources="$out/Sumtrail.res" >/dev/null
mv "$out/game/Sumtrail.Desktop.exe" "$out/game/Sumtrail.exe"

export WINEPREFIX="$out/prefix" WINEDEBUG=-all WINEDLLOVERRIDES="mscoree,mshtml=" DOTNET_EnableWriteXorExecute=0
rm -rf "$WINEPREFIX"
pids=()
cleanup() {
  local pid
  for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
  "$(dirname "$wine")/wineserver" -k 2>/dev/null || true
}
trap cleanup EXIT
Xvfb -displayfd 3 -screen 0 1280x1024x24 3>"$out/display" >/dev/null 2>&1 &
pids+=($!)
for _ in $(seq 100); do [ -s "$out/display" ] && break; sleep 0.1; done
DISPLAY=":$(head -n 1 "$out/display")"
export DISPLAY
openbox >/dev/null 2>&1 &
pids+=($!)
"$wine" wineboot -i >/dev/null 2>&1
echo "  $("$wine" "$out/game/Sumtrail.exe" --version 2>/dev/null | tr -d '\r')  (--version, into the console that started it)"

echo "== a game"
cd "$out/game"
started=$(date +%s.%N)
"$wine" Sumtrail.exe >"$out/run.log" 2>&1 &
game=$!
for _ in $(seq 600); do grep -q '^Sumtrail ready' "$out/run.log" && break; kill -0 "$game" 2>/dev/null || break; sleep 0.1; done
grep '^Sumtrail ready' "$out/run.log" | tr -d '\r' | sed 's/^/  /' || { cat "$out/run.log"; exit 1; }
echo "  seen ready after $(printf '%.2f' "$(echo "$(date +%s.%N) - $started" | bc)") s, Wine's start included"
sleep 1
import -window root "$out/first-frame.png"
echo "  first frame: $out/first-frame.png, $(convert "$out/first-frame.png" -format %k info:) colours"
# The tutorial's Close, at its place in the window (the scene's proportions: 50 % across, 66 % down).
read -r x y w h < <(xdotool search --name '^Sumtrail$' getwindowgeometry --shell | awk -F= '
  /^X=/ { x = $2 } /^Y=/ { y = $2 } /^WIDTH=/ { w = $2 } /^HEIGHT=/ { h = $2 } END { print x, y, w, h }')
xdotool mousemove $((x + w / 2)) $((y + h * 66 / 100)) sleep 0.3 mousedown 1 sleep 0.2 mouseup 1
sleep 2
import -window root "$out/after-click.png"
changed=$(compare -metric AE "$out/first-frame.png" "$out/after-click.png" null: 2>&1 || true)
echo "  after a click on Close: $out/after-click.png, $changed pixels changed"
xdotool search --name '^Sumtrail$' windowactivate --sync 2>/dev/null || true
xdotool key --clearmodifiers ctrl+q
code=0
timeout 30 tail --pid="$game" -f /dev/null || true
wait "$game" || code=$?
echo "  Ctrl+Q: exit $code"
settings="$WINEPREFIX/drive_c/users/$(id -un)/AppData/Local/Sumtrail/settings.json"
[ -f "$settings" ] || settings=$(find "$WINEPREFIX/drive_c/users" -path '*AppData/Local/Sumtrail/settings.json' | head -n 1)
if [ -f "$settings" ]; then
  echo "  settings: ${settings#"$WINEPREFIX/drive_c/"} ($(wc -c <"$settings") bytes)"
else
  echo "FAIL: no settings in %LOCALAPPDATA%\\Sumtrail"
  exit 1
fi
if [ "$code" -ne 0 ] || [ "${changed%% *}" = 0 ]; then
  echo "FAIL: exit $code, $changed pixels changed by the click"
  exit 1
fi
echo "wine smoke run: all as expected"
