using OrvModels.Teams;

namespace OrvModels;

/// <summary>Makes tyre sets for a compound and a team; wear per unit follows the team's upgraded car.</summary>
public static class TyresFactory
{
    public static Tyres Make(CompoundType type, ITeam? team)
    {
        float wornPerUnit = team is null ? 0f : (RaceSimContext.UpgradedCar(team)?.tyreWear.currValue ?? 0f) / 1000f;
        return Make(type, wornPerUnit);
    }

    public static Tyres Make(CompoundType type) => Make(type, RaceSimContext.UserTeam());

    public static Tyres Make(CompoundType type, float wornPerUnit) => type switch
    {
        CompoundType.Medium => new MediumTyres(wornPerUnit),
        CompoundType.Hard => new HardTyres(wornPerUnit),
        CompoundType.FullWet => new WetTyres(wornPerUnit),
        _ => new SoftTyres(wornPerUnit),
    };
}
