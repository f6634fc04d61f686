using NepServer;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.Net;

namespace OrvControllers.Multiplayer;

// The team snapshot, the match searches and their cancel, the active match and the results.
public sealed partial class MultiplayerController
{
    /// <summary>The request of the last search of each kind, kept so that a cancel can abandon it.</summary>
    private HttpRequest? _rankedReq, _quickReq;

    // Raised by each cancel: a search started under an older number has been given up, so its
    // late reply (or a request that starts only after its login step) reaches nobody.
    private int _rankedSearch, _quickSearch;

    /// <summary>Uploads the racing team's snapshot of the current profile.</summary>
    public void UpdateUserMPData(Action<bool>? OnComplete, Action? OnError) =>
        Server.UpdateUserMPData(UserState.Instance?.CurrentUser, _ => OnComplete?.Invoke(true), error =>
        {
            Log.Warning(Tag + $"The team snapshot was not stored: {error}");
            OnError?.Invoke();
        });

    /// <summary>Searches a quick match; the lobby comes with its teams in <see cref="NepLobby.filledUsers"/>.</summary>
    public void GetQuickMatch(Action<NepLobby>? OnSuccess, Action<LobbyError>? OnError)
    {
        int search = _quickSearch;
        Server.GetQuickMatch(
            lobby => { if (search == _quickSearch) FillLobby(lobby, () => search == _quickSearch, OnSuccess, OnError); },
            error => { if (search == _quickSearch) OnError?.Invoke(_ParseServerError(error)); },
            request => { _quickReq = request; if (search != _quickSearch) request.Dispose(); });
    }

    /// <summary>Searches a ranked match, as <see cref="GetQuickMatch"/>.</summary>
    public void GetRankedMatch(Action<NepLobby>? OnSuccess, Action<LobbyError>? OnError)
    {
        int search = _rankedSearch;
        Server.GetRankedMatch(
            lobby => { if (search == _rankedSearch) FillLobby(lobby, () => search == _rankedSearch, OnSuccess, OnError); },
            error => { if (search == _rankedSearch) OnError?.Invoke(_ParseServerError(error)); },
            request => { _rankedReq = request; if (search != _rankedSearch) request.Dispose(); });
    }

    /// <summary>Abandons the quick search and withdraws the player from match-making; nothing is reported.</summary>
    public void CancelQuickMatchReq()
    {
        _quickSearch++;
        _quickReq?.Dispose();
        Server.ClearUserMatchmaking(null, null);
    }

    /// <summary>Abandons the ranked search and withdraws the player from match-making; nothing is reported.</summary>
    public void CancelRankedMatchReq()
    {
        _rankedSearch++;
        _rankedReq?.Dispose();
        Server.ClearUserMatchmaking(null, null);
    }

    /// <summary>
    /// Takes the player out of the match that the lobby is gathering, so that the hub does not
    /// rejoin it; <paramref name="onDone"/> runs once the backend answered or could not be reached.
    /// </summary>
    public void LeaveMatch(Action onDone) => Server.ClearUserMatchmaking(onDone, _ => onDone());

    /// <summary>The match the player is still part of, as the backend returns it (without its teams).</summary>
    public void GetActiveMatch(Action<NepLobby>? OnSuccess, Action<LobbyError>? OnError) =>
        Server.GetActiveMatch(OnSuccess, error => OnError?.Invoke(_ParseServerError(error)));

    /// <summary>The results of finished matches still to be applied; null when they could not be fetched.</summary>
    public void GetPendingsResults(Action<List<UserGameResult>?>? OnCompplete) =>
        Server.GetPendingResults(list => OnCompplete?.Invoke(list), error =>
        {
            Log.Warning(Tag + $"The pending results were not fetched: {error}");
            OnCompplete?.Invoke(null);
        });

    /// <summary>The result of one match; null when it could not be fetched.</summary>
    public void GetMatchResult(string matchId, Action<UserGameResult?>? OnCompplete) =>
        Server.GetMatchResult(matchId, result => OnCompplete?.Invoke(result), error =>
        {
            Log.Warning(Tag + $"The result of match {matchId} was not fetched: {error}");
            OnCompplete?.Invoke(null);
        });

    /// <summary>The backend's give-up on a search is a time-out; everything else is unknown.</summary>
    public static LobbyError _ParseServerError(OrvServerError error) =>
        error.IsStatus(Server.ERROR_NOT_FOUND) && error.IsCode(Server.ERROR_CUSTOM_MATCH_TIME_OUT) ? LobbyError.LOBBY_NOT_FOUND_TIMEOUT : LobbyError.UNKNOW;

    private static void FillLobby(NepLobby lobby, Func<bool> stillWanted, Action<NepLobby>? OnSuccess, Action<LobbyError>? OnError) =>
        Server.GetLobbyUsers(lobby, users =>
        {
            if (!stillWanted()) return;
            lobby.filledUsers = users;
            OnSuccess?.Invoke(lobby);
        }, error =>
        {
            if (stillWanted()) OnError?.Invoke(_ParseServerError(error));
        });
}
