using OrvModels.Turns;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.hub;

public class RateCheckTests
{
    // Each step: podiums/races done after a race, and whether the rating question is queued.
    [Theory]
    [InlineData(false, "0/1 n, 0/2 n, 1/3 y")]                       // the third race's first podium asks
    [InlineData(false, "1/1 n, 1/2 n, 1/3 n, 2/4 y")]                // podiums of the first two races only set the count
    [InlineData(false, "0/1 n, 0/2 n, 1/3 y, 5/4 n, 6/5 y")]          // again at exactly five more
    [InlineData(false, "0/1 n, 0/2 n, 1/3 y, 5/4 n, 7/5 n, 8/6 n")]   // six more is not five: no second question
    [InlineData(true, "0/1 n, 0/2 n, 1/3 n, 6/4 n")]                 // rated already: never
    public void The_rating_question_comes_after_podiums_as_told(bool rated, string steps)
    {
        using var career = new CareerWorld();
        if (rated) Prefs.SetInt(RateMyAppAction.RATE_PREF, 1);
        foreach (var step in steps.Split(", "))
        {
            var (numbers, expected) = (step[..^2], step[^1] == 'y');
            var parts = numbers.Split('/');
            Assert.True(expected == RateCheck.Run(int.Parse(parts[0]), int.Parse(parts[1])), step);
            // The question waits in the turn events' queue for the dashboard to play it.
            var queued = TurnController.Instance!.NextAction();
            Assert.Equal(expected, queued is RateMyAppAction);
        }
    }
}
