using System.Text.Json.Nodes;
using Pitwall.Server.Backend.Api;
using Pitwall.Server.Backend.Records;
using Pitwall.Server.Backend.Store;

namespace Pitwall.Server.Backend.Match;

/// <summary>
/// Places searching players in lobbies, one open lobby per match type. A lobby is formed when it
/// holds as many players as a match has teams, or when its wait runs out: then computer teams take
/// the empty places, so a player alone still races. Each search is an open request answered with
/// the formed lobby; a newer search or a cancel by the same player ends the older one.
/// </summary>
public sealed class Matchmaker(BackendOptions options, MatchStore matches) : IDisposable
{
    private readonly Lock _gate = new();
    private readonly Dictionary<string, OpenLobby> _open = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Seat> _seats = new(StringComparer.Ordinal);
    private readonly Random _random = new();

    /// <summary>Waits for the lobby the player ends up in; an <see cref="ApiError"/> when the search times out or is ended.</summary>
    public async Task<Lobby> SearchAsync(string accountId, string type, string teamJson, double points, CancellationToken aborted)
    {
        Seat seat;
        lock (_gate)
        {
            if (_seats.TryGetValue(accountId, out var older)) Remove(older, ApiError.NoMatch("a newer search of this player replaced this one"));
            if (!_open.TryGetValue(type, out var lobby))
            {
                lobby = new OpenLobby(type);
                _open[type] = lobby;
                lobby.Timer = options.Clock.CreateTimer(_ => FillWithBots(lobby), null, options.BotWait, Timeout.InfiniteTimeSpan);
            }
            seat = new Seat(lobby, new MatchMember(accountId, teamJson, points));
            lobby.Seats.Add(seat);
            _seats[accountId] = seat;
            if (lobby.Seats.Count >= options.LobbySize) Form(lobby);
        }
        try
        {
            return await seat.Done.Task.WaitAsync(options.SearchTimeout, options.Clock, aborted);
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
        matches.Leave(accountId);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (var seat in _seats.Values.ToList()) Remove(seat, new ApiError(Codes.ServerError, Codes.MatchGeneric, "the backend is stopping"));
        }
    }

    private void FillWithBots(OpenLobby lobby)
    {
        lock (_gate)
            if (_open.TryGetValue(lobby.Type, out var current) && current == lobby && lobby.Seats.Count > 0) Form(lobby);
    }

    // Called under the gate.
    private void Form(OpenLobby lobby)
    {
        _open.Remove(lobby.Type);
        lobby.Timer?.Dispose();
        foreach (var s in lobby.Seats) _seats.Remove(s.Member.AccountId!);
        try
        {
            var players = lobby.Seats.Select(s => s.Member).ToList();
            var bots = BotTeams.Make(Math.Max(0, options.LobbySize - players.Count),
                players.Select(p => JsonNode.Parse(p.TeamJson)!.AsObject()).ToList(), _random);
            var members = players.Concat(bots.Select(b => new MatchMember(null, b.ToJsonString()))).ToList();
            var formed = matches.Create(lobby.Type, options.GameHost, options.GamePort, options.LobbySize, members);
            foreach (var s in lobby.Seats) s.Done.TrySetResult(formed);
        }
        catch (Exception e)
        {
            foreach (var s in lobby.Seats) s.Done.TrySetException(e);
        }
    }

    // Called under the gate. A seat whose lobby was formed already keeps its answer.
    private void Remove(Seat seat, ApiError reason)
    {
        if (_seats.TryGetValue(seat.Member.AccountId!, out var current) && current == seat) _seats.Remove(seat.Member.AccountId!);
        var lobby = seat.Lobby;
        if (_open.TryGetValue(lobby.Type, out var open) && open == lobby && lobby.Seats.Remove(seat) && lobby.Seats.Count == 0)
        {
            _open.Remove(lobby.Type);
            lobby.Timer?.Dispose();
        }
        seat.Done.TrySetException(reason);
    }

    private sealed class OpenLobby(string type)
    {
        public string Type { get; } = type;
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
