using Pitwall.Engine;
using OrvModels.App;
using OrvModels.Cars;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvModels.Teams;

namespace OrvUI.Garage;

/// <summary>The player's team as the garage screens read it.</summary>
public static class GarageUserContext
{
    private static readonly WorldLocal<Func<bool>?> EngineersOnOfferHook = new(() => null);

    /// <summary>
    /// Whether the engineers' market of the current championship has engineers on offer;
    /// supplied by the market. Without it, the garage offers no hiring.
    /// </summary>
    public static Func<bool>? EngineersOnOffer { get => EngineersOnOfferHook.Value; set => EngineersOnOfferHook.Value = value; }

    public static bool HasUser => UserState.Instance is { } s && s.CurrentUser is not null;

    public static ITeam? Team
    {
        get
        {
            var state = UserState.Instance;
            if (state is null) return null;
            var user = state.CurrentUser;
            return user.HasTeam() ? user.Team : null;
        }
    }

    public static IGarage? Garage => Team?.Garage;

    public static IEngineer? Engineer => Team?.Engineer;

    public static int HardCurrency => UserState.Instance?.CurrentUser.HardCurrency ?? 0;

    public static int SoftCurrency => Team?.SoftCurrency ?? 0;

    /// <summary>The car the garage graph shows: a new one on every call.</summary>
    public static ICar? UpgradedCar => Team is { } t ? OrvControllers.Teams.TeamsController.Instance?.GetUpgradedCar(t) : null;

    public static string T(string key) => GarageEnvironment.Current.Translate(key);
}
