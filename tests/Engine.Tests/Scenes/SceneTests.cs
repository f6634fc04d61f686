/*
 * Checks scene loading through the world's Scenes: held activation, single and additive loads, and
 * loads requested in the middle of a frame. Scenes are registered with an index, a name and a
 * callback that creates one named object, so finding that object shows whether the scene has been
 * activated. A load made between frames is complete when Load returns, while one made during a
 * frame waits for the frame's end.
 */
using Pitwall.Engine;

namespace Pitwall.Engine.Tests.Scenes;

public class SceneTests
{
    [Fact]
    public void Held_activation_stops_at_point_nine_until_allowed()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register(1, "Login", _ => new GameObject("LoginRoot"));
        var op = scenes.LoadAsync(1);
        op.AllowSceneActivation = false;
        op.Priority = ThreadPriority.Lowest; // the lowest priority does not slow a load that has nothing to load
        // One frame brings the load to 0.9, and thirty more leave it there, with the scene's
        // object still not created.
        host.Step();
        Assert.Equal(0.9f, op.Progress, 3);
        host.Step(30);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(host.Find("LoginRoot"));

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(host.Find("LoginRoot"));
        Assert.Equal("Login", scenes.ActiveScene.Name);
    }

    [Fact]
    public void Single_load_destroys_the_old_scene_but_not_persistent_objects()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        var loaded = new List<string>();
        var unloaded = new List<string>();
        scenes.SceneLoaded += (s, _) => loaded.Add(s.Name);
        scenes.SceneUnloaded += s => unloaded.Add(s.Name);
        scenes.Register(1, "A", _ => new GameObject("inA"));
        scenes.Register(2, "B", _ => new GameObject("inB"));
        // No Step follows, yet inA is found right after, because this call comes from outside a
        // frame.
        scenes.Load("A");
        var keep = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keep);
        var inA = host.Find("inA")!;

        scenes.Load(2);
        Assert.False(inA.IsAlive);
        Assert.True(keep.IsAlive);
        Assert.NotNull(host.Find("inB"));
        Assert.Equal(new[] { "A", "B" }, loaded);
        Assert.Contains("A", unloaded);

        scenes.Load("A", LoadSceneMode.Additive);
        // B stays loaded and A joins it, which makes two.
        Assert.Equal(2, scenes.SceneCount);
        Assert.True(scenes.GetSceneAt(0).IsLoaded);
    }

    [Fact]
    public void Load_requested_inside_a_frame_takes_effect_at_its_end()
    {
        using var host = new HeadlessHost();
        var scenes = host.World.Scenes;
        scenes.Register(1, "A", _ => new GameObject("inA"));
        scenes.Register(2, "B", _ => new GameObject("inB"));
        scenes.Load(1);
        var a = host.Find("inA")!;
        // Starts as false, so the test also fails if the probe's Update never runs.
        bool sawOldDuringFrame = false;
        a.AddComponent<Probe>().OnUpdate = () =>
        {
            scenes.Load(2);
            sawOldDuringFrame = a.IsAlive && host.Find("inB") is null;
        };
        host.Step();
        Assert.True(sawOldDuringFrame);
        Assert.False(a.IsAlive);
        Assert.NotNull(host.Find("inB"));
    }

    private sealed class Probe : Behaviour
    {
        public Action? OnUpdate;
        protected override void Update() => OnUpdate?.Invoke();
    }
}
