#!/usr/bin/env bash
# Whole-frame cost under Xvfb with software GL, 1280x720, frame cap lifted: the start menu, the
# widget gallery, the garage (with its 3D car preview), the race viewer (C5, 20 cars, x3, top view)
# and the race in the game's camera (20 cars with their models and the scenery): its top view at
# x3 and its chase view at x1; then the game's own race, reached by the walk bench/walks/game-race.txt
# (the sample career's qualifying into the race: its chase view at x1 and its top view at x3, each
# with the triangles and meshes it draws a frame, how often it keeps its still view, the pixels its
# 3D draws shade, those of them that pass the depth test, and the pixels the UI's quads cover; under
# it, the last run's split of the game's thread's frame into its phases, by the wall clock and by
# the thread's processor time).
# Each scene runs RUNS times (default 5); prints the median of the runs' median frame times
# (present to present), the median peak resident memory of the process and the median of the
# runs' median bytes allocated a frame on the game's thread (n/a for a build without that figure).
# Extra arguments go to every program (for example --msaa off). Without BIN it measures the build
# that is handed out: the programs compiled ahead of time by bench/publish.sh (into a temporary
# folder). BIN=DIR runs programs built elsewhere (DIR/Pitwall/Pitwall, DIR/Gallery/Gallery, ...:
# a publish of bench/publish.sh or JIT builds), to compare an older build.
# ONLY=REGEX runs only the scenes whose name matches (for example ONLY='start menu|race top').
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb)"; exit 2; }
[ -x /usr/bin/time ] || { echo "/usr/bin/time is needed (apt-get install time)"; exit 2; }
RUNS=${RUNS:-5}
BIN=${BIN:-}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
if [ -z "$BIN" ]; then
  BIN="$out/bin"
  bench/publish.sh "$BIN" >/dev/null
fi

median() { sort -g | awk '{a[NR]=$1} END {if (NR==0) print "n/a"; else print a[int((NR+1)/2)]}'; }

scene() {
  local name=$1 project=$2; shift 2
  if [ -n "${ONLY:-}" ] && ! [[ $name =~ $ONLY ]]; then return 0; fi
  local dir="$BIN/$(basename "$project")" program config
  # The program is named for its folder, or else (the gallery) by its runtime configuration in a JIT
  # build or by its debug symbols (NAME.dbg) in a native one.
  program="$dir/$(basename "$project")"
  if ! [ -x "$program" ]; then
    config=$(ls "$dir"/*.runtimeconfig.json "$dir"/*.dbg 2>/dev/null | head -1 || true)
    program="$dir/$(basename "$(basename "$config" .runtimeconfig.json)" .dbg)"
  fi
  local cmd=("$program" "$@")
  : >"$out/ms"; : >"$out/kb"; : >"$out/bytes"
  for _ in $(seq "$RUNS"); do
    xvfb-run -a -s "-screen 0 1920x1080x24" /usr/bin/time -v -o "$out/time" "${cmd[@]}" >"$out/log" 2>&1 || true
    grep -oE "[0-9.]+ ms per whole frame" "$out/log" | tail -1 | cut -d' ' -f1 >>"$out/ms" || echo "$name: no frame line (see its log)" >&2
    grep -E "Maximum resident set size" "$out/time" | awk '{print $NF}' >>"$out/kb"
    grep -oE "allocated [0-9]+ bytes a frame" "$out/log" | tail -1 | cut -d' ' -f2 >>"$out/bytes" || true
  done
  local ms kb bytes
  ms=$(median <"$out/ms")
  kb=$(median <"$out/kb")
  bytes=$(median <"$out/bytes")
  printf '%-12s %8s ms per frame   peak %s MiB   %s B allocated a frame   (median of %s runs)\n' "$name" "$ms" "$((kb / 1024))" "$bytes" "$RUNS"
}

# The game's own race: one walk a run measures both views ("[DESKTOP] => NAME: ..." lines); the peak
# is the whole process's, the career's screens before the race included.
game_race() {
  if [ -n "${ONLY:-}" ] && ! [[ "game race chase|game race top" =~ $ONLY ]]; then return 0; fi
  local walk=bench/walks/game-race.txt view
  : >"$out/kb"
  for view in chase-x1 top-x3; do : >"$out/$view.ms"; : >"$out/$view.3d"; : >"$out/$view.ui"; : >"$out/$view.phases"; done
  for _ in $(seq "$RUNS"); do
    # shellcheck disable=SC2046 # the walk's own options, word by word
    xvfb-run -a -s "-screen 0 1920x1080x24" /usr/bin/time -v -o "$out/time" "$BIN/Pitwall/Pitwall" --data-dir "$(mktemp -d)" \
      --uncapped $(sed -n '1s/^#!//p' "$walk") --script "$walk" --script-output "$out/shots" "$@" >"$out/log" 2>&1 || true
    grep -q "Walk 'game-race' passed" "$out/log" || echo "game race: the walk did not pass (see its log)" >&2
    for view in chase-x1 top-x3; do
      grep -oE "race-$view: [0-9]+ frames: [0-9.]+ ms per whole frame" "$out/log" | awk '{print $(NF-4)}' >>"$out/$view.ms" || true
      grep -oE "race-$view: 3D: .*" "$out/log" >>"$out/$view.3d" || true
      grep -oE "race-$view: UI: .* over [0-9]+k pixels" "$out/log" | grep -oE "[0-9]+k pixels$" >>"$out/$view.ui" || true
      grep -oE "race-$view: the game's thread a frame.*" "$out/log" | sed -E 's/^race-[a-z0-9-]+: //' >>"$out/$view.phases" || true
    done
    grep -E "Maximum resident set size" "$out/time" | awk '{print $NF}' >>"$out/kb"
  done
  local kb
  kb=$(median <"$out/kb")
  for view in chase-x1 top-x3; do
    printf '%-15s %8s ms per frame   peak %s MiB   %s; UI over %s   (median of %s runs)\n' "game race ${view%-*}" \
      "$(median <"$out/$view.ms")" "$((kb / 1024))" "$(tail -1 "$out/$view.3d" | sed -E 's/^race-[a-z0-9-]+: //; s/ \(mean of [0-9]+ frames\)//')" \
      "$(tail -1 "$out/$view.ui")" "$RUNS"
    if [ -s "$out/$view.phases" ]; then printf '%-15s last run: %s\n' "" "$(tail -1 "$out/$view.phases")"; fi
  done
}

echo "whole frames, 1280x720, Xvfb software GL, frame cap lifted $*"
scene "start menu" src/Pitwall --data-dir "$(mktemp -d)" --frames 1500 --uncapped "$@"
scene "gallery" tools/Gallery --frames 400 --size 1280x720 --uncapped "$@"
scene "garage" tools/GarageDemo --size 1280x720 --shots "$out/shots" --uncapped "$@"
scene "race" tools/RaceViewer --circuit C5 --playback 3 --frames 600 --skip-qualifying --uncapped "$@"
scene "race top" tools/RaceViewer --chase --skip-qualifying --playback 3 --frames 600 --uncapped "$@"
scene "race chase" tools/RaceViewer --chase --skip-qualifying --playback 1 --frames 900 --uncapped "$@"
game_race "$@"
