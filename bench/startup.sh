#!/usr/bin/env bash
# Start-up of the game in real time (no fixed step) under Xvfb with software GL: the time from the
# process's start to its first frame and the work beyond the start-up's own waits until the start
# menu shows, from the game's "[BOOT]" line. Each run uses a fresh data directory and is stopped
# once the start menu is up. Prints every run and the medians.
# RUNS=N runs (default 5). Without BIN it measures the game as handed out, compiled ahead of time by
# bench/publish.sh; BIN=DIR runs a build made elsewhere (DIR/Pitwall/Pitwall), to compare.
# Extra arguments go to the game.
set -euo pipefail
cd "$(dirname "$0")/.."
command -v xvfb-run >/dev/null || { echo "xvfb-run is needed (apt-get install xvfb)"; exit 2; }
RUNS=${RUNS:-5}
out=$(mktemp -d)
trap 'rm -rf "$out"' EXIT
if [ -n "${BIN:-}" ]; then game="$BIN/Pitwall/Pitwall"
else
  dotnet publish src/Pitwall -p:PublishProfile=Native -v q -nologo -o "$out/Pitwall" >/dev/null
  game="$out/Pitwall/Pitwall"
fi
median() { sort -g | awk '{a[NR]=$1} END {if (NR==0) print "n/a"; else print a[int((NR+1)/2)]}'; }
: >"$out/first"; : >"$out/beyond"; : >"$out/menu"
for i in $(seq "$RUNS"); do
  xvfb-run -a -s "-screen 0 1920x1080x24" "$game" --data-dir "$out/data$i" "$@" >"$out/log" 2>&1 &
  runner=$!
  for _ in $(seq 600); do grep -q '\[BOOT\]' "$out/log" && break; kill -0 "$runner" 2>/dev/null || break; sleep 0.05; done
  line=$(grep -oE '\[BOOT\].*' "$out/log" | head -1 || true)
  # Stop this run's game, the child of xvfb-run that is not its display; xvfb-run then ends the display.
  for p in $(pgrep -P "$runner"); do [ "$(cat /proc/"$p"/comm 2>/dev/null)" = Xvfb ] || kill -TERM "$p" 2>/dev/null || true; done
  wait "$runner" 2>/dev/null || true
  if [ -z "$line" ]; then echo "run $i: no [BOOT] line"; continue; fi
  echo "run $i: ${line#*=> }"
  sed -E 's/.*first frame ([0-9.]+) s.*/\1/' <<<"$line" >>"$out/first"
  sed -E 's/.*shown at ([0-9.]+) s.*/\1/' <<<"$line" >>"$out/menu"
  sed -E 's/.*work beyond them \+?(-?[0-9.]+) s.*/\1/' <<<"$line" >>"$out/beyond"
done
printf 'start-up, median of %s runs: first frame %s s after the process start; start menu at %s s; work beyond the waits %s s\n' \
  "$RUNS" "$(median <"$out/first")" "$(median <"$out/menu")" "$(median <"$out/beyond")"
