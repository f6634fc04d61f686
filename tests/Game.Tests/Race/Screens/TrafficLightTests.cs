/*
 * Times the start lights and counts their sounds, using a bare manager that only supplies a race
 * type and a state. Lights builds a board with the given number of columns, runs it for 12 s of
 * simulated time and returns what happened as a Run. The tests compare that record for a full
 * sequence, one cut short by the race starting, and a board without columns.
 */
using OrvControllers;
using OrvModels;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.race.screens;

public class TrafficLightTests
{
    private sealed record Run(float CompletedAt, int Completions, int Reds, int Greens, int Lit);

    /// <summary>
    /// A negative startedAt means the race never starts by itself, so the lights run their full
    /// sequence.
    /// </summary>
    private static Run Lights(int columns, float startedAt = -1f)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var go = new GameObject("Manager");
        // Deactivated before the manager is added, so that it does not start up as a working
        // session.
        go.SetActive(false);
        var m = go.AddComponent<RaceManagerialManager>();
        m.raceType = RaceType.race;
        RaceManagerialManagerSingleton.Instance = m;
        var board = new GameObject("Lights", new GameObject("Canvas").AddComponent<Canvas>().GameObject);
        board.AddComponent<CanvasGroup>().Alpha = 0f;
        var lights = board.AddComponent<TrafficLightUI>();
        var lamps = new List<Image>();
        for (int i = 0; i < columns; i++)
        {
            var a = new GameObject("L" + i, board).AddComponent<Image>();
            var b = new GameObject("R" + i, board).AddComponent<Image>();
            a.Alpha = b.Alpha = 0f;
            lamps.Add(a);
            lights._ligths.Add(new LightCol(a, b));
        }
        int reds = 0, greens = 0, completions = 0;
        float completedAt = -1f, t = 0f;
        lights.playSound = red => { if (red) reds++; else greens++; };
        host.Step();
        // The callback reads t as it stands when called. As t grows only after each step, the
        // recorded time can be one frame of 0.02 s short.
        lights.StartLights(() => { completions++; completedAt = t; });
        // Runs well past the expected end, so that a second completion or an extra sound would be
        // counted too.
        while (t < 12f)
        {
            host.Step();
            t += 0.02f;
            if (startedAt >= 0 && t >= startedAt && m.CurrentState != RaceState.STARTED) SetStarted(m);
        }
        return new Run(completedAt, completions, reds, greens, lamps.Count(l => l.Alpha > 0f));
    }

    // The state is set directly: this manager runs no session.
    private static void SetStarted(RaceManagerialManager m) =>
        typeof(RaceManagerialManager).GetField("_rState", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(m, RaceState.STARTED);

    [Fact]
    public void Five_columns_go_out_after_6_8_s_with_five_reds_and_one_green()
    {
        var r = Lights(5);
        // The board without columns takes 1.8 s, so each of the five columns adds one second: 1.8
        // + 5 = 6.8.
        Assert.Equal(6.8f, r.CompletedAt, 0.15f);   // each of the steps ends on a frame of 0.02 s
        Assert.Equal((1, 5, 1), (r.Completions, r.Reds, r.Greens));
    }

    [Fact]
    public void A_race_started_while_the_third_column_is_lit_puts_the_lights_out_once()
    {
        var r = Lights(5, startedAt: 3.7f);
        Assert.Equal((1, 3, 1), (r.Completions, r.Reds, r.Greens));
        // Three columns hold six lamps, so 3 means one lamp of each pair was lit. They still count
        // after the lights have gone out, because the lamps keep their own alpha.
        Assert.Equal(3, r.Lit);
        Assert.Equal(4.0f, r.CompletedAt, 0.1f);   // the fade-out follows the start at once
    }

    [Fact]
    public void Without_columns_the_green_comes_a_second_after_the_fade_in()
    {
        var r = Lights(0);
        Assert.Equal(1.8f, r.CompletedAt, 0.1f);
        Assert.Equal((1, 0, 1), (r.Completions, r.Reds, r.Greens));
    }
}
