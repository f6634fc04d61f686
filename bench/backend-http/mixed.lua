-- The global leaderboard read by the last-placed player, with every fourth call one career race's rank point for a
-- seeded player in turn: reads of the board while writes move players' points (data directory given as the argument).
local board, tokens, n = nil, {}, 0
function init(args)
  local f = io.open(args[1] .. "/last.txt")
  board = wrk.format("GET", "/api/leagues/global", { ["x-authorization"] = f:read("*l") })
  f:close()
  for line in io.lines(args[1] .. "/tokens.txt") do tokens[#tokens + 1] = line end
end
function request()
  n = n + 1
  if n % 4 ~= 0 then return board end
  return wrk.format("POST", "/api/users/points",
    { ["Content-Type"] = "application/json", ["x-authorization"] = tokens[(n / 4) % #tokens + 1] }, '{"points": 1, "tier": 5}')
end
