/*
 * Exercises the test-bench components and the sample data. The first class steps a HeadlessHost to
 * watch movers, a turner and a looker, then feeds sample texts and ledger entries to the game's
 * toolboxes and finance controller. The second covers components that talk to the outside, with a
 * fake social network and a bundle zip written into the host's data directory. Components do their
 * work as the host is stepped, so each is configured between AddComponent and the next Step.
 */
using System.Numerics;
using OrvControllers.Finance;
using OrvDebug.SampleData;
using OrvDebug.TestBench;
using OrvModels.Finance;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using Pitwall.Engine;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.debug;

public class TestBenchTests
{
    /// <summary>
    /// Returns the target as a Transform because that is what the components take, and the mover as
    /// a GameObject so that a component can be added to it.
    /// </summary>
    private static (GameObject Mover, Transform Target) Pair(Vector3 from, Vector3 to)
    {
        var target = new GameObject("Target");
        target.Transform.Position = to;
        var mover = new GameObject("Mover");
        mover.Transform.Position = from;
        return (mover, target.Transform);
    }

    [Fact]
    public void Movers_reach_their_target_without_passing_it()
    {
        using var host = new HeadlessHost();
        var (lerp, t1) = Pair(Vector3.Zero, new Vector3(10, 0, 0));
        { var s = lerp.AddComponent<TestLerp>(); s.target = t1; s.speed = 5; s.smooth = true; }
        var (toward, t2) = Pair(Vector3.Zero, new Vector3(0, 0, 3));
        { var s = toward.AddComponent<TestToward>(); s.target = t2; s.speed = 2; }
        var (damp, t3) = Pair(Vector3.Zero, new Vector3(0, 4, 0));
        { var s = damp.AddComponent<TestSmoothDamp>(); s.target = t3; s.speed = 2; }

        // Last positions serve as the lower bound of the next check: a mover may pause but not go
        // back, and the upper bound catches any overshoot, even one corrected a step later.
        float lastZ = 0, lastY = 0;
        for (int f = 0; f < 150; f++)
        {
            host.Step(1);
            float z = toward.Transform.Position.Z, y = damp.Transform.Position.Y;
            Assert.InRange(z, lastZ, 3f);
            Assert.InRange(y, lastY, 4f);
            (lastZ, lastY) = (z, y);
        }
        // The first two must land exactly on the target. The damped one only closes in on it, so
        // two decimals are enough; the lerp is checked here alone, not during the loop.
        Assert.Equal(new Vector3(10, 0, 0), lerp.Transform.Position);
        Assert.Equal(new Vector3(0, 0, 3), toward.Transform.Position);
        Assert.Equal(4f, damp.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_turner_turns_speed_degrees_a_second_about_its_axis_and_the_looker_faces_its_target()
    {
        using var host = new HeadlessHost();
        var turner = new GameObject("Turner");
        { var s = turner.AddComponent<TestRotation>(); s.speed = 90; s.rotateOnY = true; }
        var (looker, target) = Pair(Vector3.Zero, new Vector3(5, 0, 0));
        looker.AddComponent<TestLookAt>().target = target;
        host.Step(1);
        // Read after the first step, when DeltaTime holds a real step length. The formula below
        // counts two steps of this length.
        float seconds = Time.DeltaTime;
        host.Step(1);
        var forward = turner.Transform.Forward;
        // 90 degrees a second is pi/2 radians a second, so the angle after two steps is 2 *
        // seconds * pi/2, and its sine is the X of the forward vector. With steps of half a second
        // that would be a quarter turn and X = 1.
        Assert.Equal(MathF.Sin(2 * seconds * MathF.PI / 2), forward.X, 3);
        // Both vectors have length 1, so a dot product of 1 means the looker points straight along
        // +X, where the target stands.
        Assert.Equal(1f, Vector3.Dot(looker.Transform.Forward, Vector3.UnitX), 3);
    }

    [Fact]
    public void The_sample_circuits_are_four_of_21_to_24_laps_and_a_second_controller_adds_none()
    {
        using var host = new HeadlessHost();
        var first = new GameObject("Circuits").AddComponent<CircuitsDataController>();
        var second = new GameObject("More circuits").AddComponent<CircuitsDataController>();
        Assert.Equal(["Circuit 1", "Circuit 2", "Circuit 3", "Circuit 4"], first.circuitsInfo.Select(c => c.circuitName));
        Assert.Equal([21, 22, 23, 24], first.circuitsInfo.Select(c => c.numLaps));
        Assert.All(first.circuitsInfo, c => Assert.Equal("jsonFile", c.circuitJsonFile));
        // The second controller's own list stays empty, so the four circuits exist once, in the
        // first.
        Assert.Empty(second.circuitsInfo);
    }

    [Fact]
    public void The_sample_configuration_texts_are_read_by_the_game_own_readers()
    {
        using var world = new CareerWorld();
        // The member and team texts pass if InitData reads them without throwing; only the garage
        // has a value checked afterwards.
        TeamMemberToolbox.Instance!.InitData(TestData.getTeamMemberTestData());
        TeamToolbox.Instance!.InitData(TestData.getTeamTestData());
        GarageToolbox.Instance!.InitData(TestData.getGarageTestData());
        Assert.Equal(10, GarageToolbox.Instance.ComponentMaxLevel);
    }

    [Fact]
    public void The_sample_ledger_books_four_outgoings_of_100_to_999()
    {
        using var world = new CareerWorld();
        var ledger = FinanceController.Instance!;
        int before = ledger.cashMovementsOutgoing.Count;
        FinanceToolbox.CreateTestData();
        // The world may already have booked outgoings. Skipping them works because new movements
        // are appended at the end, so the order of ids is checked too.
        var added = ledger.cashMovementsOutgoing.Skip(before).ToList();
        Assert.Equal(["car", "salaryDriver", "salaryEngineers", "other"], added.Select(m => m.idAction));
        Assert.All(added, m => Assert.InRange(m.money, 100, 999));
    }
}

public class TestBenchPlatformTests
{
    /// <summary>
    /// Answers every call at once through its callback. Sign-in and the number of achievements come
    /// from the test case, and progress reports are recorded and always succeed.
    /// </summary>
    private sealed class FakeNetwork(bool signsIn, int achievements) : Pitwall.Engine.Social.ISocialPlatform
    {
        public List<(string, double)> Reported { get; } = [];
        public void Authenticate(Action<bool> done) => done(signsIn);
        public void LoadAchievements(Action<IReadOnlyList<Pitwall.Engine.Social.Achievement>> done) =>
            done([.. Enumerable.Range(0, achievements).Select(k => new Pitwall.Engine.Social.Achievement("A" + k, 0))]);
        public void ReportProgress(string achievementId, double progress, Action<bool> done)
        {
            Reported.Add((achievementId, progress));
            done(true);
        }
    }

    /// <summary>
    /// Expected lines are joined with a bar and must match in number and order. A failed sign-in
    /// ends the run after one line, whereas an empty achievement list is logged as an error and
    /// progress is still reported.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "Failed to authenticate")]
    [InlineData(true, 0, "Authenticated, checking achievements|Error: no achievements found|Successfully reported achievement progress")]
    [InlineData(true, 2, "Authenticated, checking achievements|Got 2 achievements|Successfully reported achievement progress")]
    public void The_social_example_logs_each_answer_of_the_network(bool signsIn, int achievements, string expected)
    {
        using var host = new HeadlessHost();
        var network = new FakeNetwork(signsIn, achievements);
        // Active is static, so each case installs its own network before the component gets a
        // chance to run.
        Pitwall.Engine.Social.SocialPlatform.Active = network;
        var lines = new List<string>();
        void Keep(LogEntry e) => lines.Add(e.Message);
        var capture = new LogCapture(Keep);
        try
        {
            new GameObject("Social").AddComponent<SocialExample>();
            host.Step(2);
        }
        finally { capture.Dispose(); }
        Assert.Equal(expected.Split('|'), lines);
        // Signed in, there must be exactly one report, of 100 for Achievement01; otherwise none at
        // all.
        Assert.Equal(signsIn ? [("Achievement01", 100.0)] : Array.Empty<(string, double)>(), network.Reported);
    }

    [Fact]
    public void The_bundle_loader_puts_the_bundle_picture_on_its_mesh_or_fails_naming_the_download()
    {
        using var host = new HeadlessHost();
        var tex = new Texture2D(4, 4);
        tex.Fill(new Color32(10, 20, 30, 255));
        var file = Path.Combine(host.World.DataDirectory, "bench.zip");
        // The usings close the entry and then the archive before the loader runs; until then the
        // zip has no directory and couldn't be read.
        using (var zip = System.IO.Compression.ZipFile.Open(file, System.IO.Compression.ZipArchiveMode.Create))
        using (var s = zip.CreateEntry(LoadAssetBundle.TextureName).Open())
            s.Write(tex.EncodeToPng());
        var go = new GameObject("Board");
        var material = new Pitwall.Engine.Rendering.Material("Board");
        go.AddComponent<Pitwall.Engine.Rendering.MeshRenderer>().SharedMaterial = material;
        go.AddComponent<LoadAssetBundle>().downloadBundleName = file;
        host.Step(4);
        // Read through the material made above, so the loader must have changed the shared
        // material itself. The 4 by 4 size shows that the picture came from the zip.
        Assert.Equal((4, 4), (material.MainTexture!.Width, material.MainTexture.Height));

        new GameObject("Broken").AddComponent<LoadAssetBundle>().downloadBundleName = Path.Combine(host.World.DataDirectory, "none.zip");
        // The failure comes out of Step. Any exception type will do, and the text is searched in
        // ToString so that a message on an inner exception is found too.
        var error = Assert.ThrowsAny<Exception>(() => host.Step(4));
        Assert.Contains("WWW download:Cannot read the bundle", error.ToString());
    }
}
