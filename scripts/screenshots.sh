#!/usr/bin/env bash
# Screenshots of the real game window, made on a virtual screen (Xvfb) with real mouse clicks (xdotool).
#
#   scripts/screenshots.sh              the README's pictures, into docs/
#   scripts/screenshots.sh --all DIR    every screen, in English and in French, into DIR
#   scripts/screenshots.sh --capture    the animated capture of a game being played, docs/play.gif
#
# Needs xvfb, xdotool and imagemagick (apt-get install -y xvfb xdotool imagemagick); gifsicle, if present,
# makes the animated capture smaller.
set -euo pipefail
cd "$(dirname "$0")/.."
# shellcheck source=scripts/virtual-screen.sh
source scripts/virtual-screen.sh

mode=readme
out=docs
if [ "${1:-}" = "--all" ]; then
  mode=all
  out="${2:?--all needs a folder}"
elif [ "${1:-}" = "--capture" ]; then
  mode=capture
fi
mkdir -p "$out"

for tool in Xvfb xdotool import convert; do
  command -v "$tool" >/dev/null || { echo "screenshots: $tool is missing (apt-get install -y xvfb xdotool imagemagick)" >&2; exit 1; }
done

W=540
H=960
work="$(mktemp -d)"
game_pid=""
xvfb_pid=""
cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release src/Sumtrail.Desktop -v quiet -nologo >/dev/null
game=src/Sumtrail.Desktop/bin/Release/net10.0/Sumtrail.Desktop

virtual_screen_start "$work" 1280x1100 -noreset || exit 1

# A player who has won the first twelve Beginner levels.
seed_progress() {
  mkdir -p "$1"
  cat >"$1/settings.json" <<'JSON'
{"version": 1,
 "ints": {"nbStarts": 5, "tutorialSeen": 1, "PathBonus": 3, "TimeBonus": 2, "difficulty": 0, "panelRateShown": 1},
 "floats": {"bestLevel0": 12, "gamesPlayed1": 2, "gamesWon1": 2, "bestTime1": 4, "gamesPlayed2": 1, "gamesWon2": 1,
  "bestTime2": 9, "gamesPlayed12": 3, "gamesWon12": 1, "gamesLostPath12": 2, "bestTime12": 95,
  "totalTime1": 40, "totalSteps1": 14, "goodSteps1": 12, "minTime1": 1.2, "maxTime1": 6.5,
  "totalTime2": 52, "totalSteps2": 12, "goodSteps2": 11, "minTime2": 2.1, "maxTime2": 8.4}}
JSON
}

launch() { # data-dir lang [options...]
  local data=$1 lang=$2
  shift 2
  [ -n "$game_pid" ] && { kill "$game_pid" 2>/dev/null || true; wait "$game_pid" 2>/dev/null || true; }
  : >"$work/out.log"
  "$game" --size "${W}x${H}" --lang "$lang" --data-dir "$data" "$@" >"$work/out.log" 2>"$work/err.log" &
  game_pid=$!
  for _ in $(seq 100); do grep -q "ready" "$work/out.log" 2>/dev/null && break; sleep 0.1; done
  grep -q "ready" "$work/out.log" || { echo "screenshots: the game did not start" >&2; cat "$work/err.log" >&2; exit 1; }
  window=$(xdotool search --pid "$game_pid" | head -n 1)
  sleep 0.4
}

# Coordinates are fractions of the window: the scene is laid out in proportions of the screen.
at() { echo "$(awk -v f="$1" -v s="$W" 'BEGIN { printf "%d", f * s }') $(awk -v f="$2" -v s="$H" 'BEGIN { printf "%d", f * s }')"; }
click() { # fx fy
  read -r x y < <(at "$1" "$2")
  xdotool mousemove --window "$window" "$x" "$y" mousedown 1 sleep 0.12 mouseup 1
  xdotool mousemove 0 0                 # off the window, as a finger lifts: no button is left under the pointer
  sleep 0.5
}
# Keys go to the focused window: raylib does not take keys sent to a window directly.
key() { xdotool windowfocus "$window"; sleep 0.1; xdotool key "$1"; sleep 0.5; }
shot() { # name
  # The pointer off the window (raylib puts it in the middle of a new window), unless a drag is held; and
  # the motions of the last step settle first: pictures at rest.
  [ -n "${holding:-}" ] || xdotool mousemove 0 0
  sleep 0.8
  import -window "$window" "$work/shot.png"
  convert "$work/shot.png" -resize 75% +dither -colors 256 "PNG8:$out/$1.png"
}

# The very first start: the tutorial game of level 1, its grid, and the won dialog after the one sum.
first_game() { # lang prefix
  local data="$work/fresh-$1"
  rm -rf "$data"
  launch "$data" "$1" --sound-log "$work/sounds-won-$1.log"
  [ "$mode" = all ] && shot "$2tutorial"
  click 0.44 0.692                      # OK
  [ "$mode" = all ] && shot "$2grid-level1"
  # Level 1 asks for 1: one of its two cells holds it. The second is touched only while the level is not won
  # (the sound log tells), as the won dialog's buttons lie over it.
  click 0.5 0.385
  grep -q soundGameWon "$work/sounds-won-$1.log" 2>/dev/null || click 0.5 0.632
  sleep 0.4
  shot "$2won"
}

menu_and_picker() { # lang prefix
  local data="$work/progress-$1"
  rm -rf "$data"
  seed_progress "$data"
  launch "$data" "$1"
  shot "$2menu"
  click 0.5 0.5375                      # Play
  shot "$2levels"
  if [ "$mode" = all ]; then
    click 0.88 0.924                    # the next, locked level
    shot "$2levels-locked"
    click 0.12 0.924
    click 0.257 0.171                   # Advanced
    shot "$2levels-advanced"
    click 0.743 0.171                   # Expert
    shot "$2levels-expert"
    click 0.257 0.1135                  # Beginner
  fi
  # Level 13: trace a path through three cells of its fourth row and hold it.
  click 0.5 0.902                       # Play
  read -r x y < <(at 0.17 0.578)
  xdotool mousemove --window "$window" "$x" "$y" mousedown 1
  for fx in 0.22 0.28 0.34 0.39 0.45 0.50 0.56 0.61; do
    read -r x y < <(at "$fx" 0.578)
    sleep 0.06
    xdotool mousemove --window "$window" "$x" "$y"
  done
  sleep 0.4
  holding=1 shot "$2game"
  xdotool mouseup 1
  sleep 0.3
  if [ "$mode" = all ]; then
    click 0.078 0.0375                  # pause: back to the picker with Replay and Resume
    shot "$2levels-paused"
    key Escape                          # back to the menu
    click 0.5 0.657                     # Statistics
    shot "$2statistics"
    click 0.88 0.924
    shot "$2statistics-2"
    click 0.88 0.924
    shot "$2statistics-3"
    click 0.88 0.924
    shot "$2statistics-chart"
    key F1
    shot "$2shortcuts"
    key Escape
  fi
}

showcase() { # lang prefix screen
  local data="$work/showcase-$1-$3"
  rm -rf "$data"
  seed_progress "$data"
  launch "$data" "$1" --screen "$3"
  sleep 0.8
  shot "$2screen-$3"
}

# The animated capture, recorded frame by frame by the game itself (--record): a returning player's level 3
# played by taps (sums made and refused, growth), then a new player's first game won at once, so that its
# dialog fills its stars; the frames around each of these moments become a small GIF.
capture_game() { # name level-won-before
  local data="$work/capture-$1"
  rm -rf "$data" "$work/frames-$1"
  mkdir -p "$data"
  if [ "$2" -gt 0 ]; then
    cat >"$data/settings.json" <<JSON
{"version": 1, "ints": {"nbStarts": 5, "tutorialSeen": 1, "difficulty": 0, "panelRateShown": 1}, "floats": {"bestLevel0": $2}}
JSON
  fi
  launch "$data" en --record "$work/frames-$1" --sound-log "$work/sounds-$1.log"
}

# A frame shown less than two hundredths of a second is left out, the one before it shown that much longer:
# browsers play a shorter delay as a tenth of a second, a jerk in the motion.
capture_frames() { # name: the frames of the moments of its sound log, each with its delay
  local name=$1 previous="" prevname="" frame ms
  awk '$2 ~ /soundMove(Ok|Nok)/ { print $1 - 0.2, $1 + 1.0 } $2 == "soundGameWon" { print $1 - 0.2, $1 + 2.2 }' \
    "$work/sounds-$name.log" >"$work/spans-$name"
  for frame in "$work/frames-$name"/frame-*.png; do
    [ -f "$frame" ] || continue
    frame=${frame##*/}
    ms=${frame#frame-}; ms=${ms%.png}; ms=$((10#$ms))
    awk -v t="$ms" '{ if (t / 1000 >= $1 && t / 1000 <= $2) found = 1 } END { exit !found }' "$work/spans-$name" || continue
    [ -n "$previous" ] && [ $((ms - previous)) -lt 20 ] && continue
    [ -n "$previous" ] && echo "$(( (ms - previous) / 10 > 40 ? 40 : (ms - previous) / 10 )) $work/frames-$name/$prevname"
    previous=$ms; prevname=$frame
  done
  [ -n "$previous" ] && echo "150 $work/frames-$name/$prevname"
}

capture() {
  source scripts/window-play.sh
  for _ in 1 2 3; do
    capture_game play 2
    click 0.5 0.5375                    # Play
    click 0.5 0.902                     # level 3
    click 0.44 0.657                    # the tutorial panel's Close
    window_play_level "$work/sounds-play.log" 2 || true
    sleep 1
    kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""
    grep -q soundMoveNok "$work/sounds-play.log" && grep -q soundMoveOk "$work/sounds-play.log" && break
  done

  capture_game first 0
  click 0.44 0.692                      # the tutorial's OK
  click 0.5 0.385                       # level 1 asks for 1: one of these two cells holds it
  window_over "$work/sounds-first.log" || click 0.5 0.632
  sleep 3
  kill "$game_pid"; wait "$game_pid" 2>/dev/null || true; game_pid=""

  local list=() delay frame
  while read -r delay frame; do list+=(-delay "$delay" "$frame"); done < <(capture_frames play; capture_frames first)
  convert "${list[@]}" -resize 200x356 -fuzz 3% -layers Optimize -colors 64 "$out/play.gif"
  # Where gifsicle is at hand it makes the file smaller still, a little lossy, with the same delays.
  if command -v gifsicle >/dev/null; then
    gifsicle -O3 --lossy=30 --colors 64 -b "$out/play.gif" 2>/dev/null || true
  fi
  echo "animated capture: $out/play.gif ($(du -k "$out/play.gif" | cut -f1) KB)"
}

if [ "$mode" = capture ]; then
  capture
elif [ "$mode" = readme ]; then
  menu_and_picker en ""
  first_game en ""
else
  for lang in en fr; do
    first_game "$lang" "$lang-"
    menu_and_picker "$lang" "$lang-"
    for screen in won rate lost-path lost-time; do showcase "$lang" "$lang-" "$screen"; done
  done
fi
echo "screenshots in $out/"
