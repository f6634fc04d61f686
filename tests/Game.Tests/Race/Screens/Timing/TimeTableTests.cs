/*
 * Compares the qualifying and race timing tables with the session they display, using a simulated
 * field from SimFixture. A session is opened before a table is built, because the table makes its
 * rows from the cars already loaded. The tests then set the session's state and playback time,
 * step the host and compare the rows with the manager's ranking. Opening, closing and the width of
 * the headings are checked separately, with no cars running.
 */
using OrvControllers;
using OrvModels;
using OrvUI;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.localisation;
using Pitwall.Game.Tests.race.sim;

namespace Pitwall.Game.Tests.race.screens.timing;

public class TimeTableTests
{
    /// <summary>
    /// The highlight is the alpha of the row's own background image: 1 when lit, 0 when not.
    /// </summary>
    private static float Highlight(ItemRank row) => row.GameObject.GetComponent<Image>()!.Color.A;

    [Fact]
    public void The_qualifying_table_numbers_the_field_in_load_order_then_follows_the_ranking_with_the_selected_car_highlighted()
    {
        using var fx = new SimFixture(teams: 4);
        var m = fx.Open(RaceType.qualify);
        var table = TimingLayouts.BuildQualifying(Ui.Canvas("Canvas").Build());
        int n = m.Cars.Count;
        Assert.Equal(n, table.Rows.Count);
        // Before a time is set, positions simply count 1 to n in the order of the manager's car
        // list.
        Assert.Equal(Enumerable.Range(1, n), m.Cars.Select(c => c.Position));
        Assert.All(table.Rows, r => Assert.Equal(Utils.NoTime, ((ItemRankQual)r)._time!.Value));

        // Run until most cars have set a time, then freeze the order and show the table.
        m.CurrentState = RaceState.STARTED;
        // Session time runs twenty times faster, so that laps are completed within the frame limit
        // below.
        m.PlaybackTime = 20f;
        m.PlayerCar1!.SendOutOfBox(3);
        m.PlayerCar2!.SendOutOfBox(3);
        // StepUntil gives up after the limit and returns false, so a field that never sets three
        // times fails here instead of hanging.
        Assert.True(fx.Host.StepUntil(() => m.Cars.Count(c => c.BestTimeLap > 0) >= 3, 20_000));
        m.CurrentState = RaceState.PAUSED;
        m.PlaybackTime = 0f;
        // One frame after the pause, so the ranking read next is the settled one that the table
        // will show.
        fx.Host.Step();
        var rank = m.GetPartialRank().ToList();
        table.Show();
        // Enough frames for each row to be refreshed even if the table handles just one per frame.
        fx.Host.Step(n + 2);
        for (int i = 0; i < n; i++)
        {
            var row = (ItemRankQual)table.Rows[i];
            var car = rank[i];
            Assert.Same(car, row.Car);
            Assert.Equal(ItemRank.DriverName(car), row._driver!.Value);
            Assert.Equal(Utils.LapTime(car.BestTimeLap), row._time!.Value);
            // A car without a time gets a gap of 0 rather than a negative one: with a best lap of
            // 90 s, a car at 91.5 s shows +1.500 and one without a lap +0.000.
            Assert.Equal(ItemRank.Gap(car.BestTimeLap > 0 ? car.BestTimeLap - rank[0].BestTimeLap : 0), row._gap!.Value);
            Assert.Equal(car == m.CurrentPlayerCar ? 1f : 0f, Highlight(row));
        }
        Assert.StartsWith("+", ((ItemRankQual)table.Rows[n - 1])._gap!.Value);

        // The highlight follows the selected player car; a forced row stays lit.
        var forced = table.Rows.First(r => !r.Car!.IsPlayerCar);
        // A row that is not a player's is chosen, so that the force flag alone can explain its
        // highlight.
        forced.SetForceSelected(true);
        m.SwitchPlayerCar();
        fx.Host.Step();
        Assert.Equal(1f, Highlight(table.Rows.First(r => r.Car == m.CurrentPlayerCar)));
        // The switch moved the selection away from the first driver, so his row must lose its
        // highlight.
        Assert.Equal(0f, Highlight(table.Rows.First(r => r.Car == m.GetPlayerCar(DriverPlayerSelection.D1))));
        Assert.Equal(1f, Highlight(forced));
    }

    [Fact]
    public void The_qualifying_table_never_lists_a_car_twice_while_the_ranking_changes()
    {
        using var fx = new SimFixture(teams: 6);
        var m = fx.Open(RaceType.qualify);
        var table = TimingLayouts.BuildQualifying(Ui.Canvas("Canvas").Build());
        m.CurrentState = RaceState.STARTED;
        m.PlaybackTime = 20f;
        m.PlayerCar1!.SendOutOfBox(3);
        m.PlayerCar2!.SendOutOfBox(3);
        table.Show();
        int changes = 0;
        IManagerialCar? lastBest = null;
        // Stops after six changes of leader or 6000 frames, whichever comes first.
        for (int frame = 0; frame < 6000 && changes < 6; frame++)
        {
            fx.Host.Step();
            var shown = table.Rows.Select(r => r.Car).ToList();
            // Checked on every frame, because a duplicate could appear for a moment while the rows
            // are being reassigned. Two rows without a car would fail as well.
            Assert.Equal(shown.Count, shown.Distinct().Count());
            var best = m.GetPartialRank()[0];
            // Counts changes at the top only, and only once the leader has a time. The first timed
            // leader already counts as one, so the final check for two needs at least one real
            // change.
            if (best.BestTimeLap > 0 && best != lastBest) (changes, lastBest) = (changes + 1, best);
        }
        // Without this the test could pass on a ranking that never moved.
        Assert.True(changes >= 2, "the ranking should have changed while the table was shown");
    }

    [Fact]
    public void A_table_closed_and_shown_again_within_its_fade_stays_shown_and_a_closed_one_goes_inactive()
    {
        using var fx = new SimFixture(teams: 3);
        fx.Open(RaceType.race);
        var table = TimingLayouts.BuildRace(Ui.Canvas("Canvas").Build());
        var group = table.GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(fx.Harness.Manager.Cars.Count, table.Rows.Count);
        Assert.Equal(0f, group.Alpha);

        table.Toggle();
        fx.Host.Step(20);
        Assert.True(table.IsOnView);
        Assert.Equal(1f, group.Alpha);

        table.Close();
        // Five frames into the closing fade, before it has switched the table off.
        fx.Host.Step(5);
        table.Show();
        fx.Host.Step(20);
        // Long after the first fade would have ended: its ending must not deactivate a table that
        // has been shown again.
        Assert.True(table.GameObject.ActiveSelf);
        Assert.Equal(1f, group.Alpha);

        table.Toggle();
        fx.Host.Step(20);
        Assert.False(table.IsOnView);
        Assert.False(table.GameObject.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void Both_tables_headings_fit_their_columns_inside_the_panel_in_every_language(string language)
    {
        using var fx = new SimFixture(teams: 2);
        fx.Open(RaceType.race);
        Translate.SetLanguage(language);
        var canvas = Ui.Canvas("Canvas").Build();
        var tables = new GameObject[] { TimingLayouts.BuildQualifying(canvas).GameObject, TimingLayouts.BuildRace(canvas).GameObject };
        fx.Host.Step(2);
        Assert.Empty(TextFitTests.CutTexts(fx.Host.World));
        foreach (var table in tables)
        {
            var header = table.Find("Header")!;
            float width = ((RectTransform)header.Transform).Rect.Width;
            // Only headings anchored to the left edge are measured, since for them position plus
            // width is the right end: x 300 and width 80 end at 380. For a stretched heading
            // SizeDelta is not a width, so the sum would mean nothing.
            Assert.All(header.Children.Select(c => (RectTransform)c.Transform).Where(r => r.AnchorMax.X == 0),
                r => Assert.True(r.AnchoredPosition.X + r.SizeDelta.X <= width, $"{r.GameObject.Name} ends at {r.AnchoredPosition.X + r.SizeDelta.X}, past {width}"));
        }
    }
}
