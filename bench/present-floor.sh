#!/usr/bin/env bash
# The floor of the game's present: what clearing and presenting a 1280x720 Raylib window costs on this
# machine under Xvfb with software GL, with nothing else drawn (bare), with the rasteriser finished
# before the present (finished: the present's own part, the copy to the X server and its reply), and
# with 93 draws over about 828k blended pixels, as the race's interface draws (ui). Built with gcc
# against the Raylib the game ships (from BIN's publish, or the package cache). Runs the modes in turn
# RUNS times (default 5) and prints each run with the load beside it, then the medians.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb)"; exit 2; }
RUNS=${RUNS:-5}
FRAMES=${FRAMES:-1000}
lib=""
for candidate in "${BIN:-}/Pitwall/libraylib.so" ~/.nuget/packages/raylib-cs/*/runtimes/linux-x64/native/libraylib.so; do
  [ -f "$candidate" ] && { lib=$candidate; break; }
done
[ -n "$lib" ] || { echo "no libraylib.so found (set BIN to a publish of bench/publish.sh)"; exit 2; }
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
# The library names itself by its version; a link beside the program lets it be found under that name.
soname=$(objdump -p "$lib" | awk '/SONAME/ {print $2}')
ln -s "$(readlink -f "$lib")" "$out/${soname:-libraylib.so}"
gcc -O2 bench/present-floor/floor.c -o "$out/floor" -L"$(dirname "$lib")" -l:"$(basename "$lib")" -Wl,-rpath,"$out" -lm
for _ in $(seq "$RUNS"); do
  for mode in bare finished ui; do
    line=$(xvfb-run -a -s "-screen 0 1920x1080x24" "$out/floor" "$mode" "$FRAMES" | grep "frames,")
    echo "$line   (load $(cut -d' ' -f1 /proc/loadavg))" | tee -a "$out/runs"
  done
done
echo "medians of $RUNS runs:"
for mode in bare finished ui; do
  grep "^$mode:" "$out/runs" | awk -v m="$mode" '{for (i = 1; i <= NF; i++) if ($i == "ms" && $(i+1) == "a") print $(i-1)}' | sort -g \
    | awk -v m="$mode" '{a[NR] = $1} END {printf "%-9s %s ms a whole frame\n", m, a[int((NR + 1) / 2)]}'
done
