using OrvModels.Academy;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Academy;
using OrvUI.Tutorial;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.turns;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.academy;

public class AcademyTipsTests
{
    private static bool Open(string id) =>
        TooltipController.FindAnchor(id)?.GetComponent<TooltipTrigger>() is { IsOpen: true };

    [Fact]
    public void The_academy_points_at_its_track_day_seat_then_at_a_special_seat_and_its_overlay_at_the_skills()
    {
        using var w = new DashboardWorld();
        AcademyConfigurator.Instance!.InitData(CareerWorld.Asset("Configuration/TrackDayData"));
        TooltipController.Instance!.InitData(CareerWorld.Asset("Configuration/TutorialMessage"));
        w.Host.ClickObject(w.Dashboard.la.Single(b => b.screen == GameScreens.DriverAcademy).button.GameObject);
        Assert.True(w.Host.StepUntil(() => Open("pu13"), 200));
        Assert.False(Open("pu15"));
        // The first tip's time runs out; five frames on, with no seat open, the special seats' tip follows.
        Assert.True(w.Host.StepUntil(() => Open("pu15"), 60 * 8));
        Assert.False(Open("pu13"));

        var screen = (DriverAcademy)w.Manager.CurrentScreen!;
        // The first press closes the open tip and goes no further; the second opens the seat.
        w.Host.ClickObject(screen._trackDay!.GameObject);
        Assert.False(Open("pu15"));
        Assert.Null(w.Manager.CurrentOverlay);
        w.Host.Step();
        w.Host.ClickObject(screen._trackDay!.GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is DriverAcademyOverlay, 60));
        Assert.True(w.Host.StepUntil(() => Open("pu14"), 200));
    }
}
