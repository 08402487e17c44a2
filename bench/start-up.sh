#!/usr/bin/env bash
# Start-up of the packaged game against an empty MonoGame game packaged the same way (single file,
# self-contained, compressed, ReadyToRun: tools/package.sh's options), in a window under Xvfb: the
# seconds from the process start to the end of the first frame's present, as each program reports
# it (the game through --bench, on a data folder holding a save, so the save is read as a returning
# player's is; the empty game prints it). Runs alternate game / empty; medians are quoted, and the
# median of the paired ratios. Goal: within 1.5 x the empty game.
#
#   bash bench/start-up.sh [ROUNDS] [BASE_PACKAGE]
#   (BASE_PACKAGE: the folder of another build's linux-x64 package, such as main's, made by
#   tools/package.sh: run in turn with the two, and reported beside this build)
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-15}
base=${2:-}
out=$(mktemp -d)
xvfb=""
cleanup() { [ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$out"; }
trap cleanup EXIT
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

OUT="$out/dist" bash tools/package.sh linux-x64 >/dev/null
dotnet publish bench/EmptyGame -c Release -r linux-x64 --self-contained --artifacts-path "$out/empty-build" \
  -o "$out/empty" -v quiet -nologo -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
  -p:EnableCompressionInSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none >/dev/null
game="$out/dist/ridgeback-marks-2g-linux-x64/Ridgeback.Desktop"
empty="$out/empty/EmptyGame"

. bench/display.sh; start_display
export ALSOFT_DRIVERS=null

first_frame() { # program, data folder: its first frame's seconds, from its --bench report
  "$1" --frames 1 --data-dir "$2" --bench "$out/game.json" >/dev/null 2>&1
  python3 -c 'import json,sys; print(json.load(open(sys.argv[1]))["firstFrameSeconds"])' "$out/game.json"
}

# The first start of each makes the save and unpacks the native libraries; neither is counted.
"$game" --frames 1 --data-dir "$out/data" >/dev/null 2>&1
[ -n "$base" ] && "$base/Ridgeback.Desktop" --frames 1 --data-dir "$out/base-data" >/dev/null 2>&1
"$empty" >/dev/null 2>&1
: > "$out/times"
for r in $(seq "$rounds"); do
  g=$(first_frame "$game" "$out/data")
  e=$("$empty" 2>/dev/null | sed -n 's/^firstFrameSeconds //p')
  b=""
  [ -n "$base" ] && b=$(first_frame "$base/Ridgeback.Desktop" "$out/base-data")
  echo "$g $e $b" >> "$out/times"
done

python3 - "$out/times" <<'PY'
import statistics, sys
rows = [list(map(float, l.split())) for l in open(sys.argv[1])]
med = statistics.median
print(f"{len(rows)} rounds, the programs in turn; seconds from the process start to the end of the first present")
cols = [("game", 0), ("empty", 1)] + ([("base game", 2)] if len(rows[0]) > 2 else [])
for name, i in cols:
    xs = [r[i] for r in rows]
    print(f"{name:9}  median {med(xs):.3f} s  (min {min(xs):.3f}, max {max(xs):.3f})")
for name, i in cols:
    if i == 1: continue
    ratios = [r[i] / r[1] for r in rows]
    print(f"{name} / empty (median of paired ratios): {med(ratios):.2f}  (min {min(ratios):.2f}, max {max(ratios):.2f}; goal 1.5)")
PY
