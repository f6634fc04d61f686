/*
 * Checks two visual parts of an online race: transforms that glide towards positions sent by the
 * server, and car bodywork that takes its team's colour. The transform tests run against a
 * MatchServer and set the lerp rates from the frame time, so the movement per frame can be
 * computed exactly. The livery test needs no network; it puts proxies in place of the session and
 * the car and advances frames to see when the image is painted.
 */
using System.Numerics;
using System.Reflection;
using NepServer;
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.Online.Race;

public class SyncTransformAndLiveryTests
{
    [Fact]
    public void A_mirrored_transform_starts_at_its_target_closes_a_share_of_the_distance_per_frame_and_lands_on_it()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        var server = new ServerNepSyncTransform();
        server.Follow(new Vector3(10, 0, 0), Quaternion.Identity, new Vector3(2, 2, 2));
        match.Server.Spawn(server);
        var mirror = match.Mirror<NepSyncTransform>(server);
        // A fresh mirror stands at the target straight away and does not glide in from the origin.
        Assert.Equal(new Vector3(10, 0, 0), mirror.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), mirror.Transform.LocalScale);

        // With both rates at zero the mirror can't move, so the arrival of the new target can be
        // told apart from the movement towards it.
        mirror._posLerpRate = 0f;
        mirror._rotLerpRate = 0f;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        server.Follow(new Vector3(20, 0, 0), turned, Vector3.One);
        match.Until(() => mirror.targetPosition.X == 20f, "the new target arrives");
        Assert.Equal(new Vector3(10, 0, 0), mirror.Transform.Position);
        Assert.Equal(Vector3.One, mirror.Transform.LocalScale); // the scale follows at once

        float dt = match.Host.FrameTime;
        // The share covered per frame is rate times frame time, here 0.25. From 10 towards 20 that
        // is 10 + 0.25 * 10 = 12.5 after one step.
        mirror._posLerpRate = 0.25f / dt;
        match.Host.Step();
        Assert.Equal(12.5f, mirror.Transform.Position.X, 3);

        // A share of one or more lands exactly on the target, and never beyond it.
        mirror._posLerpRate = 3f / dt;
        mirror._rotLerpRate = 1f / dt;
        match.Host.Step();
        match.Host.Step();
        Assert.Equal(new Vector3(20, 0, 0), mirror.Transform.Position);
        // The dot product of two unit quaternions nears 1 as they agree, which leaves room for
        // float rounding that an exact comparison would not.
        Assert.True(Quaternion.Dot(turned, mirror.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void A_rotation_of_zeros_is_refused_and_the_object_keeps_its_target()
    {
        using var match = new MatchServer();
        match.JoinQualifying();
        var server = new ServerNepSyncTransform();
        match.Server.Spawn(server);
        var mirror = match.Mirror<NepSyncTransform>(server);
        using var log = new LogCapture();

        server.TargetRotation.Value = new Quaternion(0, 0, 0, 0);
        // A valid position goes along with the bad rotation, to show that the whole update is
        // refused: the target position must stay at zero, not move to 5.
        server.TargetPosition.Value = new Vector3(5, 0, 0);
        match.Until(() => log.Entries.Any(e => e.Message.Contains("is no rotation")), "the update is refused");
        match.Frames(2);
        Assert.Equal((Vector3.Zero, Quaternion.Identity), (mirror.targetPosition, mirror.targetRotation));
    }

    public class Proxy : DispatchProxy
    {
        /// <summary>
        /// Keyed by property name without the get_ or set_ prefix, so a test can also preset a
        /// value directly, even for a property without a setter.
        /// </summary>
        public readonly Dictionary<string, object?> Values = new();

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            var name = method!.Name;
            if (name.StartsWith("set_")) { Values[name[4..]] = args![0]; return null; }
            if (name.StartsWith("get_") && Values.TryGetValue(name[4..], out var v)) return v;
            // A getter that was never set, or any other method, returns the default of its type.
            // Value types need a real instance, because a null can't be unboxed to them.
            return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
        }
    }

    [Fact]
    public void The_match_livery_waits_for_the_first_player_car_and_paints_once_in_its_teams_colour()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Body");
        var image = go.AddComponent<Image>();
        // The half alpha is there to be recognised later: painting must replace the colour but
        // keep this 0.5.
        image.Color = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        go.AddComponent<LiveryColorMP>();
        host.Step(5);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color); // no session: nothing painted

        var manager = DispatchProxy.Create<IRaceManagerialManager, Proxy>();
        RaceManagerialManagerSingleton.Instance = manager;
        host.Step(3);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), image.Color); // a session without a player car

        var car = DispatchProxy.Create<IManagerialCar, Proxy>();
        ((Proxy)(object)car).Values["TeamLiverColor"] = "blue";
        // The setter goes through the proxy's storage, so the livery finds the car on a later
        // frame when it reads PlayerCar1.
        manager.PlayerCar1 = car;
        host.Step(2);
        var blue = AppConfiguration.Required.GetLiveryColorByCode("blue");
        Assert.Equal(blue with { A = 0.5f }, image.Color);

        ((Proxy)(object)car).Values["TeamLiverColor"] = "red";
        host.Step(3);
        // The car now reports red, yet three frames later the image is still blue, so the livery
        // does not keep following the car after its first paint.
        Assert.Equal(blue with { A = 0.5f }, image.Color);
    }
}
