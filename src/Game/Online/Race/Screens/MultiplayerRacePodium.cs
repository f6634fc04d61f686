/*
 * Carries the match id from SetObjectData to OnConfirm, which acts on it only once.
 */
using OrvControllers.Multiplayer;
using OrvScreenSystem;
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>The networked race's podium; its confirm closes the match connection and fetches the result.</summary>
public sealed class MultiplayerRacePodium : RacePodium
{
    private string? _matchId;
    private bool _confirmed;

    public string? MatchId => _matchId;

    public override void SetObjectData(object? data)
    {
        // Anything but a string gives null too; that is only logged, and confirm still hands the
        // null to the fetch.
        _matchId = data as string;
        if (_matchId is null) Log.Error("[MP-RESULT] => The podium was opened without a match id");
    }

    public override void EnterScreen()
    {
        base.EnterScreen();
        screenType = GameScreens.MultiplayerRacePodium;
    }

    public override void OnConfirm()
    {
        // Repeated presses must not close the connection or start the fetch again.
        if (_confirmed) return;
        _confirmed = true;
        StopPodiumSounds();
        GameServerLink.Connection.Close();
        MatchResultFetch.Start(_matchId);
    }
}
