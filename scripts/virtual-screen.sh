# shellcheck shell=bash
# The virtual screen of the scripts that show the real game window (sourced, not run).

# virtual_screen_start WORK SIZE [Xvfb options...]: a virtual screen of SIZE (WIDTHxHEIGHT), on a display
# number Xvfb picks itself and writes into WORK/display once it is ready; its number in DISPLAY, its
# process in xvfb_pid.
virtual_screen_start() {
  local work=$1 size=$2
  shift 2
  Xvfb -displayfd 3 -screen 0 "${size}x24" -nolisten tcp "$@" 3>"$work/display" >/dev/null 2>&1 &
  # shellcheck disable=SC2034 # for the cleanup of the script that sources this one
  xvfb_pid=$!
  for _ in $(seq 100); do [ -s "$work/display" ] && break; sleep 0.1; done
  [ -s "$work/display" ] || { echo "the virtual screen did not start" >&2; return 1; }
  DISPLAY=":$(head -n 1 "$work/display")"
  export DISPLAY
}
