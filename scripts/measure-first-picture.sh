#!/usr/bin/env bash
# The first picture of released builds, side by side on one virtual screen with a window manager: from the
# process's spawn to its window's first picture on the screen (not one flat colour), and from the window's mapping
# to that picture (a window mapped long before shows blank meanwhile). Each build is started STARTS times on each
# of its two first screens, a new player's (the tutorial, an empty home) and a returning player's (the menu, a
# home with progress), the builds and screens taking turns so that the machine's load falls on all alike.
#
#   scripts/measure-first-picture.sh [-n STARTS] [--nice N] [--env] [--cold] [--save DIR] NAME=FOLDER [NAME=FOLDER...]
#
# FOLDER is an unpacked released build (holding ./sumtrail). The game is started with nothing but a display and a
# home in its environment; --env passes the whole environment instead (its language, say). The graphics driver keeps
# the code it compiles on disk (Mesa: in the user's cache folder), so every start but a player's very first finds it
# there; --cold gives each start an empty cache folder of its own (XDG_CACHE_HOME), as on that very first start.
# --nice starts the games (and the probe) at that priority, to damp the load of other programs (negative values need
# root). --save keeps each start's first picture as DIR/NAME-SCREEN-K.ppm, to compare them. Prints each start's
# figures on standard error as they come, then min / median / max of each, in ms, with the load before and after.
set -euo pipefail
cd "$(dirname "$0")/.."
# shellcheck source=scripts/virtual-screen.sh
source scripts/virtual-screen.sh

starts=9 niceness=0 fullenv=0 cold=0 save=""
while [ "$#" -gt 0 ]; do
  case "$1" in
    -n) starts=$2; shift 2 ;;
    --nice) niceness=$2; shift 2 ;;
    --env) fullenv=1; shift ;;
    --cold) cold=1; shift ;;
    --save) save=$(mkdir -p "$2" && cd "$2" && pwd); shift 2 ;;
    *=*) break ;;
    *) echo "measure-first-picture: unknown argument '$1'" >&2; exit 2 ;;
  esac
done
[ "$#" -gt 0 ] || { echo "usage: $0 [-n STARTS] [--nice N] [--env] [--cold] [--save DIR] NAME=FOLDER..." >&2; exit 2; }
for pair in "$@"; do
  [ -x "${pair#*=}/sumtrail" ] || { echo "measure-first-picture: no ./sumtrail in ${pair#*=}" >&2; exit 1; }
done

work=$(mktemp -d)
xvfb="" wm=""
cleanup() {
  if [ -n "$wm" ]; then kill "$wm" 2>/dev/null || true; fi
  if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

cc -O2 -o "$work/input-probe" scripts/input-probe.c -lX11 -lXtst
virtual_screen_start "$work" 1280x1024 || exit 1
xvfb=$xvfb_pid
openbox >/dev/null 2>&1 &
wm=$!
sleep 1

seed() { # folder: a returning player's progress
  mkdir -p "$1"
  cat >"$1/settings.json" <<'JSON'
{"version": 1,
 "ints": {"nbStarts": 5, "tutorialSeen": 1, "PathBonus": 3, "TimeBonus": 2, "difficulty": 0, "panelRateShown": 1},
 "floats": {"bestLevel0": 12, "gamesPlayed12": 3, "gamesWon12": 1, "bestTime12": 95}}
JSON
}

one_start() { # name folder screen k -> "picture_ms after_map_ms"
  local name=$1 folder=$2 screen=$3 k=$4 home="$work/home-$RANDOM$RANDOM"
  mkdir -p "$home"
  [ "$screen" = tutorial ] || seed "$home/data"
  local environment=(env -i DISPLAY="$DISPLAY" HOME="$home")
  [ "$fullenv" = 0 ] || environment=(env HOME="$home")
  if [ "$cold" = 1 ]; then
    mkdir -p "$home/cache"
    environment+=(XDG_CACHE_HOME="$home/cache")
  fi
  local out
  # The single quotes are meant: the inner shell expands "$@" and "$0" (the log), not this one.
  # shellcheck disable=SC2016
  out=$(cd "$home" && PROBE_SAVE=${save:+$save/$name-$screen-$k.ppm} nice -n "$niceness" "$work/input-probe" launch -- \
    sh -c 'exec "$@" >"$0" 2>&1' "$home/log" \
    "${environment[@]}" "$folder/sumtrail" --size 360x640 --lang en --data-dir "$home/data") || true
  local pid _window mapped picture
  read -r pid _window mapped picture <<<"$out"
  if [ -n "${pid:-}" ]; then kill -TERM "$pid" 2>/dev/null || true; fi
  while [ -n "${pid:-}" ] && kill -0 "$pid" 2>/dev/null; do sleep 0.05; done
  rm -rf "$home"
  awk -v m="${mapped:--1}" -v p="${picture:--1}" 'BEGIN { printf "%.1f %.1f\n", p, p - m }'
}

stats() { # numbers... -> "min / median / max"
  printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END {
    printf "%.1f / %.1f / %.1f", v[1], (NR % 2 ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2), v[NR] }'
}

load_before=$(uptime | sed 's/.*load average: //')
declare -A pictures aftermap
for k in $(seq "$starts"); do
  for screen in tutorial menu; do
    for pair in "$@"; do
      name=${pair%%=*}
      read -r ms after < <(one_start "$name" "${pair#*=}" "$screen" "$k")
      echo "$name-$screen start $k: first picture $ms ms, $after ms after mapping" >&2
      pictures[$name-$screen]="${pictures[$name-$screen]:-} $ms"
      aftermap[$name-$screen]="${aftermap[$name-$screen]:-} $after"
    done
  done
done

cache=warm
[ "$cold" = 0 ] || cache="cold (an empty shader cache)"
echo "load average before: $load_before; after: $(uptime | sed 's/.*load average: //'); $starts starts each, nice $niceness, $cache"
printf '%-28s %-32s %s\n' "build, first screen" "first picture from spawn, ms" "after mapping, ms (min / median / max)"
for pair in "$@"; do
  for screen in tutorial menu; do
    key=${pair%%=*}-$screen
    # shellcheck disable=SC2086
    printf '%-28s %-32s %s\n' "$key" "$(stats ${pictures[$key]})" "$(stats ${aftermap[$key]})"
  done
done
