#!/usr/bin/env bash
# What the game costs while it is played, measured on a virtual screen (Xvfb), side by side in one run:
# five windows at once, each on its own screen of the game, for the same 30 seconds:
#
#   idle menu, idle level picker, a running timed level (Beginner 13, its clock and weather going),
#   a continuous drag over the cells of level 13, and the won dialog of level 1 rising and filling its stars.
#
# For each: the processor time the game used, as % of one core, and the times of the frames it drew
# (from --frame-times). Prints one table, with the machine's load beside it.
#
#   scripts/measure-power.sh [SECONDS]
set -euo pipefail
cd "$(dirname "$0")/.."

seconds="${1:-30}"
for tool in Xvfb xdotool; do
  command -v "$tool" >/dev/null || { echo "measure-power: $tool is missing (apt-get install -y xvfb xdotool)" >&2; exit 1; }
done

W=360
H=640
work="$(mktemp -d)"
pids=()
xvfb_pid=""
cleanup() {
  for p in "${pids[@]}"; do kill "$p" 2>/dev/null || true; done
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release src/Sumtrail.Desktop -v quiet -nologo >/dev/null
game=src/Sumtrail.Desktop/bin/Release/net10.0/Sumtrail.Desktop
# A build without frame times (an older one, measured for comparison) gives the processor figures only.
times_option=(--frame-times)
"$game" --help 2>/dev/null | grep -q -- --frame-times || times_option=()

Xvfb -displayfd 3 -screen 0 1900x700x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "measure-power: the virtual screen did not start" >&2; exit 1; }
DISPLAY=":$(head -n 1 "$work/display")"
export DISPLAY

seed_progress() {
  mkdir -p "$1"
  cat >"$1/settings.json" <<'JSON'
{"version": 1,
 "ints": {"nbStarts": 5, "tutorialSeen": 1, "PathBonus": 3, "TimeBonus": 2, "difficulty": 0, "panelRateShown": 1},
 "floats": {"bestLevel0": 12, "gamesPlayed12": 3, "gamesWon12": 1, "bestTime12": 95}}
JSON
}

# launch NAME SLOT [seeded]: a window in column SLOT of the virtual screen.
declare -A window pid
launch() {
  local name=$1 slot=$2 data="$work/data-$1"
  rm -rf "$data"
  [ "${3:-}" = seeded ] && seed_progress "$data"
  local times=()
  [ ${#times_option[@]} -gt 0 ] && times=(--frame-times "$work/$name.times")
  "$game" --size "${W}x${H}" --lang en --data-dir "$data" "${times[@]}" >"$work/$name.out" 2>&1 &
  pid[$name]=$!
  pids+=("$!")
  for _ in $(seq 150); do grep -q "ready" "$work/$name.out" 2>/dev/null && break; sleep 0.1; done
  window[$name]=$(xdotool search --pid "${pid[$name]}" | head -n 1)
  xdotool windowmove "${window[$name]}" $((slot * (W + 10))) 20
  sleep 0.6
}

at() { awk -v fx="$1" -v fy="$2" -v w="$W" -v h="$H" 'BEGIN { printf "%d %d\n", fx * w, fy * h }'; }
click() { # name fx fy
  read -r x y < <(at "$2" "$3")
  xdotool mousemove --window "${window[$1]}" "$x" "$y" mousedown 1 sleep 0.1 mouseup 1
  xdotool mousemove 0 690
  sleep 0.6
}

launch menu 0 seeded
launch picker 1 seeded
click picker 0.5 0.5375                 # Play
launch timed 2 seeded
click timed 0.5 0.5375
click timed 0.5 0.902                   # Play level 13
launch drag 3 seeded
click drag 0.5 0.5375
click drag 0.5 0.902
launch won 4                            # the first start: the tutorial game of level 1
click won 0.44 0.692                    # OK
sleep 2

cpu() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
declare -A before
for name in menu picker timed drag won; do before[$name]=$(cpu "${pid[$name]}"); done
start=$(date +%s.%N)

# The won dialog: level 1 asks for 1, and its two cells hold 1 and 0: one path through both wins it, whichever
# holds the 1. (Touching each cell in turn does not do: once the first has won, the dialog's Replay lies over the
# second, and the game measured would be the tutorial again, its finger sliding at sixty frames a second.)
drag() { # name fx fy fx2 fy2
  read -r x y < <(at "$2" "$3")
  read -r x2 y2 < <(at "$4" "$5")
  xdotool mousemove --window "${window[$1]}" "$x" "$y" mousedown 1
  for k in 1 2 3 4 5 6; do
    sleep 0.03
    xdotool mousemove --window "${window[$1]}" $((x + (x2 - x) * k / 6)) $((y + (y2 - y) * k / 6))
  done
  sleep 0.05
  xdotool mouseup 1
  xdotool mousemove 0 690
  sleep 0.6
}
drag won 0.5 0.385 0.5 0.632

# The drag: the button held over the cells of the fourth row, back and forth for the rest of the time.
read -r x0 y0 < <(at 0.17 0.578)
xdotool mousemove --window "${window[drag]}" "$x0" "$y0" mousedown 1
end=$(awk -v s="$start" -v d="$seconds" 'BEGIN { printf "%.3f\n", s + d }')
while awk -v e="$end" -v n="$(date +%s.%N)" 'BEGIN { exit !(n < e) }'; do
  for fx in 0.17 0.22 0.28 0.34 0.39 0.34 0.28 0.22; do
    read -r x y < <(at "$fx" 0.578)
    xdotool mousemove --window "${window[drag]}" "$x" "$y"
    sleep 0.016
  done
done
xdotool mouseup 1
stop=$(date +%s.%N)
declare -A after
for name in menu picker timed drag won; do after[$name]=$(cpu "${pid[$name]}"); done
load=$(cut -d' ' -f1-3 /proc/loadavg)

killed=$(date +%s.%N)
for name in menu picker timed drag won; do kill "${pid[$name]}"; done
for name in menu picker timed drag won; do wait "${pid[$name]}" 2>/dev/null || true; done

ticks=$(getconf CLK_TCK)
echo "load average (1, 5, 15 min): $load; $(nproc) cores; ${seconds} s each, side by side"
printf '%-22s %8s %8s %10s %10s %10s\n' screen "% core" frames "median ms" "p99 ms" "max ms"
for name in menu picker timed drag won; do
  used=$(( ${after[$name]} - ${before[$name]} ))
  pct=$(awk -v u="$used" -v t="$ticks" -v a="$start" -v b="$stop" 'BEGIN { printf "%.1f", 100 * u / t / (b - a) }')
  # Frames drawn within the measured time: the file counts the game's own seconds and ends with the time it
  # ended, a moment after the measured time.
  [ -f "$work/$name.times" ] || echo "end 0" >"$work/$name.times"
  stats=$(awk -v span="$(awk -v a="$start" -v b="$stop" 'BEGIN { print b - a }')" -v lag="$(awk -v b="$stop" -v k="$killed" 'BEGIN { print k - b }')" '
      $1 == "end" { end = $2; next } $1 == "idle" { next } { at[NR] = $1; ms[NR] = $2; n = NR }
      END { for (k = 1; k <= n; k++) if (at[k] >= end - lag - span - 0.2 && at[k] <= end - lag) print ms[k] }' "$work/$name.times" \
    | sort -n | awk '{ t[NR] = $1 } END {
      m = NR; if (m == 0) { print "0 - - -"; exit }
      q = int(m * 0.99 + 0.999); if (q > m) q = m
      printf "%d %.2f %.2f %.2f\n", m, t[int((m + 1) / 2)], t[q], t[m] }')
  label=$name
  case $name in
    menu) label="idle menu" ;;
    picker) label="idle level picker" ;;
    timed) label="running timed level" ;;
    drag) label="continuous drag" ;;
    won) label="won dialog" ;;
  esac
  read -r frames median p99 max <<<"$stats"
  printf '%-22s %8s %8s %10s %10s %10s\n' "$label" "$pct" "$frames" "$median" "$p99" "$max"
done
