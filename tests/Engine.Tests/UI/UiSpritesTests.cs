/*
 * Checks that UiSprites returns the same object for the same shape and sizes without allocating,
 * and a different object once a size or the shape differs.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class UiSpritesTests
{
    public static TheoryData<string, Func<Sprite>> Kinds => new()
    {
        { "white", () => UiSprites.White },
        { "rounded rectangle", () => UiSprites.RoundedRect(6) },
        { "outline", () => UiSprites.RoundedOutline(6, 1.5f) },
        { "shadow", () => UiSprites.Shadow(6, 8) },
        { "circle", () => UiSprites.Circle(24) },
        { "ring", () => UiSprites.Ring(24, 3) },
        { "fades", () => UiSprites.VerticalFade },
    };

    // Widgets ask for their sprite every frame they are drawn.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_sprite_asked_for_again_is_the_same_and_costs_no_garbage(string kind, Func<Sprite> get)
    {
        // The calls before the measurement build the sprite and run the getter, so one-time
        // allocations stay outside the measured span.
        var first = get();
        get();
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = get();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, again);
        Assert.True(allocated == 0, $"{kind}: {allocated} bytes");
    }

    [Fact]
    public void Sprites_of_other_sizes_are_other_sprites()
    {
        // Each pair differs in a single size or only in shape, so a lookup that ignored that
        // difference would fail here.
        Assert.NotSame(UiSprites.Shadow(6, 8), UiSprites.Shadow(6, 9));
        Assert.NotSame(UiSprites.RoundedOutline(6, 1), UiSprites.RoundedOutline(6, 2));
        Assert.NotSame(UiSprites.Circle(24), UiSprites.Ring(24, 3));
    }
}
