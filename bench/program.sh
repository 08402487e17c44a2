# Sourced by the window benches for copy_program: builds the desktop program and copies it (with its
# content) into a fresh folder, with the other build to compare with if one is named, so a build made
# while the bench runs does not mix in. Sets out (the folder), dll (this build) and before (the copy
# of the other build, or empty), and on exit removes the folder and stops a server that start_display
# started.
#
#   . bench/program.sh; copy_program "$before"
copy_program() {
  [ -z "${1:-}" ] || [ -f "$1" ] || { echo "no program at $1"; exit 2; }
  dotnet build src/Ridgeback.Desktop -c Release -nologo -v q >/dev/null
  out=$(mktemp -d)
  xvfb=""
  trap '[ -n "$xvfb" ] && kill "$xvfb" 2>/dev/null; rm -rf "$out"' EXIT
  cp -r src/Ridgeback.Desktop/bin/Release/net10.0 "$out/program"
  dll=$out/program/Ridgeback.Desktop.dll
  before=""
  if [ -n "${1:-}" ]; then
    cp -r "$(dirname "$1")" "$out/before"
    before=$out/before/$(basename "$1")
  fi
}
