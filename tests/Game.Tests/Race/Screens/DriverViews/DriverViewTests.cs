/*
 * Checks the driver cards of qualifying and race: first the rules for sector colours and position
 * messages, then the cards bound to a simulated session. Selection lives in the manager's
 * CurrentDriverSelection, and both cards and the label follow it after a click and a step. The
 * race test calls the card's passing handlers by hand after setting the car's position, so it
 * controls which change the card sees. Its blocks build on each other, as the news count and the
 * gap text carry over to the retirement checks.
 */
using OrvControllers;
using OrvModels;
using OrvUI;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.race.sim;
using static OrvUI.DriverQualView;

namespace Pitwall.Game.Tests.race.screens.driverviews;

public class DriverViewTests
{
    [Theory]
    // g, has a best lap, leader's best at the sector, this lap's time -> bullet and gap text
    [InlineData(0.4f, true, 30f, 31f, SectorColour.Fail, "+1.000")]
    [InlineData(0f, true, 30f, 29.5f, SectorColour.Fail, "-0.500")]
    [InlineData(-0.2f, true, 30f, 29.5f, SectorColour.Best, "-0.500")]
    [InlineData(-0.2f, true, 29f, 29.5f, SectorColour.Improve, "+0.500")]
    [InlineData(0f, false, -1f, 31.25f, SectorColour.Best, "31.250")]   // the first timed lap of the session
    [InlineData(0f, false, 30f, 29f, SectorColour.Best, "-1.000")]
    [InlineData(0f, false, 30f, 31f, SectorColour.Improve, "+1.000")]
    public void A_qualifying_sector_is_coloured_against_the_own_and_the_leader_s_best_lap(float g, bool hasBest, float b, float t, SectorColour colour, string gap)
    {
        using var host = new HeadlessHost();
        // The expected gaps are written with a decimal point, which a culture with a decimal comma
        // would not produce.
        Utils.setCultureInfo(System.Globalization.CultureInfo.InvariantCulture);
        // The gap is t minus b with its sign, 31 - 30 giving +1.000; with b at -1 the lap time
        // itself shows. With an own best, g decides first: at 0 the bullet is Fail though 29.5
        // beats 30, and at -0.2 the leader's time chooses between Best and Improve. With no own
        // best the leader's time alone decides.
        Assert.Equal((colour, gap), Sector(g, hasBest, b, t));
    }

    [Theory]
    [InlineData(5, 4, "Events.GainPosition", 1)]
    [InlineData(7, 4, "Events.GainPositions", 3)]
    [InlineData(4, 5, "Events.LosePosition", 1)]
    [InlineData(3, 20, "Events.LosePositions", 17)]   // down to the last place is told too
    public void One_message_tells_any_number_of_places_won_or_lost_at_the_line(int before, int now, string key, int n)
    {
        using var host = new HeadlessHost();
        // A single place has its own key without a number; from two on, the count is passed as
        // well, as 7 to 4 gives 3.
        string expected = n == 1 ? Translate.lf(key, "A. Kelly") : Translate.lf(key, "A. Kelly", n);
        Assert.Equal(expected, DriverRaceView.PositionMessage("A. Kelly", before, now));
        Assert.Contains("A. Kelly", expected);
        Assert.Null(DriverRaceView.PositionMessage("A. Kelly", 4, 4));
    }

    private static Color Bg(DriverSessionView v) => v.GameObject.Find("DriverImage/BorderEx/BgEx")!.GetComponent<Image>()!.Color;

    [Fact]
    public void The_cards_bind_their_cars_a_click_selects_the_other_driver_and_the_out_lap_fills_no_bullet()
    {
        using var fx = new SimFixture(teams: 3);
        var m = fx.Open(RaceType.qualify);
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        var d1 = DriverViewLayouts.BuildQualifying(canvas, DriverPlayerSelection.D1);
        // Built from its node instead, so that it can stand 600 units along x from the first
        // card's place.
        var d2 = DriverViewLayouts.Qualifying(DriverPlayerSelection.D2).Pos(600, 0).Build(canvas).GetComponent<DriverQualView>()!;
        var label = DriverViewLayouts.BuildLabel(canvas);
        fx.Host.Step(2);
        Assert.Same(m.PlayerCar1, d1.PlayerCar);
        Assert.Same(m.PlayerCar2, d2.PlayerCar);
        Assert.Equal(m.PlayerCar2!.Driver!.GetFullName(true), d2.GameObject.Find("DriverName/Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(DriverPlayerSelection.D1, m.CurrentDriverSelection);
        Assert.Equal((true, false), (d1.IsActive, d2.IsActive));
        Assert.Equal(d1.LiveryColor, Bg(d1));
        Assert.Same(m.PlayerCar1, label.Car);

        // The selected card's click does nothing; the other's switches both looks and the label.
        fx.Host.ClickObject(d1.GameObject);
        Assert.Equal(DriverPlayerSelection.D1, m.CurrentDriverSelection);
        fx.Host.ClickObject(d2.GameObject);
        fx.Host.Step();
        Assert.Equal(DriverPlayerSelection.D2, m.CurrentDriverSelection);
        Assert.Equal((false, true), (d1.IsActive, d2.IsActive));
        Assert.Equal(d2.LiveryColor, Bg(d2));
        Assert.NotEqual(d1.LiveryColor, Bg(d1));
        Assert.Same(m.PlayerCar2, label.Car);
        Assert.Equal(m.PlayerCar2.Position.ToString(), label._position!.Value);

        // Out on track: no bullet through the out-lap, then one per sector of the timed lap.
        m.CurrentState = RaceState.STARTED;
        m.PlaybackTime = 10f;
        var car = m.PlayerCar1!;
        car.SendOutOfBox(3);
        int lit = 0;
        int sectorsOnOutLap = 0;
        RaceManagerialManagerSingleton.OnCarPassingSector += (c, s) =>
        {
            // The event reports other cars too, and their sectors must not touch the counts.
            if (c != car) return;
            if (c.CurrentLap < 2) sectorsOnOutLap++;
            lit = d1.bullets.Count(b => b.Enabled);
        };
        Assert.True(fx.Host.StepUntil(() => car.CurrentLap >= 2 && lit > 0, 30_000));
        // Without a sector passed on the out-lap, the single bullet below would prove nothing
        // about that lap.
        Assert.True(sectorsOnOutLap > 0);
        Assert.Equal(1, lit);
    }

    [Fact]
    public void A_retired_race_car_s_card_freezes_in_its_retired_look_and_places_won_reach_the_news()
    {
        using var fx = new SimFixture(teams: 3);
        var m = fx.Open(RaceType.race);
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        var panel = Ui.Node("Panel").Anchor(UiAnchor.Stretch).Build(canvas);
        var news = Ui.Node("News").Build(panel).AddComponent<NewsStripe>();
        news.text = news.GameObject.AddComponent<Text>();
        var view = DriverViewLayouts.BuildRace(panel, DriverPlayerSelection.D1);
        fx.Host.Step(2);
        var car = m.PlayerCar1!;
        Assert.Same(car, view.PlayerCar);

        int start = car.Position;
        // The card compares with the position it last saw: start to start + 3 is a loss of 3, and
        // back again a gain of 3. The stripe shows the loss first while the gain waits, hence one
        // in Waiting.
        car.Position = start + 3;
        view.ManagerialCar_OnCarPassingStart(car);
        car.Position = start;
        view.ManagerialCar_OnCarPassingStart(car);
        fx.Host.Step();
        Assert.Equal(Translate.lf("Events.LosePositions", view.GameObject.Find("DriverName/Text")!.GetComponent<Text>()!.Value, 3), news.text.Value);
        Assert.Equal(1, news.Waiting);

        // The leader has nobody ahead: its gap stays at the sectors; behind, the time since the car ahead passed.
        m.CurrentState = RaceState.STARTED;
        Assert.True(fx.Host.StepUntil(() => m.GetPartialRank().Count > 2, 300));
        var diff = view.GameObject.Find("TimePanel/Diff/Text")!.GetComponent<Text>()!;
        // A marker text shows whether the handler writes at all: at position 1 it must survive, at
        // position 2 a signed number replaces it.
        diff.Value = "kept";
        car.Position = 1;
        view.ManagerialCar_OnCarPassingSector(car, 1);
        Assert.Equal("kept", diff.Value);
        car.Position = 2;
        view.ManagerialCar_OnCarPassingSector(car, 1);
        Assert.Matches(@"^[+-]\d", diff.Value);

        car.Retire();
        fx.Host.Step();
        Assert.True(view.Frozen);
        Assert.True(view.GameObject.Find("Retired")!.ActiveSelf);
        Assert.False(view.GameObject.Find("DriverImage")!.ActiveSelf);
        Assert.False(view.GameObject.GetComponent<Button>()!.Interactable);
        // Taken after the freeze, so that a later line crossing which still reached the card could
        // show as a changed gap or a second waiting message.
        var gap = view.GameObject.Find("TimePanel/Diff/Text")!.GetComponent<Text>()!.Value;
        car.Position = 1;
        view.ManagerialCar_OnCarPassingStart(car);
        fx.Host.Step(3);
        Assert.Equal(gap, view.GameObject.Find("TimePanel/Diff/Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(1, news.Waiting);
    }
}
