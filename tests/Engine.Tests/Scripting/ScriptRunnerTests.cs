/*
 * Plays short scripts with ScriptRunner against a headless game and checks what they do to it and
 * how they fail. Most tests go through Play, which parses the text, runs it on the scene's host
 * and returns the runner, whose Failure is null after a walk that passed. A failure text names the
 * walk, the line, the step and the reason, so many assertions compare it word for word. Screens
 * are not real here: a callback tells the runner which names are open.
 */
using System.Numerics;
using Pitwall.Engine.Scripting;
using Pitwall.Engine.Tests.UI;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.Scripting;

public class ScriptRunnerTests
{
    /// <summary>
    /// Sums the movement of the drag events, so a drag sent in several small moves can be checked
    /// by its total.
    /// </summary>
    private sealed class DragRecorder : Behaviour, IDragHandler
    {
        public Vector2 Moved;
        public void OnDrag(PointerEventData e) => Moved += e.Delta;
    }

    private sealed class Fault : Behaviour
    {
        public bool Quit;
        private int _frames;

        protected override void Update()
        {
            // The first two updates do nothing and the third quits or throws, which falls inside
            // the ten-frame wait of the walk that uses this.
            if (++_frames < 3) return;
            if (Quit) World.Current.RequestQuit();
            else throw new InvalidOperationException("boom");
        }
    }

    /// <summary>Plays the script text on the scene's host; the screens named are always open.</summary>
    private static ScriptRunner Play(UiTestScene s, string text, params string[] openScreens)
    {
        // Screenshots go to a "walk" folder inside the host's data directory. The frame limit
        // keeps a walk that never finishes from hanging the test run.
        var runner = new ScriptRunner(ScriptParser.Parse(text, "test"), s.Host.World, Path.Combine(s.Host.World.DataDirectory, "walk"), () => openScreens);
        s.Host.RunScript(runner, maxFrames: 2_000);
        runner.Dispose();
        return runner;
    }

    private static Button MakeButton(GameObject parent, string name, List<string> pressed)
    {
        var b = UiTestScene.Panel(parent, name, new Vector2(200, 80)).GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => pressed.Add(name));
        return b;
    }

    /// <summary>
    /// Both endings request the quit, but only "close" raises CloseRequested, and it does so once.
    /// </summary>
    [Theory]
    [InlineData("quit", false)]
    [InlineData("close", true)]
    public void A_walk_ends_by_quitting_or_as_the_window_s_close_button_which_lets_the_game_save_first(string last, bool closed)
    {
        using var s = new UiTestScene();
        int closes = 0;
        s.Host.World.CloseRequested += () => closes++;
        var runner = Play(s, $"wait 2\n{last}\n");
        Assert.Null(runner.Failure);
        Assert.True(s.Host.World.QuitRequested);
        Assert.Equal(closed ? 1 : 0, closes);
    }

    [Fact]
    public void A_click_presses_the_button_through_the_event_system_and_the_walk_passes()
    {
        using var s = new UiTestScene();
        var pressed = new List<string>();
        var menu = UiTestScene.Element(s.CanvasObject, "Menu", new Vector2(600, 400)).GameObject;
        MakeButton(menu, "Ok", pressed);
        using var log = new LogCapture();
        // The path from the root, a partial path and the bare name all lead to the same button,
        // hence three presses.
        var runner = Play(s, "click Canvas/Menu/Ok\nclick Menu/Ok\nclick Ok\nquit\n");
        Assert.Null(runner.Failure);
        Assert.True(log.Contains("[SCRIPT] => Walk 'test' passed")); // CI looks for this line
        Assert.True(runner.Finished);
        Assert.True(s.Host.World.QuitRequested);
        Assert.Equal(new[] { "Ok", "Ok", "Ok" }, pressed);
    }

    public enum Blocker { None, Missing, SwitchedOff, GroupLocked, Covered, Transparent }

    [Theory]
    [InlineData(Blocker.Missing, "Ok", "there is no active object named 'Ok'")]
    [InlineData(Blocker.None, "Menu/Okay", "'Menu' has no child at 'Okay' ('Menu' has Ok)")]
    [InlineData(Blocker.SwitchedOff, "Ok", "'Ok' is not interactable: its Button is switched off")]
    [InlineData(Blocker.GroupLocked, "Ok", "'Ok' is not interactable: the group 'Canvas/Menu' above it does not allow interaction")]
    [InlineData(Blocker.Covered, "Ok", "'Ok' is covered by 'Canvas/Dialog' at (960, 540)")]
    [InlineData(Blocker.Transparent, "Ok", "'Ok' cannot be seen: the group 'Canvas/Menu' above it is transparent")]
    public void A_click_a_player_could_not_make_fails_with_its_reason_and_a_screenshot_of_the_moment(Blocker blocker, string path, string reason)
    {
        using var s = new UiTestScene();
        var pressed = new List<string>();
        var menu = UiTestScene.Element(s.CanvasObject, "Menu", new Vector2(600, 400)).GameObject;
        var group = menu.AddComponent<CanvasGroup>();
        var ok = MakeButton(menu, "Ok", pressed);
        switch (blocker)
        {
            case Blocker.Missing: ok.GameObject.SetActive(false); break;
            case Blocker.SwitchedOff: ok.Interactable = false; break;
            case Blocker.GroupLocked: group.Interactable = false; break;
            // The dialog is added to the canvas after the menu and is larger than it, so it lies
            // over the button's centre.
            case Blocker.Covered: UiTestScene.Panel(s.CanvasObject, "Dialog", new Vector2(800, 600)); break;
            case Blocker.Transparent: group.Alpha = 0; break;
        }
        using var log = new LogCapture();
        var runner = Play(s, $"wait 1\nclick {path}\nquit\n");

        Assert.Equal($"Walk 'test' failed at line 2 (click {path}): {reason}", runner.Failure);
        Assert.Contains(log.Errors, e => e.Contains(reason, StringComparison.Ordinal));
        Assert.Contains(log.Entries, e => e.Message.EndsWith(Path.Combine("walk", "failed-line-2.png"), StringComparison.Ordinal));
        Assert.Empty(pressed);
        Assert.True(s.Host.World.QuitRequested); // the program ends, with the failure as its exit code
    }

    [Fact]
    public void A_click_waits_for_its_button_to_become_usable()
    {
        using var s = new UiTestScene();
        var pressed = new List<string>();
        var ok = MakeButton(s.CanvasObject, "Ok", pressed);
        ok.Interactable = false;
        // Started before Play, since Play returns only when the walk is over. The button becomes
        // usable in the 20th frame, so the click step has to keep trying instead of failing at its
        // first look.
        s.Host.World.Routines.Start(Unlock(), ok);
        var runner = Play(s, "click Ok\nquit\n");
        Assert.Null(runner.Failure);
        Assert.Equal(new[] { "Ok" }, pressed);

        System.Collections.IEnumerator Unlock()
        {
            for (int i = 0; i < 20; i++) yield return null;
            ok.Interactable = true;
        }
    }

    [Fact]
    public void Wait_until_screen_passes_when_the_screen_is_open_and_fails_at_its_limit_naming_the_open_ones()
    {
        using var s = new UiTestScene();
        Assert.Null(Play(s, "wait-until-screen Settings 5\n", "StartAppMenu", "Settings").Failure);

        // Read after the first walk, so that only the frames of the failing one are counted.
        int start = s.Host.World.Clock.FrameCount;
        var runner = Play(s, "wait-until-screen Credits 5\nquit\n", "StartAppMenu", "Settings");
        Assert.Equal("Walk 'test' failed at line 1 (wait-until-screen Credits 5): screen Credits did not open within 5 frames (open: StartAppMenu, Settings)", runner.Failure);
        Assert.Equal(5 + 1, s.Host.World.Clock.FrameCount - start); // the limit, then the frame drawn for the screenshot
    }

    [Fact]
    public void Click_until_screen_clicks_as_often_as_the_game_asks_and_fails_at_its_limit()
    {
        // Declared outside both scenes because Open reads its count: the third press is what opens
        // Dashboard. Exactly three presses means the runner looks at the open screens again before
        // each further click. Play takes a fixed list of screens, so this walk builds its runner
        // directly.
        var pressed = new List<string>();
        using (var s = new UiTestScene())
        {
            MakeButton(s.CanvasObject, "Next", pressed);
            // The screen opens after the third card.
            IReadOnlyList<string> Open() => pressed.Count >= 3 ? ["Dashboard"] : ["RewardsOverlay"];
            using var runner = new ScriptRunner(ScriptParser.Parse("click-until-screen Next Dashboard\nquit\n", "test"), s.Host.World, Path.Combine(s.Host.World.DataDirectory, "walk"), Open);
            s.Host.RunScript(runner, maxFrames: 2_000);
            Assert.Null(runner.Failure);
            Assert.Equal(3, pressed.Count);
        }
        using (var s = new UiTestScene())
        {
            MakeButton(s.CanvasObject, "Next", pressed);
            var stuck = Play(s, "click-until-screen Next Credits 30\nquit\n", "RewardsOverlay");
            Assert.StartsWith("Walk 'test' failed at line 1 (click-until-screen Next Credits 30): screen Credits did not open within 30 frames of clicking 'Next' (open: RewardsOverlay)", stuck.Failure);
        }
    }

    [Fact]
    public void Expect_log_finds_lines_in_order_and_not_the_walks_own_lines()
    {
        using (var s = new UiTestScene())
        {
            s.Host.World.Post(() => Log.Info("[MENU] => opened")); // logged during the walk's first frame
            // The one "opened" line satisfies the first expect-log. The second searches only after
            // that match, finds nothing and gives up after 90 frames.
            Assert.Equal(
                "Walk 'test' failed at line 3 (expect-log opened): no line with \"opened\" was logged after the previous expected line (waited 90 frames)",
                Play(s, "wait 1\nexpect-log opened\nexpect-log opened\nquit\n").Failure);
        }
        // The step's own text contains "never logged", so a log line of the walk that quotes the
        // step must not count as a match.
        using (var s = new UiTestScene())
            Assert.Contains("no line with \"never logged\"", Play(s, "expect-log never logged\nquit\n").Failure);
    }

    [Fact]
    public void A_measurement_names_exactly_its_own_frames()
    {
        using var s = new UiTestScene();
        using var runner = new ScriptRunner(ScriptParser.Parse("wait 2\nmeasure chase 3\nmeasure top 2\nwait 1\nquit\n", "test"),
            s.Host.World, Path.Combine(s.Host.World.DataDirectory, "walk"), () => []);
        var named = new List<string?>();
        while (!runner.Finished)
        {
            // BeforeFrame settles which step the coming frame belongs to, so Measuring is read
            // between it and Step. It can also finish the walk, and then there is no further frame
            // to record.
            runner.BeforeFrame();
            if (runner.Finished) break;
            named.Add(runner.Measuring);
            s.Host.Step(s.Host.FrameTime);
        }
        Assert.Null(runner.Failure);
        // Two frames of waiting, three of chase, two of top and one more wait make eight entries;
        // the quit adds none.
        Assert.Equal([null, null, "chase", "chase", "chase", "top", "top", null], named);
    }

    [Fact]
    public void A_drag_moves_in_reference_units_and_speed_scales_game_time()
    {
        using var s = new UiTestScene(960, 540); // half the reference size: a canvas unit is half a pixel
        var list = UiTestScene.Panel(s.CanvasObject, "List", new Vector2(400, 400));
        var recorder = list.GameObject.AddComponent<DragRecorder>();
        double before = s.Host.World.Clock.Time;
        var runner = Play(s, "drag List 100 -200\nspeed 4\nwait 30\nquit\n");
        Assert.Null(runner.Failure);
        // At half a pixel for each unit, (100, -200) arrives as (50, -100) pixels.
        Assert.Equal(new Vector2(50, -100), recorder.Moved);
        double drag = 11 * s.Host.FrameTime; // settle, press, eight moves, release
        // The drag runs at normal speed for 11 frames and the wait at four times for 30. That
        // makes 11 + 120 = 131 frame times, so the speed and quit steps take no frame of their
        // own.
        Assert.Equal(drag + 30 * 4 * s.Host.FrameTime, s.Host.World.Clock.Time - before, 3);
    }

    [Theory]
    [InlineData(false, "the game threw InvalidOperationException in ")]
    [InlineData(true, "the game quit before the walk ended")]
    public void A_walk_fails_when_the_game_throws_or_quits_before_the_walk_ends(bool quit, string reason)
    {
        // The exception must not escape RunScript, because the assertion reads the runner's
        // Failure afterwards.
        using var host = new HeadlessHost(exceptionPolicy: ExceptionPolicy.Log);
        new GameObject("Game").AddComponent<Fault>().Quit = quit;
        using var runner = new ScriptRunner(ScriptParser.Parse("wait 10\nquit\n", "test"), host.World, host.World.DataDirectory, () => []);
        host.RunScript(runner);
        Assert.StartsWith("Walk 'test' failed at line 1 (wait 10): " + reason, runner.Failure);
    }
}
