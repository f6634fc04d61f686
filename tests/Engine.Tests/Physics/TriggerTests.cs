/*
 * Checks when trigger volumes report enter and exit: for fast and slow moves, turned and resized
 * shapes, and bodies that come and go. Setup builds a thin trigger and a car, and a Recorder
 * writes the events down in order. Tests then set positions or shapes directly and call host.Step,
 * which compares the new state with that of the step before. A move is therefore always followed
 * by a step, and two moves without one between them would count as a single move.
 */
using System.Numerics;
using Pitwall.Engine.Physics;

namespace Pitwall.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Works on either side of a pair: it logs the name of the other object, whether or not its own
    /// collider is the trigger.
    /// </summary>
    private sealed class Recorder : Behaviour, ITriggerHandler
    {
        public readonly List<string> Events = new();
        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);
        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
    }

    private static (Recorder line, GameObject car) Setup(HeadlessHost host, bool carBody = true)
    {
        var lineGo = new GameObject("Line");
        var trigger = lineGo.AddComponent<BoxCollider>();
        // Only 0.2 thick along Z, from -0.1 to 0.1, so a fast car is never inside it at the end of
        // a step.
        trigger.Size = new Vector3(10, 5, 0.2f);
        trigger.IsTrigger = true;
        // Gives the trigger a body of its own, so the pair is tested even when the car has none.
        lineGo.AddComponent<Rigidbody>();
        var line = lineGo.AddComponent<Recorder>();
        var car = new GameObject("Car");
        car.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 2);
        if (carBody) car.AddComponent<Rigidbody>();
        car.Transform.Position = new Vector3(0, 0, -50);
        // Settles the car at z = -50, the place from which the next move is swept.
        host.Step();
        return (line, car);
    }

    [Fact]
    public void A_body_that_jumps_across_a_thin_trigger_in_one_step_enters_and_leaves_once()
    {
        using var host = new HeadlessHost();
        var (line, car) = Setup(host);
        // From -50 to 50 in one step, with no overlap at either end: only a test of the path
        // between can find the crossing, and it gives both events in that step.
        car.Transform.Position = new Vector3(0, 0, 50);
        host.Step();
        Assert.Equal(new[] { "enter Car", "exit Car" }, line.Events);
        host.Step(3);
        Assert.Equal(2, line.Events.Count);
    }

    [Fact]
    public void A_body_that_stops_inside_enters_once_and_exits_when_it_leaves()
    {
        using var host = new HeadlessHost();
        var (line, car) = Setup(host);
        var carLog = car.AddComponent<Recorder>();
        // The car is 2 long, so it now covers z from -0.5 to 1.5 and overlaps the trigger. Three
        // steps at rest must still give one enter.
        car.Transform.Position = new Vector3(0, 0, 0.5f);
        host.Step(3);
        Assert.Equal(new[] { "enter Car" }, line.Events);
        Assert.Equal(new[] { "enter Line" }, carLog.Events);
        car.Transform.Position = new Vector3(0, 0, 20);
        host.Step();
        Assert.Equal(new[] { "enter Car", "exit Car" }, line.Events);
    }

    [Fact]
    public void A_jump_that_passes_beside_the_trigger_fires_nothing()
    {
        using var host = new HeadlessHost();
        var (line, car) = Setup(host);
        // The path runs from x = 0 to x = 30 and is at x = 15 when it reaches the line, well
        // outside the trigger's half width of 5 and the car's 0.5.
        car.Transform.Position = new Vector3(30, 0, 50);
        host.Step();
        Assert.Empty(line.Events);
    }

    [Fact]
    public void The_trigger_turns_with_its_object()
    {
        using var host = new HeadlessHost();
        var (line, car) = Setup(host);
        // Turned a quarter about Y the thin side faces X: a move along Z beside it now misses, one along X crosses.
        line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The car goes diagonally from z = -50 to x = -50 and passes about 35 from the centre; the
        // turned trigger reaches only 5 along Z.
        car.Transform.Position = new Vector3(-50, 0, 0);
        host.Step();
        Assert.Empty(line.Events);
        car.Transform.Position = new Vector3(50, 0, 0);
        host.Step();
        Assert.Equal(new[] { "enter Car", "exit Car" }, line.Events);
    }

    [Fact]
    public void Sphere_triggers_sweep_too_and_colliders_without_any_body_are_ignored()
    {
        using var host = new HeadlessHost();
        var zone = new GameObject("Zone");
        var sphere = zone.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        var log = zone.AddComponent<Recorder>();
        var loose = new GameObject("Loose");
        loose.AddComponent<SphereCollider>().Radius = 0.1f;
        loose.Transform.Position = new Vector3(-10, 0, 0);
        host.Step();
        loose.Transform.Position = new Vector3(10, 0, 0);
        host.Step();
        // The path went straight through the sphere, but neither object has a Rigidbody, so the
        // pair is not tested.
        Assert.Empty(log.Events);

        loose.Transform.Position = new Vector3(-10, 0, 0);
        host.Step();
        loose.AddComponent<Rigidbody>();
        // Lets the new body settle at x = -10 before the jump, so that the whole crossing is made
        // with a body.
        host.Step();
        loose.Transform.Position = new Vector3(10, 0, 0);
        host.Step();
        // The log was never cleared, so this also shows that the bodiless moves, the one back
        // included, added nothing.
        Assert.Equal(new[] { "enter Loose", "exit Loose" }, log.Events);
    }
    [Fact]
    public void Volumes_standing_still_are_tested_again_once_their_shape_or_place_changes()
    {
        using (var host = new HeadlessHost())
        {
            var (line, car) = Setup(host);
            var trigger = line.GetComponent<BoxCollider>()!;
            // The car stays at z = -50 throughout. A depth of 200 covers -100 to 100 and takes it
            // in; a centre of 500 shifts that to 400 to 600; moving the object to -550 brings the
            // centre back to -50.
            StepChanges(host, line,
                (() => { }, null),
                (() => trigger.Size = new Vector3(10, 5, 200), "enter Car"),
                (() => trigger.Center = new Vector3(0, 0, 500), "exit Car"),
                (() => line.Transform.Position = new Vector3(0, 0, -550), "enter Car"));
        }
        using (var host = new HeadlessHost())
        {
            // A collider that joins or leaves the still scene, switched on or off or with its object.
            var (line, car) = Setup(host);
            var box = car.GetComponent<BoxCollider>()!;
            // The car is moved onto the line while its box is off, so only switching the box on
            // can raise the enter. Deactivating the object raises no exit, yet the overlap is
            // forgotten, as the second enter shows.
            StepChanges(host, line,
                (() => { box.Enabled = false; car.Transform.Position = Vector3.Zero; }, null),
                (() => box.Enabled = true, "enter Car"),
                (() => car.SetActive(false), null), // leaves the scene with its overlap
                (() => car.SetActive(true), "enter Car"));
        }
        using (var host = new HeadlessHost())
        {
            var zone = new GameObject("Zone");
            var sphere = zone.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            var log = zone.AddComponent<Recorder>();
            var car = new GameObject("Car");
            car.AddComponent<BoxCollider>();
            car.AddComponent<Rigidbody>();
            car.Transform.Position = new Vector3(0, 0, 5);
            // The car sits at z = 5. Radius 10 reaches it; a scale of 0.1 shrinks that to 1 in the
            // world and lets it go.
            StepChanges(host, log,
                (() => { }, null),
                (() => sphere.Radius = 10f, "enter Car"),
                (() => zone.Transform.LocalScale = new Vector3(0.1f), "exit Car"));
        }
    }

    [Fact]
    public void A_collider_takes_part_as_its_body_comes_and_goes()
    {
        using var host = new HeadlessHost();
        // At first only the line has a body.
        var (line, car) = Setup(host, carBody: false);
        // Each change is followed by a jump across the line and back to the start. A pair is
        // tested when at least one side has a body and the two do not share it.
        var changes = new (Action change, bool seen)[]
        {
            (() => { }, true),
            (() => car.SetParent(line.GameObject), false),
            (() => car.SetParent(null), true),
            (() => EngineObject.Destroy(line.GetComponent<Rigidbody>()), false),
            (() => car.AddComponent<Rigidbody>(), true),
        };
        // The changes build on one another: after the line's body is destroyed neither side has
        // one, until the last row gives the car its own.
        foreach (var (change, seen) in changes)
        {
            change();
            host.Step();
            // Drops whatever the change itself raised, so only the two jumps are counted.
            line.Events.Clear();
            car.Transform.Position = new Vector3(0, 0, 50);
            host.Step();
            car.Transform.Position = new Vector3(0, 0, -50);
            host.Step();
            // Enter and exit on the way over and again on the way back make 4.
            Assert.Equal(seen ? 4 : 0, line.Events.Count);
        }
    }

    /// <summary>Makes each change in turn, steps three frames after it and checks the one event it raises (or none).</summary>
    private static void StepChanges(HeadlessHost host, Recorder log, params (Action change, string? expected)[] changes)
    {
        foreach (var (change, expected) in changes)
        {
            // Each change is judged alone, while the overlap state carries over from the one
            // before.
            log.Events.Clear();
            change();
            // Three frames rather than one, so an event repeated while nothing moves would be
            // caught.
            host.Step(3);
            Assert.Equal(expected is null ? [] : new[] { expected }, log.Events);
        }
    }
}
