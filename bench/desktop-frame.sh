#!/usr/bin/env bash
# Whole-frame cost under Xvfb with software GL, 1280x720, frame cap lifted: the start menu, the
# widget gallery, the garage (with its 3D car preview) and the race viewer (C5, 20 cars, x3).
# Each scene runs RUNS times (default 5); prints the median of the runs' median frame times
# (present to present) and the median peak resident memory of the process.
# Extra arguments go to every program (for example --msaa off).
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb)"; exit 2; }
[ -x /usr/bin/time ] || { echo "/usr/bin/time is needed (apt-get install time)"; exit 2; }
RUNS=${RUNS:-5}
for p in src/Pitwall tools/Gallery tools/GarageDemo tools/RaceViewer; do
  dotnet build "$p" -c Release -v q -nologo >/dev/null
done
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT

median() { sort -g | awk '{a[NR]=$1} END {if (NR==0) print "n/a"; else print a[int((NR+1)/2)]}'; }

scene() {
  local name=$1; shift
  : >"$out/ms"; : >"$out/kb"
  for _ in $(seq "$RUNS"); do
    xvfb-run -a -s "-screen 0 1920x1080x24" /usr/bin/time -v -o "$out/time" "$@" >"$out/log" 2>&1 || true
    grep -oE "[0-9.]+ ms per whole frame" "$out/log" | tail -1 | cut -d' ' -f1 >>"$out/ms"
    grep -E "Maximum resident set size" "$out/time" | awk '{print $NF}' >>"$out/kb"
  done
  local ms kb
  ms=$(median <"$out/ms")
  kb=$(median <"$out/kb")
  printf '%-12s %8s ms per frame   peak %s MiB   (median of %s runs)\n' "$name" "$ms" "$((kb / 1024))" "$RUNS"
}

run() { local project=$1; shift; dotnet run --no-build -c Release --project "$project" -- "$@"; }

echo "whole frames, 1280x720, Xvfb software GL, frame cap lifted $*"
scene "start menu" run src/Pitwall --data-dir "$(mktemp -d)" --frames 400 --uncapped "$@"
scene "gallery" run tools/Gallery --frames 400 --size 1280x720 --uncapped "$@"
scene "garage" run tools/GarageDemo --size 1280x720 --shots "$out/shots" --uncapped "$@"
scene "race" run tools/RaceViewer --circuit C5 --playback 3 --frames 600 --skip-qualifying --uncapped "$@"
