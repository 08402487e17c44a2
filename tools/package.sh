#!/usr/bin/env bash
# Makes the packages players are handed: a self-contained single-file build per system (the .NET
# runtime and the native libraries inside, compressed, ReadyToRun) with its content/ folder beside it.
#   bash tools/package.sh [RID...]      (default: linux-x64 win-x64; output in dist/, or $OUT)
set -euo pipefail
cd "$(dirname "$0")/.."

out=${OUT:-dist}
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64)
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

for rid in "${rids[@]}"; do
  dir="$out/ridgeback-marks-2g-$rid"
  rm -rf "$dir"
  echo "package $rid -> $dir"
  # A build folder of its own, so packaging never disturbs the build that the tests use.
  dotnet publish src/Ridgeback.Desktop -c Release -r "$rid" --self-contained \
    --artifacts-path "$out/build" -o "$dir" -v quiet -nologo \
    -p:PublishSingleFile=true -p:IncludeNativeLibrariesForSelfExtract=true \
    -p:EnableCompressionInSingleFile=true -p:PublishReadyToRun=true -p:DebugType=none
  cp content/fonts/DejaVuSans-LICENSE.txt "$dir/"
  case "$rid" in
    linux-*)
      cp tools/package/ridgeback-marks-2g.desktop tools/package/install-desktop-entry.sh "$dir/"
      chmod +x "$dir/Ridgeback.Desktop" "$dir/install-desktop-entry.sh"
      [ -f "$dir/content/textures/ui/icon.png" ] || echo "note: no content/textures/ui/icon.png yet; the desktop entry has no icon"
      tar -C "$out" -czf "$out/ridgeback-marks-2g-$rid.tar.gz" "ridgeback-marks-2g-$rid"
      ;;
    win-*)
      (cd "$out" && rm -f "ridgeback-marks-2g-$rid.zip" && python3 -m zipfile -c "ridgeback-marks-2g-$rid.zip" "ridgeback-marks-2g-$rid")
      ;;
  esac
  du -sh "$dir" | sed 's/^/  size: /'
done
