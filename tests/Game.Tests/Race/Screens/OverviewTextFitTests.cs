/*
 * Checks that no label on the qualifying and race overviews is cut off, once per supported
 * language. The language is set before the screen is built, and frames are stepped before the cut
 * state is read, so the measured text is the one laid out.
 */
using OrvUI;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.localisation;

namespace Pitwall.Game.Tests.race.screens;

public class OverviewTextFitTests
{
    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void The_qualifying_overview_shows_its_labels_whole_in_every_language(string language)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        Translate.SetLanguage(language);
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        QualifyingOverviewLayout.Build().Build(canvas);
        host.Step(2);
        Assert.Empty(TextFitTests.CutTexts(host.World));
    }

    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void The_race_overview_shows_every_grid_place_of_a_full_field_whole_in_every_language(string language)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        Translate.SetLanguage(language);
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        var overview = RaceOverviewLayout.Build();
        overview.SetParent(canvas);
        var place = overview.Find("Cars/Car1/Position")!.GetComponent<Text>()!;
        // Cut texts are gathered and asserted after the loop, so a failure lists all the grid
        // places that do not fit instead of stopping at the first.
        var cut = new List<string>();
        for (int grid = 1; grid <= 24; grid++)
        {
            place.Value = WeekendScreenRules.Place(grid);
            host.Step();
            if (place.IsCut) cut.Add(place.Value);
        }
        Assert.Empty(cut);
    }
}
