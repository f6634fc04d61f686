/*
 * Tests the wire form of synced fields without a network: a ServerTestCar writes bytes, and a
 * TestCar in a headless world reads them. A snapshot holds all fields and runs no hooks; an update
 * starts with a mask of changed fields and runs their hooks. Both classes must add their fields in
 * the same order, since a field is known only by its bit.
 */
using Pitwall.Engine.Net.Tests.Support;

namespace Pitwall.Engine.Net.Tests.Sync;

/// <summary>The two forms of the synchronised fields, written by the server's object and read by the client's.</summary>
public class SyncFieldsTests
{
    private static byte[] Snapshot(ServerTestCar car)
    {
        var w = new NetWriter();
        car.WriteSnapshot(w);
        return w.ToArray();
    }

    /// <summary>
    /// Clears the changes after writing, so a second call would write only what changed since the
    /// first.
    /// </summary>
    private static byte[] Update(ServerTestCar car)
    {
        var w = new NetWriter();
        car.WriteUpdate(w, car.Fields.DirtyMask);
        car.ClearChanges();
        return w.ToArray();
    }

    [Fact]
    public void A_snapshot_assigns_every_field_including_the_list_sent_twice_and_runs_no_hook()
    {
        using var host = new HeadlessHost();
        var server = new ServerTestCar();
        server.Laps.Value = 12;
        server.Time.Value = 81.5f;
        server.Driver.Value = "ana";
        server.Ranks.Add("7");
        server.Ranks.Add("3");
        server.CarId.Value = 7;
        var client = new GameObject("car").AddComponent<TestCar>();

        client.ApplySnapshot(new NetReader(Snapshot(server)));

        Assert.Equal(12, client.Laps.Value);
        Assert.Equal(81.5f, client.Time.Value);
        Assert.Equal("ana", client.Driver.Value);
        // The list is in the snapshot twice but ends with two entries, not four, so reading it
        // replaces the content.
        Assert.Equal(["7", "3"], client.Ranks);
        Assert.Equal(7u, client.CarId.Value);
        Assert.Empty(client.Calls);
    }

    [Fact]
    public void An_update_carries_the_changed_fields_in_bit_order_and_hooks_run_in_that_order()
    {
        using var host = new HeadlessHost();
        var server = new ServerTestCar();
        var client = new GameObject("car").AddComponent<TestCar>();
        client.ApplySnapshot(new NetReader(Snapshot(server)));

        // Set out of bit order: the wire and the hooks still follow the bits.
        server.CarId.Value = 9;
        server.Driver.Value = "bo";
        server.Laps.Value = 3;
        // Laps is bit 0, Driver bit 2 and CarId bit 5, which gives 1 + 4 + 32 = 37.
        Assert.Equal(0b100101u, server.Fields.DirtyMask);
        client.ApplyUpdate(new NetReader(Update(server)));

        Assert.Equal(["laps:3", "driver:bo", "car:9"], client.Calls);
        Assert.Equal("BO", client.Driver.Value); // the hook decided what to store
        Assert.Equal(0u, client.CarId.Value);    // this hook stores nothing
    }

    [Fact]
    public void An_update_with_no_change_is_the_mask_alone_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var server = new ServerTestCar();
        server.Laps.Value = 0; // the same value marks nothing
        var bytes = Update(server);
        Assert.Equal(new byte[] { 0 }, bytes);
        var client = new GameObject("car").AddComponent<TestCar>();
        client.ApplyUpdate(new NetReader(bytes));
        Assert.Empty(client.Calls);
    }

    /// <summary>
    /// The first byte is the mask. In the first case 5 is the laps value and two bytes are left for
    /// a four-byte float. In the second, 0x40 is bit 6, while six fields end at bit 5.
    /// </summary>
    public static TheoryData<string, byte[]> BadUpdates => new()
    {
        // laps and time changed, but the time's float is cut short
        { "truncated", new byte[] { 0b11, 5, 0, 0 } },
        // a bit beyond the object's six fields
        { "beyond the 6", new byte[] { 0x40 } },
        // laps alone, with a stray byte after it
        { "left over", new byte[] { 0b1, 5, 9 } },
    };

    [Theory]
    [MemberData(nameof(BadUpdates))]
    public void A_bad_update_is_refused_whole_leaving_every_field_and_hook_untouched(string expected, byte[] update)
    {
        using var host = new HeadlessHost();
        var client = new GameObject("car").AddComponent<TestCar>();
        var ex = Assert.Throws<NetReadException>(() => client.ApplyUpdate(new NetReader(update)));
        Assert.Contains(expected, ex.Message);
        // In two of the cases the 5 for laps could be read, yet laps stays 0: the whole update
        // must be read before anything is stored or a hook runs.
        Assert.Equal(0, client.Laps.Value);
        Assert.Empty(client.Calls);
    }

    [Fact]
    public void A_value_set_on_the_client_changes_the_local_copy_only()
    {
        using var host = new HeadlessHost();
        var server = new ServerTestCar();
        var client = new GameObject("car").AddComponent<TestCar>();
        client.Laps.Value = 40;
        server.Time.Value = 2f;
        // Only Time is marked on the server, so the update leaves the client's own 40 alone, and
        // nothing travels back to the server.
        client.ApplyUpdate(new NetReader(Update(server)));
        Assert.Equal(40, client.Laps.Value);
        Assert.Equal(0, server.Laps.Value);
    }
}
