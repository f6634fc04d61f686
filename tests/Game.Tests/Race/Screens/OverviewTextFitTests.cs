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
}
