#!/usr/bin/env bash
# SIGTERM during start-up: starts the program headless on a fresh data folder, sends SIGTERM after a
# seeded random delay within the first WINDOW_MS milliseconds, and counts how each try ended: as a
# closed window does (exit 0, the game's "Focus Off"), killed by the signal, or otherwise.
#
#   bash bench/start-signal.sh [TRIES] [SEED] [WINDOW_MS] [DLL]
#
# DLL runs another build of the program (to compare with an earlier one).
set -euo pipefail
cd "$(dirname "$0")/.."
tries=${1:-30}
seed=${2:-13}
window=${3:-150}
dll=${4:-}

if [ -z "$dll" ]; then
  dotnet build src/Ridgeback.Desktop -c Release -nologo -v q >/dev/null
  dll=src/Ridgeback.Desktop/bin/Release/net10.0/Ridgeback.Desktop.dll
fi

python3 - "$dll" "$tries" "$seed" "$window" <<'PY'
import os, random, shutil, signal, subprocess, sys, tempfile, time
dll, tries, seed, window = sys.argv[1], int(sys.argv[2]), int(sys.argv[3]), float(sys.argv[4])
rng = random.Random(seed)
closed = killed = other = 0
for i in range(tries):
    delay = rng.uniform(0, window) / 1000
    folder = tempfile.mkdtemp(prefix="rb-signal-")
    try:
        p = subprocess.Popen(["dotnet", dll, "--headless", "--data-dir", os.path.join(folder, "data")],
                             stdout=subprocess.PIPE, stderr=subprocess.PIPE)
        time.sleep(delay)
        p.send_signal(signal.SIGTERM)
        out, err = p.communicate(timeout=60)
        lines = out.decode().splitlines()
        if p.returncode == 0 and "Focus Off" in lines:
            closed += 1; how = "closed"
        elif p.returncode == -signal.SIGTERM:
            killed += 1; how = "killed"
        else:
            other += 1; how = f"exit {p.returncode}"
        print(f"try {i + 1:3}  signal at {delay * 1000:6.1f} ms  {how}")
    finally:
        shutil.rmtree(folder, ignore_errors=True)
print(f"{tries} tries, SIGTERM within {window:g} ms (seed {seed}): {closed} ended as a closed window does, "
      f"{killed} killed by the signal, {other} otherwise")
PY
