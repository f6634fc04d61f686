#!/usr/bin/env bash
# Publishes the measured build: the game, the windowed tools the benchmarks run (the gallery, the
# garage demo, the race viewer) and the headless benchmarks (Pitwall.Bench: the season and the race
# weekend run there as in the shipped game), each compiled ahead of time to one native program
# (their "Native" publish profile), into OUT/Pitwall/Pitwall, OUT/Gallery/Gallery, ...,
# OUT/Pitwall.Bench/Pitwall.Bench with the
# assets beside each, and the game's backend beside the game. The gcc on the machine links them
# (clang is not needed).
# Usage: bench/publish.sh OUT   (then BIN=OUT bench/desktop-frame.sh, BIN=OUT bench/startup.sh,
# OUT/Pitwall.Bench/Pitwall.Bench season)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:?usage: bench/publish.sh OUT}
mkdir -p "$out"
out=$(cd "$out" && pwd)
for p in src/Pitwall tools/Gallery tools/GarageDemo tools/RaceViewer bench/Pitwall.Bench; do
  name=$(basename "$p")
  dotnet publish "$p" -p:PublishProfile=Native -v q -nologo -o "$out/$name" >/dev/null
  # The game carries its assets in its publish; the tools find them beside themselves.
  [ -e "$out/$name/assets" ] || ln -s "$PWD/assets" "$out/$name/assets"
  echo "published $out/$name/$name"
done
# The game starts its backend as a child process from beside itself: a JIT program (it hosts a web server).
dotnet publish src/Pitwall.Server -c Release -v q -nologo -o "$out/Pitwall" >/dev/null
echo "published $out/Pitwall/Pitwall.Server"
