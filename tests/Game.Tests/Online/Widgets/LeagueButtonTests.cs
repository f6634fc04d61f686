/*
 * Checks that league buttons share a single selection even when they sit in different groups. The
 * buttons are built on a headless canvas, given two frames to start, and then clicked through the
 * host like a player would. Their IsSelected flags are compared after each click, and once inside
 * a click handler.
 */
using OrvUI.Multiplayer;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.online.widgets;

public sealed class LeagueButtonTests
{
    [Fact]
    public void Buttons_share_one_selection_a_click_moves_it_and_then_runs_the_clicked_buttons_actions()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        // Two separate groups, both asking to start selected: the selection is one for all of them.
        var row = Ui.Node("Row").Anchor(UiAnchor.Center).Size(1000, 80).Horizontal(20, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: false)
            .Child(LeagueButtonLayout.Tab("A", "Leaderboard.Global", 300, selectOnStart: true))
            .Child(LeagueButtonLayout.Tab("B", "Leaderboard.Friends", 300, selectOnStart: true))
            .Build(canvas);
        var other = LeagueButtonLayout.Tab("C", "Leaderboard.Friends", 300, selectOnStart: false).Anchor(UiAnchor.Top).Build(canvas);
        host.Step(2);
        var buttons = new[] { row.Find("A")!, row.Find("B")!, other }.Select(g => g.GetComponent<MPLeagueButton>()!).ToArray();
        // A and B both asked to start selected and both show it; it is the first click that leaves
        // just one.
        Assert.Equal(new[] { true, true, false }, buttons.Select(b => b.IsSelected));

        var seen = new List<string>();
        // The handler writes down all three flags at the moment it runs. "B:010" therefore proves
        // that the selection had already moved from A to B before the button's own actions ran.
        buttons[1].OnClick.AddListener(() => seen.Add("B:" + string.Concat(buttons.Select(b => b.IsSelected ? "1" : "0"))));
        host.ClickObject(buttons[1].GameObject);
        Assert.Equal(new[] { "B:010" }, seen);

        host.ClickObject(other);
        Assert.Equal(new[] { false, false, true }, buttons.Select(b => b.IsSelected));

        // A destroyed button no longer takes part.
        EngineObject.Destroy(other);
        // The step lets the destruction take effect before the next click; after that only the
        // first two buttons are read.
        host.Step();
        host.ClickObject(buttons[0].GameObject);
        Assert.Equal(new[] { true, false }, buttons.Take(2).Select(b => b.IsSelected));
    }
}
