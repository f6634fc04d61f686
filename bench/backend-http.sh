#!/usr/bin/env bash
# The backend over HTTP, measured with wrk on 127.0.0.1: the global leaderboard read by the last-placed
# player (1 and 8 clients), logins and rank-point updates (8 clients), and board reads with every fourth call a
# rank-point update ("mixed", 8 clients), at 1k, 10k and 100k players seeded
# through the store (bench/Pitwall.Bench backend-seed). Each row a run of DURATION seconds (default 10)
# per build, RUNS times (default 5); with OLD=DIR (a directory holding an older Pitwall.Server.dll) the
# old and this tree's builds alternate (old, new, old, new ...), each on its own copy of the seeded store.
# Prints every row's median requests a second and median p99, and the load before and after.
# WARMUP (default 5) sets the uncounted seconds before each run. PLAYERS="1000 10000" measures only those sizes, ROWS="login:8 points:8" only those rows. The open-call limit is raised for the logins and the
# one-claim-a-minute rule set to 0 for the points, as a load test of the store needs; nothing else changes.
# The older build accepts at most 100,000 open calls a minute, which caps its login row on a quiet machine:
# each row also shows the answered calls a second that were not refused ("ok"), and CEILING=N gives both
# builds the same limit of N open calls a minute (100000 compares the logins of both under the old ceiling).
set -euo pipefail
cd "$(dirname "$0")/.."
command -v wrk >/dev/null || { echo "wrk is needed (apt-get install wrk)"; exit 2; }
RUNS=${RUNS:-5}; DURATION=${DURATION:-10}; PLAYERS=${PLAYERS:-"1000 10000 100000"}
out=$(mktemp -d /tmp/pitwall-backend-http-XXXXXX)
server=""
trap '[ -n "$server" ] && kill "$server" 2>/dev/null; rm -rf "$out"' EXIT
# NO_BUILD=1 measures the Release builds already there.
if [ -z "${NO_BUILD:-}" ]; then
  dotnet build -c Release -v q -nologo bench/Pitwall.Bench >/dev/null
  dotnet build -c Release -v q -nologo src/Pitwall.Server >/dev/null
fi
new=src/Pitwall.Server/bin/Release/net10.0/Pitwall.Server.dll
builds="new"; [ -n "${OLD:-}" ] && builds="old new"
median() { sort -g | awk '{a[NR]=$1} END {if (NR==0) print "n/a"; else print a[int((NR+1)/2)]}'; }
# wrk's "99%" latency in milliseconds.
p99() { awk '$1 == "99%" { v = $2; if (v ~ /us$/) { sub(/us$/, "", v); v /= 1000 } else if (v ~ /ms$/) { sub(/ms$/, "", v) } else if (v ~ /s$/) { sub(/s$/, "", v); v *= 1000 } print v }'; }
start() { # build data-dir -> sets server and url
  local dll=$1 data=$2 per_minute=10000000
  [ "$dll" != "$new" ] && per_minute=100000 # the most the older build accepts
  [ -n "${CEILING:-}" ] && per_minute=$CEILING
  dotnet "$dll" --host 127.0.0.1 --port 0 --data-dir "$data" --game-servers claim --race-interval 0 \
    --open-calls-per-minute "$per_minute" >"$out/server.log" 2>&1 &
  server=$!
  for _ in $(seq 600); do grep -q "listening on" "$out/server.log" && break; sleep 0.1; done
  url=$(grep -oE 'http://[0-9.:]+' "$out/server.log" | head -1)
  [ -n "$url" ] || { cat "$out/server.log"; exit 1; }
}
stop() { kill "$server" 2>/dev/null || true; wait "$server" 2>/dev/null || true; server=""; }
echo "backend over HTTP (load $(cut -d' ' -f1 /proc/loadavg)): requests a second and p99, median of $RUNS runs of ${DURATION} s${OLD:+, old / new}"
for n in $PLAYERS; do
  dotnet bench/Pitwall.Bench/bin/Release/net10.0/Pitwall.Bench.dll backend-seed "$out/seed" "$n"
  for b in $builds; do cp -a "$out/seed" "$out/data-$b"; done
  for row in ${ROWS:-leaderboard:1 leaderboard:8 login:8 points:8 mixed:8}; do
    set -- ${row/:/ }
    for b in $builds; do : >"$out/rate-$b"; : >"$out/p99-$b"; : >"$out/bad-$b"; : >"$out/ok-$b"; done
    for _ in $(seq "$RUNS"); do
      for b in $builds; do
        dll=$new; [ "$b" = old ] && dll="$OLD/Pitwall.Server.dll"
        start "$dll" "$out/data-$b"
        # First seconds of the same calls, not counted: the server's code compiled (its hot methods recompiled
        # optimised, which takes some seconds on a busy machine) and its pools filled.
        wrk -t "$2" -c "$2" -d "${WARMUP:-5}s" -s "bench/backend-http/$1.lua" "$url" -- "$out/seed" >/dev/null 2>&1 || true
        wrk -t "$2" -c "$2" -d "${DURATION}s" --latency -s "bench/backend-http/$1.lua" "$url" -- "$out/seed" >"$out/wrk" 2>&1 || true
        grep -q "Requests/sec" "$out/wrk" || { echo "  a run of $1 against the $b build measured nothing:"; cat "$out/wrk" "$out/server.log"; }
        stop
        awk '/Requests\/sec/ { print $2 }' "$out/wrk" >>"$out/rate-$b"
        p99 <"$out/wrk" >>"$out/p99-$b"
        bad=$(grep -oE 'Non-2xx or 3xx responses: [0-9]+' "$out/wrk" | grep -oE '[0-9]+$' || echo 0)
        echo "$bad" >>"$out/bad-$b"
        # Calls answered and not refused, a second: the rate times the share of the requests that were not refused.
        awk -v bad="$bad" '/requests in/ { n = $1 } /Requests\/sec/ { r = $2 } END { if (n > 0) printf "%.0f\n", r * (n - bad) / n }' "$out/wrk" >>"$out/ok-$b"
      done
    done
    line=""
    for b in $builds; do
      line+=$(awk -v r="$(median <"$out/rate-$b")" -v p="$(median <"$out/p99-$b")" -v x="$(median <"$out/bad-$b")" -v k="$(median <"$out/ok-$b")" \
        'BEGIN { printf "%9.0f/s (ok %.0f/s) p99 %6.2f ms (refused %s)", r, k, p, x }')
      [ "$b" = old ] && line+="  /  "
    done
    printf '  %7s players, %-11s %s client(s): %s\n' "$n" "$1" "$2" "$line"
  done
  rm -rf "$out/seed" "$out"/data-*
done
echo "  (load after: $(cut -d' ' -f1 /proc/loadavg))"
