/*
 * Runs UiLayerPlan.Decide over a table of held count, common count and common area, with the
 * screen area fixed, and compares the whole resulting plan with the expected one.
 */
using Pitwall.Engine.UI;

namespace Pitwall.Engine.Tests.UI;

public class UiLayerPlanTests
{
    private const float Screen = 1280 * 720;

    /// <summary>
    /// With 40 held, common decides the branch: 40 keeps the layer, 55 extends it from 40, and 25
    /// starts again from 0 because two screens of area still pay, where half a screen does not.
    /// </summary>
    public static TheoryData<string, int, int, float, UiLayerPlan> Cases => new()
    {
        { "first frame of a screen: nothing shared", 0, 0, 0, UiLayerPlan.None },
        { "shared part too small to pay for the copy", 0, 40, Screen, UiLayerPlan.None },
        { "large shared part: made", 0, 40, 3 * Screen, new UiLayerPlan(40, 0, true) },
        { "still screen: kept as it is", 40, 40, 3 * Screen, new UiLayerPlan(40, 40, false) },
        { "more stayed the same: extended", 40, 55, 3.5f * Screen, new UiLayerPlan(55, 40, false) },
        { "something inside changed, the rest still large: rebuilt", 40, 25, 2 * Screen, new UiLayerPlan(25, 0, true) },
        { "something inside changed, too little left: dropped", 40, 10, 0.5f * Screen, UiLayerPlan.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_layer_holds_what_stayed_the_same_when_that_pays(string what, int held, int common, float commonArea, UiLayerPlan expected) =>
        Assert.True(expected == UiLayerPlan.Decide(held, common, commonArea, Screen), what);
}
