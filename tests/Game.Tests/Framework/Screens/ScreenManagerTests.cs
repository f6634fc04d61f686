/*
 * Drives ScreenManager through opening, changing, re-entering and refusing screens, using
 * ProbeScreen templates to see which calls arrive and in what order. A typical test registers
 * templates, builds the root with a start screen, steps two frames so that it opens, and then
 * calls ChangeScreen. A probe that is not held transitions inside LeaveScreen, so the switch is
 * complete when ChangeScreen returns, while removal of the old object is checked a frame later.
 * Change events are collected in _changes for comparison. The last test needs no manager and
 * checks the static point test against a canvas and camera.
 */
using System.Numerics;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.framework.screens;

public sealed class ScreenManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<(GameScreens, GameScreens)> _changes = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the host and the list both exist when
    /// the handler is attached.
    /// </summary>
    public ScreenManagerTests() => ScreenManager.OnChangingGameScreens += Record;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The pair is kept in the order the event gives it: the screen being left, then the one being
    /// opened.
    /// </summary>
    private void Record(GameScreens a, GameScreens b) => _changes.Add((a, b));

    [Fact]
    public void First_screen_opens_two_frames_after_the_manager_without_an_event()
    {
        ScreenFixture.Screen_(_host.World, GameScreens.Dashboard);
        using var log = new LogCapture();
        var manager = ScreenFixture.Root(GameScreens.Dashboard);

        // One frame is not enough, and the check after it pins that down; the screen appears on
        // the second.
        _host.Step();
        Assert.Null(manager.CurrentScreen);
        _host.Step();

        var first = manager.Current<ProbeScreen>();
        Assert.Equal(GameScreens.Dashboard, manager.CurrentScreenType);
        // Data is handed over before the screen enters, so EnterScreen can already use it. This
        // holds for the start screen too, though nobody supplied a payload.
        Assert.Equal(new[] { "data", "enter" }, first.Calls);
        // The template's object is called "template"; the manager renames the built one after its
        // screen id.
        Assert.Equal("Dashboard", first.GameObject.Name);
        Assert.Same(manager.GameScreenCanvas, first.GameObject.Parent);
        Assert.True(manager.IsScreenLoaded(GameScreens.Dashboard));
        Assert.Empty(_changes);
        Assert.Equal(GameScreens.NONE, manager._previousScreen);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message.StartsWith("[SCREEN-MANAGER] => ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_change_reports_previous_and_next_and_hands_over()
    {
        ScreenFixture.Screen_(_host.World, GameScreens.Dashboard);
        ScreenFixture.Screen_(_host.World, GameScreens.Garage);
        var manager = ScreenFixture.Root(GameScreens.Dashboard);
        _host.Step(2);
        var first = manager.Current<ProbeScreen>();

        manager.ChangeScreen(GameScreens.Garage, false, "payload", true);

        // Just one entry: opening the start screen raised nothing, so the list begins with this
        // change.
        Assert.Equal(new[] { (GameScreens.Dashboard, GameScreens.Garage) }, _changes);
        Assert.Equal(GameScreens.Dashboard, manager._previousScreen);
        var second = manager.Current<ProbeScreen>();
        Assert.Equal(GameScreens.Garage, second.screenType);
        Assert.Equal("payload", second.Data);
        Assert.Contains("leave:Garage", first.Calls);
        // The old object is checked after a frame has passed; its entry in the loaded table has
        // gone as well.
        _host.Step();
        Assert.False(first.IsAlive);
        Assert.False(manager.IsScreenLoaded(GameScreens.Dashboard));
        Assert.False(manager.IsScreenLoaded(GameScreens.Garage)); // entered with destroyIfLoaded true
    }

    [Fact]
    public void Changing_back_to_a_loaded_screen_re_enters_the_same_object()
    {
        // With destroyIfLoaded false, leaving only deactivates the object. That is what lets the
        // later change find it again instead of building a new one.
        ScreenFixture.Screen_(_host.World, GameScreens.Dashboard, destroyIfLoaded: false);
        ScreenFixture.Screen_(_host.World, GameScreens.Garage);
        var manager = ScreenFixture.Root(GameScreens.Dashboard);
        _host.Step(2);
        var dashboard = manager.Current<ProbeScreen>();

        manager.ChangeScreen(GameScreens.Garage);
        _host.Step();
        Assert.False(dashboard.GameObject.ActiveSelf);   // exited by deactivating
        Assert.True(manager.IsScreenLoaded(GameScreens.Dashboard));

        manager.ChangeScreen(GameScreens.Dashboard, false, 7, true);

        Assert.Same(dashboard, manager.CurrentScreen);
        Assert.True(dashboard.GameObject.ActiveSelf);
        Assert.Equal(7, dashboard.Data);
        // The re-entered screen has to end as the last child of the canvas.
        Assert.Equal(dashboard.GameObject, manager.GameScreenCanvas!.Children[^1]);
        // Both entries are on the same probe, one from the opening and one from the return, which
        // a rebuilt screen could not show.
        Assert.Equal(2, dashboard.Calls.Count(c => c == "enter"));
        Assert.Equal((GameScreens.Garage, GameScreens.Dashboard), _changes[^1]);
    }

    [Fact]
    public void A_leaving_screen_that_never_transitions_keeps_the_old_screen()
    {
        ScreenFixture.Screen_(_host.World, GameScreens.Dashboard, hold: true);
        ScreenFixture.Screen_(_host.World, GameScreens.Garage);
        ScreenFixture.Screen_(_host.World, GameScreens.Market);
        var manager = ScreenFixture.Root(GameScreens.Dashboard);
        _host.Step(2);
        var dashboard = manager.Current<ProbeScreen>();

        manager.ChangeScreen(GameScreens.Garage);
        _host.Step(3);
        Assert.Same(dashboard, manager.CurrentScreen);
        // While the switch is pending, the target is not built: the canvas still holds only
        // Dashboard.
        Assert.Single(manager.GameScreenCanvas!.Children);

        // A second request replaces the pending switch; letting it run shows the new target.
        manager.ChangeScreen(GameScreens.Market);
        Assert.Equal(new[] { "leave:Garage", "leave:Market" }, dashboard.Calls.Where(c => c.StartsWith("leave")));
        // Runs the pending switch by hand. It goes to Market, so the earlier Garage request has
        // been dropped, not queued.
        dashboard._Transition();
        Assert.Equal(GameScreens.Market, manager.CurrentScreenType);
    }

    [Fact]
    public void None_and_the_current_screen_change_nothing_but_a_refresh()
    {
        ScreenFixture.Screen_(_host.World, GameScreens.Dashboard);
        var manager = ScreenFixture.Root(GameScreens.Dashboard);
        _host.Step(2);
        var dashboard = manager.Current<ProbeScreen>();

        manager.ChangeScreen(GameScreens.NONE);
        // Switched off by hand so that the reactivation checked at the end can be seen.
        dashboard.GameObject.SetActive(false);
        manager.ChangeScreen(GameScreens.Dashboard);

        Assert.Empty(_changes);
        // Asking for the current screen gives one refresh, with no second "data" or "enter", and
        // the request for NONE leaves no trace.
        Assert.Equal(new[] { "data", "enter", "refresh" }, dashboard.Calls);
        Assert.True(dashboard.GameObject.ActiveSelf); // in the loaded table, so it is reactivated
    }

    [Fact]
    public void A_missing_template_is_logged_and_opens_nothing()
    {
        using var log = new LogCapture();
        var manager = ScreenFixture.Root(GameScreens.MultiplayerQualifyingOverwiev);
        _host.Step(3);
        Assert.Null(manager.CurrentScreen);
        Assert.Contains(log.Errors, e => e.Contains("MultiplayerQualifyingOverwiev"));
        // The failed load is remembered under its id, so cached is true although no prefab exists.
        Assert.True(ScreenManagerCache.Instance!.IsGameScreenCached(GameScreens.MultiplayerQualifyingOverwiev));
    }

    /// <summary>
    /// The first case halves the window point (900, 200) to (450, 100), which is inside the box. In
    /// the other two the point keeps x = 900, far to the right of the box's edge at 500, so the
    /// result is false.
    /// </summary>
    [Theory]
    [InlineData(RenderMode.ScreenSpaceCamera, true, true)]    // the camera draws a 640x360 texture: the window point halves
    [InlineData(RenderMode.ScreenSpaceOverlay, true, false)]  // an overlay canvas ignores any camera
    [InlineData(RenderMode.ScreenSpaceCamera, false, false)]  // a camera drawing to the window leaves the point as it is
    public void A_point_is_tested_as_the_reference_canvas_camera_sees_it(RenderMode mode, bool intoTexture, bool inside)
    {
        var cameraGo = new GameObject("UiCamera");
        var camera = cameraGo.AddComponent<Camera>();
        if (intoTexture) camera.TargetTexture = new RenderTexture(640, 360);
        var canvasGo = new GameObject("Canvas");
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        canvas.WorldCamera = cameraGo;
        // The same size as the texture, so one canvas unit is one texture pixel and the box can be
        // compared with the converted point directly.
        canvas.ScreenSizeOverride = new Vector2(640, 360);
        var box = new GameObject("Popup", canvasGo).UseTransform<RectTransform>();
        // Anchors and pivot at zero make AnchoredPosition the box's lower left corner. It spans y
        // 200 to 300 from the bottom of a 360 high canvas, which is 360-300 = 60 to 360-200 = 160
        // from the top.
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(100, 100);
        box.AnchoredPosition = new Vector2(400, 200);          // x 400..500, from 60 to 160 below the top
        var windowPoint = new Vector2(900, 200);                // (450, 100) in the texture
        Assert.Equal(inside, ScreenManager.IsPointOnRectTranform(windowPoint, box, canvas));
    }
}
