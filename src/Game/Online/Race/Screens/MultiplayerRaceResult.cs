using OrvControllers;
using OrvControllers.Multiplayer;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>
/// The networked race's classification. It leaves the game server as soon as it exists; its
/// confirm shows the podium when a player car earned it, else fetches the match result at once.
/// </summary>
public sealed class MultiplayerRaceResult : RaceResult
{
    private bool _confirmed;

    protected override void BuildClassification()
    {
        base.BuildClassification();
        if (_cName is not null) _cName.Value = MatchScreenRules.CircuitName();
        if (_tierLogo is not null) _tierLogo.Sprite = MatchScreenRules.KindLogo();
        // The race is over for this client: the mirrored cars and classification stay until confirm.
        GameServerLink.Connection.DisconnectClient();
    }

    public override void EnterScreen()
    {
        base.EnterScreen();
        screenType = GameScreens.MultiplayerRaceResult;
    }

    public override void SetObjectData(object? data) { }

    public override void Back() => base.Back();

    /// <summary>The podium first when a player car was in the top three or set the fastest lap; else the result is fetched now.</summary>
    public override void OnConfirm()
    {
        if (_confirmed) return;
        _confirmed = true;
        string? matchId = NepClientManager.MatchId;
        if (!PodiumDue(RaceManagerialManagerSingleton.Instance))
        {
            Log.Info("[MP-RESULT] => No player car on the podium: the match result is fetched");
            GameServerLink.Connection.Close();
            MatchResultFetch.Start(matchId);
            return;
        }
        // The podium reads the mirrored classification, so the connection closes only when it is confirmed.
        destroyWhenLeaves = true;
        ScreenManager.Instance?.ChangeScreen(GameScreens.MultiplayerRacePodium, false, matchId, true);
    }
}
