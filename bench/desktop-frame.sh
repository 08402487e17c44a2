#!/usr/bin/env bash
# Rendered frame cost of the real game against an empty frame (a clear and a present), measured in
# one run under Xvfb at 1334x750 and at 1920x1080: the busiest level holding fire, and the
# landing screen, level selection and the weapon room. Each round runs the empty frame and then
# every screen in turn at one size, then at the other (paired and interleaved), so a ratio is taken
# between runs a moment apart; the report quotes medians of those ratios. Frames are unpaced
# (--fixed-step) and timed by the program itself (--bench): from the frame's input to the end of
# its present. Only the screen's own frames count: --bench-warmup leaves out the frames before it
# was reached (and a second to settle). Overdraw is pixels filled per frame over the screen's pixels.
# Also the time from the process start to the end of the first frame's present.
#
# Given the program of another build (BEFORE, its Ridgeback.Desktop.dll, which must know
# --bench-warmup), its runs are interleaved with this build's in the same rounds and reported beside
# them, so a change is measured against what it replaced under the same load.
#
#   bash bench/desktop-frame.sh [ROUNDS] [FRAMES] [SIZES] [BEFORE]   (SIZES default "1334x750 1920x1080")
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
frames=${2:-600}
sizes=${3:-"1334x750 1920x1080"}
# The busiest level: the most targets, the machine gun with the most bullets, no time limit on its
# first goal. Fire is held on scenery from the moment the level is timed, so every frame has its
# shots, flashes, smoke, shells and dust while every target stays up; its 95 rounds last the
# measured frames (at most 240 of them, 8 s at 30 a second).
level=11
level_frames=240

. bench/program.sh; copy_program "${4:-}"

. bench/display.sh; start_display 2000x1200

# Each screen: the script that reaches it, and the frame (at 30 a second) from which it is timed.
cat >"$out/level.script" <<'EOF'
at 1s  tap Canvas/SplashPanel
at 2s  tap Canvas/LandingPanel/RangeButton
at 5s  key down Fire
EOF
cat >"$out/landing.script" <<'EOF'
at 1s  tap Canvas/SplashPanel
EOF
# A new player's first range goes straight into level 1: leave it, and continue from the game-over panel.
cat >"$out/selection.script" <<'EOF'
at 1s    tap Canvas/SplashPanel
at 2s    tap Canvas/LandingPanel/RangeButton
at 5.3s  tap Canvas/InGamePanel/PauseButton
at 5.8s  tap Canvas/InGamePanel/PausePanel/LeaveButton
at 8.2s  tap Canvas/GameOverPanel/ContinueButton
EOF
cat >"$out/room.script" <<'EOF'
at 1s  tap Canvas/SplashPanel
at 2s  tap Canvas/LandingPanel/WeaponRoomButton
EOF
declare -A warm=([empty]=10 [level]=150 [landing]=60 [selection]=300 [room]=90)
cases="empty level landing selection room"

run() { # case, size, report file, program
  local n=$frames
  [ "$1" = level ] && [ "$n" -gt "$level_frames" ] && n=$level_frames
  local args=(--fixed-step --size "$2" --data-dir "$out/data-$1-$2-$r" --bench "$3" --bench-warmup "${warm[$1]}"
    --frames $((n + ${warm[$1]})))
  case $1 in
    empty) args+=(--scene Empty) ;;
    level) args+=(--script "$out/level.script" --test-mode --test-level "$level") ;;
    *) args+=(--script "$out/$1.script") ;;
  esac
  ALSOFT_DRIVERS=null dotnet "$4" "${args[@]}" >"$3.log" 2>&1 || { echo "run $1 at $2 failed:"; tail -5 "$3.log"; exit 1; }
}

for r in $(seq "$rounds"); do
  for size in $sizes; do
    for c in $cases; do
      run "$c" "$size" "$out/$c-$size-$r.json" "$dll"
      [ -z "$before" ] || run "$c" "$size" "$out/before-$c-$size-$r.json" "$before"
    done
  done
done

python3 - "$out" "$rounds" "$sizes" "$cases" "$level" "$before" <<'PY'
import json, statistics, sys
out, rounds, sizes, cases, level, before = sys.argv[1], int(sys.argv[2]), sys.argv[3].split(), sys.argv[4].split(), sys.argv[5], sys.argv[6]
names = {"empty": "empty frame", "level": f"level {level}, holding fire", "landing": "landing screen",
         "selection": "level selection", "room": "weapon room"}
med = statistics.median
worst = {}
def table(prefix, label, size):
    runs = {c: [json.load(open(f"{out}/{prefix}{c}-{size}-{r}.json")) for r in range(1, rounds + 1)] for c in cases}
    e = runs["empty"]
    print(f"{size}, {label}: {e[0]['frames']} frames measured per run ({runs['level'][0]['frames']} in the level), {rounds} paired rounds")
    print(f"  {'':26} {'median ms':>9} {'p99 ms':>8} {'x median':>9} {'x p99':>7} {'overdraw':>8} {'draws':>6} {'tris':>6} {'B/frame':>8}")
    for c in cases:
        rs = runs[c]
        line = (f"  {names[c]:26} {med([d['frameMsMedian'] for d in rs]):9.3f} {med([d['frameMsP99'] for d in rs]):8.3f}")
        if c == "empty":
            line += f" {'':9} {'':7}"
        else:
            rm = med([d["frameMsMedian"] / x["frameMsMedian"] for d, x in zip(rs, e)])
            rp = med([d["frameMsP99"] / x["frameMsP99"] for d, x in zip(rs, e)])
            if not prefix: worst[(size, c)] = max(rm, rp)
            line += f" {rm:8.2f}x {rp:6.2f}x"
        line += f" {med([d.get('overdraw', 0) for d in rs]):8.2f} {med([d.get('drawCalls', 0) for d in rs]):6.1f} {med([d.get('triangles', 0) for d in rs]):6.0f} {med([d['bytesPerFrame'] for d in rs]):8.0f}"
        print(line)
    return runs
for size in sizes:
    now = table("", "this build", size)
    if before:
        was = table("before-", "before", size)
        print(f"  this build over before, median of paired ratios (median frame / p99):")
        for c in cases:
            rm = med([a["frameMsMedian"] / b["frameMsMedian"] for a, b in zip(now[c], was[c])])
            rp = med([a["frameMsP99"] / b["frameMsP99"] for a, b in zip(now[c], was[c])])
            print(f"    {names[c]:24} {rm:6.2f}x {rp:6.2f}x")
print("ratios: each the median of the paired per-round ratios against the empty frame's own median or p99")
met = [k for k, v in worst.items() if v <= 1.5]
print(f"goal: every screen within 1.5x of the empty frame, median and p99, at each size: "
      f"{'met' if len(met) == len(worst) else 'not met'} ({len(met)} of {len(worst)}; worst {max(worst.values()):.2f}x)")
first = med([json.load(open(f"{out}/landing-{sizes[0]}-{r}.json"))["firstFrameSeconds"] for r in range(1, rounds + 1)])
empty_first = med([json.load(open(f"{out}/empty-{sizes[0]}-{r}.json"))["firstFrameSeconds"] for r in range(1, rounds + 1)])
print(f"start to first drawn frame (median): game {first:.3f} s, empty {empty_first:.3f} s")
PY
