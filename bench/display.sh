# Sourced by the window benches for start_display: when no DISPLAY is set, it starts an Xvfb server
# of the size given (default 1600x900) on a free display number, sets DISPLAY and leaves the
# server's pid in $xvfb for the caller's cleanup.
#
#   . bench/display.sh; start_display [WxH]
start_display() {
  [ -n "${DISPLAY:-}" ] && return 0
  # Xvfb picks a display number no server holds and writes it out once it accepts clients.
  local out n=""
  out=$(mktemp)
  Xvfb -displayfd 1 -screen 0 "${1:-1600x900}x24" -nolisten tcp >"$out" 2>/dev/null &
  xvfb=$!
  for _ in $(seq 300); do n=$(head -n 1 "$out"); [ -n "$n" ] && break; sleep 0.05; done
  rm -f "$out"
  [ -n "$n" ] || { echo "Xvfb gave no display number" >&2; return 1; }
  export DISPLAY=":$n"
}
