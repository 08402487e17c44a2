#!/usr/bin/env bash
# The floor under the frame bench's goal: what a full-screen picture alone costs on this display's
# renderer against the empty frame (a clear and a present), with nothing of the game around it.
# Under Xvfb the renderer fills pixels in software, so a screen that must show a picture over all
# of itself cannot come nearer the empty frame than the "point" row, and a range (a backdrop seen at
# its level's scale, and its layers) not nearer than the "backdrop" and "layers" rows. The last two
# rows show what a change of picture between draws costs against the same quads in one draw.
# Each round runs every mode at one size, then at the other; the report quotes, per mode, the
# median of the paired per-round ratios against the same round's empty frame.
#
#   bash bench/fill-floor.sh [ROUNDS] [FRAMES] [SIZES]   (SIZES default "1334x750 1920x1080")
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
frames=${2:-400}
sizes=${3:-"1334x750 1920x1080"}
modes="empty point linear backdrop layers quads switches"
out=$(mktemp -d)
dotnet build bench/FillFloor -c Release -o "$out/bin" >"$out/build.log" 2>&1 || { tail -20 "$out/build.log"; exit 1; }
. bench/display.sh; start_display 2000x1200
trap '[ -z "${xvfb:-}" ] || kill "$xvfb"; rm -rf "$out"' EXIT

for r in $(seq "$rounds"); do
  for size in $sizes; do
    for m in $modes; do
      ALSOFT_DRIVERS=null dotnet "$out/bin/FillFloor.dll" "$m" "$size" "$frames" >>"$out/$size.txt"
    done
  done
done

python3 - "$out" "$sizes" "$modes" <<'PY'
import statistics, sys
out, sizes, modes = sys.argv[1], sys.argv[2].split(), sys.argv[3].split()
notes = {"empty": "a clear and a present", "point": "one screen-sized picture, nearest texel",
         "linear": "the same, filtered", "backdrop": "a backdrop at its level's scale",
         "layers": "the backdrop and two see-through layers", "quads": "60 small quads in one draw",
         "switches": "the same, a draw each, pictures alternating"}
med = statistics.median
for size in sizes:
    runs = {m: [] for m in modes}
    for line in open(f"{out}/{size}.txt"):
        m, _, median, _, p99 = line.split()
        runs[m].append((float(median), float(p99)))
    print(f"{size}: {len(runs['empty'])} paired rounds")
    print(f"  {'':50} {'median ms':>9} {'p99 ms':>8} {'x median':>9} {'x p99':>7}")
    for m in modes:
        rs, e = runs[m], runs["empty"]
        line = f"  {m + ' (' + notes[m] + ')':50} {med(x[0] for x in rs):9.3f} {med(x[1] for x in rs):8.3f}"
        if m != "empty":
            line += f" {med(a[0] / b[0] for a, b in zip(rs, e)):8.2f}x {med(a[1] / b[1] for a, b in zip(rs, e)):6.2f}x"
        print(line)
PY
