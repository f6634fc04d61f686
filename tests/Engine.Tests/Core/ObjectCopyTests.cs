/*
 * Checks what EngineObject.Instantiate carries over to a copy and what it leaves behind. The first
 * test copies a small tree whose components refer to objects inside and outside it, then looks at
 * structure, transforms, references, lists and event listeners. The second copies UI controls and
 * counts clicks and toggles, to show that the listeners of original and copy are separate.
 */
using System.Numerics;
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.Core;

public class ObjectCopyTests
{
    /// <summary>
    /// Has one member for each kind of state a copy treats differently: object and component
    /// references, a list, a plain value, an event and a counter that Awake changes.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public GameObject? Target;
        public Holder? Peer;
        public List<int> Values = new();
        public string Label = "";
        public event Action? Changed;
        public int Awakes;

        protected override void Awake() => Awakes++;
        /// <summary>
        /// The event can only be tested for null inside its own class, so this exposes whether any
        /// handler is attached.
        /// </summary>
        public bool HasListeners => Changed is not null;
    }

    [Fact]
    public void A_copy_rebuilds_the_tree_and_points_inner_references_at_its_own_parts()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Stack") { Layer = 3, Tag = "Scenery" };
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var graphic = new GameObject("_g", root);
        graphic.Transform.LocalScale = new Vector3(1, 1, 2);
        var hidden = new GameObject("Hidden", root);
        hidden.SetActive(false);
        // UseTransform replaces the object's transform and returns the new one, so panel is the
        // RectTransform and not the GameObject.
        var panel = new GameObject("Panel", root).UseTransform<RectTransform>();
        panel.SizeDelta = new Vector2(120, 40);
        panel.Pivot = new Vector2(0, 1);
        var inner = graphic.AddComponent<Holder>();
        var holder = root.AddComponent<Holder>();
        holder.Target = graphic;
        holder.Peer = inner;
        holder.Values.Add(7);
        holder.Label = "kept";
        // An empty handler is enough: it makes Changed non-null on the original, so a copied event
        // would show in HasListeners.
        holder.Changed += () => { };
        var outside = new GameObject("Outside");
        // This reference leaves the copied tree, unlike Target and Peer on the root's holder, so
        // the copy must keep pointing at the same object.
        inner.Target = outside;

        var parent = new GameObject("Parent");
        var copy = EngineObject.Instantiate(root, parent);

        Assert.Same(parent, copy.Parent);
        Assert.Equal(("Stack", 3, "Scenery", new Vector3(1, 2, 3)), (copy.Name, copy.Layer, copy.Tag, copy.Transform.LocalPosition));
        Assert.Equal(new[] { "_g", "Hidden", "Panel" }, copy.Children.Select(c => c.Name));
        Assert.Equal(new Vector3(1, 1, 2), copy.Find("_g")!.Transform.LocalScale);
        Assert.False(copy.Find("Hidden")!.ActiveSelf);
        // The exact type matters: a copy with a plain transform would lose SizeDelta and Pivot.
        var rect = Assert.IsType<RectTransform>(copy.Find("Panel")!.Transform);
        Assert.Equal((new Vector2(120, 40), new Vector2(0, 1)), (rect.SizeDelta, rect.Pivot));

        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        Assert.Same(copy.Find("_g"), copied.Target);                       // inside the tree: the copy's own part
        Assert.Same(copy.Find("_g")!.GetComponent<Holder>(), copied.Peer);
        Assert.Same(outside, copy.Find("_g")!.GetComponent<Holder>()!.Target); // outside the tree: shared
        Assert.Equal([7], copied.Values);
        copied.Values.Add(8);
        Assert.Equal([7], holder.Values);                                   // lists are the copy's own
        Assert.Equal("kept", copied.Label);
        Assert.False(copied.HasListeners);
        Assert.True(holder.HasListeners);
        Assert.Equal((1, 2), (holder.Awakes, copied.Awakes));                // the count is copied, then the copy wakes once
    }

    [Fact]
    public void A_copied_button_starts_without_the_originals_click_listeners_and_keeps_its_own()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("Row").UseTransform<RectTransform>().GameObject;
        var button = original.AddComponent<Button>();
        var toggle = original.AddComponent<Toggle>();
        int originalClicks = 0, copyClicks = 0, originalToggles = 0, copyToggles = 0;
        button.OnClick.AddListener(() => originalClicks++);
        toggle.OnValueChanged.AddListener(_ => originalToggles++);

        var copyObject = EngineObject.Instantiate(original);
        var copy = copyObject.GetComponent<Button>()!;
        var copyToggle = copyObject.GetComponent<Toggle>()!;
        // Added after the copy is made, so each control should have exactly one listener, its own.
        copy.OnClick.AddListener(() => copyClicks++);
        copyToggle.OnValueChanged.AddListener(_ => copyToggles++);
        copy.Press();
        button.Press();
        // Flipping the value, rather than setting a fixed one, makes sure it changes and the event
        // is raised whatever the toggle's state.
        copyToggle.IsOn = !copyToggle.IsOn;
        toggle.IsOn = !toggle.IsOn;

        // Had the copy kept the original's listener, pressing both buttons would have raised
        // originalClicks to 2.
        Assert.Equal((1, 1), (originalClicks, copyClicks));
        Assert.Equal((1, 1), (originalToggles, copyToggles));   // an event with a value starts empty too
    }
}
