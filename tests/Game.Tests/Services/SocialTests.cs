/*
 * Covers sign-in, the stored user file, friends and portraits with the social test connectors.
 * World writes the service settings into a data directory and starts a HeadlessHost on it, and
 * those settings decide how a login answers. ShareManager then keeps one user per SocialType, in
 * memory and in a file that outlives the host. One test reuses a directory across two hosts to
 * prove that the file alone restores the user; the portrait test also needs the cloud manager,
 * because the Google Plus connector signs in only after a connection is made.
 */
using Orv.Cloud;
using Orv.Services;
using Orv.Social;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.services;

public class SocialTests
{
    /// <summary>
    /// The settings file is written before the host is created, so the host starts with it. Pass a
    /// directory to share data between runs; otherwise a fresh temporary one is used.
    /// </summary>
    private static HeadlessHost World(string services, string? dir = null)
    {
        dir ??= DataDirectory.CreateTemporary();
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), services);
        return new HeadlessHost(dir);
    }

    /// <summary>
    /// Just the "test" setting signs in. An account with an empty nickname is still accepted and
    /// named "Unknown", whereas cancel, error and none call the failure callback, name nobody and
    /// leave no user file.
    /// </summary>
    [Theory]
    [InlineData("test", "TestDriver", true)]
    [InlineData("test-no-nickname", "Unknown", true)]
    [InlineData("cancel", null, false)]
    [InlineData("error", null, false)]
    [InlineData("none", null, false)]
    public void A_facebook_login_fetches_the_profile_names_the_player_and_keeps_the_user_file(string answer, string? nickname, bool ok)
    {
        var services = answer == "test-no-nickname"
            ? "{\"social\":\"test\",\"socialTestAccount\":{\"nickname\":\"\"}}"
            : $"{{\"social\":\"{answer}\"}}";
        using var host = World(services);
        string? named = null;
        // The hook that receives the player's new name is replaced to record it; it stays null
        // when the login fails.
        ShareManager.ProfileNickname = n => named = n;
        var share = ShareManager.Instance!;
        ISocialUser? done = null;
        bool failed = false;
        share.Login(SocialType.facebook, u => done = u, () => failed = true);

        Assert.Equal(ok, done is not null);
        Assert.Equal(!ok, failed);
        Assert.Equal(nickname, named);
        Assert.Equal(ok, File.Exists(ShareManager.UserFile(SocialType.facebook)));
        Assert.Equal(ok, share.GetSocialUser(SocialType.facebook) is not null);
        if (!ok) return;
        Assert.Equal(SocialType.facebook, done!.Type);
        share.Logout(SocialType.facebook);
        Assert.Null(share.GetSocialUser(SocialType.facebook));       // logged out: no user offered
        Assert.True(share.HasLocalSocialData(SocialType.facebook));   // but it is still known
    }

    [Fact]
    public void The_user_file_reads_back_byte_for_byte_in_a_new_run_and_a_bad_one_is_kept_aside()
    {
        var dir = DataDirectory.CreateTemporary();
        byte[] first;
        using (var host = World("{\"social\":\"test\"}", dir))
        {
            ShareManager.Instance!.Login(SocialType.facebook, null, null);
            first = File.ReadAllBytes(ShareManager.UserFile(SocialType.facebook));
            Assert.True(NrbfStringRecord.TryDecode(first, out var text));
            var map = Assert.IsType<Dictionary<string, object?>>(Json.Deserialize(text));
            // The order of the keys is part of the check, since the file must come back byte for
            // byte when it is saved again.
            Assert.Equal(new[] { "_socialId", "_name", "_surname", "_nickname", "_email", "_type" }, map.Keys);
            // The JSON reader returns whole numbers as long, hence 1L for the stored type.
            Assert.Equal(1L, map["_type"]);
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(ShareManager.UserFile(SocialType.facebook)));
        }
        // The second run has social set to "none", so no login can supply the user: the id found
        // after InitData must come from the file.
        using (var host = World("{\"social\":\"none\"}", dir))
        {
            var share = ShareManager.Instance!;
            share.InitData();
            Assert.Equal(ServiceSettings.Current.SocialId, share.GetSocial(SocialType.facebook)!.UserData.SocialId);
            share.SaveSocialUser(SocialType.facebook);
            // Loading and saving again must reproduce the first file exactly, which fails if any
            // field, key order or encoding changes on the way.
            Assert.Equal(first, File.ReadAllBytes(ShareManager.UserFile(SocialType.facebook)));

            // The record decodes properly, but its map has just one of the six keys, so it is
            // refused as a user. The caller gets an empty user and not null, and the file is moved
            // aside with the suffix ".bad".
            File.WriteAllBytes(ShareManager.UserFile(SocialType.googleplus), NrbfStringRecord.Encode("{\"_socialId\":\"g\"}"));
            using var logs = new LogCapture();
            var user = share.LoadSocialUser(SocialType.googleplus);
            Assert.True(string.IsNullOrEmpty(user!.SocialId));
            Assert.True(File.Exists(ShareManager.UserFile(SocialType.googleplus) + ".bad"));
            Assert.Contains(logs.Errors, e => e.Contains("holds no social user"));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void Friends_come_in_order_a_facebook_user_stays_facebook_and_removing_a_network_forgets_it()
    {
        // The second friend has no name, which must neither drop it from the list nor change the
        // order.
        using var host = World("{\"social\":\"test\",\"socialFriends\":[{\"id\":\"a\",\"name\":\"Ann\"},{\"id\":\"b\"}]}");
        var share = ShareManager.Instance!;
        share.Login(SocialType.facebook, null, null);
        List<ISocialUser>? friends = null;
        share.GetFriends(SocialType.facebook, l => friends = l, () => Assert.Fail());
        Assert.Equal(new[] { "a", "b" }, friends!.Select(f => f.SocialId));
        Assert.Equal("Ann", friends![0].Nickname);

        var fb = new FBSocialUser();
        // All six keys are present, so the map is accepted even with null values. Its type of 2 is
        // ignored, because this class keeps its own network.
        fb.FromSerializedData("{\"_socialId\":\"z\",\"_name\":null,\"_surname\":null,\"_nickname\":null,\"_email\":null,\"_type\":2}");
        Assert.Equal(SocialType.facebook, fb.Type);
        // Here keys are missing, not merely null, and that is what raises the FormatException.
        Assert.Throws<FormatException>(() => fb.FromSerializedData("{\"_socialId\":\"z\"}"));
        Assert.Equal("z", fb.SocialId);   // a refused map changes nothing

        share.Logout(SocialType.facebook);
        share.RemoveSocialUser(SocialType.facebook);
        Assert.False(share.HasLocalSocialData(SocialType.facebook));
        Assert.False(File.Exists(ShareManager.UserFile(SocialType.facebook)));
    }

    [Theory]
    [InlineData(SocialType.facebook)]
    [InlineData(SocialType.googleplus)]
    public void A_portrait_is_drawn_only_for_a_signed_in_account(SocialType network)
    {
        using var host = World("{\"social\":\"test\",\"cloud\":\"online\"}");
        ShareManager.Instance!.InitData();
        var connector = ShareManager.Instance.GetSocial(network)!;
        SocialResult? result = null;
        Texture2D? picture = null;
        // Asked before the login, the connector must answer with an error and no picture.
        connector.PortraitImage((r, image) => (result, picture) = (r, image));
        Assert.Equal(SocialResultID.error, result!.resultID);
        Assert.Null(picture);

        bool answered = false;
        if (network == SocialType.googleplus) OrvCloudManager.Instance!.Init();   // the connection probe comes first
        // For Facebook the condition is true at once; for Google Plus the host is stepped until
        // the cloud connection stands, since a login before that could not succeed.
        host.StepUntil(() => network != SocialType.googleplus || OrvCloudManager.Instance!.IsConnected, 60);
        connector.Login(r => answered = r.resultID == SocialResultID.success);
        // The answer may arrive some frames after Login returns, so the host is stepped until the
        // callback reports success.
        Assert.True(host.StepUntil(() => answered, 60));
        Assert.True(connector.isLoggedIn);
        connector.PortraitImage((r, image) => (result, picture) = (r, image));
        Assert.Equal(SocialResultID.success, result!.resultID);
        Assert.Equal(network, result.type);
        Assert.Equal(PlaceholderPortrait.Size, picture!.Width);
        // The portrait depends only on the social id, so drawing it again from the same id must
        // give the same pixels.
        Assert.Equal(PlaceholderPortrait.Draw(ServiceSettings.Current.SocialId).GetPixels32(), picture.GetPixels32());
        Assert.Equal(0, picture.GetPixel32(0, 0).A);   // round: the corners are clear
        // Upright: background over the head (row 0 is the top), the head above the centre, the shoulders at the bottom.
        Assert.NotEqual(PlaceholderPortrait.Figure, picture.GetPixel32(64, 10));
        Assert.Equal(PlaceholderPortrait.Figure, picture.GetPixel32(64, 40));
        Assert.Equal(PlaceholderPortrait.Figure, picture.GetPixel32(64, 120));
    }
}
