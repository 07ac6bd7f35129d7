# shellcheck shell=bash
# Functions for scripts that play the real game window on a virtual screen (sourced, not run).
#
# The player does not read the grid: it taps every place of the cell area in turn, as a new player trying
# cells would. A tap on a cell whose number is the target makes the sum; a tap elsewhere does nothing. The
# game's sound log (--sound-log) tells when the level is over.

# shellcheck source=scripts/virtual-screen.sh
source "$(dirname "${BASH_SOURCE[0]}")/virtual-screen.sh"

# window_start WORK: a virtual screen, its number in DISPLAY, its process in xvfb_pid.
window_start() {
  virtual_screen_start "$1" 1280x1100
}

# window_launch GAME DATA LOG [options...]: the game, its window in $window once it is ready.
window_launch() {
  local game=$1 data=$2 log=$3
  shift 3
  "$game" --size "${W}x${H}" --data-dir "$data" "$@" >"$log" 2>&1 &
  game_pid=$!
  for _ in $(seq 150); do grep -q "ready" "$log" 2>/dev/null && break; sleep 0.1; done
  grep -q "ready" "$log" || { echo "the game did not start" >&2; cat "$log" >&2; return 1; }
  window=$(xdotool search --pid "$game_pid" | head -n 1)
  sleep 0.6
}

# Coordinates are fractions of the window: the scene is laid out in proportions of the screen.
window_at() { awk -v fx="$1" -v fy="$2" -v w="$W" -v h="$H" 'BEGIN { printf "%d %d\n", fx * w, fy * h }'; }

window_click() { # fx fy
  local x y
  read -r x y < <(window_at "$1" "$2")
  xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.1 mouseup 1
  xdotool mousemove 0 0
  sleep "${click_pause:-0.5}"
}

# window_drag fx0 fy0 fx1 fy1: the button held from one point to the other, then let go.
window_drag() {
  local x y
  read -r x y < <(window_at "$1" "$2")
  xdotool mousemove --window "$window" "$x" "$y" mousedown 1
  sleep 0.12
  read -r x y < <(window_at "$(awk -v a="$1" -v b="$3" 'BEGIN { print (a + b) / 2 }')" "$(awk -v a="$2" -v b="$4" 'BEGIN { print (a + b) / 2 }')")
  xdotool mousemove --window "$window" "$x" "$y"
  sleep 0.1
  read -r x y < <(window_at "$3" "$4")
  xdotool mousemove --window "$window" "$x" "$y"
  sleep 0.25
  xdotool mouseup 1
  xdotool mousemove 0 0
  sleep 0.5
}

# The cell area of a 9:16 window: a square band from 0.235 of the height, 0.862 of the width wide.
area_left=0.069
area_top=0.235
area_side_x=0.862
area_side_y=0.485

# window_over LOG: the game is won, or lost once more than a bonus could mend. A game lost for the first
# time goes on with the lost dialog's bonus (30 more seconds, or a shortcut cell), as a player would.
bonus_taken=0
window_over() {
  grep -q "soundGameWon" "$1" 2>/dev/null && return 0
  local lost
  lost=$(grep -c "soundGameLost" "$1" 2>/dev/null || true)
  [ "${lost:-0}" -le "$bonus_taken" ] && return 1
  [ "$bonus_taken" -ge 1 ] && return 0
  bonus_taken=1
  sleep 1
  window_click 0.5 0.545                # the lost dialog's bonus
  return 1
}

# window_play_level SOUNDLOG [refusals]: taps the cell area, place after place, until the game is won or lost;
# first it traces a few two-cell paths across the middle (mostly refused sums, now and then a sum made).
window_play_level() {
  local log=$1 refusals=${2:-2} k j fy
  bonus_taken=0
  for k in $(seq 1 "$refusals"); do
    fy=$(awk -v t="$area_top" -v s="$area_side_y" -v k="$k" 'BEGIN { print t + s * (0.35 + 0.2 * k) }')
    window_drag 0.38 "$fy" 0.62 "$fy"
    window_over "$log" && return 0
  done

  # One xdotool run taps a whole row of ten places: starting a program is slow on a busy machine. After each
  # sweep of taps, a sweep of short drags to the right and downwards, for targets no single cell holds.
  for _ in 1 2 3 4 5 6; do
    for j in 0 1 2 3 4 5 6 7 8 9; do
      # shellcheck disable=SC2046
      xdotool $(awk -v l="$area_left" -v t="$area_top" -v sx="$area_side_x" -v sy="$area_side_y" -v j="$j" \
        -v w="$W" -v h="$H" -v win="$window" 'BEGIN {
          for (i = 0; i < 10; i++)
            printf "mousemove --window %s %d %d mousedown 1 sleep 0.08 mouseup 1 sleep 0.15 ", win,
              (l + sx * (i + 0.5) / 10) * w, (t + sy * (j + 0.5) / 10) * h }')
      window_over "$log" && return 0
    done
    for step in 0.5 0.34 0.2; do
      for j in 0 1 2 3 4; do
        # shellcheck disable=SC2046
        xdotool $(awk -v l="$area_left" -v t="$area_top" -v sx="$area_side_x" -v sy="$area_side_y" -v j="$j" \
          -v d="$step" -v w="$W" -v h="$H" -v win="$window" 'BEGIN {
            for (i = 0; i < 5; i++) {
              x = l + sx * (i + 0.5) / 5; y = t + sy * (j + 0.5) / 5
              printf "mousemove --window %s %d %d mousedown 1 sleep 0.08 mousemove --window %s %d %d sleep 0.08 mouseup 1 sleep 0.15 ", win, x * w, y * h, win, (x + sx * d) * w, y * h
              printf "mousemove --window %s %d %d mousedown 1 sleep 0.08 mousemove --window %s %d %d sleep 0.08 mouseup 1 sleep 0.15 ", win, x * w, y * h, win, x * w, (y + sy * d) * h
              # Bends: right then down, and down then right.
              printf "mousemove --window %s %d %d mousedown 1 sleep 0.08 mousemove --window %s %d %d sleep 0.08 mousemove --window %s %d %d sleep 0.08 mouseup 1 sleep 0.15 ", win, x * w, y * h, win, (x + sx * d) * w, y * h, win, (x + sx * d) * w, (y + sy * d) * h
              printf "mousemove --window %s %d %d mousedown 1 sleep 0.08 mousemove --window %s %d %d sleep 0.08 mousemove --window %s %d %d sleep 0.08 mouseup 1 sleep 0.15 ", win, x * w, y * h, win, x * w, (y + sy * d) * h, win, (x + sx * d) * w, (y + sy * d) * h
            } }')
        window_over "$log" && return 0
      done
    done
  done
  return 1
}
