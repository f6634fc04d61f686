/*
 * Checks PPCache, a typed cache in front of the stored preferences, against the store that a
 * HeadlessHost provides. The first test runs successive hosts over one data directory, so a value
 * seen by a later host must have gone through disk. The other tests write through Prefs behind the
 * cache's back, which makes store and cache differ and shows which of the two answered.
 */
using OrvUtils;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.framework.cache;

public class PPCacheTests
{
    [Fact]
    public void Values_are_written_through_flushed_and_read_back_in_a_new_run()
    {
        var dir = DataDirectory.CreateTemporary();
        try
        {
            using (var host = new HeadlessHost(dir))
            {
                PPCache.SetBool("_flag", true);
                PPCache.SetInt("_count", 3);
                PPCache.SetString("Language", "IT");
                PPCache.SetFloat("_vol", 0.5f);
                Assert.Equal(3f, PPCache.GetFloat("_count", 0)); // a float read accepts a cached integer
                Assert.Throws<InvalidCastException>(() => PPCache.GetInt("_flag", 0));
            }
            using (var host = new HeadlessHost(dir))
            {
                // The cached bool refused an integer read in the first run; the store keeps true
                // as 1, so here the same read succeeds.
                Assert.Equal(1, PPCache.GetInt("_flag", 0));
                Assert.Equal(3, PPCache.GetInt("_count", 0));
                Assert.Equal("IT", PPCache.GetString("Language", "EN"));
                Assert.Equal(0.5f, PPCache.GetFloat("_vol", 1));
            }
            using (var host = new HeadlessHost(dir))
            {
                Assert.True(PPCache.GetBool("_flag", false));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Bool_reads_only_one_as_true_and_missing_keys_give_defaults_uncached()
    {
        using var host = new HeadlessHost();
        // Prefs bypasses the cache, so GetBool meets the stored 2. The key exists, so the default
        // of true plays no part.
        Prefs.SetInt("two", 2);
        Assert.False(PPCache.GetBool("two", true));
        Assert.True(PPCache.GetBool("missing", true));
        Prefs.SetInt("missing", 0);
        Assert.False(PPCache.GetBool("missing", true)); // the default was not cached
    }

    [Fact]
    public void Cached_keys_are_not_refreshed_and_delete_all_empties_store_and_cache()
    {
        using var host = new HeadlessHost();
        PPCache.SetInt("k", 1);
        // The store now holds 5 and the cache 1.
        Prefs.SetInt("k", 5);
        Assert.Equal(1, PPCache.GetInt("k", 0));

        // Both copies must go: a leftover 1 or 5 would be returned below instead of the default 7.
        PPCache.DeleteKey("k");
        Assert.False(PPCache.HasKey("k"));
        Assert.Equal(7, PPCache.GetInt("k", 7));

        PPCache.SetString("s", "x");
        PPCache.DeleteAll();
        Assert.False(Prefs.HasKey("s"));
        Assert.Equal("d", PPCache.GetString("s", "d"));
    }
}
