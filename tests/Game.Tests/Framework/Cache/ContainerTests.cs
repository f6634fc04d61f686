/*
 * Checks the small containers the game builds on: a queue that can drop entries from the middle, a
 * range with validity rules, and the sprite cache. The first two are tested purely in memory,
 * while the cache test writes a real PNG into a temporary assets folder and loads it through a
 * HeadlessHost.
 */
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.cache;

public class ContainerTests
{
    [Fact]
    public void Queue_removes_anywhere_and_keeps_order()
    {
        var q = new OrvQQueue<string>();
        q.Enqueue("a");
        q.Enqueue("b");
        q.Enqueue("c");
        Assert.True(q.Remove("b"));
        Assert.False(q.Remove("z"));
        Assert.Equal(new[] { "a", "c" }, q);
        Assert.Equal("a", q.Peek());
        Assert.Equal("a", q.Dequeue());
        Assert.Equal("c", q.Dequeue());
        Assert.Equal(0, q.Count);
        Assert.Throws<InvalidOperationException>(() => q.Dequeue());
    }

    [Fact]
    public void Queue_removes_by_identity_for_reference_entries()
    {
        var q = new OrvQQueue<object>();
        object e1 = new(), e2 = new();
        q.Enqueue(e1);
        q.Enqueue(e2);
        // The same object is queued twice, and Remove must take only the earlier entry: e1, e2, e1
        // becomes e2, e1.
        q.Enqueue(e1);
        Assert.True(q.Remove(e1));
        Assert.Equal(new[] { e2, e1 }, q);
        Assert.True(q.Contains(e1));
    }

    [Theory]
    [InlineData(3, 3, true, true, "[3 - 3]")]
    [InlineData(5, 2, false, false, "[5 - 2]")]
    [InlineData(1, 4, true, false, "[1 - 4]")]
    public void Range_validity_identity_and_text(int min, int max, bool valid, bool identity, string text)
    {
        var r = new Range<int>(min, max);
        Assert.Equal(valid, r.IsValid());
        Assert.Equal(identity, r.IsIdentity());
        Assert.Equal(text, r.ToString());
        // Bounds are inclusive, so a valid range contains both its ends. For 5 to 2 the two can't
        // both be contained, which matches valid being false.
        Assert.Equal(valid, r.ContainsValue(min) && r.ContainsValue(max));
    }

    [Fact]
    public void Range_containment_needs_both_ranges_valid()
    {
        var outer = new Range<int>(0, 10);
        // Shares the upper bound 10 with outer, so containment has to accept equal ends.
        var inner = new Range<int>(2, 10);
        var invalid = new Range<int>(5, 2);
        Assert.True(outer.ContainsRange(inner));
        Assert.True(inner.IsInsideRange(outer));
        Assert.False(inner.ContainsRange(outer));
        Assert.False(outer.ContainsRange(invalid));
        Assert.False(invalid.IsInsideRange(outer));
        Assert.False(outer.ContainsValue(11));
    }

    [Fact]
    public void Sprite_cache_loads_existing_sprites_once_and_never_caches_a_miss()
    {
        var assets = DataDirectory.CreateTemporary("pitwall-assets-");
        try
        {
            Directory.CreateDirectory(Path.Combine(assets, "Sprites", "Flags"));
            File.WriteAllBytes(Path.Combine(assets, "Sprites", "Flags", "IT.png"), new Texture2D(2, 2).EncodeToPng());
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = new HeadlessHost(assetsRoot: assets);
            var cache = SpritesCache.Instance;
            // The key is the path below the assets root without the extension; the second lookup
            // must return the same object.
            var it = cache.GetItemWithKey("Sprites/Flags/IT");
            Assert.NotNull(it);
            Assert.Same(it, cache.GetItemWithKey("Sprites/Flags/IT"));
            Assert.Null(cache.GetItemWithKey("Sprites/Flags/XX"));
            // Asked after the failed lookup, to show that the miss left no entry behind.
            Assert.False(cache.existsSpriteWithKey("Sprites/Flags/XX"));
            Assert.NotSame(Cache<Sprite>.instance, cache);

            cache.Flush();
            Assert.False(cache.existsSpriteWithKey("Sprites/Flags/IT"));
        }
        finally
        {
            Directory.Delete(assets, true);
        }
    }
}
