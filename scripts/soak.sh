#!/usr/bin/env bash
# The real window under random input for a while — clicks, drags, keys, resizes from tiny to larger than the
# screen, fullscreen on and off, minimise and back — on a virtual screen with a window manager, while the
# game's resident memory is sampled every ten seconds, each time at the same window size. Prints the samples,
# then the figures: the memory after the first minute, the highest and lowest after it, and the growth (the
# highest above the one-minute figure), which is to stay within 10 MB; memory handed back is no fault.
#   scripts/soak.sh [SECONDS] [SEED]      (default 600 s, seed 1; uses the Release build, built first)
set -euo pipefail
cd "$(dirname "$0")/.."
# shellcheck source=scripts/virtual-screen.sh
source scripts/virtual-screen.sh
seconds="${1:-600}"
seed="${2:-1}"
out="$(mktemp -d)"
trap 'kill "${game:-}" "${wm:-}" "${xvfb:-}" 2>/dev/null || true; rm -rf "$out"' EXIT

dotnet build src/Sumtrail.Desktop -c Release -v quiet -nologo >/dev/null
build="src/Sumtrail.Desktop/bin/Release/net10.0/Sumtrail.Desktop.dll"

virtual_screen_start "$out" 1280x1024 || exit 1
xvfb=$xvfb_pid
openbox >/dev/null 2>&1 &
wm=$!
sleep 1

mkdir -p "$out/data"
dotnet exec "$build" --data-dir "$out/data" --size 540x960 --lang en >"$out/log" 2>&1 &
game=$!
for _ in $(seq 300); do grep -q "Sumtrail ready" "$out/log" && break; sleep 0.1; done
window=$(xdotool search --pid "$game" | head -n 1)
[ -n "$window" ] || { echo "the game's window did not show"; cat "$out/log"; exit 1; }

RANDOM=$seed
rss() { awk '/^VmRSS/ {print int($2 / 1024)}' "/proc/$game/status"; }
# Escape on the menu, the menu's quit button and the mouse's back button leave the game, which ends the run:
# they are left out (every other key and button is fair game).
keys=(F11 Return space Tab Left Right Up Down a 1 BackSpace F1)

# A point of the window, at random, moved off the quit button (the picture's top-left corner, wherever the
# letterbox puts it for the window's size now).
point() {
  local w h
  read -r w h < <(xdotool getwindowgeometry --shell "$window" | awk -F= '/^WIDTH/ {w = $2} /^HEIGHT/ {h = $2} END {print w, h}')
  awk -v w="${w:-540}" -v h="${h:-960}" -v rx="$RANDOM" -v ry="$RANDOM" 'BEGIN {
    x = rx % (w + 40); y = ry % (h + 40)
    s = (w / 540 < h / 960) ? w / 540 : h / 960; ox = (w - 540 * s) / 2; oy = (h - 960 * s) / 2
    if ((x - ox) / s < 150 && (y - oy) / s < 150) x += 160 * s
    printf "%d %d\n", x, y }'
}
start=$(date +%s)
next_sample=$start
samples=()
echo "second,rss_mb"
while :; do
  now=$(date +%s)
  elapsed=$((now - start))
  [ "$elapsed" -ge "$seconds" ] && break
  kill -0 "$game" 2>/dev/null || { echo "the game ended during the soak"; cat "$out/log"; exit 1; }
  if [ "$now" -ge "$next_sample" ]; then
    # Sampled at one window size, out of fullscreen, so that samples compare like with like: the picture's
    # buffers and the fonts in use follow the window's size.
    read -r w h < <(xdotool getwindowgeometry --shell "$window" | awk -F= '/^WIDTH/ {w = $2} /^HEIGHT/ {h = $2} END {print w, h}')
    if [ "${w:-0}" -ge 1280 ] && [ "${h:-0}" -ge 1024 ]; then xdotool key --window "$window" F11 sleep 0.5 || true; fi
    xdotool windowmap "$window" windowsize "$window" 540 960 sleep 1.5 2>/dev/null || true
    m=$(rss); samples+=("$elapsed $m"); echo "$elapsed,$m"
    next_sample=$((now + 10))
  fi
  # Points past the picture's edge too (xdotool takes no negative ones).
  read -r x y < <(point)
  read -r x0 y0 < <(point)
  case $((RANDOM % 12)) in
    0) xdotool key --window "$window" "${keys[RANDOM % ${#keys[@]}]}" ;;
    1) xdotool windowsize "$window" $((RANDOM % 1400 + 1)) $((RANDOM % 1200 + 1)) ;;
    2) xdotool key --window "$window" F11 sleep 0.3 ;;
    3) xdotool windowminimize "$window" sleep 0.2 windowmap "$window" windowactivate "$window" 2>/dev/null || true ;;
    4|5) xdotool mousemove --window "$window" "$x0" "$y0" mousedown 1 \
           mousemove --window "$window" "$x" "$y" sleep 0.05 mouseup 1 ;;
    6) xdotool mousemove --window "$window" "$x" "$y" click $((RANDOM % 5 + 1)) ;;
    *) xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.08 mouseup 1 ;;
  esac 2>/dev/null || true
  sleep 0.05
done

kill -TERM "$game"; wait "$game" || true; game=""
printf '%s\n' "${samples[@]}" | awk -v total="$seconds" '
  $1 >= 60 { if (first == "") first = $2; if (max == "" || $2 > max) max = $2; if (min == "" || $2 < min) min = $2; last = $2 }
  { peak = ($2 > peak) ? $2 : peak }
  END {
    printf "soak of %d s: after the first minute %d MB, then between %d and %d MB (growth %d MB), at the end %d MB; peak %d MB\n",
      total, first, min, max, max - first, last, peak
    exit (max - first > 10) ? 1 : 0
  }'
