using System.Globalization;
using OrvControllers.Championship;
using OrvModels.App;
using OrvModels.Teams;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The standings screen: the tier's badge, the races run so far, and the two tables under tabs.</summary>
public sealed class RanksChampionship : NavigationScreen
{
    public Image? tierLogo;
    public Text? round;

    public override void EnterScreen()
    {
        screenType = GameScreens.RanksChampionship;
        base.EnterScreen();
        var team = UserState.Instance?.CurrentUser.Team;
        if (tierLogo is not null && team is not null) tierLogo.Sprite = TeamToolbox.Instance?.GetTierLogo(team.Tier);
        var champ = ChampionshipController.Instance;
        if (round is not null && champ?.info is not null) round.Value = RoundsLine(champ);
    }

    /// <summary>"Race n-N": the races run, counting the last one once the season has ended.</summary>
    public static string RoundsLine(ChampionshipController champ)
    {
        int next = champ.NextCircuit.round;
        int done = champ.IsSeasonEnded ? next : Math.Max(0, next - 1);
        return string.Format(CultureInfo.InvariantCulture, "{0} {1}-{2}", Translate.l("Generic.Race"), done, champ.CircuitsList.Count);
    }

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }
}
