using System.Text.Json.Nodes;
using Pitwall.Server.Backend.Api;
using Pitwall.Server.Backend.Records;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend.Match;

/// <summary>
/// Places searching players in lobbies, one open lobby per match type. A lobby is formed when it
/// holds as many players as a match has teams, or when its wait runs out: then computer teams take
/// the empty places, so a player alone still races. Ranked searches are matched within the rating
/// band of the player's rank points. Each search is an open request answered with the formed lobby
/// and the player's own join ticket, once the match's game server has said where it listens; a
/// server that fails or does not report in time frees the match and ends its searches with an
/// error. A newer search or a cancel by the same player ends the older one.
/// </summary>
public sealed class Matchmaker : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, OpenLobby> _open = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Seat> _seats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Starting> _starting = new(StringComparer.Ordinal);
    private readonly Random _random = new();
    private readonly BackendOptions _options;
    private readonly MatchStore _matches;
    private readonly IGameServers _servers;

    public Matchmaker(BackendOptions options, MatchStore matches, IGameServers servers)
    {
        _options = options;
        _matches = matches;
        _servers = servers;
        servers.Ended += (id, reason) => Abandon(id, reason);
    }

    /// <summary>The match's game server listens at the address: answer its players' searches.</summary>
    public bool AddressReported(string matchId, string host, int port)
    {
        if (!_matches.SetAddress(matchId, host, port)) return false;
        lock (_gate)
        {
            if (!_starting.Remove(matchId, out var starting)) return true;
            starting.Timer.Dispose();
            Answer(matchId, starting.Seats);
        }
        return true;
    }

    /// <summary>The match cannot be run: it is freed, and searches still waiting for its server end with an error.</summary>
    public bool Abandon(string matchId, string reason)
    {
        bool freed = _matches.Abandon(matchId, reason);
        lock (_gate)
        {
            if (_starting.Remove(matchId, out var starting))
            {
                starting.Timer.Dispose();
                var error = new ApiError(Codes.ServerError, Codes.MatchGeneric, "the match's game server did not start: " + reason);
                foreach (var s in starting.Seats) s.Done.TrySetException(error);
            }
        }
        return freed;
    }

    // Called under the gate.
    private void Answer(string matchId, IReadOnlyList<Seat> seats)
    {
        var lobby = _matches.Lobby(matchId)!;
        foreach (var s in seats) s.Done.TrySetResult(lobby with { Ticket = _matches.Ticket(matchId, s.Member.AccountId!) });
    }

    /// <summary>Waits for the lobby the player ends up in; an <see cref="ApiError"/> when the search times out or is ended.</summary>
    public async Task<Lobby> SearchAsync(string accountId, string type, string teamJson, double points, CancellationToken aborted)
    {
        Seat seat;
        lock (_gate)
        {
            if (_seats.TryGetValue(accountId, out var older)) Remove(older, ApiError.NoMatch("a newer search of this player replaced this one"));
            string key = type == MatchEndpoints.Ranked ? $"{type}:{RankPoints.Band(points)}" : type;
            if (!_open.TryGetValue(key, out var lobby))
            {
                lobby = new OpenLobby(type, key);
                _open[key] = lobby;
                lobby.Timer = _options.Clock.CreateTimer(_ => FillWithBots(lobby), null, _options.BotWait, Timeout.InfiniteTimeSpan);
            }
            seat = new Seat(lobby, new MatchMember(accountId, teamJson, points));
            lobby.Seats.Add(seat);
            _seats[accountId] = seat;
            if (lobby.Seats.Count >= _options.LobbySize) Form(lobby);
        }
        try
        {
            return await seat.Done.Task.WaitAsync(_options.SearchTimeout, _options.Clock, aborted);
        }
        catch (TimeoutException)
        {
            var timeOut = new ApiError(Codes.NotFound, Codes.MatchTimeOut, "no lobby was found in time");
            lock (_gate) Remove(seat, timeOut);
            return seat.Done.Task.IsCompletedSuccessfully ? seat.Done.Task.Result : throw timeOut;
        }
        catch (OperationCanceledException) when (aborted.IsCancellationRequested)
        {
            lock (_gate) Remove(seat, ApiError.NoMatch("the search was abandoned"));
            throw;
        }
    }

    /// <summary>Ends the player's open search, and takes the player out of matches still waiting for results.</summary>
    public void Cancel(string accountId)
    {
        lock (_gate)
            if (_seats.TryGetValue(accountId, out var seat)) Remove(seat, ApiError.NoMatch("the search was cancelled"));
        _matches.Leave(accountId);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            var stopping = new ApiError(Codes.ServerError, Codes.MatchGeneric, "the backend is stopping");
            foreach (var seat in _seats.Values.ToList()) Remove(seat, stopping);
            foreach (var starting in _starting.Values)
            {
                starting.Timer.Dispose();
                foreach (var s in starting.Seats) s.Done.TrySetException(stopping);
            }
            _starting.Clear();
        }
        _servers.Dispose();
    }

    private void FillWithBots(OpenLobby lobby)
    {
        lock (_gate)
            if (_open.TryGetValue(lobby.Key, out var current) && current == lobby && lobby.Seats.Count > 0) Form(lobby);
    }

    // Called under the gate.
    private void Form(OpenLobby lobby)
    {
        _open.Remove(lobby.Key);
        lobby.Timer?.Dispose();
        foreach (var s in lobby.Seats) _seats.Remove(s.Member.AccountId!);
        string? waiting = null;
        try
        {
            var players = lobby.Seats.Select(s => s.Member).ToList();
            var bots = BotTeams.Make(Math.Max(0, _options.LobbySize - players.Count),
                players.Select(p => JsonNode.Parse(p.TeamJson)!.AsObject()).ToList(), _random);
            var members = players.Concat(bots.Select(b => new MatchMember(null, b.ToJsonString()))).ToList();
            var at = _servers.FixedAddress;
            var formed = _matches.Create(lobby.Type, at?.Host ?? "", at?.Port ?? 0, _options.LobbySize, members);
            if (at is not null) Answer(formed.Id, lobby.Seats);
            else
            {
                var id = waiting = formed.Id;
                var timer = _options.Clock.CreateTimer(_ => Abandon(id, "no game server reported its address in time"), null, _options.ServerStartTimeout, Timeout.InfiniteTimeSpan);
                _starting[id] = new Starting(lobby.Seats.ToList(), timer);
            }
        }
        catch (Exception e)
        {
            foreach (var s in lobby.Seats) s.Done.TrySetException(e);
            return;
        }
        if (waiting is not null) _servers.Start(waiting);
    }

    // Called under the gate. A seat whose lobby was formed already keeps its answer.
    private void Remove(Seat seat, ApiError reason)
    {
        if (_seats.TryGetValue(seat.Member.AccountId!, out var current) && current == seat) _seats.Remove(seat.Member.AccountId!);
        var lobby = seat.Lobby;
        if (_open.TryGetValue(lobby.Key, out var open) && open == lobby && lobby.Seats.Remove(seat) && lobby.Seats.Count == 0)
        {
            _open.Remove(lobby.Key);
            lobby.Timer?.Dispose();
        }
        seat.Done.TrySetException(reason);
    }

    private sealed record Starting(List<Seat> Seats, ITimer Timer);

    private sealed class OpenLobby(string type, string key)
    {
        public string Type { get; } = type;
        public string Key { get; } = key;
        public List<Seat> Seats { get; } = [];
        public ITimer? Timer { get; set; }
    }

    private sealed class Seat(OpenLobby lobby, MatchMember member)
    {
        public OpenLobby Lobby { get; } = lobby;
        public MatchMember Member { get; } = member;
        public TaskCompletionSource<Lobby> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
