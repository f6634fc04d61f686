namespace Pitwall.Engine.Scripting;

/// <summary>Plays a walk script on the headless host, so that the walks the window runs are also tests.</summary>
public static class HeadlessScriptExtensions
{
    /// <summary>Steps frames until the walk ends; a walk still running after maxFrames fails.</summary>
    public static void RunScript(this HeadlessHost host, ScriptRunner runner, int maxFrames = 100_000)
    {
        for (int frames = 0; !runner.Finished; frames++)
        {
            if (frames >= maxFrames)
            {
                runner.Fail($"the walk was still running after {maxFrames} frames");
                return;
            }
            if (host.World.QuitRequested)
            {
                runner.Fail("the game quit before the walk ended");
                return;
            }
            runner.BeforeFrame();
            if (runner.Finished && host.World.QuitRequested) return;
            host.Step(host.FrameTime * runner.Speed);
        }
    }
}
