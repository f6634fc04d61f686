/*
 * Checks the 3D car preview of the garage: which model a championship tier selects, how a livery
 * colours it, how dragging turns it, and the geometry of the models themselves. Most tests build a
 * stage inside a GarageFixture and step the host once before reading the preview. The tier and
 * livery code come from the fixture's environment, while SetCar and Colorize change the car
 * afterwards. The geometry test needs no stage and builds the models directly from CarModels.
 */
using OrvModels.Teams;
using OrvModels.TeamMembers;
using System.Numerics;
using OrvModels;
using OrvUI.Garage.Preview;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;
using Pitwall.Game.Tests.teams.garage;

namespace Pitwall.Game.Tests.career.garage;

public class Car3DPreviewTests
{
    /// <summary>
    /// Reads the first renderer whose material is named exactly "body_color"; First throws if the
    /// model has none.
    /// </summary>
    private static Color BodyColor(Car3DUI preview) =>
        preview.CurrentModel!.GetComponentsInChildren<MeshRenderer>().First(r => r.SharedMaterial!.Name == "body_color").SharedMaterial!.Color;

    /// <summary>
    /// From Tier1 up the model number is the tier minus one, so Tier3 gives Car2; the kart shares
    /// Car0 with Tier1.
    /// </summary>
    [Theory]
    [InlineData(ChampionshipLevel.Kart, "Car0")]
    [InlineData(ChampionshipLevel.Tier1, "Car0")]
    [InlineData(ChampionshipLevel.Tier3, "Car2")]
    [InlineData(ChampionshipLevel.Tier5, "Car4")]
    public void The_championship_tier_picks_the_model(ChampionshipLevel tier, string model)
    {
        using var f = new GarageFixture();
        f.Env.ChampionshipTier = tier;
        var stage = Car3DPreviewStage.Build();
        f.Host.Step();
        Assert.Same(stage.Preview, Car3DUI.Instance);
        Assert.Equal(model, stage.Preview.CurrentModel!.Name);
        // A single child shows that start-up left no second model under the parent.
        Assert.Equal(1, stage.CarFather.ChildCount);
    }

    [Fact]
    public void A_new_tier_replaces_the_model_at_the_end_of_the_frame()
    {
        using var f = new GarageFixture();
        var stage = Car3DPreviewStage.Build();
        f.Host.Step();
        // The old model is kept in a local because SetCar changes CurrentModel at once, while the
        // old object is removed only when the frame ends.
        var old = stage.Preview.CurrentModel!;
        stage.Preview.SetCar(5);
        Assert.Equal("Car4", stage.Preview.CurrentModel!.Name);
        f.Host.Step();
        Assert.False(old.IsAlive);
        Assert.Equal(1, stage.CarFather.ChildCount);
    }

    [Fact]
    public void Livery_paints_only_materials_named_with_color_and_falls_back_to_the_first_livery()
    {
        using var f = new GarageFixture();
        var stage = Car3DPreviewStage.Build();
        f.Host.Step();
        Assert.Equal(f.Env.Liveries["red"], BodyColor(stage.Preview));

        f.Env.UserTeamLiveryCode = "blue";
        // SetCar applies the livery code the environment holds at that moment, so the new code is
        // set first.
        stage.Preview.SetCar(3);
        Assert.Equal(f.Env.Liveries["blue"], BodyColor(stage.Preview));
        var tyre = stage.Preview.CurrentModel!.GetComponentsInChildren<MeshRenderer>().First(r => r.SharedMaterial!.Name == "tyre").SharedMaterial!;
        var tyreColour = tyre.Color;

        // The added mesh's material is spelled with a capital C. It has to stay black, which shows
        // that the name match is case-sensitive.
        var upper = new GameObject("decal", stage.Preview.CurrentModel);
        upper.AddComponent<MeshFilter>().SharedMesh = PrimitiveMeshes.Box(Vector3.One);
        var decal = upper.AddComponent<MeshRenderer>();
        decal.SharedMaterial = new Material("decal_Color") { Color = Color.Black };

        // An unknown code must neither throw nor keep the previous blue; the body turns white, and
        // the tyre and decal stay as they were.
        stage.Preview.Colorize("no-such-code");
        Assert.Equal(Color.White, BodyColor(stage.Preview));
        Assert.Equal(tyreColour, tyre.Color);
        Assert.Equal(Color.Black, decal.SharedMaterial!.Color);
    }

    [Fact]
    public void Dragging_turns_the_car_until_the_drag_ends()
    {
        using var f = new GarageFixture();
        var stage = Car3DPreviewStage.Build();
        var rot = stage.Preview._rot!;
        // With automatic rotation off, a change in the rotation can come only from the drag.
        rot.autoRotate = false;
        var touch = new GameObject("Touch").AddComponent<RenderTextureRotateObject>();
        f.Host.Step();

        var start = rot.Transform.Rotation;
        touch.OnBeginDrag(new Vector2(30, 0));
        f.Host.Step(3);
        var turned = rot.Transform.Rotation;
        Assert.NotEqual(start, turned);

        touch.OnEndDrag();
        f.Host.Step(); // the rotator consumes the last delta
        var settled = rot.Transform.Rotation;
        // Three further frames without a drag must leave the rotation exactly where it settled.
        f.Host.Step(3);
        Assert.Equal(settled, rot.Transform.Rotation);
    }

    [Fact]
    public void The_karts_seat_takes_the_livery_colour_with_the_bodywork()
    {
        using var f = new GarageFixture();
        var stage = Car3DPreviewStage.Build();
        f.Host.Step();
        stage.Preview.SetCar(0);
        foreach (var code in new[] { "red", "blue" })
        {
            stage.Preview.Colorize(code);
            // Single also requires that the kart has exactly one renderer on an object named
            // "seat".
            var seat = stage.Preview.CurrentModel!.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "seat").SharedMaterial!;
            Assert.Equal(BodyColor(stage.Preview), seat.Color);
            Assert.Equal(OrvModels.Garage.GarageEnvironment.Current.LiveryColorByCode(code), seat.Color);
        }
    }

    [Fact]
    public void Every_model_stands_on_four_wheels_and_the_single_seaters_grow_with_the_tier()
    {
        using var f = new GarageFixture();
        float lastLength = 0;
        for (int i = 0; i < CarModels.Count; i++)
        {
            var car = CarModels.Build(i);
            var renderers = car.GetComponentsInChildren<MeshRenderer>();
            // The prefix "wheel_" has six characters, so a length of eight admits names with two
            // more and leaves out longer ones that share the prefix.
            Assert.Equal(4, renderers.Count(r => r.SharedMaterial!.Name == "tyre" && r.GameObject.Name.StartsWith("wheel_") && r.GameObject.Name.Length == 8));
            Assert.Contains(renderers, r => r.SharedMaterial!.Name.Contains("_color"));
            // The extremes start at the opposite ends of the float range so that the first
            // renderer's bounds replace them.
            float minZ = float.MaxValue, maxZ = float.MinValue, minY = float.MaxValue;
            foreach (var r in renderers)
            {
                var b = r.WorldBounds;
                minZ = MathF.Min(minZ, b.Min.Z);
                maxZ = MathF.Max(maxZ, b.Max.Z);
                minY = MathF.Min(minY, b.Min.Y);
            }
            // The lowest point of the whole model must lie at height zero, give or take 0.01, so
            // the car neither floats nor sinks.
            Assert.InRange(minY, -0.01f, 0.01f);
            // Model 0 is left out of the length comparison and does not set lastLength, so model 1
            // is compared with zero and model 2 with model 1.
            if (i > 0)
            {
                Assert.True(maxZ - minZ > lastLength, $"model {i} is longer than model {i - 1}");
                lastLength = maxZ - minZ;
            }
            // No frame is stepped inside the loop, so the model is destroyed immediately instead
            // of at a frame's end.
            EngineObject.DestroyImmediate(car);
        }
    }
}
