/*
 * Tests two ways of finding things: FinderBaseClass, which looks up children of its own object by
 * name or path, and InterfaceHelper, which finds live components through classes registered for an
 * interface. Small component types stand in the tree as targets. The checks turn on what is
 * remembered, what is logged and in which order results come.
 */
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.singletons;

public sealed class Screen : FinderBaseClass { }

public sealed class Label : Component, ITextLabel
{
    public string Text { get; set; } = "";
}

public interface IFakeCar { int Number { get; } }
/// <summary>
/// Has no registered class, so a search for it must give an empty result and an error.
/// </summary>
public interface INobodyImplements { }

public sealed class FakeCar : Component, IFakeCar
{
    public int Number { get; set; }
}

/// <summary>
/// A fixed number that no FakeCar in the test uses, so the results show which class each came from.
/// </summary>
public sealed class OtherCar : Component, IFakeCar
{
    public int Number => 99;
}

public class FinderAndInterfaceTests
{
    [Fact]
    public void Labels_and_children_are_found_by_name_or_path_and_remembered()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var root = new GameObject("screen");
        var screen = root.AddComponent<Screen>();
        var title = root.AddChild("Title").AddComponent<Label>();
        var panel = root.AddChild("Panel");
        var bare = panel.AddChild("Bare");

        Assert.Same(title, screen.getLabel("Title"));
        Assert.Same(bare, screen.getGO("Panel/Bare"));
        Assert.Same(title, screen.getLabel<Label>("Title"));

        // A child without a label gives none, and keeps giving none without looking again.
        Assert.Null(screen.getLabel("Panel/Bare"));
        // The label comes too late: the earlier miss for this path is remembered, so the lookup
        // still gives null.
        bare.AddComponent<Label>();
        Assert.Null(screen.getLabel("Panel/Bare"));

        Assert.Null(screen.getGO("Missing"));
        Assert.Null(screen.getGO("Missing"));
        // A missing object is reported on each call, so two calls give two messages.
        Assert.Equal(2, log.Count("Null Reference: Missing"));
    }

    [Fact]
    public void FindObjects_collects_registered_classes_in_table_order()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        InterfaceHelper.Register<IFakeCar, FakeCar>();
        InterfaceHelper.Register<IFakeCar, OtherCar>();
        // Registering the same pair again must add nothing; otherwise cars 1 and 2 would be listed
        // twice.
        InterfaceHelper.Register<IFakeCar, FakeCar>();
        new GameObject("c1").AddComponent<FakeCar>().Number = 1;
        new GameObject("c2").AddComponent<FakeCar>().Number = 2;
        new GameObject("o").AddComponent<OtherCar>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<FakeCar>().Number = 3;
        hidden.SetActive(false);

        // All cars of the first registered class come before the second class's. Car 3 is absent
        // because its object is inactive.
        Assert.Equal(new[] { 1, 2, 99 }, InterfaceHelper.FindObjects<IFakeCar>(false).Select(c => c.Number));
        // Passing true gives one object for each registered class, so car 2 drops out while 1 and
        // 99 stay.
        Assert.Equal(new[] { 1, 99 }, InterfaceHelper.FindObjects<IFakeCar>(true).Select(c => c.Number));

        Assert.Empty(InterfaceHelper.FindObjects<INobodyImplements>(false));
        Assert.Contains("No descendants found for type Pitwall.Game.Tests.framework.singletons.INobodyImplements", log.Errors);
    }
}
