/*
 * Starts the backend as a real child process, waits for the address it reports, registers a guest
 * there, and checks that Dispose ends the process.
 */
using System.Text.Json.Nodes;
using Pitwall.Server.Backend;

namespace Pitwall.Server.Tests.Backend;

public sealed class BackendProcessTests
{
    [Fact]
    public async Task The_child_backend_reports_its_address_serves_there_and_ends_when_disposed()
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-child-" + Guid.NewGuid().ToString("N"));
        // The option keeps the rest of the test from running inside the callback, on the thread
        // that reports the address. TrySetResult lets a repeated report pass without throwing.
        var address = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        var child = Pitwall.BackendProcess.Start(dir, a => address.TrySetResult(a));
        try
        {
            var url = await address.Task.WaitAsync(TimeSpan.FromSeconds(60));
            Assert.Matches(@"^http://127\.0\.0\.1:\d+$", url);

            using var http = new HttpClient();
            var reply = JsonNode.Parse(await (await http.PostAsync(url + "/api/users/register", new StringContent("""{"teamName": "Child"}"""))).Content.ReadAsStringAsync())!;
            Assert.True(reply["success"]!.GetValue<bool>());
            Assert.True(File.Exists(Path.Combine(dir, "backend.db")));
        }
        finally
        {
            child.Dispose();
        }
        // The process has to be gone before the directory is deleted, because an open database
        // file can block the deletion.
        Assert.True(child.HasExited);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The two constants are declared separately. If they differed, the child would look for its
    /// secret under a name the game never set.
    /// </summary>
    [Fact]
    public void The_game_hands_the_secret_under_the_name_the_backend_reads() =>
        Assert.Equal(BackendOptions.SecretVariable, Pitwall.BackendProcess.SecretVariable);
}
