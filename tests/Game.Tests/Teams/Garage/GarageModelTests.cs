/*
 * Follows a garage through its two saved forms and a single component through its development
 * cycle. Both tests run in a CareerWorld, whose maximum component level is 10, unlike the 4 of
 * GarageFixture. Components pass from Installed to InDevelopment to Developed and back, and the
 * level rises only at the final Install.
 */
using OrvExceptions;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvUtils.Serialize;
using Pitwall.Engine.Data;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.teams.garage;

public class GarageModelTests
{
    [Fact]
    public void A_garage_round_trips_both_forms_and_finds_specials()
    {
        using var world = new CareerWorld();
        var garage = GarageToolbox.Instance!.GenerateGarage();
        Assert.Equal("g_01/01/0001 00:00:00", garage.Id);
        // ForceLevel clamps to the allowed range: 99 becomes 10 and -3 becomes 0.
        garage.GetComponent(ComponentType.Brakes)!.ForceLevel(99);
        garage.GetComponent(ComponentType.Turbo)!.ForceLevel(-3);
        Assert.Equal(10, garage.GetComponent(ComponentType.Brakes)!.Level);
        Assert.Equal(0, garage.GetComponent(ComponentType.Turbo)!.Level);
        Assert.Same(garage.GetAOD(SkillType.Chassis).GetSpecialComponent(), garage.GetComponent(ComponentType.Brakes));
        Assert.Null(garage.GetComponent(ComponentType.Tyres));
        Assert.Equal(12, garage.GetComponents().Count);
        Assert.Equal(3, garage.GetAOD(SkillType.Power).GetComponents(false).Count);

        var text = garage.SerializedData;
        Assert.Equal(text, new OrvModels.Garage.Garage(text).SerializedData);
        var plain = new OrvModels.Garage.Garage();
        // Going through JSON text gives the reader the value types a real load would give it, not
        // the ones ToPlainDictionary put in.
        plain.FromPlainDictionary((Dictionary<string, object?>)Json.Deserialize(Json.Serialize(garage.ToPlainDictionary()))!);
        Assert.Equal(text, plain.SerializedData);

        Assert.Equal("No Area of Development named None found.", Assert.Throws<GarageException>(() => garage.GetAOD(SkillType.None)).Message);
        Assert.Throws<GarageException>(() => GarageToolbox.Instance!.GetComponentTypesForArea(SkillType.None));
        // Areas and components are nested as strings inside the text, but the bare word Engine
        // survives the escaping, so a plain replacement still reaches the type name.
        Assert.Throws<SavedDataException>(() => new OrvModels.Garage.Garage(text.Replace("Engine", "Rocket")));
    }

    [Fact]
    public void A_component_moves_from_installed_to_developed_and_back_at_the_next_level()
    {
        using var world = new CareerWorld();
        world.FoundPlayerTeam();
        var c = new GarageComponent(ComponentType.Engine, 0);
        // Install works only from Developed, and a fresh component is already installed.
        Assert.False(c.Install());
        Assert.True(c.Upgrade());
        Assert.Equal((ComponentStatus.InDevelopment, 2), (c.Status, c.RemainingDevelopmentTime));
        Assert.False(c.Upgrade());
        c.DecreaseDevelopmentTime(true);
        Assert.Equal(ComponentStatus.Developed, c.Status);
        // ForceLevel changes the level but not the Developed status. At the maximum Install
        // refuses and the component stays Developed, so after a drop to 4 the same component can
        // be installed, reaching 5.
        c.ForceLevel(10);
        Assert.False(c.Install());
        Assert.Equal(0, c.RemainingDevelopmentTime);
        c.ForceLevel(4);
        Assert.True(c.Install());
        Assert.Equal((5, ComponentStatus.Installed), (c.Level, c.Status));
    }
}
