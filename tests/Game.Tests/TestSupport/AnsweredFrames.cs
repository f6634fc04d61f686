using Pitwall.Engine;

namespace Pitwall.Game.Tests.testsupport;

/// <summary>
/// Steps a world whose HTTP answers arrive on the transport's threads: before each frame it waits
/// until every request of the world has its answer posted, so that how many frames a test steps
/// does not depend on how fast a loaded machine answers.
/// </summary>
public static class AnsweredFrames
{
    /// <summary>How long an answer from 127.0.0.1 may take before the wait calls it a fault.</summary>
    private static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(60);

    /// <summary>Steps frames until the condition holds; false when it still fails after maxFrames.</summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition, int maxFrames = 5000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            AwaitAnswers(host.World);
            host.Step();
        }
        return condition();
    }

    /// <summary>Waits until no request of the world is without its answer.</summary>
    public static void AwaitAnswers(World world) =>
        Assert.True(SpinWait.SpinUntil(() => world.RequestsInFlight().Length == 0, AnswerLimit),
            $"no answer within {AnswerLimit.TotalSeconds} s from {string.Join(", ", world.RequestsInFlight())}");
}
