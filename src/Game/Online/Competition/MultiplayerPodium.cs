using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// The podium of a finished competition: the first three teams with logos and scores, and the
/// player's own rank and score. Nothing feeds it yet, so its fields stay as the layout left them.
/// </summary>
public sealed class MultiplayerPodium : GameScreen
{
    public Text? _firstTeamTxt, _secondTeamTxt, _thirdTeamTxt;
    public Image? _firstTeamLogo, _secondTeamLogo, _thirdTeamLogo;
    public GameObject? _rankFirst, _rankSecond, _rankThird;
    public Text? _firstScore, _secondScore, _thirdScore;
    public GameObject? _myPersonalRank;
    public Text? _myPersonalScore;

    public override void EnterScreen() => screenType = GameScreens.MultiplayerPodium;

    public override void LeaveScreen(GameScreens newOne)
    {
        _Transition();
        _Exit();
    }

    public override void Back() { }

    public void PopoluteFields() { }

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }
}
