/*
 * Tests how the backend treats social accounts with and without a verifier. One test starts the
 * backend through the fixture with no verifier and expects all four social calls to be refused.
 * Another runs the real program entry point and reads its start message, and the last checks
 * option parsing alone. The first two need a running backend, while the last only passes arguments
 * and a lookup function for environment variables.
 */
using System.Text.RegularExpressions;
using static Pitwall.Server.Tests.Backend.BackendFixture;

namespace Pitwall.Server.Tests.Backend;

public sealed class SocialVerifierTests
{
    [Fact]
    public async Task Without_a_verifier_no_social_account_is_linked_found_or_merged_even_with_a_good_proof()
    {
        // Only the verifier is removed, so a refusal can't be blamed on a bad proof: the proof
        // below is built for the same type and id that the calls send.
        await using var b = await StartAsync(o => o with { SocialVerifier = null });
        var me = await b.GuestAsync("T");
        var proof = b.Proof(1, "fb-1");
        // The first two calls go without a session token and the last two carry the guest's, so
        // the refusal is checked both for a stranger and for a known user.
        var calls = new (string Path, string Body, string? Token)[]
        {
            ("/api/users/checkSocial", $$"""{"socialType": 1, "socialId": "fb-1", "socialToken": "{{proof}}"}""", null),
            ("/api/users/registerSocial", $$"""{"_socialId": "fb-1", "_socialType": 1, "_socialToken": "{{proof}}"}""", null),
            ("/api/users/info", $$"""{"_socialId": "fb-1", "_socialType": 1, "_socialToken": "{{proof}}", "teamName": "Renamed"}""", me.Token),
            ("/api/users/merge", $$"""{"fromSocialId": "fb-1", "fromSocialType": 1, "fromSocialToken": "{{proof}}", "fromUid": "{{me.Uid}}", "toSocialId": "fb-1", "toSocialType": 1, "toSocialToken": "{{proof}}"}""", me.Token),
        };
        foreach (var (path, body, token) in calls)
            AssertError((await b.PostAsync(path, body, token)).Reply, 401, 6);
        // The refused update renamed nothing either; the rest of the account calls work.
        var board = (await b.DataAsync(b.GetAsync("/api/leagues/global", me.Token)))!;
        // The info call also asked for the name "Renamed". Finding "T" and an empty social id
        // shows that it was refused whole, not half applied.
        Assert.Equal(("T", ""), (board["myUser"]!["teamName"]!.GetValue<string>(), board["myUser"]!["_socialId"]!.GetValue<string>()));
    }

    [Theory]
    [InlineData(null, "No social verifier: social accounts are neither linked nor recovered")]
    [InlineData("standin", "Social accounts are linked and recovered on the stand-in social network's proofs")]
    public async Task The_backend_says_at_start_whether_it_checks_social_proofs(string? verifier, string line)
    {
        var dir = Path.Combine(Path.GetTempPath(), "pitwall-verifier-" + Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        using var stop = new CancellationTokenSource();
        string[] args = verifier is null ? ["--port", "0", "--data-dir", dir] : ["--port", "0", "--data-dir", dir, "--social-verifier", verifier];
        // The key is set in both cases, so the null case also shows that a key alone doesn't turn
        // the verifier on. The variable stays set for the whole test process.
        Environment.SetEnvironmentVariable(Orv.Social.StandInSocialProof.KeyVariable, Convert.ToHexString(SocialKey));
        // The run is not awaited yet, because it ends only after the token is cancelled. The wait
        // below looks for "ocial" to match both "social" and "Social", and also stops if the run
        // ends early, so a failed start shows its output at once.
        var run = Program.RunAsync(args, TextWriter.Synchronized(output), TextWriter.Null, stop.Token);
        // The line comes once the backend listens.
        Assert.True(SpinWait.SpinUntil(() => run.IsCompleted || output.ToString().Contains("ocial", StringComparison.Ordinal), 60_000), output.ToString());
        stop.Cancel();
        Assert.Equal(0, await run);
        Assert.Contains(line, output.ToString());
        // The directory can go only after the run has been awaited, since the backend uses it
        // until then.
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void The_stand_in_verifier_needs_its_key()
    {
        // The second argument stands for the environment. Here it has no value for any name, so
        // parsing must give no options and an error that names the missing variable.
        var (options, error) = Pitwall.Server.Backend.BackendOptions.Parse(["--social-verifier", "standin"], _ => null);
        Assert.Null(options);
        Assert.Contains(Orv.Social.StandInSocialProof.KeyVariable, error);
        Assert.NotNull(Pitwall.Server.Backend.BackendOptions.Parse(["--social-verifier", "standin"], _ => Convert.ToHexString(SocialKey)).Options!.SocialVerifier);
    }
}
