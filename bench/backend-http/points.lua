-- One career race's rank point for each seeded player in turn, by the tokens in tokens.txt of the data directory given as the argument.
local tokens, n = {}, 0
function init(args)
  for line in io.lines(args[1] .. "/tokens.txt") do tokens[#tokens + 1] = line end
end
function request()
  n = n % #tokens + 1
  return wrk.format("POST", "/api/users/points",
    { ["Content-Type"] = "application/json", ["x-authorization"] = tokens[n] }, '{"points": 1, "tier": 5}')
end
