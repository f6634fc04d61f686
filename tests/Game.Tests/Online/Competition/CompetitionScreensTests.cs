/*
 * Runs two multiplayer competition screens without a display: the recap of bonus cards at the end,
 * and the player list with its rank and prizes tabs. CompetitionLayouts registers its resources
 * with the host's world before a screen is built from them. Building and animation advance only
 * when the test steps the host, so each check follows the steps it depends on.
 */
using OrvModels.Multiplayer;
using OrvUI.Multiplayer;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using static OrvUI.Multiplayer.MultiplayerEndCompetition;

namespace Pitwall.Game.Tests.online.competition;

public sealed class CompetitionScreensTests
{
    [Fact]
    public void The_recap_builds_one_card_per_bonus_in_order_doubling_from_five_and_flies_each_into_place()
    {
        using var host = new HeadlessHost();
        CompetitionLayouts.Register(host.World.Resources);
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        // The screens' canvas stands before any screen opens on it.
        host.Step();
        var screen = CompetitionLayouts.BuildEnd();
        screen.SetParent(canvas);
        host.Step(2);
        var end = screen.GetComponent<MultiplayerEndCompetition>()!;

        // The cards follow the declaration order of MultiplayerPointRewards, so reordering that
        // enum changes which bonus gets which points.
        Assert.Equal(Enum.GetValues<MultiplayerPointRewards>(), end.Cards.Select(c => c.Reward));
        // Each card is worth twice the one before: 5 times 2 to the power of 6 gives 320 on the
        // seventh.
        Assert.Equal(new[] { "5", "10", "20", "40", "80", "160", "320" }, end.Cards.Select(c => c.GameObject.Find("Score/Points")!.GetComponent<Text>()!.Value));
        Assert.All(end.Cards, c => Assert.Same(screen.Find("Recap"), c.GameObject.Parent));
        // Titles come from translation keys made of the enum names, so renaming a member also
        // needs a new key.
        Assert.Equal(Enum.GetNames<MultiplayerPointRewards>().Select(n => Translate.l("Multiplayer.Bonus." + n)),
            end.Cards.Select(c => c.GameObject.Find("Reward")!.GetComponent<Text>()!.Value));
        Assert.All(end.Cards, c => Assert.False(c.GameObject.Find("LowerReward")!.ActiveSelf));

        // They rise from the locator, below the recap, and settle in their cells.
        var flying = end.Cards.Select(c => c.Transform.Position).ToList();
        // Half a second is enough for all cards to finish flying and become fully opaque.
        host.StepSeconds(0.5f);
        Assert.All(end.Cards, c => Assert.Equal(1f, c.GetComponent<CanvasGroup>()!.Alpha));
        Assert.All(end.Cards, c => Assert.False(c.GetComponent<CanvasGroup>()!.IgnoreParentGroups));
        var settled = end.Cards.Select(c => c.Transform.Position).ToList();
        // Seven different positions show that no two cards ended up in the same place.
        Assert.Equal(7, settled.Distinct().Count());
        // First is the settled place and Second the starting one. Y grows upwards, so each card
        // starts lower and moves straight up with X unchanged.
        Assert.All(settled.Zip(flying), p => Assert.True(p.Second.Y < p.First.Y && p.Second.X == p.First.X));
        // Rebuilding the layout puts the cards where it wants them. If that moves none by 0.01 or
        // more, the flight ended in the real cells.
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)screen.Find("Recap")!.Transform);
        Assert.All(settled.Zip(end.Cards), p => Assert.True(System.Numerics.Vector3.Distance(p.First, p.Second.Transform.Position) < 0.01f));
    }

    /// <summary>
    /// An amount of zero hides its box, and 1 is the smallest amount that shows it. A picture shows
    /// when its sprite is set and hides when it is null.
    /// </summary>
    [Theory]
    // the package -> the amounts shown (soft|hard, empty when hidden), and whether the pictures show
    [InlineData(0, 0, false, false, "|")]
    [InlineData(1, 0, false, false, "1|")]
    [InlineData(2500, 15, true, true, "2500|15")]
    public void The_prizes_tab_shows_only_what_the_package_holds_on_every_place(int sc, int hc, bool component, bool toolbox, string amounts)
    {
        using var host = new HeadlessHost();
        CompetitionLayouts.Register(host.World.Resources);
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        var panel = CompetitionLayouts.Panel().Size(900, 900).Build(canvas);
        var list = panel.Find("List/Viewport/Content")!.GetComponent<UICompetitionPlayerList>()!;
        // Before the list is built the tabs have nothing to switch.
        list.DisplayPrizesInfo();
        var sprite = Sprite.Create(new Texture2D(4, 4));
        list.prizePackageDebug = new PrizesPackage { softCurrency = sc, hardCurrency = hc, component = component ? sprite : null, toolbox = toolbox ? sprite : null };
        bool built = false;
        // Create is called twice before any frame runs, and the list must still end up with eight
        // rows instead of sixteen.
        list.Create(() => built = true);
        list.Create(() => built = true);
        host.Step(2);

        Assert.True(built);
        var places = list.elementsList!;
        Assert.Equal(Enumerable.Range(1, 8), places.Select(p => p.position));
        // Only living children count, so rows that were destroyed but are still attached do not
        // disturb the total.
        Assert.Equal(8, list.GameObject.Children.Count(c => c.IsAlive));
        // Places 1 to 3 get gold, silver and bronze with black numbers; the other five share one
        // surface colour with white numbers.
        Assert.Equal(new[] { Palette.Gold, Palette.Silver, Palette.Bronze }.Concat(Enumerable.Repeat(Palette.SurfaceHigh, 5)),
            places.Select(p => p.positionImage!.Color));
        Assert.Equal(Enumerable.Range(1, 8).Select(i => i <= 3 ? Color.Black : Color.White), places.Select(p => p.positionText!.Color));

        list.DisplayPrizesInfo();
        host.Step();
        foreach (var p in places)
        {
            Assert.False(p.rankInfoContainer!.ActiveSelf);
            var d = p.prizesDisplayer!;
            // Text inside a hidden box counts as empty, so a value left over there does not
            // matter.
            string Shown(GameObject box, Text t) => box.ActiveSelf ? t.Value : "";
            Assert.Equal(amounts, Shown(d.softCurrencyContainer!, d.softCurrencyText!) + "|" + Shown(d.hardCurrencyContainer!, d.hardCurrencyText!));
            Assert.Equal(component, d.componentContainer!.ActiveSelf);
            Assert.Equal(toolbox, d.toolboxImage!.GameObject.ActiveSelf);
        }
        // Switching back must show the rank again and also hide the prizes, as the two tabs share
        // each row.
        list.DisplayRankInfo();
        Assert.All(places, p => Assert.True(p.rankInfoContainer!.ActiveSelf && !p.prizesInfoContainer!.ActiveSelf));
    }
}
