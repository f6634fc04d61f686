using Pitwall.Engine.Rendering;

namespace Pitwall.Engine.Tests.Rendering;

public class OpaqueOrderTests
{
    // Backdrops go last, and among themselves last first: drawn with ties kept by what is already
    // there, that gives every shared pixel the surface the scene's own order gave it.
    [Theory]
    [InlineData("", "", 0)]
    [InlineData("....", "0 1 2 3", 4)]
    [InlineData("B...", "1 2 3 0", 3)]
    [InlineData("B.B.B", "1 3 4 2 0", 2)]
    [InlineData("BB", "1 0", 0)]
    public void Backdrops_follow_the_rest_in_reverse_while_the_rest_keep_their_order(string flags, string expected, int firstBackdrop)
    {
        var order = new List<int> { 99 };
        int first = OpaqueOrder.Arrange(flags.Select(c => c == 'B').ToList(), order);
        Assert.Equal(expected, string.Join(' ', order));
        Assert.Equal(firstBackdrop, first);
    }
}
