#!/usr/bin/env bash
# Times the first frame of the game built two ways, side by side on one virtual screen: the usual Release build
# and the ahead-of-time compiled one. Starts each RUNS times (default 5), alternating, and prints every figure and
# the medians, in milliseconds from the process start to the first frame shown (the game's own "ready" line).
#   scripts/first-frame.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
# shellcheck source=scripts/virtual-screen.sh
source scripts/virtual-screen.sh
runs="${1:-5}"
out="$(mktemp -d)"
trap 'kill "${xvfb:-}" 2>/dev/null || true; rm -rf "$out"' EXIT

dotnet publish src/Sumtrail.Desktop -c Release -r linux-x64 --self-contained false -o "$out/jit" >/dev/null
dotnet publish src/Sumtrail.Desktop -c Release -r linux-x64 -p:PublishAot=true -o "$out/aot" >/dev/null

virtual_screen_start "$out" 1280x1024 || exit 1
xvfb=$xvfb_pid

# One start: waits for the ready line, then asks the game to leave (it saves and exits on SIGTERM).
first_frame() {
  local log="$out/log" data="$out/data"
  rm -rf "$data"; mkdir -p "$data"
  "$1" --data-dir "$data" --size 540x960 --lang en >"$log" 2>&1 &
  local pid=$! ms=""
  for _ in $(seq 300); do
    ms=$(sed -n 's/.*first frame after \([0-9]*\) ms.*/\1/p' "$log")
    [ -n "$ms" ] && break
    sleep 0.1
  done
  kill -TERM "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  echo "${ms:-timeout}"
}

median() { sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2}'; }

jit=(); aot=()
for _ in $(seq "$runs"); do
  jit+=("$(first_frame "$out/jit/Sumtrail.Desktop")")
  aot+=("$(first_frame "$out/aot/Sumtrail.Desktop")")
done
echo "load: $(uptime | sed 's/.*load average: //')"
echo "Release (JIT): ${jit[*]} ms, median $(printf '%s\n' "${jit[@]}" | median) ms"
echo "ahead of time: ${aot[*]} ms, median $(printf '%s\n' "${aot[@]}" | median) ms"
