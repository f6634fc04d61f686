namespace Pitwall.Engine.Tests.Hosting;

public class WindowLimitsTests
{
    [Theory]
    [InlineData(900, 700, 1024, 700)]   // narrow but tall: only the width comes up
    [InlineData(1280, 500, 1280, 576)]  // wide but flat: only the height comes up
    [InlineData(800, 400, 1024, 576)]
    [InlineData(1024, 576, 0, 0)]       // exactly the minimum is fine
    [InlineData(1920, 1080, 0, 0)]
    public void A_window_below_the_minimum_in_either_direction_is_raised_on_that_side_only(int w, int h, int expectedW, int expectedH)
    {
        var corrected = WindowLimits.Corrected(w, h, 1024, 576);
        if (expectedW == 0) Assert.Null(corrected);
        else Assert.Equal((expectedW, expectedH), corrected);
    }
}
