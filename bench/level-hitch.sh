#!/usr/bin/env bash
# Stalls after a level opens: for each level, the frames from the moment its loading screen closes
# (its first N frames of play, the first shots among them), the longest against the level's median
# frame. Goal: no frame over twice the median. Each level is its own run (--test-mode plays it from
# the landing screen's range button at once): a fresh process, so nothing the level draws or plays
# has been decoded before. The program is the package players get (tools/package.sh: single file,
# ReadyToRun), so no stall of the just-in-time compiler is counted that a player would not see.
# Frames are unpaced (--fixed-step) and timed by the program itself (--frame-log), in the window
# under Xvfb at 1334x750; rounds repeat every level, with one seed.
# On a shared machine any frame may be slowed by another process, so the figure is taken frame by
# frame: each frame's median over the rounds (a stall of the game's own comes in every round at
# the same frame; a neighbour's comes at random), its largest against the median of them all.
# The single worst frame of each round is shown beside it, and the loading panel's length. Then the
# same for the frames from the tap on the level to play (the loading panel's, the tap's own first),
# against the menu frames of the second before the tap.
#
#   bash bench/level-hitch.sh [ROUNDS] [LEVELS] [BASE_PACKAGE]
#   (LEVELS: comma-separated level numbers, default 1,4,7,10,13; BASE_PACKAGE: the folder of another
#   build's linux-x64 package, such as main's, run alternately with this one and reported beside it)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-3}
levels=${2:-1,4,7,10,13}
base=${3:-}
out=$(mktemp -d)
xvfb=""
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$out"; }
trap cleanup EXIT
OUT="$out/dist" bash tools/package.sh linux-x64 >/dev/null
builds=("this=$out/dist/ridgeback-marks-2g-linux-x64/Ridgeback.Desktop")
[ -n "$base" ] && builds+=("base=$base/Ridgeback.Desktop")

. bench/display.sh; start_display

# Into the level at 1 s; its loading screen closes 1.8 s later (or once it is ready); then the aim
# moves and the gun fires in bursts, as a player's first seconds on a range go.
cat > "$out/play.script" <<'S'
at 0.5s tap Canvas/SplashPanel
at 1s   tap Canvas/LandingPanel/RangeButton
at 3.2s move 600 360
at 3.4s key down Fire
at 3.9s key up Fire
at 4.2s move 760 400
at 4.4s key down Fire
at 5.4s key up Fire
at 5.6s key down AimLeft
at 6.2s key up AimLeft
at 6.4s key down Fire
at 7.0s key up Fire
at 7.5s quit
S

for r in $(seq "$rounds"); do
  for level in ${levels//,/ }; do
    for b in "${builds[@]}"; do
      name=${b%%=*}
      ALSOFT_DRIVERS=null "${b#*=}" --test-mode --test-level "$level" --fixed-step --seed 7 --size 1334x750 \
        --data-dir "$out/data-$name-$level-$r" --script "$out/play.script" --frame-log "$out/frames-$name-$level-$r.txt" >/dev/null 2>&1
    done
  done
done

python3 - "$out" "$rounds" "$levels" "${builds[@]%%=*}" <<'PY'
import statistics, sys
out, rounds, levels, names = sys.argv[1], int(sys.argv[2]), sys.argv[3].split(","), sys.argv[4:]
print(f"{rounds} rounds; a level's frames counted from its loading screen's close")
for name in names:
  worst = 0
  print(f"-- {name} build")
  print(f"{'level':>5}  {'frames':>6}  {'median ms':>9}  {'max ms':>7}  {'max/median':>10}  {'at frame':>8}  worst single frame / median, each round")
  for level in levels:
      runs = []
      for r in range(1, rounds + 1):
          rows = [l.split() for l in open(f"{out}/frames-{name}-{level}-{r}.txt")]
          play = [float(ms) for _, ms, phase in rows if phase == "p"]
          if not play:
              print(f"level {level}: no frames of play in round {r}"); sys.exit(1)
          runs.append(play)
      n = min(len(p) for p in runs)
      per_frame = [statistics.median(p[i] for p in runs) for i in range(n)]
      med = statistics.median(per_frame)
      top = max(per_frame)
      ratio = top / med
      worst = max(worst, ratio)
      singles = ", ".join(f"{max(p[:n]) / statistics.median(p[:n]):.2f}" for p in runs)
      print(f"{level:>5}  {n:>6}  {med:>9.3f}  {top:>7.3f}  {ratio:>10.2f}  {per_frame.index(top) + 1:>8}  {singles}")
  print(f"worst level's max / median frame: {worst:.2f} (goal 2)")
  # From the tap on the level to play: the loading panel's frames, the first of them the frame that
  # took the tap, against the median of the menu frames of the second before it; taken frame by
  # frame as the median over the rounds, as above.
  print(f"{'level':>5}  {'frames':>6}  {'menus ms':>8}  {'max ms':>7}  {'max/menus':>9}  {'at frame':>8}  {'first ms':>8}  worst single frame / menus, each round")
  tap_worst = 0
  for level in levels:
      runs, menus = [], []
      for r in range(1, rounds + 1):
          rows = [l.split() for l in open(f"{out}/frames-{name}-{level}-{r}.txt")]
          first = next(i for i, row in enumerate(rows) if row[2] == "l")
          loading = [float(ms) for _, ms, phase in rows[first:] if phase == "l"]
          before = [float(ms) for _, ms, phase in rows[max(0, first - 30):first] if phase == "m"]
          runs.append(loading)
          menus.append(statistics.median(before))
      n = min(len(p) for p in runs)
      per_frame = [statistics.median(p[i] for p in runs) for i in range(n)]
      menu = statistics.median(menus)
      top = max(per_frame)
      tap_worst = max(tap_worst, top / menu)
      singles = ", ".join(f"{max(p[:n]) / m:.2f}" for p, m in zip(runs, menus))
      print(f"{level:>5}  {n:>6}  {menu:>8.3f}  {top:>7.3f}  {top / menu:>9.2f}  {per_frame.index(top) + 1:>8}  {per_frame[0]:>8.3f}  {singles}")
  print(f"worst level's loading frame / menus' median: {tap_worst:.2f} (aim: about 2)")
  # How long the loading panel stays up: its frames, and their time added up (unpaced, so about the wall time).
  print("loading panel, median over the rounds: " + ", ".join(
      f"level {level} {statistics.median(sum(1 for l in open(f'{out}/frames-{name}-{level}-{r}.txt') if l.split()[2] == 'l') for r in range(1, rounds + 1)):.0f} frames "
      f"{statistics.median(sum(float(l.split()[1]) for l in open(f'{out}/frames-{name}-{level}-{r}.txt') if l.split()[2] == 'l') for r in range(1, rounds + 1)):.0f} ms"
      for level in levels))
PY
