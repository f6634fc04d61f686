/*
 * Builds the networked overview and grid layouts without a window, once per language, and fails if
 * one of their own labels is cut off. TextFitTests supplies the languages and finds the cut texts,
 * and Own narrows these to the labels checked here.
 */
using OrvUI.Multiplayer;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Game.Tests.app.localisation;

namespace Pitwall.Game.Tests.online.race.screens;

public class MatchLayoutTextFitTests
{
    // The single-player race day's cards are the single-player overview's to fit.
    private static IEnumerable<string> Own(IEnumerable<string> cut) => cut.Where(path => path.Contains("SetupClock") || path.Contains("CircuitType"));

    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void The_networked_overview_and_grid_show_their_own_labels_whole_in_every_language(string language)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        Translate.SetLanguage(language);
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        MultiplayerRaceDayLayouts.Overview().SetParent(canvas);
        host.Step(2);
        Assert.Empty(Own(TextFitTests.CutTexts(host.World)));
        // The overview is destroyed and a frame run before the grid is built, so that the second
        // search finds the grid's texts only.
        Pitwall.Engine.EngineObject.Destroy(canvas);
        host.Step(1);
        canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        MultiplayerRaceDayLayouts.Grid().SetParent(canvas);
        host.Step(2);
        Assert.Empty(Own(TextFitTests.CutTexts(host.World)));
    }
}
