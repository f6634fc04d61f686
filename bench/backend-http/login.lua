-- Logins of the seeded players in turn: {"uid", "secret"} from logins.txt in the data directory given as the argument.
local bodies, n = {}, 0
function init(args)
  for line in io.lines(args[1] .. "/logins.txt") do
    local id, secret = line:match("(%S+) (%S+)")
    bodies[#bodies + 1] = string.format('{"uid": "%s", "secret": "%s"}', id, secret)
  end
end
function request()
  n = n % #bodies + 1
  return wrk.format("POST", "/api/users/auth", { ["Content-Type"] = "application/json" }, bodies[n])
end
