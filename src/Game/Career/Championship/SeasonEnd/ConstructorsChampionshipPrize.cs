using OrvControllers.Championship;
using OrvModels.App;
using OrvScreenSystem;
using OrvServices;
using OrvUtils;

namespace OrvUI;

/// <summary>
/// The champions' screen: the trophy under applause. Continuing shows the season's rewards once,
/// then the final cup after the last championship or championship selection after any other.
/// </summary>
public sealed class ConstructorsChampionshipPrize : SeasonEndScreen
{
    /// <summary>The last championship of the last tier: winning it ends the career's ladder.</summary>
    public const string FinalChampionshipId = "t05_c10";

    protected override void Awake()
    {
        base.Awake();
        ShowChampionship();
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.ConstructorsChampionshipPrize;
        AudioConfiguration.instance?.podiumApplause?.Play();
        var champ = ChampionshipController.Instance;
        var user = UserState.Instance?.CurrentUser;
        string id = champ?.championShipID ?? "";
        // The season's end records a first title before this screen: "already won" means a title of an earlier season.
        bool before = user is not null && user.HasWinChampionship(id) && champ?.LastChampionshipIdWin != id;
        OrvAnalytics.LogCustomEvent("Level End", [
            new("level", id),
            new("SC", user?.Team?.SoftCurrency ?? 0),
            new("HC", user?.HardCurrency ?? 0),
            new("Has_Already_Won", before),
        ]);
    }

    public void ContinueClick()
    {
        if (!SeasonRewards.Show(ToTutorialChampionship)) ToTutorialChampionship();
    }

    public void ToTutorialChampionship() =>
        Go(ChampionshipController.Instance?.championShipID == FinalChampionshipId ? GameScreens.FinalCupScreen : GameScreens.ChampionshipSelection);

    /// <summary>Sharing a title has nowhere to go on the desktop.</summary>
    public void ShareClick() { }
}
