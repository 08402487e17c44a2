#!/usr/bin/env bash
# Rendered frame cost of the demo scene against an empty frame (a clear and a present), measured in
# one run under Xvfb at 1334x750, runs alternating demo / empty; and the time from the process start
# to the end of the first frame's present. Frames are unpaced (--fixed-step) and timed by the
# program itself (--bench): from the frame's input to the end of its present.
#
#   bash bench/desktop-frame.sh [ROUNDS] [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
frames=${2:-600}

dotnet build src/Ridgeback.Desktop -c Release -nologo -v q >/dev/null
dll=src/Ridgeback.Desktop/bin/Release/net10.0/Ridgeback.Desktop.dll
out=$(mktemp -d)
xvfb=""
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$out"; }
trap cleanup EXIT

if [ -z "${DISPLAY:-}" ]; then
  n=$((90 + RANDOM % 100))
  while [ -e "/tmp/.X$n-lock" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1600x900x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb=$!
  for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
  export DISPLAY=":$n"
fi

run() { # scene, report file
  ALSOFT_DRIVERS=null dotnet "$dll" --scene "$1" --frames "$frames" --fixed-step --size 1334x750 \
    --data-dir "$out/data" --bench "$2" >/dev/null 2>&1
}

for r in $(seq "$rounds"); do
  run Demo "$out/demo-$r.json"
  run Empty "$out/empty-$r.json"
done

python3 - "$out" "$rounds" <<'PY'
import json, statistics, sys
out, rounds = sys.argv[1], int(sys.argv[2])
demo = [json.load(open(f"{out}/demo-{r}.json")) for r in range(1, rounds + 1)]
empty = [json.load(open(f"{out}/empty-{r}.json")) for r in range(1, rounds + 1)]
def med(xs): return statistics.median(xs)
print(f"frames per run: {demo[0]['frames']} measured (after {demo[0]['warmupFrames']} warm-up), {rounds} rounds, {demo[0]['width']}x{demo[0]['height']}")
for name, runs in (("demo", demo), ("empty", empty)):
    print(f"{name:5}  median frame ms {med([d['frameMsMedian'] for d in runs]):.3f}  "
          f"p99 {med([d['frameMsP99'] for d in runs]):.3f}  max {med([d['frameMsMax'] for d in runs]):.3f}  "
          f"bytes/frame {med([d['bytesPerFrame'] for d in runs]):.0f}  first frame s {med([d['firstFrameSeconds'] for d in runs]):.3f}")
ratios = [d['frameMsMedian'] / e['frameMsMedian'] for d, e in zip(demo, empty)]
print(f"demo / empty frame (median of {rounds} paired ratios): {med(ratios):.2f}  (min {min(ratios):.2f}, max {max(ratios):.2f}; goal 1.5)")
print(f"start to first drawn frame, demo (median): {med([d['firstFrameSeconds'] for d in demo]):.3f} s (goal 1.5 s)")
PY
