#!/usr/bin/env bash
# Bytes the game allocates with its window in a level, per frame and per shot, under Xvfb with the sound
# device on the sound library's silent output: level 11 (the busiest) with fire held, timed from
# the first shot of a cold play ("cold") and from the second burst of fire, after four seconds of
# it and a second's rest ("warm"), and a quiet stretch of the same level with nothing pressed.
# Bytes per shot put every byte of the level's measured frames on its shots. The figures are the
# game's and the window's (--bench leaves the script's own out, as driverBytesPerFrame).
#
# Given the program of another build (BEFORE, its Ridgeback.Desktop.dll), its runs are interleaved
# with this build's, round by round. A build from before the bench counted shots takes the count
# of this build's run of the same case: the play is the same frame for frame (--fixed-step; near enough when paced).
# With --headless as the third argument the same runs are made without a window (and silent).
# With --paced they are made in the window on the real clock, held to the game's 30 frames a second
# as a player's are, so sounds end as they do in play: under --fixed-step the run outpaces the
# sounds, which then ring on over more shots than they would for a player.
#
#   bash bench/window-bytes.sh [ROUNDS] [BEFORE] [--headless | --paced]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
mode=${3:-}
headless="" clock=--fixed-step
case "$mode" in
  "") ;;
  --headless) headless=--headless ;;
  --paced) clock="" ;;
  *) echo "the third argument is --headless, --paced or nothing"; exit 2 ;;
esac

. bench/program.sh; copy_program "${2:-}"

[ -n "$headless" ] || { . bench/display.sh; start_display 1400x800; }

cat >"$out/cold.script" <<'S'
at 1s  tap Canvas/SplashPanel
at 2s  tap Canvas/LandingPanel/RangeButton
at 5s  key down Fire
S
cat >"$out/warm.script" <<'S'
at 1s  tap Canvas/SplashPanel
at 2s  tap Canvas/LandingPanel/RangeButton
at 5s  key down Fire
at 9s  key up Fire
at 10s key down Fire
S
cat >"$out/quiet.script" <<'S'
at 1s  tap Canvas/SplashPanel
at 2s  tap Canvas/LandingPanel/RangeButton
S
# Case: script, first measured frame (30 a second), frames measured.
declare -A script=([cold]=cold [warm]=warm [quiet]=quiet) from=([cold]=150 [warm]=300 [quiet]=150) count=([cold]=240 [warm]=300 [quiet]=300)
cases="cold warm quiet"

run() { # case, report file, program
  local data=$out/data-$(basename "$2")
  mkdir -p "$data"
  [ -n "$clock" ] || echo '{"frameRate": "30"}' >"$data/desktop-settings.json"
  ALSOFT_DRIVERS=null dotnet "$3" $headless $clock --size 1334x750 --data-dir "$data" --bench "$2" \
    --bench-warmup "${from[$1]}" --frames $((${from[$1]} + ${count[$1]})) --script "$out/${script[$1]}.script" \
    --test-mode --test-level 11 >"$2.log" 2>&1 || { echo "run $1 failed:"; tail -5 "$2.log"; exit 1; }
}

for r in $(seq "$rounds"); do
  for c in $cases; do
    run "$c" "$out/$c-$r.json" "$dll"
    [ -z "$before" ] || run "$c" "$out/before-$c-$r.json" "$before"
  done
done

python3 - "$out" "$rounds" "$cases" "$before" "${mode:-}" <<'PY'
import json, statistics, sys
out, rounds, cases, before = sys.argv[1], int(sys.argv[2]), sys.argv[3].split(), sys.argv[4]
med = statistics.median
def figures(prefix, c, r):
    d = json.load(open(f"{out}/{prefix}{c}-{r}.json"))
    shots = d.get("shots", json.load(open(f"{out}/{c}-{r}.json"))["shots"])
    level = d["phases"]["level"]
    return level["frames"], level["bytesPerFrame"], shots, d["driverBytesPerFrame"], d["gen0Collections"]
where = {"--headless": "headless", "--paced": "in the window, paced at 30 frames a second"}.get(sys.argv[5], "in the window")
print(f"level 11 {where}, {rounds} rounds (medians); bytes per shot = the level's bytes over its shots")
print(f"  {'':16} {'frames':>6} {'B/frame':>8} {'shots':>6} {'B/shot':>7} {'driver B/frame':>14} {'gen0':>5}")
for prefix, label in [("", "this build")] + ([("before-", "before")] if before else []):
    for c in cases:
        rs = [figures(prefix, c, r) for r in range(1, rounds + 1)]
        per_shot = [f * b / s if s else float("nan") for f, b, s, _, _ in rs]
        print(f"  {label + ' ' + c:16} {med([x[0] for x in rs]):6.0f} {med([x[1] for x in rs]):8.1f} {med([x[2] for x in rs]):6.0f} "
              f"{med(per_shot):7.1f} {med([x[3] for x in rs]):14.1f} {med([x[4] for x in rs]):5.0f}")
PY
