/*
 * Drives the playback buttons and the news stripe through a headless host and reads the resulting
 * colours, sprites and positions. The playback test walks one qualifying session through STARTING,
 * STARTED and PAUSED, each click building on the state the previous one left, so its blocks can't
 * be reordered. The host is stepped between the clicks and the checks of the looks. The news test
 * needs only a host and no session.
 */
using OrvControllers;
using OrvModels;
using OrvUI;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.race.sim;

namespace Pitwall.Game.Tests.race.screens.controlpanel;

public class PanelLayoutTests
{
    [Fact]
    public void The_playback_row_lights_the_speed_in_force_and_its_pause_shows_the_pause_panel()
    {
        using var fx = new SimFixture(teams: 3);
        var m = fx.Open(RaceType.qualify);
        var canvas = Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build();
        var playback = new SessionPlayback(() => RaceManagerialManagerSingleton.Instance);
        var row = PlaybackLayouts.BuildButtons(canvas, playback);
        var pause = playback.PausePanel!;
        Image Btn(string n) => row.GameObject.Find(n)!.GetComponent<Image>()!;
        bool Lit(string n) => Btn(n).Color == Palette.TextPrimary;
        bool PlayGlyph() => row.GameObject.Find("Play/IconPlay")!.GetComponent<Image>()!.Enabled;
        fx.Host.Step();
        Assert.Equal(RaceState.STARTING, m.CurrentState);
        Assert.True(Lit("Play") && PlayGlyph());
        Assert.False(pause.ActiveSelf);

        fx.Host.ClickObject(Btn("Play").GameObject);   // starts the session at normal speed
        fx.Host.Step();
        Assert.Equal(RaceState.STARTED, m.CurrentState);
        // At normal speed no speed button is lit, and the glyph is off because a click on Play
        // would now pause.
        Assert.False(Lit("Play") || Lit("X2") || Lit("X3") || PlayGlyph());

        fx.Host.ClickObject(Btn("X3").GameObject);
        fx.Host.Step();
        Assert.True(Lit("X3") && PlayGlyph() && !Lit("X2"));

        // Play acts by the speed in force: from X3 the first click only restores normal speed, so
        // two are needed to pause.
        fx.Host.ClickObject(Btn("Play").GameObject);   // back to normal speed
        fx.Host.ClickObject(Btn("Play").GameObject);   // then a pause
        fx.Host.Step();
        Assert.Equal((RaceState.PAUSED, true), (m.CurrentState, pause.ActiveSelf));
        Assert.True(Lit("Play"));

        // A pause by someone else (a pit wall) shows at once, without the pause panel.
        fx.Host.ClickObject(Btn("Play").GameObject);
        // Setting the state on the manager bypasses the row, so the row has to pick up the pause
        // from there by the next step.
        m.CurrentState = RaceState.PAUSED;
        fx.Host.Step();
        Assert.True(Lit("Play") && !pause.ActiveSelf);
    }

    [Fact]
    public void The_news_stripe_rests_off_the_right_edge_and_slides_in_with_the_message_s_icon()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var news = NewsLayouts.BuildStripe(Ui.Canvas("Canvas").Anchor(UiAnchor.Stretch).Build());
        host.Step();
        Assert.Equal(news.ScreenWidth, news.stripe!.AnchoredPosition.X);
        Assert.NotNull(news.overtakeSprite);
        // With one shared sprite the icon check below would pass whichever of the two was chosen.
        Assert.NotSame(news.overtakeSprite, news.endSprite);

        news.ShowOvertakeMessage("A. Kelly gains 3 places");
        host.Step(20);   // 1 s: in place
        Assert.Equal(0f, news.stripe.AnchoredPosition.X, 0.01f);
        Assert.Equal("A. Kelly gains 3 places", news.text!.Value);
        Assert.Same(news.overtakeSprite, news.icon!.Sprite);
        Assert.Equal(1f, news.group!.Alpha);
    }
}
