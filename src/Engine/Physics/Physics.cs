namespace Pitwall.Engine.Physics;

/// <summary>Class-wide access to the trigger tests of the running world.</summary>
public static class Physics
{
    private static readonly WorldLocal<bool> Automatic = new(() => true);

    /// <summary>When true (the default for each world) the tests run by themselves once a frame, after the late-frame callbacks.</summary>
    public static bool AutoSimulation { get => Automatic.Value; set => Automatic.Value = value; }

    /// <summary>Runs the trigger tests now: every body's motion since the last test is swept.</summary>
    public static void Simulate() => PhysicsScene.Current.Step();

    /// <summary>Whether the two colliders are currently counted as overlapping.</summary>
    public static bool AreOverlapping(Collider a, Collider b) => PhysicsScene.Current.IsOverlapping(a, b);
}
