/*
 * Pins down the saved forms of a garage: JSON text, in which areas and components are nested as
 * strings, and a plain dictionary of real maps and lists. Garages are compared through Describe,
 * which flattens id, areas and components into one ordered string, so a change of order fails as
 * surely as a change of value. Damaged forms are built with the small text helpers and must raise
 * a SavedDataException that names the problem. A refused plain form must also leave the garage
 * being filled unchanged.
 */
using OrvUtils.Serialize;
using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels;
using OrvModels.Garage;
using Pitwall.Engine.Data;

namespace Pitwall.Game.Tests.teams.garage;

public class GarageSavedFormTests
{
    /// <summary>
    /// Gives the round trips something to lose: three different non-zero levels and one development
    /// in progress. With a fresh garage, a reader that ignored these fields could still pass.
    /// </summary>
    private static IGarage DevelopedGarage()
    {
        var g = GarageToolbox.Instance!.GenerateGarage();
        g.GetComponent(ComponentType.Turbo)!.ForceLevel(3);
        g.GetComponent(ComponentType.Turbo)!.Upgrade();
        g.GetComponent(ComponentType.Brakes)!.ForceLevel(4);
        g.GetComponent(ComponentType.ECU)!.ForceLevel(1);
        return g;
    }

    /// <summary>
    /// Passing true includes the special component, which comes last in its area. Status is not
    /// printed, but the remaining time reflects it, being -1 for an installed component.
    /// </summary>
    private static string Describe(IGarage g) => g.Id + "|" + string.Join(";", g.GetAODs().Select(a =>
        a.AreaType + ":" + string.Join(",", a.GetComponents(true).Select(c => $"{c.Type}/{c.Level}/{c.RemainingDevelopmentTime}"))));

    [Fact]
    public void A_new_garage_has_three_areas_of_fresh_components()
    {
        using var f = new GarageFixture();
        var g = GarageToolbox.Instance!.GenerateGarage();
        Assert.Equal("g_01/01/0001 00:00:00|Power:Engine/0/-1,Turbo/0/-1,ERS_KERS/0/-1,Transmission/0/-1;" +
            "Chassis:Wings/0/-1,Bodywork/0/-1,Suspension/0/-1,Brakes/0/-1;" +
            "Efficiency:PitCrew/0/-1,Cooling/0/-1,ECU/0/-1,WeightReduction/0/-1", Describe(g));
        Assert.Equal(3, g.GetAOD(SkillType.Power).GetComponents(false).Count);
        Assert.Same(g.GetAOD(SkillType.Chassis).GetSpecialComponent(), g.GetComponent(ComponentType.Brakes));
        Assert.Null(g.GetComponent(ComponentType.Tyres));
    }

    [Fact]
    public void Both_saved_forms_round_trip_in_order()
    {
        using var f = new GarageFixture();
        var g = DevelopedGarage();

        var fromJson = new OrvModels.Garage.Garage(g.SerializedData);
        Assert.Equal(Describe(g), Describe(fromJson));

        // The plain form travels as JSON text and is read from the reader's map.
        var plainText = Json.Serialize(g.ToPlainDictionary());
        // The 2 is Turbo's turn count at level 3 in the fixture's table, set when DevelopedGarage
        // started the upgrade.
        Assert.Contains("\"type\":\"Turbo\",\"level\":3,\"remainingDevelopmentTime\":2", plainText);
        var fromPlain = new OrvModels.Garage.Garage();
        fromPlain.FromPlainDictionary((Dictionary<string, object?>)Json.Deserialize(plainText)!);
        Assert.Equal(Describe(g), Describe(fromPlain));

        // The JSON form nests each area and component as a string.
        var outer = (Dictionary<string, object?>)Json.Deserialize(g.SerializedData)!;
        Assert.IsType<string>(((List<object?>)outer["aods"]!)[0]);
    }

    [Fact]
    public void Saved_levels_above_the_maximum_are_kept_and_negative_ones_become_zero()
    {
        using var f = new GarageFixture();
        // The fixture's maximum is 4, yet a saved 12 is kept. Saved levels are therefore not
        // capped as ForceLevel caps them, and only the lower bound of 0 is enforced.
        Assert.Equal(12, GarageComponentTests.Make(ComponentType.Engine, 12, -1).Level);
        Assert.Equal(0, GarageComponentTests.Make(ComponentType.Engine, -2, -1).Level);
    }

    /// <summary>
    /// Level and time are passed as raw text, so a case can inject something like 3.5 that an
    /// integer parameter would not allow.
    /// </summary>
    private static string C(string type, string level = "1", string time = "-1") =>
        $"{{\"type\":\"{type}\",\"level\":{level},\"remainingDevelopmentTime\":{time}}}";

    /// <summary>
    /// The special component and the list entries are strings that themselves contain JSON,
    /// matching the nesting of the saved text.
    /// </summary>
    private static string A(string type, string special, params string[] components) =>
        Json.Serialize(new Dictionary<string, object?> { ["type"] = type, ["specialComponent"] = special, ["components"] = components.ToList() });

    /// <summary>
    /// In order: a fractional level, an unknown component type, the same component twice in an
    /// area, the same area twice, an area that is a number instead of a string, and no area list at
    /// all. The second value of a case is the text its error must contain.
    /// </summary>
    public static TheoryData<string, string> BadForms => new()
    {
        { Json.Serialize(new Dictionary<string, object?> { ["id"] = "g", ["aods"] = new List<object?> { A("Power", C("Transmission"), C("Engine", "3.5")) } }), "level" },
        { Json.Serialize(new Dictionary<string, object?> { ["id"] = "g", ["aods"] = new List<object?> { A("Power", C("Nitro")) } }), "Nitro" },
        { Json.Serialize(new Dictionary<string, object?> { ["id"] = "g", ["aods"] = new List<object?> { A("Power", C("Transmission"), C("Engine"), C("Engine")) } }), "Engine appears twice" },
        { Json.Serialize(new Dictionary<string, object?> { ["id"] = "g", ["aods"] = new List<object?> { A("Power", C("Transmission")), A("Power", C("Brakes")) } }), "Power appears twice" },
        { Json.Serialize(new Dictionary<string, object?> { ["id"] = "g", ["aods"] = new List<object?> { 3L } }), "aods" },
        { Json.Serialize(new Dictionary<string, object?> { ["id"] = "g" }), "\"aods\" is missing" },
    };

    [Theory]
    [MemberData(nameof(BadForms))]
    public void Bad_json_forms_are_refused_with_a_clear_error(string text, string fragment)
    {
        using var f = new GarageFixture();
        var e = Assert.Throws<SavedDataException>(() => new OrvModels.Garage.Garage(text));
        Assert.Contains(fragment, e.Message);
    }

    [Fact]
    public void A_bad_plain_form_leaves_the_garage_as_it_was()
    {
        using var f = new GarageFixture();
        var g = DevelopedGarage();
        string before = Describe(g);
        var map = (Dictionary<string, object?>)Json.Deserialize(Json.Serialize(g.ToPlainDictionary()))!;
        // Only the third and last area is damaged, so two good ones precede the failure. Had the
        // garage been emptied first or filled area by area, Describe would differ afterwards.
        var lastArea = (Dictionary<string, object?>)((List<object?>)map["aods"]!)[2]!;
        lastArea["components"] = "not a list";
        var e = Assert.Throws<SavedDataException>(() => g.FromPlainDictionary(map));
        Assert.Contains("components", e.Message);
        Assert.Equal(before, Describe(g));
    }
}
