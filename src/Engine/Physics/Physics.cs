namespace Pitwall.Engine.Physics;

/// <summary>Class-wide access to the trigger tests of the running world.</summary>
public static class Physics
{
    /// <summary>When true (the default) the tests run by themselves once a frame, after the late-frame callbacks.</summary>
    public static bool AutoSimulation { get; set; } = true;

    /// <summary>Runs the trigger tests now: every body's motion since the last test is swept.</summary>
    public static void Simulate() => PhysicsScene.Current.Step();

    /// <summary>Whether the two colliders are currently counted as overlapping.</summary>
    public static bool AreOverlapping(Collider a, Collider b) => PhysicsScene.Current.IsOverlapping(a, b);
}
