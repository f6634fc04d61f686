/*
 * Answers the garage code's questions about team, tiers, livery, texts and sprites from the live
 * career, reading the current state at each call. Team-based answers go through PlayerTeam, while
 * the championship tier comes from a settable source. GaragesController raises and withdraws the
 * component-ready turn event through it.
 */
using OrvControllers.Garage;
using OrvModels.App;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvUtils;
using Pitwall.Engine;

namespace OrvModels.Garage;

/// <summary>The garage's view of the live career.</summary>
public sealed class CareerGarageEnvironment : IGarageEnvironment
{
    private static readonly WorldLocal<Func<ChampionshipLevel>?> ChampionshipTierSourceHook = new(() => null);

    /// <summary>
    /// The current championship's tier, supplied by the championship subsystem when it loads
    /// one; Tier1 while none is set.
    /// </summary>
    public static Func<ChampionshipLevel>? ChampionshipTierSource { get => ChampionshipTierSourceHook.Value; set => ChampionshipTierSourceHook.Value = value; }

    /// <summary>
    /// Null without a user state or a team, so the members built on it need their own fallback.
    /// </summary>
    private static ITeam? PlayerTeam
    {
        get
        {
            var state = UserState.Instance;
            if (state is null) return null;
            var user = state.CurrentUser;
            return user.HasTeam() ? user.Team : null;
        }
    }

    public ChampionshipLevel UserTeamTier => PlayerTeam?.Tier ?? ChampionshipLevel.Tier1;

    public IGarage? UserGarage => PlayerTeam?.Garage;

    public ChampionshipLevel ChampionshipTier => ChampionshipTierSource?.Invoke() ?? ChampionshipLevel.Tier1;

    public int HCTurnSkip => AppConfiguration.instance?.HCTurnSkip ?? 0;

    /// <summary>
    /// The ordinary translation is looked up first, then passed with its key to GarageTexts, which
    /// gives the final text.
    /// </summary>
    public string Translate(string key) => OrvUI.Garage.GarageTexts.Resolve(key, OrvUtils.Translate.l(key));

    public Sprite? GetSprite(string path) => SpritesCache.Instance.GetItemWithKey(path);

    /// <summary>
    /// Uses the same action id as the removal below; with differing ids the queued event would
    /// stay.
    /// </summary>
    public void RegisterComponentReadyEvent() =>
        TurnEventAction.GetInstance<GarageComponentReadyAction>(GaragesController.ComponentReadyActionId, 0, null);

    public void RemoveComponentReadyEventFromQueue() =>
        TurnController.Instance?.RemoveTurnActionQueue(GaragesController.ComponentReadyActionId);

    public string? UserTeamLiveryCode => PlayerTeam?.LiveryColorCode;

    /// <summary>
    /// Null without a configuration or with an empty livery list; Car3DUI paints with this code
    /// when the team has none.
    /// </summary>
    public string? FirstLiveryCode => AppConfiguration.instance?.liveryColors.FirstOrDefault()?.code;

    public Color LiveryColorByCode(string? code) => AppConfiguration.instance?.GetLiveryColorByCode(code) ?? Color.White;
}
