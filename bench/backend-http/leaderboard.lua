-- The global leaderboard read by the last-placed player, whose token is last.txt in the data directory given as the argument.
local req
function init(args)
  local f = io.open(args[1] .. "/last.txt")
  req = wrk.format("GET", "/api/leagues/global", { ["x-authorization"] = f:read("*l") })
  f:close()
end
function request() return req end
