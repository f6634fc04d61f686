#!/usr/bin/env bash
# Two players on one machine race each other online: the backend started on its own, two games with
# data directories of their own, each in a real window on a virtual display of its own, both playing
# tools/two-players/player.txt to a quick match the backend forms for the two of them (computer teams
# fill the rest) and the game server it starts for it runs at its fastest setting. At the end the
# classification each player received is set beside the game server's; all three must agree.
#   tools/two-players.sh [OUT]   (OUT defaults to a fresh folder under /tmp; screenshots in OUT/p1, OUT/p2)
set -u
cd "$(dirname "$0")/.."
out=${1:-$(mktemp -d /tmp/two-players.XXXXXX)}
mkdir -p "$out"
dotnet build src/Pitwall -v q -nologo >"$out/build.log" 2>&1 || { echo "the build failed: $out/build.log"; exit 1; }

# The game servers' secret lives in the environment only, never on a command line.
PITWALL_SERVER_SECRET=$(head -c 32 /dev/urandom | od -An -tx1 | tr -d ' \n')
export PITWALL_SERVER_SECRET
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])')
# Both players search within seconds of each other; the lobby waits long enough to take them both.
dotnet run --project src/Pitwall.Server -- --data-dir "$out/backend" --port "$port" --game-server-pace fast \
  --bot-wait 20 >"$out/backend.log" 2>&1 &
backend=$!
trap 'kill $backend 2>/dev/null; wait $backend 2>/dev/null' EXIT
for _ in $(seq 120); do grep -q "listening on" "$out/backend.log" && break; sleep 1; done
grep -q "listening on" "$out/backend.log" || { echo "the backend did not start: $out/backend.log"; exit 1; }
url="http://127.0.0.1:$port"
echo "backend: $url"
unset PITWALL_SERVER_SECRET

play() {
  local name=$1 display=$2
  timeout 600 xvfb-run -n "$display" -s "-screen 0 1280x720x24" dotnet run --no-build --project src/Pitwall -- \
    --data-dir "$out/$name/data" --backend-url "$url" --sample-career \
    --script tools/two-players/player.txt --script-output "$out/$name" >"$out/$name.log" 2>&1
}
play p1 151 & p1=$!
sleep 2
play p2 152 & p2=$!
wait $p1; rc1=$?
wait $p2; rc2=$?

server=$(sed -n 's/.*\] Race classification: //p' "$out/backend.log" | tail -n 1)
c1=$(sed -n 's/.*\[NET-SESSION\] => Race classification: //p' "$out/p1.log" | tail -n 1)
c2=$(sed -n 's/.*\[NET-SESSION\] => Race classification: //p' "$out/p2.log" | tail -n 1)
echo "player 1 (exit $rc1): ${c1:-none}"
echo "player 2 (exit $rc2): ${c2:-none}"
echo "game server:      ${server:-none}"
echo "screenshots: $out/p1, $out/p2; logs: $out/p1.log, $out/p2.log, $out/backend.log"
matches=$(grep -c "Game server listening" "$out/backend.log" || true)
if [ "$matches" -ne 1 ]; then echo "FAILED: the backend started $matches game servers, not one match for both"; exit 1; fi
if [ "$rc1" -ne 0 ] || [ "$rc2" -ne 0 ]; then echo "FAILED: a player's run did not pass"; exit 1; fi
if [ -z "$server" ] || [ "$c1" != "$server" ] || [ "$c2" != "$server" ]; then echo "FAILED: the classifications differ"; exit 1; fi
echo "passed: one match, both players end with the game server's classification"
