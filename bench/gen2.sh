#!/usr/bin/env bash
# Full (gen-2) collections and managed allocation in the window under Xvfb, where pictures are
# decoded and uploaded: the autoplay bot playing level after level from a new save, and 15 s of
# level 11 holding fire (started as bench/desktop-frame.sh starts it). Goal: 0 gen-2 collections.
# Frames are unpaced (--fixed-step, 30 a second of game time) with one seed; allocatedBytes counts
# every thread (the decoding workers too), bytesPerFrame the main thread's; levels are those started
# (counted in the log). No --frame-log: its buffer is a large object of its own, which a player's
# run does not have.
#
# Given the program of another build (BEFORE, its Ridgeback.Desktop.dll), its runs alternate with
# this build's, round by round, and are reported beside them.
#
#   bash bench/gen2.sh [ROUNDS] [AUTOPLAY_FRAMES] [BEFORE]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
frames=${2:-7000}
. bench/program.sh; copy_program "${3:-}"
builds=("this=$dll")
[ -z "$before" ] || builds+=("before=$before")

. bench/display.sh; start_display 1600x900

cat >"$out/level.script" <<'S'
at 1s  tap Canvas/SplashPanel
at 2s  tap Canvas/LandingPanel/RangeButton
at 5s  key down Fire
S

run() { # build name, dll, case, round
  local name=$3-$1-$4 args=(--fixed-step --seed 3 --data-dir "$out/data-$3-$1-$4" --bench "$out/$3-$1-$4.json")
  case $3 in
    autoplay) args+=(--autoplay --frames "$frames") ;;
    level) args+=(--script "$out/level.script" --test-mode --test-level 11 --frames 450) ;;
  esac
  ALSOFT_DRIVERS=null dotnet "$2" "${args[@]}" >"$out/$name.log" 2>&1 || { echo "run $name failed:"; tail -5 "$out/$name.log"; exit 1; }
}

for r in $(seq "$rounds"); do
  for c in autoplay level; do
    for b in "${builds[@]}"; do run "${b%%=*}" "${b#*=}" "$c" "$r"; done
  done
done

python3 - "$out" "$rounds" "$frames" "${builds[@]}" <<'PY'
import json, statistics, sys
out, rounds, frames, builds = sys.argv[1], int(sys.argv[2]), sys.argv[3], [b.split("=")[0] for b in sys.argv[4:]]
med = statistics.median
def levels(path):
    return sum(1 for line in open(path) if line.strip() == "Call Step 1")
cases = {"autoplay": f"autoplay, {frames} frames", "level": "level 11 holding fire, 450 frames (15 s)"}
for c, label in cases.items():
    print(label)
    print(f"  {'build':8} {'gen2 (each run)':>16} {'gen1':>5} {'gen0':>5} {'MB allocated':>13} {'main B/frame':>13} {'levels':>6} {'loading ms p99':>15}")
    for b in builds:
        rs = [json.load(open(f"{out}/{c}-{b}-{r}.json")) for r in range(1, rounds + 1)]
        ls = [levels(f"{out}/{c}-{b}-{r}.log") for r in range(1, rounds + 1)]
        print(f"  {b:8} {','.join(str(d['gen2Collections']) for d in rs):>16} {med([d['gen1Collections'] for d in rs]):5.0f} "
              f"{med([d['gen0Collections'] for d in rs]):5.0f} {med([d.get('allocatedBytes', 0) for d in rs]) / 1e6:13.1f} "
              f"{med([d['bytesPerFrame'] for d in rs]):13.0f} {med(ls):6.0f} {med([d['phases']['loading']['frameMsP99'] for d in rs]):15.2f}")
print("medians over the rounds; gen2 shown for every run. goal: 0 gen-2 collections")
PY
