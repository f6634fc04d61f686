#!/usr/bin/env bash
# Desktop frame cost under Xvfb: the widget gallery (a full dashboard screen, an overlay, a dialog
# and a toast) for 300 frames in Release; prints the host's mean work per frame and drawing share.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb)"; exit 2; }
dotnet build tools/Gallery -c Release -v q -nologo >/dev/null
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --no-build -c Release --project tools/Gallery -- \
  --frames 300 --size 1920x1080 2>&1 | grep -E "frames: .* ms per frame" | sed 's/.*=> /desktop frame (gallery, 1920x1080, Xvfb software GL): /'
# The race in the game's chase view and in the top view: 20 cars with their models, the running order on screen.
dotnet build tools/RaceViewer -c Release -v q -nologo >/dev/null
for playback in 1 3; do
  xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run --no-build -c Release --project tools/RaceViewer -- \
    --chase --skip-qualifying --playback "$playback" --frames 600 2>&1 | grep -E "frames: .* ms per frame" \
    | sed "s/.*=> /desktop frame (race x$playback, 20 cars, game camera, Xvfb software GL): /"
done
