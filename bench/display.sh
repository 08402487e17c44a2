# Sourced by the window benches: when no DISPLAY is set, starts an Xvfb server of the size given
# (default 1600x900) on a free display number, sets DISPLAY and leaves its pid in $xvfb for the
# caller's cleanup.
#
#   . bench/display.sh [WxH]
xvfb=${xvfb:-}
if [ -z "${DISPLAY:-}" ]; then
  n=$((100 + RANDOM % 300))
  while [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 "${1:-1600x900}x24" -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
  export DISPLAY=":$n"
fi
