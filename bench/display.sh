# Sourced by the window benches for start_display: when no DISPLAY is set, it starts an Xvfb server
# of the size given (default 1600x900) on a free display number, sets DISPLAY and leaves the
# server's pid in $xvfb for the caller's cleanup.
#
#   . bench/display.sh; start_display [WxH]
start_display() {
  [ -n "${DISPLAY:-}" ] && return 0
  local n=$((100 + RANDOM % 300))
  while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 "${1:-1600x900}x24" -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 300); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
  export DISPLAY=":$n"
}
