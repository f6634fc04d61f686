using Orv.Services;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.Scripting;

namespace Pitwall.Game.Tests.walks;

/// <summary>The walks in tools/walks, played on the headless host from the splash on, as the window plays them.</summary>
public class WalkTests
{
    private static string WalksFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Pitwall.slnx"))) return Path.Combine(dir.FullName, "tools", "walks");
        throw new DirectoryNotFoundException("the repository root (Pitwall.slnx) was not found above the test folder");
    }

    public static TheoryData<string> Walks()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(WalksFolder(), "*.txt").Order(StringComparer.Ordinal)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_walk_passes_from_the_splash_and_ends_by_quitting(string file)
    {
        var script = ScriptParser.ParseFile(Path.Combine(WalksFolder(), file));
        // A walk that does not quit leaves the window open, and CI would wait for its time limit.
        Assert.Equal(ScriptStepKind.Quit, script.Steps[^1].Kind);

        using var host = new HeadlessHost();
        GameScenes.Register(host.World);
        host.World.Scenes.Load((int)SceneIndexMap.Splash);
        using var walk = new ScriptRunner(script, host.World, Path.Combine(host.World.DataDirectory, "walks", script.Name), OpenScreens.Names);
        host.RunScript(walk, maxFrames: 20_000);
        Assert.False(walk.Failed, walk.Failure);
        Assert.True(host.World.QuitRequested);
    }
}
