#!/usr/bin/env bash
# Start-up of built games, measured side by side on one virtual screen with a window manager.
#
#   scripts/measure-startup.sh [-n STARTS] [--play] NAME=EXECUTABLE [NAME=EXECUTABLE...]
#
# Each game is started STARTS times (default 7), the games taking turns so that the machine's load falls
# on all of them alike, each start with a fresh empty home and data folder (given as --data-dir, so that
# builds that look for the data folder differently are measured alike). A start counts the time from
# the process starting to its first frame, as the game itself prints it, and the resident memory a second
# after that frame. With --play, the first start's tutorial game of level 1 is then played and won with
# the mouse, and the memory measured again on the won dialog. The median, the smallest and the largest of
# each are printed, with the load.
set -euo pipefail

starts=7
play=0
while [ "$#" -gt 0 ]; do
  case "$1" in
    -n) starts=$2; shift 2 ;;
    --play) play=1; shift ;;
    *) break ;;
  esac
done
[ "$#" -gt 0 ] || { echo "usage: $0 [-n STARTS] [--play] NAME=EXECUTABLE..." >&2; exit 2; }

work="$(mktemp -d)"
xvfb_pid=""; wm_pid=""
cleanup() {
  if [ -n "$wm_pid" ]; then kill "$wm_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$work/display" >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
[ -s "$work/display" ] || { echo "measure-startup: the virtual screen did not start" >&2; exit 1; }
display=":$(head -n 1 "$work/display")"
DISPLAY=$display openbox >/dev/null 2>&1 &
wm_pid=$!
sleep 0.5

one_start() { # name executable -> "ms rss_mb" on stdout
  local name=$1 exe=$2 home="$work/home-$RANDOM$RANDOM"
  mkdir -p "$home"
  (cd "$home" && exec env -i DISPLAY="$display" HOME="$home" "$exe" --size 540x960 --data-dir "$home/data" >"$home/out.log" 2>"$home/err.log") &
  local pid=$!
  for _ in $(seq 200); do grep -q "first frame" "$home/out.log" 2>/dev/null && break; sleep 0.05; done
  local ms rss
  ms=$(sed -n 's/.*first frame after \([0-9]*\) ms.*/\1/p' "$home/out.log" | head -n 1)
  # Memory once the start-up has settled (the window icon and the first frames drawn).
  sleep 1
  rss=$(awk '/^VmRSS/ { printf "%d", $2 / 1024 }' "/proc/$pid/status" 2>/dev/null || echo "?")
  local played="-"
  if [ "$play" = 1 ] && [ -n "$ms" ]; then
    play_level_1 "$pid"
    played=$(awk '/^VmRSS/ { printf "%d", $2 / 1024 }' "/proc/$pid/status" 2>/dev/null || echo "?")
  fi
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  [ -n "$ms" ] || { echo "measure-startup: $name did not show a frame:" >&2; cat "$home/err.log" >&2; ms="?"; }
  if [ "$play" = 1 ] && ! grep -q '"gamesWon1": *1' "$home/data/settings.json" 2>/dev/null; then
    echo "measure-startup: $name: level 1 was not won" >&2
    played="?"
  fi
  echo "$ms $rss $played"
}

# The tutorial's OK, then each of the two cells that may hold the target 1 (as scripts/screenshots.sh plays
# it), at fractions of the 540 x 960 window; then the won dialog stays a second.
play_level_1() { # pid
  local window
  window=$(DISPLAY=$display xdotool search --pid "$1" | head -n 1)
  for at in "0.44 0.692" "0.5 0.385" "0.5 0.632"; do
    read -r fx fy <<<"$at"
    DISPLAY=$display xdotool mousemove --window "$window" "$(awk -v f="$fx" 'BEGIN { printf "%d", f * 540 }')" \
      "$(awk -v f="$fy" 'BEGIN { printf "%d", f * 960 }')" mousedown 1 sleep 0.12 mouseup 1
    sleep 0.6
  done
  sleep 1
}

stats() { # numbers... -> "median (min-max)"
  printf '%s\n' "$@" | sort -n | awk '{ v[NR] = $1 } END { printf "%d (%d-%d)", (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2), v[1], v[NR] }'
}

load_before=$(uptime | sed 's/.*load average/load average/')
declare -A times mems playmems
for _ in $(seq "$starts"); do
  for pair in "$@"; do
    name=${pair%%=*}; exe=${pair#*=}
    read -r ms rss played < <(one_start "$name" "$exe")
    times[$name]="${times[$name]:-} $ms"
    mems[$name]="${mems[$name]:-} $rss"
    playmems[$name]="${playmems[$name]:-} $played"
  done
done

echo "load before: $load_before"
printf '%-24s %-34s %-24s %s\n' "build" "first frame, ms: median (min-max)" "memory after start, MB" \
  "$([ "$play" = 1 ] && echo "after level 1 won, MB")"
for pair in "$@"; do
  name=${pair%%=*}
  # shellcheck disable=SC2086
  printf '%-24s %-34s %-24s %s\n' "$name" "$(stats ${times[$name]})" "$(stats ${mems[$name]})" \
    "$([ "$play" = 1 ] && stats ${playmems[$name]})"
done
echo "load after: $(uptime | sed 's/.*load average/load average/')"
