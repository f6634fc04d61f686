/*
 * Checks that one data directory serves only one running game at a time. The first test takes and
 * releases DataDirectoryLock within this process, the second shows the notice in a ShellWorld, and
 * the third starts the built program as a separate process while this one holds the lock. For that
 * last test GameProgram finds the executable, and Snapshot compares the directory before and
 * after.
 */
using System.Diagnostics;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.shell;

public sealed class SecondGameTests
{
    [Fact]
    public void The_data_directory_lock_is_held_until_its_game_lets_it_go()
    {
        var dir = Pitwall.Engine.DataDirectory.CreateTemporary();
        try
        {
            // The block ends the first lock before the directory is tried again below; inside it a
            // second attempt must return null and report the directory as in use.
            using (var first = DataDirectoryLock.TryTake(dir, out bool firstInUse, out _))
            {
                Assert.NotNull(first);
                Assert.False(firstInUse);
                Assert.Null(DataDirectoryLock.TryTake(dir, out bool inUse, out var problem));
                Assert.True(inUse, problem);
            }
            using var again = DataDirectoryLock.TryTake(dir, out bool laterInUse, out _);
            Assert.NotNull(again);
            Assert.False(laterInUse);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_notice_names_the_directory_and_its_button_ends_the_game()
    {
        using var w = new ShellWorld();
        // The scene has to be registered before it is loaded by its index.
        DirectoryInUseNotice.Register(w.World, "/somewhere/pitwall");
        w.World.Scenes.Load(DirectoryInUseNotice.SceneIndex);
        Assert.True(w.Host.StepUntil(() => ScreenManager.Instance?.CurrentModal is GenericMessageTextModal, 60));
        var modal = (GenericMessageTextModal)ScreenManager.Instance!.CurrentModal!;
        Assert.Contains("/somewhere/pitwall", modal.message!.Value);
        w.Host.Step(10);
        // The very same dialog must still be open after ten steps, neither closed nor replaced by
        // a new one.
        Assert.Same(modal, ScreenManager.Instance.CurrentModal);
        modal.OkClick();
        Assert.True(w.World.QuitRequested);
    }

    [Fact]
    public async Task A_second_game_on_a_directory_in_use_says_so_and_ends_leaving_the_first_games_files_as_they_were()
    {
        // Looked up before the directory is created, so a program that is not built leaves no
        // temporary folder behind.
        var program = GameProgram();
        var dir = Pitwall.Engine.DataDirectory.CreateTemporary();
        try
        {
            // The first game: its lock, its live log, its preferences with its account.
            using var first = DataDirectoryLock.TryTake(dir, out _, out _);
            Assert.NotNull(first);
            File.WriteAllText(Path.Combine(dir, "pitwall.log"), "the first game's live log\n");
            File.WriteAllText(Path.Combine(dir, "prefs.json"), """{"userver_id": {"text": "first-account"}}""");
            var before = Snapshot(dir);

            // Uses the host named by DOTNET_HOST_PATH when it is set and not empty, otherwise the
            // dotnet found on the search path.
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
            {
                RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
            };
            // Each argument is passed on its own, so a directory with spaces needs no quoting.
            foreach (var a in new[] { "exec", program, "--data-dir", dir, "--frames", "30" }) info.ArgumentList.Add(a);
            // No display: the notice cannot open a window, and the test needs none.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
            info.Environment["PITWALL_AUDIO"] = "off";
            using var second = Process.Start(info)!;
            // Both streams are read from before the wait; otherwise a full pipe could block the
            // child and it would never exit.
            var errors = second.StandardError.ReadToEndAsync();
            var output = second.StandardOutput.ReadToEndAsync();
            // A child that has not ended after two minutes makes the wait throw instead of hanging
            // the test run.
            using var give = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await second.WaitForExitAsync(give.Token);

            Assert.Equal(4, second.ExitCode);
            Assert.Contains($"another Pitwall is running on the data directory {dir}", await errors + await output);
            Assert.Equal(before, Snapshot(dir));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    // Every entry and the bytes of every file but the lock itself, which this process holds.
    private static string Snapshot(string dir) => string.Join("\n", Directory.EnumerateFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order()
        .Select(p => File.Exists(p) && Path.GetFileName(p) != DataDirectoryLock.FileName
            ? $"{p} {Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(p)))}" : p));

    /// <summary>The game's program as built beside these tests' sources, in the same configuration.</summary>
    private static string GameProgram()
    {
        // Climbs from the test's output folder to the first folder holding a .slnx file, or to
        // null past the root.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !root.EnumerateFiles("*.slnx").Any()) root = root.Parent;
        Assert.NotNull(root);
        // The configuration is the folder above the output folder: for bin/Debug/net10.0 it is
        // Debug, so a Debug test run starts the Debug program.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        var program = Path.Combine(root.FullName, "src", "Pitwall", "bin", configuration, "net10.0", "Pitwall.dll");
        Assert.True(File.Exists(program), $"{program} is not built");
        return program;
    }
}
