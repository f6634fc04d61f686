/*
 * Follows server objects to their mirrors on the clients: spawn with a snapshot, later updates,
 * lists, events and calls, and destruction. A test changes a ServerTestCar, waits with Until, and
 * compares the TestCar found under the same net id. The mirror's Calls list tells a snapshot,
 * which runs no hooks, from an update, which does. The clients share one world, so a search for
 * TestCar finds the mirrors of all of them.
 */
using Pitwall.Engine.Net.Tests.Support;

namespace Pitwall.Engine.Net.Tests.Objects;

public class SpawnAndUpdateTests
{
    /// <summary>
    /// Call it only after a wait has shown that the client holds the object; before that FindObject
    /// gives null, which the operator here merely hides from the compiler.
    /// </summary>
    private static TestCar Mirror(NetClient client, ServerNetObject car) => (TestCar)client.FindObject(car.NetId)!;

    [Fact]
    public void A_spawned_object_arrives_with_its_snapshot_then_follows_updates_lists_events_and_calls_in_order()
    {
        using var net = new NetHarness();
        var car = new ServerTestCar();
        car.Laps.Value = 12;
        car.Ranks.Add("4");
        net.Server.Spawn(car); // before the client is ready: it gets the object when it readies
        var client = net.Connect();
        net.Until(() => client.FindObject(car.NetId) is not null, "the car is spawned");
        var mirror = Mirror(client, car);
        Assert.Equal(12, mirror.Laps.Value);
        Assert.Equal(["4"], mirror.Ranks);
        Assert.Equal(["start-client"], mirror.Calls); // no hook for the snapshot

        // Driver is set before Laps, but the hook for Laps runs first because it was added first
        // and has the lower bit.
        car.Driver.Value = "ana";
        car.Laps.Value = 13;
        car.Ranks.Add("9");
        car.Passing(13, 81.25f);
        car.Puncture(car.NetId);
        // One entry from the start and five changes make six.
        net.Until(() => mirror.Calls.Count >= 6, "the changes arrive");

        // The update's hooks come first, then the list change at index 1, then the event and the
        // call in the order they were sent.
        Assert.Equal(["start-client", "laps:13", "driver:ana", "list:Add:1", "passing:13:81.25", $"puncture:{car.NetId}"], mirror.Calls);
        Assert.Equal(["4", "9"], mirror.Ranks);

        net.Server.Destroy(car);
        net.Until(() => !mirror.IsAlive, "the car is destroyed on the client");
        Assert.Null(client.FindObject(car.NetId));
    }

    [Fact]
    public void A_client_that_readies_after_changes_sees_the_current_state_without_hooks()
    {
        using var net = new NetHarness();
        var first = net.Connect();
        var car = new ServerTestCar();
        net.Server.Spawn(car);
        net.Until(() => first.FindObject(car.NetId) is not null, "the first client has the car");
        car.Laps.Value = 30;
        net.Until(() => Mirror(first, car).Laps.Value == 30, "the first client follows");

        var late = net.Connect();
        net.Until(() => late.FindObject(car.NetId) is not null, "the late client has the car");
        // The 30 came inside the snapshot, so the late client has the value although no laps hook
        // was recorded.
        Assert.Equal(30, Mirror(late, car).Laps.Value);
        Assert.Equal(["start-client"], Mirror(late, car).Calls);
    }

    [Fact]
    public void A_spawn_of_an_unknown_class_or_with_a_snapshot_that_does_not_read_is_skipped_and_the_next_message_still_lands()
    {
        using var net = new NetHarness();
        var client = net.Connect();
        using var log = new LogCapture();
        var unknown = new MismatchedCar("Hovercraft");
        var broken = new MismatchedCar(TestIds.CarClass); // the client reads more fields than it carries
        var good = new ServerTestCar();
        net.Server.Spawn(unknown);
        net.Server.Spawn(broken);
        net.Server.Spawn(good);
        // The good car is spawned last, so its arrival shows that the two bad spawns have been
        // dealt with.
        net.Until(() => client.FindObject(good.NetId) is not null, "the good car is spawned");

        Assert.Null(client.FindObject(unknown.NetId));
        Assert.Null(client.FindObject(broken.NetId));
        Assert.Contains(log.Errors, e => e.Contains("no networked class named 'Hovercraft'"));
        Assert.Contains(log.Errors, e => e.Contains("message 3") && e.Contains("truncated"));
        // Only the good car exists: the spawn that failed while reading left no half-made object
        // in the world.
        Assert.Single(net.Host.World.FindObjectsOfType<TestCar>());
    }

    [Fact]
    public void Destroying_all_client_objects_removes_every_mirror_of_every_client()
    {
        using var net = new NetHarness();
        var a = net.Connect();
        var b = net.Connect();
        net.Server.Spawn(new ServerTestCar());
        net.Server.Spawn(new ServerTestCar());
        // Two clients with two cars each make four mirrors in the one world.
        net.Until(() => a.Objects.Count() == 2 && b.Objects.Count() == 2, "both clients hold both cars");

        NetClient.DestroyAllClientObjects();
        net.Host.Step();

        Assert.Empty(net.Host.World.FindObjectsOfType<TestCar>());
        Assert.Empty(a.Objects);
    }

    /// <summary>A server object that claims a class name but carries one int32 field only.</summary>
    private sealed class MismatchedCar : ServerNetObject
    {
        public MismatchedCar(string className) : base(className) => Fields.Add(NetCodecs.Int32, 0x01020304);
    }
}
