/*
 * Covers the path from a portrait string, part names separated by bars, to what is shown: the
 * layered widget, the composed sprite and the preload cache, plus country names and flags. Parts
 * writes small PNG files into a temporary asset root, and a HeadlessHost is then opened on that
 * root, so the assets must be created first. They are also disposed last, since using variables
 * unwind in reverse order.
 */
using OrvModels.TeamMembers;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.teams.members;

public class PortraitTests
{
    private sealed record Member(string? Photo, string? CountryCode) : IPhotoable, ICountryable;

    /// <summary>
    /// The caller owns the returned assets and must dispose them. The three colours cover the
    /// blending cases: opaque face, half-transparent eyes and fully transparent hair.
    /// </summary>
    private static TestAssets Parts()
    {
        static string Png(Color32 c)
        {
            var t = new Texture2D(2, 2);
            t.Fill(c);
            return Convert.ToBase64String(t.EncodeToPng());
        }
        var assets = new TestAssets();
        foreach (var (name, c) in new[] { ("face", new Color32(200, 100, 50, 255)), ("eyes", new Color32(0, 0, 255, 128)), ("hair", new Color32(0, 0, 0, 0)) })
        {
            var path = Path.Combine(assets.Root, "Sprites", "Drivers", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, Convert.FromBase64String(Png(c)));
        }
        return assets;
    }

    [Fact]
    public void The_widget_stacks_found_parts_without_gaps_and_hides_the_rest()
    {
        using var assets = Parts();
        using var host = new HeadlessHost(assetsRoot: assets.Root);
        var root = new GameObject("Photo");
        var layers = Enumerable.Range(0, 3).Select(i => new GameObject("L" + i, root).AddComponent<Image>()).ToArray();
        var photo = root.AddComponent<DriverPhotoUI>();
        // Names are trimmed, and a part that cannot be found takes no layer: eyes moves up to the
        // second layer and the third is switched off.
        photo.SetPhoto(" face | missing |eyes");
        Assert.True(layers[0].GameObject.ActiveSelf);
        Assert.Equal("face", layers[0].Sprite!.Name);
        Assert.Equal("eyes", layers[1].Sprite!.Name);
        Assert.False(layers[2].GameObject.ActiveSelf);
        // The fourth part has no layer to go to; the call must neither throw nor leave an earlier
        // layer hidden.
        photo.SetPhoto("face|eyes|hair|face");   // more parts than layers
        Assert.All(layers, l => Assert.True(l.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_layouts_portrait_draws_every_part_in_its_own_colours()
    {
        using var assets = Parts();
        using var host = new HeadlessHost(assetsRoot: assets.Root);
        var photo = OrvUI.Drivers.DriversLayouts.Photo().Build().GetComponent<DriverPhotoUI>()!;
        photo.SetPhoto("face|eyes");
        var shown = photo.GameObject.GetComponentsInChildren<Image>().Where(i => i.Sprite is not null).ToList();
        Assert.Equal(["face", "eyes"], shown.Select(i => i.Sprite!.Name));
        // A sprite is multiplied by its image's colour, so anything but white would tint the
        // parts.
        Assert.All(shown, i => Assert.Equal(Color.White, i.Color));
    }

    [Fact]
    public void Composing_blends_every_channel_by_the_overlay_alpha_and_caches_the_result()
    {
        using var assets = Parts();
        using var host = new HeadlessHost(assetsRoot: assets.Root);
        var toolbox = TeamMemberToolbox.Instance!;
        using var logs = new LogCapture();
        var sprite = toolbox.GetSprite(new Member("face|eyes|hair|nothing ", null));
        Assert.NotNull(sprite);
        // Hair has alpha 0 and changes nothing. Blue is 50 + 205 x 128/255, about 153, and alpha
        // is 255 - 127 x 128/255, about 191.
        var p = sprite!.Texture.GetPixel32(0, 0);
        // Half-transparent blue over opaque orange: halfway on every channel, alpha included (1 -> 0.75).
        Assert.Equal(new Color32(100, 50, 153, 191), p);
        Assert.Single(logs.Warnings, w => w == "Sprite nothing not exists!");
        // Outer spaces do not count in the cache lookup, so this differently padded string returns
        // the same sprite object.
        Assert.Same(sprite, toolbox.GetSprite(new Member("  face|eyes|hair|nothing", null)));

        Assert.Null(toolbox.GetSprite("none|at|all"));
        Assert.Null(toolbox.GetSprite("none|at|all"));
        // A portrait with no part found gives null, and that outcome is not remembered: three
        // parts warned about in two calls make six warnings.
        Assert.Equal(6, logs.Warnings.Count(w => w.EndsWith(" not exists!") && !w.Contains("nothing")));

        Sprite? async = null;
        toolbox.GetSpriteAsync(new Member("eyes|face", null), s => async = s);
        Assert.True(host.StepUntil(() => async is not null, 10));
        // With the order swapped the opaque face lies on top and hides the eyes completely, so its
        // plain colour is expected.
        Assert.Equal(new Color32(200, 100, 50, 255), async!.Texture.GetPixel32(1, 1));
    }

    [Fact]
    public void Preloading_remembers_a_missing_part()
    {
        using var assets = Parts();
        using var host = new HeadlessHost(assetsRoot: assets.Root);
        var toolbox = TeamMemberToolbox.Instance!;
        var routine = toolbox.LoadSpritesToCacheAsync(new Member("face|late", null), null);
        Utils.StartCoroutine(routine);
        host.Step(4);
        // A failed load also leaves an entry, so the key exists although its sprite is null.
        Assert.True(SpritesCache.Instance.existsSpriteWithKey("Sprites/Drivers/late"));
        // The file now exists on disk, yet the lookup must still return null, which shows that the
        // remembered miss is used and the disk is not read again.
        File.Copy(Path.Combine(assets.Root, "Sprites", "Drivers", "face.png"), Path.Combine(assets.Root, "Sprites", "Drivers", "late.png"));
        Assert.Null(SpritesCache.Instance.GetItemWithKey("Sprites/Drivers/late"));
    }

    [Fact]
    public void The_country_name_comes_from_the_lower_case_key_and_the_flag_from_the_code()
    {
        using var host = new HeadlessHost();
        Assert.Equal("Italy", TeamMemberToolbox.Instance!.GetLocalizedCountry(new Member(null, "IT")));
        Assert.NotNull(TeamMemberToolbox.Instance.GetFlag(new Member(null, "JP")));
        Assert.Null(TeamMemberToolbox.Instance.GetFlag(new Member(null, "XX")));
    }
}
