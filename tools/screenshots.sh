#!/usr/bin/env bash
# Makes the README's screenshots (docs/screenshots/*.png) with the game itself: a window under its
# own Xvfb server, a fresh data folder, a fixed step and seed, and tools/screenshots.script.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
dotnet build src/Ridgeback.Desktop -c Release -v quiet -nologo

data="$(mktemp -d)"
unset DISPLAY
. bench/display.sh
start_display 1600x900
cleanup() { kill "${wm:-}" "$xvfb" 2>/dev/null || true; rm -rf "$data"; }
trap cleanup EXIT
openbox >/dev/null 2>&1 &
wm=$!
sleep 1

dotnet src/Ridgeback.Desktop/bin/Release/net10.0/Ridgeback.Desktop.dll \
    --data-dir "$data" --fixed-step --seed 15 --script tools/screenshots.script
ls -l docs/screenshots
