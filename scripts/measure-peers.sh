#!/usr/bin/env bash
# The released game beside desktop puzzle games players already know, measured as black boxes, side by side in
# one run on one virtual screen (Xvfb, software OpenGL), with fresh homes, ROUNDS times, the programs interleaved
# (each round starts them in another order):
#
#   first picture     from the start of the process to its window's first picture (not one flat colour), and when
#                     the window was mapped: a window mapped long before its first picture shows blank meanwhile
#   press → picture   a press held on a grid cell and on a menu button, until the window's part of the screen changes
#   click, no gap     a press and its release sent together (on a cell, on a menu button; on the tutorial's Close):
#                     seen, or not within a second
#   % of a core       at rest (all at once, REST seconds): the game on its tutorial (untouched), its menu, a running
#                     timed level (st-grid) and a level without a clock (st-free, level 5); during CLICKS
#                     seconds of random clicks over every window in turn; during a drag of DRAG seconds over each
#                     grid, one program after the other
#   memory            RSS and PSS (alone) of each after the random clicks
#
# The references are two games of Debian's sgt-puzzles (mines, net) and gnome-mines, installed where missing
# (as root). Each figure is given as min / median / max over the rounds, with the load average of each round.
#
#   scripts/measure-peers.sh [--rounds N] [--rest S] [--clicks S] [--drag S] [--game FOLDER] [--before FOLDER]
#
# --game takes an unpacked released build (a folder holding ./sumtrail); by default scripts/release.sh linux-x64
# builds one. --before adds a second build (another version of the game, named bf-… in the table), measured in the
# same rounds beside the first. Set SUMTRAIL_POLLED_INPUT=1 to measure the game reading the mouse's state once a
# frame instead.
set -euo pipefail
cd "$(dirname "$0")/.."
# shellcheck source=scripts/virtual-screen.sh
source scripts/virtual-screen.sh

rounds=5 rest=30 clicks=120 drag=30 game="" before_game=""
while [ "$#" -gt 0 ]; do
  case "$1" in
    --rounds) rounds=$2; shift 2 ;;
    --rest) rest=$2; shift 2 ;;
    --clicks) clicks=$2; shift 2 ;;
    --drag) drag=$2; shift 2 ;;
    --game) game=$(cd "$2" && pwd); shift 2 ;;
    --before) before_game=$(cd "$2" && pwd); shift 2 ;;
    *) echo "measure-peers: unknown argument '$1'" >&2; exit 2 ;;
  esac
done

need=()
for tool in Xvfb:xvfb xdotool:xdotool openbox:openbox wmctrl:wmctrl cc:gcc; do
  command -v "${tool%%:*}" >/dev/null || need+=("${tool#*:}")
done
[ -x /usr/games/sgt-mines ] || need+=(sgt-puzzles)
[ -x /usr/games/gnome-mines ] || need+=(gnome-mines)
[ -f /usr/include/X11/extensions/XTest.h ] || need+=(libxtst-dev)
if [ "${#need[@]}" -gt 0 ]; then
  echo "measure-peers: installing ${need[*]}" >&2
  apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${need[@]}" >/dev/null
fi

work=$(mktemp -d)
xvfb="" wm=""
declare -A pid window
cleanup() {
  for p in "${pid[@]}"; do kill "$p" 2>/dev/null || true; done
  if [ -n "$wm" ]; then kill "$wm" 2>/dev/null || true; fi
  if [ -n "$xvfb" ]; then kill "$xvfb" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

cc -O2 -o "$work/input-probe" scripts/input-probe.c -lX11 -lXtst
probe=$work/input-probe

if [ -z "$game" ]; then
  scripts/release.sh linux-x64 --out "$work/release" >/dev/null
  mkdir -p "$work/game" && tar -xzf "$work/release"/sumtrail-*-linux-x64.tar.gz -C "$work/game"
  game=$(echo "$work"/game/sumtrail-*-linux-x64)
fi
[ -x "$game/sumtrail" ] || { echo "measure-peers: no ./sumtrail in $game" >&2; exit 1; }
[ -z "$before_game" ] || [ -x "$before_game/sumtrail" ] || { echo "measure-peers: no ./sumtrail in $before_game" >&2; exit 1; }

virtual_screen_start "$work" 4200x760 || exit 1
xvfb=$xvfb_pid
openbox >/dev/null 2>&1 &
wm=$!
sleep 1

# name: slot x, command; points are in the window's pixels. The game's windows are 360x640.
subjects=(st-tutorial st-menu st-grid st-free sgt-mines sgt-net gnome-mines)
declare -A slot=([st-tutorial]=0 [st-menu]=380 [st-grid]=760 [sgt-mines]=1140 [sgt-net]=1400 [gnome-mines]=1620
  [st-free]=3320)
declare -A cell=([st-grid]="63 345" [sgt-mines]="124 142" [sgt-net]="98 118" [gnome-mines]="120 165")
declare -A cell2=([st-grid]="140 422" [sgt-mines]="60 80" [sgt-net]="58 78" [gnome-mines]="215 260")
declare -A button=([st-menu]="324 38" [sgt-mines]="27 9" [sgt-net]="28 9" [gnome-mines]="454 26")
declare -A area=([st-grid]="30 160 330 450" [st-free]="30 160 330 450" [st-menu]="36 310 324 620" [sgt-mines]="40 55 205 230"
  [sgt-net]="20 40 175 195" [gnome-mines]="30 75 405 450")
declare -A dragrow=([st-grid]="63 140 218 295 218 140" [sgt-mines]="50 80 110 140 110 80" [sgt-net]="40 70 100 130 100 70"
  [gnome-mines]="60 110 160 210 160 110")
declare -A dragy=([st-grid]=345 [sgt-mines]=150 [sgt-net]=100 [gnome-mines]=260)
# The build before, where given: the same screens and points, in slots of its own.
games=(st)
if [ -n "$before_game" ]; then
  games=(st bf)
  subjects+=(bf-tutorial bf-menu bf-grid bf-free)
  slot+=([bf-tutorial]=2180 [bf-menu]=2560 [bf-grid]=2940 [bf-free]=3700)
  area[bf-free]=${area[st-free]}
  cell[bf-grid]=${cell[st-grid]} cell2[bf-grid]=${cell2[st-grid]} button[bf-menu]=${button[st-menu]}
  area[bf-grid]=${area[st-grid]} area[bf-menu]=${area[st-menu]} dragrow[bf-grid]=${dragrow[st-grid]} dragy[bf-grid]=${dragy[st-grid]}
fi

seed() { # folder [level]: a returning player's progress, up to a level (11: level 12, timed; 4: level 5, no clock)
  local level=${2:-12}
  mkdir -p "$1"
  cat >"$1/settings.json" <<JSON
{"version": 1,
 "ints": {"nbStarts": 5, "tutorialSeen": 1, "PathBonus": 3, "TimeBonus": 2, "difficulty": 0, "panelRateShown": 1},
 "floats": {"bestLevel0": $level, "gamesPlayed$level": 3, "gamesWon$level": 1, "bestTime$level": 95}}
JSON
}

record() { echo "$1 $2 $3" >>"$work/figures"; } # measure subject value

launch() { # name round
  local name=$1 home="$work/home-$1-$2" cmd
  mkdir -p "$home"
  case $name in
    st-tutorial) cmd="exec '$game/sumtrail' --size 360x640 --lang en --data-dir '$home/data'" ;;
    st-free) seed "$home/data" 4; cmd="exec '$game/sumtrail' --size 360x640 --lang en --data-dir '$home/data'" ;;
    st-*) seed "$home/data"; cmd="exec '$game/sumtrail' --size 360x640 --lang en --data-dir '$home/data'" ;;
    bf-tutorial) cmd="exec '$before_game/sumtrail' --size 360x640 --lang en --data-dir '$home/data'" ;;
    bf-free) seed "$home/data" 4; cmd="exec '$before_game/sumtrail' --size 360x640 --lang en --data-dir '$home/data'" ;;
    bf-*) seed "$home/data"; cmd="exec '$before_game/sumtrail' --size 360x640 --lang en --data-dir '$home/data'" ;;
    gnome-mines) cmd="exec /usr/games/gnome-mines" ;;
    sgt-*) cmd="exec /usr/games/$name" ;;
  esac
  local out
  out=$(HOME=$home XDG_CONFIG_HOME=$home/.config XDG_DATA_HOME=$home/.local/share XDG_CACHE_HOME=$home/.cache \
    "$probe" launch -- bash -c "$cmd >'$work/$name.log' 2>&1") || true
  read -r "pid[$name]" "window[$name]" mapped picture <<<"$out"
  record first-picture "$name" "$picture"
  record picture-after-map "$name" "$(awk -v a="$mapped" -v b="$picture" 'BEGIN { printf "%.1f", b - a }')"
  xdotool windowmove "${window[$name]}" "${slot[$name]}" 0
}

away() { xdotool mousemove 2390 750; }
click_at() { xdotool mousemove --window "${window[$1]}" "$2" "$3" mousedown 1 sleep 0.1 mouseup 1; sleep 0.8; }
cpu() { awk '{ print $14 + $15 }' "/proc/$1/stat" 2>/dev/null || echo 0; }
pct() { awk -v u="$1" -v t="$(getconf CLK_TCK)" -v s="$2" 'BEGIN { printf "%.2f", 100 * u / t / s }'; }
close_all() {
  for name in "${subjects[@]}"; do wmctrl -i -c "${window[$name]}" 2>/dev/null || true; done
  sleep 2
  for name in "${subjects[@]}"; do kill "${pid[$name]}" 2>/dev/null || true; wait "${pid[$name]}" 2>/dev/null || true; done
  pid=()
}

for round in $(seq "$rounds"); do
  load=$(cut -d' ' -f1 /proc/loadavg)
  record load round-start "$load"
  # Interleaved: each round starts the programs in another order.
  shift_by=$(( (round - 1) % ${#subjects[@]} ))
  order=("${subjects[@]:$shift_by}" "${subjects[@]:0:$shift_by}")
  for name in "${order[@]}"; do launch "$name" "$round"; sleep 0.3; done
  sleep 1
  for g in "${games[@]}"; do
    for screen in grid free; do
      click_at "$g-$screen" 180 344   # Play
      click_at "$g-$screen" 180 577   # Play the level
    done
    click_at "$g-free" 180 420        # Close the level's tip
  done
  click_at gnome-mines 202 162  # 8 x 8
  away
  sleep 3

  # At rest, all at once.
  declare -A before=()
  for name in "${subjects[@]}"; do before[$name]=$(cpu "${pid[$name]}"); done
  t0=$(date +%s.%N); sleep "$rest"; t1=$(date +%s.%N)
  span=$(awk -v a="$t0" -v b="$t1" 'BEGIN { print b - a }')
  for name in "${subjects[@]}"; do record rest-cpu "$name" "$(pct $(( $(cpu "${pid[$name]}") - ${before[$name]} )) "$span")"; done

  # Presses, one program after the other, in the round's order.
  for name in "${order[@]}"; do
    if [ -n "${cell[$name]:-}" ]; then
      read -r x y <<<"${cell[$name]}"
      record grid-press "$name" "$("$probe" press "${window[$name]}" "$x" "$y" hold)"
      sleep 0.7
      read -r x y <<<"${cell2[$name]}"
      record grid-click-no-gap "$name" "$("$probe" press "${window[$name]}" "$x" "$y" click)"
      sleep 0.7
    fi
    if [ -n "${button[$name]:-}" ]; then
      read -r x y <<<"${button[$name]}"
      record menu-press "$name" "$("$probe" press "${window[$name]}" "$x" "$y" hold)"
      case $name in st-* | bf-*) ;; *) xdotool key Escape; sleep 0.5 ;; esac
      record menu-click-no-gap "$name" "$("$probe" press "${window[$name]}" "$x" "$y" click)"
      case $name in st-* | bf-*) ;; *) xdotool key Escape; sleep 0.5 ;; esac
    fi
    if [ "$name" = st-tutorial ] || [ "$name" = bf-tutorial ]; then
      record tutorial-close-no-gap "$name" "$("$probe" press "${window[$name]}" 158 420 click)"
    fi
  done
  away
  sleep 1

  # Random clicks over every window in turn, all measured over the same time.
  for name in "${subjects[@]}"; do before[$name]=$(cpu "${pid[$name]}"); done
  clickers=(st-menu st-grid st-free sgt-mines sgt-net gnome-mines)
  [ -z "$before_game" ] || clickers+=(bf-menu bf-grid bf-free)
  t0=$(date +%s.%N)
  end=$(awk -v s="$t0" -v d="$clicks" 'BEGIN { printf "%.3f", s + d }')
  k=0
  while awk -v e="$end" -v n="$(date +%s.%N)" 'BEGIN { exit !(n < e) }'; do
    name=${clickers[$((k % ${#clickers[@]}))]}
    read -r x0 y0 x1 y1 <<<"${area[$name]}"
    xdotool mousemove --window "${window[$name]}" $((x0 + RANDOM % (x1 - x0))) $((y0 + RANDOM % (y1 - y0))) \
      mousedown 1 sleep 0.04 mouseup 1 2>/dev/null || true
    sleep 0.1
    k=$((k + 1))
  done
  t1=$(date +%s.%N)
  span=$(awk -v a="$t0" -v b="$t1" 'BEGIN { print b - a }')
  for name in "${clickers[@]}"; do
    record clicks-cpu "$name" "$(pct $(( $(cpu "${pid[$name]}") - ${before[$name]} )) "$span")"
    record rss-mb "$name" "$(awk '/^Rss:/ { printf "%.1f", $2 / 1024 }' "/proc/${pid[$name]}/smaps_rollup" 2>/dev/null || echo gone)"
    record pss-mb "$name" "$(awk '/^Pss:/ { printf "%.1f", $2 / 1024 }' "/proc/${pid[$name]}/smaps_rollup" 2>/dev/null || echo gone)"
  done
  away

  # A drag over each grid, one after the other.
  draggers=(st-grid sgt-mines sgt-net gnome-mines)
  [ -z "$before_game" ] || draggers+=(bf-grid)
  for name in "${draggers[@]}"; do
    b=$(cpu "${pid[$name]}")
    t0=$(date +%s.%N)
    end=$(awk -v s="$t0" -v d="$drag" 'BEGIN { printf "%.3f", s + d }')
    read -r first _ <<<"${dragrow[$name]}"
    xdotool mousemove --window "${window[$name]}" "$first" "${dragy[$name]}" mousedown 1
    while awk -v e="$end" -v n="$(date +%s.%N)" 'BEGIN { exit !(n < e) }'; do
      for x in ${dragrow[$name]}; do xdotool mousemove --window "${window[$name]}" "$x" "${dragy[$name]}"; sleep 0.016; done
    done
    xdotool mouseup 1
    t1=$(date +%s.%N)
    record drag-cpu "$name" "$(pct $(( $(cpu "${pid[$name]}") - b )) "$(awk -v a="$t0" -v c="$t1" 'BEGIN { print c - a }')")"
    xdotool key Escape
  done
  away
  record load round-end "$(cut -d' ' -f1 /proc/loadavg)"
  close_all
  echo "measure-peers: round $round of $rounds done (load $(cut -d' ' -f1-3 /proc/loadavg))" >&2
done

echo "Side by side on one virtual screen, $rounds rounds interleaved; $(nproc) cores; game: $game${before_game:+; before (bf-…): $before_game}"
echo "load average (1 min) at the rounds' starts: $(awk '$1 == "load" && $2 == "round-start" { printf "%s ", $3 }' "$work/figures")"
echo "at their ends: $(awk '$1 == "load" && $2 == "round-end" { printf "%s ", $3 }' "$work/figures")"
echo "rest ${rest} s, random clicks ${clicks} s, drag ${drag} s; times in ms, CPU in % of one core, memory in MB"
echo
printf '%-24s %-12s %-22s %s\n' measure program "min / median / max" "every round"
for measure in first-picture picture-after-map grid-press menu-press grid-click-no-gap menu-click-no-gap \
  tutorial-close-no-gap rest-cpu clicks-cpu drag-cpu rss-mb pss-mb; do
  for name in "${subjects[@]}"; do
    values=$(awk -v m="$measure" -v s="$name" '$1 == m && $2 == s { print $3 }' "$work/figures")
    [ -n "$values" ] || continue
    summary=$(echo "$values" | awk '
      /^[0-9.]+$/ { v[++n] = $1 } !/^[0-9.]+$/ { miss++ }
      END {
        if (n == 0) { printf "- (%d not seen)", miss; exit }
        for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
        med = (n % 2) ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2
        printf "%s / %s / %s", v[1], med, v[n]
        if (miss) printf " (%d not seen)", miss
      }')
    printf '%-24s %-12s %-22s %s\n' "$measure" "$name" "$summary" "$(echo "$values" | tr '\n' ' ')"
  done
done
