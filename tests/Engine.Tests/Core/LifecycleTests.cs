/*
 * Checks when the engine calls a behaviour's callbacks and how objects are found in the hierarchy.
 * A test opens a HeadlessHost, builds objects and advances frames with host.Step(), then compares
 * the log that Recorder's callbacks write. The log is static and outlives a test, so tests that
 * read it clear it before adding a component.
 */
using Pitwall.Engine;

namespace Pitwall.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static because components are created by AddComponent and every instance must write to
        /// one ordered list. Entries from an earlier test stay until Clear is called.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Tag2 = "";
        protected override void Awake() => Calls.Add(Tag2 + "Awake");
        protected override void OnEnable() => Calls.Add(Tag2 + "OnEnable");
        protected override void Start() => Calls.Add(Tag2 + "Start");
        protected override void Update() => Calls.Add(Tag2 + "Update");
        protected override void LateUpdate() => Calls.Add(Tag2 + "LateUpdate");
        protected override void OnDisable() => Calls.Add(Tag2 + "OnDisable");
        protected override void OnDestroy() => Calls.Add(Tag2 + "OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var go = new GameObject("thing");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable have already run inside AddComponent, before any step; Start waits
        // for the frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, Recorder.Calls);

        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, Recorder.Calls);

        // Clearing here leaves only the second frame in the log, which shows that Start does not
        // run again.
        Recorder.Calls.Clear();
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive); // still there for the rest of the frame
        host.Step();
        Assert.False(go.IsAlive);
        Assert.False(r.IsAlive);
        Assert.False(EngineObject.Alive(go));
        // An object destroyed before a step still gets that frame's updates; only then is it
        // disabled and destroyed, in that order.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void Starts_run_ahead_of_the_first_frame_once_and_cannot_after_it()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        new GameObject("thing").AddComponent<Recorder>();
        // Runs the pending Start without counting a frame, so FrameCount is still 0 and the
        // following step must not start the component again.
        host.World.StartBeforeFirstFrame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, Recorder.Calls);
        Assert.Equal(0, host.World.Clock.FrameCount);

        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, Recorder.Calls);
        Assert.Throws<InvalidOperationException>(() => host.World.StartBeforeFirstFrame());
    }

    [Fact]
    public void Inactive_objects_wake_on_activation_and_disable_when_a_parent_deactivates()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent);
        // Must come before AddComponent: on an active object, Awake and OnEnable would be logged
        // at once.
        child.SetActive(false);
        child.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(Recorder.Calls);

        child.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, Recorder.Calls);
        host.Step();
        Assert.Contains("Start", Recorder.Calls);

        Recorder.Calls.Clear();
        parent.SetActive(false);
        Assert.Equal(new[] { "OnDisable" }, Recorder.Calls);
        // ActiveInHierarchy takes the parents into account, while ActiveSelf keeps the child's own
        // flag, so the two differ here.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        host.Step();
        Assert.Equal(new[] { "OnDisable" }, Recorder.Calls); // no updates while inactive
    }

    [Fact]
    public void Disabled_component_gets_start_only_once_enabled()
    {
        using var host = new HeadlessHost();
        Recorder.Calls.Clear();
        var r = new GameObject("g").AddComponent<Recorder>();
        // Disabling before the first step holds Start back; it runs in the first frame after the
        // component is enabled again, following the second OnEnable.
        r.Enabled = false;
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, Recorder.Calls);
        r.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate" }, Recorder.Calls);
    }

    [Fact]
    public void Lookups_by_name_path_and_class()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root");
        var a = root.AddChild("A");
        var b = a.AddChild("B");
        b.SetActive(false);
        var r = b.AddComponent<Recorder>();

        Assert.Same(a, root.Find("A"));
        Assert.Same(b, root.Find("A/B"));
        Assert.Null(root.Find("A/C"));
        // B is inactive, so the component is found only when inactive objects are included; the
        // world lookup skips it too until B is activated.
        Assert.Same(r, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Null(host.World.FindFirstObjectOfType<Recorder>());
        b.SetActive(true);
        Assert.Same(r, host.World.FindFirstObjectOfType<Recorder>());
        Assert.Same(r, b.GetComponentInParent<Recorder>());
        Assert.Equal("Root/A/B", b.HierarchyPath);

        var c = root.AddChild("C");
        // Index 0 puts C first and moves A to second place.
        c.SiblingIndex = 0;
        Assert.Equal(new[] { "C", "A" }, root.Children.Select(x => x.Name));
    }
}
