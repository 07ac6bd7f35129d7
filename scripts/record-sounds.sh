#!/usr/bin/env bash
# Plays whole levels in the real window on a virtual screen and records what the game really sounds like:
# its output goes to a PulseAudio null sink whose monitor is recorded with parec. For each level it prints
# every sound heard, with the clip the game says it played then (--sound-log), its length and loudness.
#
#   scripts/record-sounds.sh [OUTDIR]      Beginner 3 and Intermediate 3, in English and in French
#
# Needs xvfb, xdotool, pulseaudio (with pulseaudio-utils for pactl and parec) and python3.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/window-play.sh

out="${1:-$(mktemp -d)}"
mkdir -p "$out"
for tool in Xvfb xdotool pulseaudio pactl parec python3; do
  command -v "$tool" >/dev/null || { echo "record-sounds: $tool is missing" >&2; exit 1; }
done

W=540
H=960
work="$(mktemp -d)"
game_pid=""
xvfb_pid=""
rec_pid=""
sink_module=""
cleanup() {
  if [ -n "$game_pid" ]; then kill "$game_pid" 2>/dev/null || true; fi
  if [ -n "$rec_pid" ]; then kill "$rec_pid" 2>/dev/null || true; fi
  if [ -n "$xvfb_pid" ]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  if [ -n "$sink_module" ]; then pactl unload-module "$sink_module" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

dotnet build -c Release src/Sumtrail.Desktop -v quiet -nologo >/dev/null
game=src/Sumtrail.Desktop/bin/Release/net10.0/Sumtrail.Desktop

pulseaudio --check 2>/dev/null || pulseaudio -D --exit-idle-time=-1 --system=false 2>/dev/null
sink="sumtrail_record_$$"
sink_module=$(pactl load-module module-null-sink sink_name="$sink")
window_start "$work"

# seed DATA DIFFICULTY: a player who has won levels 1 and 2 of the difficulty and seen the tutorial.
seed() {
  mkdir -p "$1"
  cat >"$1/settings.json" <<JSON
{"version": 1,
 "ints": {"nbStarts": 5, "tutorialSeen": 1, "PathBonus": 3, "TimeBonus": 2, "difficulty": $2, "panelRateShown": 1},
 "floats": {"bestLevel$2": 2}}
JSON
}

play() { # lang difficulty name refusals
  local lang=$1 difficulty=$2 name=$3 refusals=$4 data="$work/data-$3"
  rm -rf "$data"
  seed "$data" "$difficulty"
  parec -d "$sink.monitor" --format=s16le --rate=44100 --channels=1 >"$out/$name.raw" &
  rec_pid=$!
  sleep 0.3
  PULSE_SINK="$sink" window_launch "$game" "$data" "$work/$name.out" --lang "$lang" --sound-log "$out/$name.log"
  window_click 0.5 0.5375                 # Play
  window_click 0.5 0.902                  # Play the level after the last one won: level 3
  window_click 0.44 0.657                 # the tutorial panel's Close, where one shows
  window_play_level "$out/$name.log" "$refusals" || echo "record-sounds: $name did not end" >&2
  sleep 2.5                               # the dialog's stars and the end of the last sound
  kill "$game_pid"
  wait "$game_pid" 2>/dev/null || true
  game_pid=""
  sleep 0.3
  kill "$rec_pid"
  wait "$rec_pid" 2>/dev/null || true
  rec_pid=""
  echo "== $name"
  python3 scripts/sound-events.py "$out/$name.raw" "$out/$name.log"
}

# The Intermediate clock is short: no refused sums first there.
play en 0 beginner-3-en 2
play fr 0 beginner-3-fr 2
play en 1 intermediate-3-en 0
play fr 1 intermediate-3-fr 0
echo "recordings in $out/"
