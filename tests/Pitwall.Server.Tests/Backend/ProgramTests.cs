/*
 * Runs the whole program in-process through its entry method, with real ports and data
 * directories, and checks how it starts, stops and fails. The exit code is the contract: 0 after a
 * requested stop or the end of the parent process, 1 when the server cannot start, and 2 for a bad
 * command line. Each test that starts with a data directory uses a unique one and deletes it at
 * the end.
 */
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Pitwall.Server.Tests.Backend;

public sealed class ProgramTests
{
    [Fact]
    public async Task The_program_says_where_it_listens_serves_there_and_stops_when_asked()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-program-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        using var stop = new CancellationTokenSource();
        var run = Program.RunAsync(["--port", "0", "--data-dir", dir], TextWriter.Synchronized(output), TextWriter.Null, stop.Token);

        string? address = null;
        // Polls for at most 600 × 50 ms = 30 seconds, and gives up early if the program has
        // already ended.
        for (int i = 0; i < 600 && address is null && !run.IsCompleted; i++)
        {
            // Without a match the group is an empty string, which the length pattern turns back
            // into null. The space after the digits makes sure the port was written in full.
            address = Regex.Match(output.ToString(), @"listening on (http://127\.0\.0\.1:\d+) ").Groups[1].Value is { Length: > 0 } a ? a : null;
            if (address is null) await Task.Delay(50);
        }
        Assert.NotNull(address);
        using (var http = new HttpClient { BaseAddress = new Uri(address) })
        {
            var reply = JsonNode.Parse(await (await http.PostAsync("/api/users/register", new StringContent("""{"teamName": "T"}"""))).Content.ReadAsStringAsync())!;
            Assert.True(reply["success"]!.GetValue<bool>());
        }
        Assert.True(File.Exists(Path.Combine(dir, "backend.db")));

        stop.Cancel();
        Assert.Equal(0, await run);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public async Task The_backend_stops_by_itself_when_the_process_that_started_it_ends()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-parent-" + Guid.NewGuid().ToString("N"));
        // A child that lives half a second stands for the parent. With no cancellation token in
        // use, its end is what must stop the backend.
        using var parent = System.Diagnostics.Process.Start("sleep", "0.5");
        var run = Program.RunAsync(["--port", "0", "--data-dir", dir, "--parent-pid", parent.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)],
            TextWriter.Null, TextWriter.Null, CancellationToken.None);

        // The time limit turns a backend that never stops into a failure instead of a hang.
        Assert.Equal(0, await run.WaitAsync(TimeSpan.FromSeconds(60)));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public async Task A_bad_command_line_ends_with_a_message_and_no_server()
    {
        var errors = new StringWriter();
        Assert.Equal(2, await Program.RunAsync(["--port", "x"], TextWriter.Null, errors, CancellationToken.None));
        Assert.Contains("--port", errors.ToString());
    }

    [Fact]
    public async Task A_port_in_use_ends_with_a_message_instead_of_a_crash()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-busy-" + Guid.NewGuid().ToString("N"));
        // Port 0 lets the system choose a free port, which this listener then holds while the
        // program tries to bind it.
        using var taken = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        taken.Start();
        var port = ((System.Net.IPEndPoint)taken.LocalEndpoint).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var errors = new StringWriter();

        Assert.Equal(1, await Program.RunAsync(["--port", port, "--data-dir", dir], TextWriter.Null, errors, CancellationToken.None));
        Assert.Contains("cannot start", errors.ToString());
        Directory.Delete(dir, recursive: true);
    }
}
