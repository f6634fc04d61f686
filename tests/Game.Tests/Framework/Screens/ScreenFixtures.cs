/*
 * Provides probe screens that record what the manager calls on them, and a fixture that registers
 * templates building those probes. A test registers a template under the path ScreenPaths gives
 * for an id, builds the UI root, and then reads the probe's fields once the manager has opened it.
 * Each probe receives its Id from the template and copies it to screenType on entering, so
 * screenType is not set from Id before that.
 */
using System.Numerics;
using OrvScreenSystem;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.framework.screens;

/// <summary>A full screen that records what the manager asks of it.</summary>
internal sealed class ProbeScreen : GameScreen
{
    public GameScreens Id;
    public bool HoldTransition;
    public object? Data;
    public readonly List<string> Calls = new();

    public override void EnterScreen()
    {
        screenType = Id;
        Calls.Add("enter");
    }

    public override void LeaveScreen(GameScreens newOne)
    {
        // Recorded before the hold check, so a held screen still shows that it was asked to leave.
        Calls.Add("leave:" + newOne);
        // A held screen neither transitions nor exits; the test has to call _Transition itself to
        // let the pending switch go on.
        if (HoldTransition) return;
        // The transition brings in the next screen, and the exit then puts this one away; without
        // them the manager keeps this screen as the current one.
        _Transition();
        _Exit();
    }

    public override void Refresh() => Calls.Add("refresh");

    public override void SetObjectData(object? data)
    {
        Data = data;
        Calls.Add("data");
    }
}

internal sealed class ProbeNavigation : NavigationScreen
{
    public GameScreens Id;
    public int Entered;
    public int Refreshed;

    public override void EnterScreen()
    {
        screenType = Id;
        Entered++;
    }

    public override void Refresh() => Refreshed++;
}

internal sealed class ProbeOverlay : OverlayScreen
{
    public OverlayScreens Id;
    public bool Animate = true;
    public int EnterComplete;
    public int Left;
    public int ExitComplete;
    /// <summary>
    /// Starts as a text rather than null, so that a SetObjectData(null) call can be told from no
    /// call at all.
    /// </summary>
    public object? Data = "unset";

    protected override void Awake()
    {
        base.Awake();
        // Set after the base Awake, so the probe's choice is the final one. Animate already holds
        // the template's value, because the object initializer runs before AddComponent receives
        // the probe.
        animate = Animate;
    }

    public override void EnterScreen() => screenType = Id;
    public override void LeaveScreen() => Left++;
    public override void SetObjectData(object? data) => Data = data;
    public override void EnterAnimationComplete() => EnterComplete++;

    public override void ExitAnimationComplete()
    {
        ExitComplete++;
        // The base call is kept here, so counting does not replace the base class's own end of the
        // exit.
        base.ExitAnimationComplete();
    }
}

internal sealed class ProbeModal : ModalScreen
{
    public ModalScreens Id;
    public int Left;
    public object? Data;

    public override void EnterScreen() => screenType = Id;
    public override void LeaveScreen() => Left++;
    public override void SetObjectData(object? data) => Data = data;
}

internal static class ScreenFixture
{
    public static readonly Vector2 Screen = new(1920, 1080);

    /// <summary>The UI root with its manager; the starting screen opens two frames later.</summary>
    public static ScreenManager Root(GameScreens start = GameScreens.NONE) => ScreenSystemRoot.Build(start, Screen);

    public static GameObject Element(string name)
    {
        var go = new GameObject(name);
        go.UseTransform<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// The factory builds a new object and a new probe on each run, so recorded calls are not
    /// shared between builds. The method cannot be called Screen, because the class already has a
    /// field of that name.
    /// </summary>
    public static void Screen_(World w, GameScreens id, bool destroyIfLoaded = true, bool hold = false) =>
        w.Resources.RegisterTemplate(ScreenPaths.Of(id), () =>
        {
            var go = Element("template");
            go.AddComponent(new ProbeScreen { Id = id, destroyIfLoaded = destroyIfLoaded, HoldTransition = hold });
            return go;
        });

    public static void Navigation(World w, GameScreens id, bool animated = true, bool destroyWhenLeaves = false) =>
        w.Resources.RegisterTemplate(ScreenPaths.Of(id), () =>
        {
            var go = Element("template");
            // The animations go on before the navigation component, so they are already present
            // when it is added.
            if (animated) NavigationAnimations.Add(go);
            go.AddComponent(new ProbeNavigation { Id = id, destroyWhenLeaves = destroyWhenLeaves });
            return go;
        });

    public static void Overlay(World w, OverlayScreens id, bool animate = true) =>
        w.Resources.RegisterTemplate(ScreenPaths.Of(id), () =>
        {
            var go = Element("template");
            go.AddComponent(new ProbeOverlay { Id = id, Animate = animate });
            return go;
        });

    public static void Modal(World w, ModalScreens id) =>
        w.Resources.RegisterTemplate(ScreenPaths.Of(id), () =>
        {
            var go = Element("template");
            go.AddComponent(new ProbeModal { Id = id });
            return go;
        });

    /// <summary>
    /// Gives null, despite the return type, when no screen is open or the open one is of another
    /// type; the test then fails at its first use of the result.
    /// </summary>
    public static T Current<T>(this ScreenManager m) where T : class => (m.CurrentScreen as T)!;
}
