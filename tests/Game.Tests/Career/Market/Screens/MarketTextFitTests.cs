/*
 * Walks one dashboard world per language through the market list, a driver's info screen in four
 * contract states, five openings of negotiation overlays and the drivers screen. At each stop the
 * texts reported by TextFitTests.CutTexts go into one shared list, which is asserted only at the
 * end, so a single run names the cut texts of the whole tour. The order matters: the market is
 * made before it is opened, and the info screen must be current before its panel is refreshed.
 */
using OrvControllers.TeamMembersMarket;
using OrvModels.TeamMembers;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.Drivers;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.localisation;
using Pitwall.Game.Tests.career.turns;
using static Pitwall.Game.Tests.career.market.screens.MarketScreenWorld;

namespace Pitwall.Game.Tests.career.market.screens;

public class MarketTextFitTests
{
    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void The_market_the_info_screen_and_the_negotiation_overlays_fit_their_texts(string language)
    {
        using var w = new DashboardWorld(language: language);
        var market = NewMarket(4);
        var d = market.AvailableMembers[0];
        d.Bookmarked = true;
        // The first driver is bookmarked and only the second is under evaluation, so with both
        // toggles on no driver matches and the list comes up empty.
        market.AvailableMembers[1].ContractStatus = ContractStatus.InEvaluation;
        var screen = Open(w);
        var cut = TextFitTests.CutTexts(w.Host.World);
        screen.bookmarkedToggle!.IsOn = true;
        screen.evaluatingToggle!.IsOn = true;
        WaitFilled(w, screen);
        cut.AddRange(TextFitTests.CutTexts(w.Host.World));   // "No Result"
        screen.evaluatingToggle.IsOn = false;
        WaitFilled(w, screen);

        screen.DriverSelect(d);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is InfoDriver, 200));
        w.Host.StepSeconds(1f);
        var info = ((InfoDriver)w.Manager.CurrentScreen!).info!;
        foreach (var status in new[] { ContractStatus.Contractable, ContractStatus.InEvaluation, ContractStatus.SignedContract, ContractStatus.OwnedByUser })
        {
            d.ContractStatus = status;
            info.Refresh();
            w.Host.Step(2);
            cut.AddRange(TextFitTests.CutTexts(w.Host.World));
        }
        // The loop above leaves the driver owned by the user; the overlays need him back under a
        // pending offer.
        d.ContractStatus = ContractStatus.InEvaluation;
        foreach (var (overlay, data) in new (OverlayScreens, object?)[]
        {
            (OverlayScreens.MarketSpeedUpOverlay, d),
            (OverlayScreens.ContractResponseOverlay, new ContractResponseOverlayData(d, ContractSatus.ACCEPTED)),
            (OverlayScreens.ContractResponseOverlay, new ContractResponseOverlayData(d, ContractSatus.REJECTED)),
            (OverlayScreens.MarketNewDriverOverlay, d),
            (OverlayScreens.MarketCompareOverlay, d),
        })
        {
            w.Manager.OpenOverlay(overlay, data);
            w.Host.StepSeconds(0.8f);
            cut.AddRange(TextFitTests.CutTexts(w.Host.World));
            w.Manager.CurrentOverlay!.CloseOverlay();
            w.Host.StepSeconds(0.8f);
        }
        OpenScreen(w, GameScreens.Drivers);   // its market button
        w.Host.StepSeconds(1f);
        cut.AddRange(TextFitTests.CutTexts(w.Host.World));
        // The same text can be reported at several stops; Distinct keeps a failure to one entry
        // for each.
        Assert.Empty(cut.Distinct());
    }
}
