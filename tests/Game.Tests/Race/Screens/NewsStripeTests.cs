/*
 * Tests the news stripe's message queue, timing and slide position on a hand-built stripe with no
 * layout behind it. Messages go in through the public show methods, and the host's fixed 0.05 s
 * frames turn frame counts into exact times. The second test also needs a race manager in the
 * singleton, because the session's state decides whether a message leaves again.
 */
using OrvControllers;
using OrvModels;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.race.screens;

public class NewsStripeTests
{
    private static NewsStripe Stripe()
    {
        var go = new GameObject("News", new GameObject("Canvas").AddComponent<Canvas>().GameObject);
        var s = go.AddComponent<NewsStripe>();
        s.stripe = go.UseTransform<RectTransform>();
        s.group = go.AddComponent<CanvasGroup>();
        s.text = new GameObject("Text", go).AddComponent<Text>();
        return s;
    }

    [Fact]
    public void Messages_show_one_after_another_for_3_6_s_each_and_prior_or_the_finish_drop_the_waiting_ones()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var s = Stripe();
        host.Step();
        foreach (var t in new[] { "a", "b", "c" }) s.ShowOvertakeMessage(t);
        var shown = new List<string>();
        // 240 frames make 12 s, enough for three messages of 3.6 s (10.8 s) and for the stripe to
        // slide out.
        for (int frame = 0; frame < 240; frame++)
        {
            host.Step();
            if (shown.Count == 0 || shown[^1] != s.text!.Value) shown.Add(s.text!.Value);
            if (frame == 80) Assert.Equal("b", s.text.Value);   // 4.05 s: the second of three
        }
        Assert.Equal(new[] { "a", "b", "c" }, shown);
        Assert.False(s.IsShowing);
        Assert.Equal(s.ScreenWidth, s.stripe!.AnchoredPosition.X);

        // Prior drops what waits, not what shows; the finish leaves only itself.
        s.ShowOvertakeMessage("d");
        s.ShowOvertakeMessage("e");
        // These frames let "d" leave the queue and show, so "e" alone is waiting when the prior
        // message arrives.
        host.Step(3);
        s.ShowMessage(new NewsMessage("f", null), prior: true);
        Assert.Equal(1, s.Waiting);
        Assert.Equal("d", s.text!.Value);
        s.ShowOvertakeMessage("g");
        s.ShowFinishMessage();
        Assert.Equal(1, s.Waiting);
        // 80 frames are 4 s, longer than the 3.6 s "d" may hold the stripe, so the finish message
        // has taken over.
        host.Step(80);
        Assert.Equal(OrvUtils.Translate.l("Events.SessionEnd"), s.text.Value);
    }

    [Fact]
    public void After_the_session_has_ended_a_message_slides_in_and_stays()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var go = new GameObject("RaceManager");
        go.SetActive(false);
        var m = go.AddComponent<RaceManagerialManager>();
        RaceManagerialManagerSingleton.Instance = m;
        var s = Stripe();
        host.Step();
        m.CurrentState = RaceState.ENDED;
        s.ShowEndMessage("winner");
        // 10 s is far beyond a normal message's 3.6 s; position 0 with full alpha means the stripe
        // is still in view although it no longer counts as showing.
        host.Step(200);
        Assert.Equal(0f, s.stripe!.AnchoredPosition.X);
        Assert.Equal(1f, s.group!.Alpha);
        Assert.False(s.IsShowing);
    }
}
