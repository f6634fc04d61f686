using OrvModels.App;
using OrvModels.Teams;
using OrvModels.Turns;
using OrvUtils;

namespace OrvModels.Sponsor;

/// <summary>
/// The sponsor rules: counts the main contract down each turn, empties the slot when it
/// expires, signs offered sponsors, clears the season slots for a new championship, and makes
/// the offers. Each change saves the state before it raises its event.
/// </summary>
public sealed class SponsorController : InstantiatedSingleton<SponsorController>
{
    public const string ExpireMainSponsorId = "ExpireMainSponsor";
    public const string SecondarySponsorExpireId = "SecondarySponsorExpireAction";

    private bool _initialized;

    public event Action? OnMainSponsorChange;
    public event Action? OnConstructorSponsorChange;
    public event Action? OnDriverSponsorChange;

    private static SponsorState State => SponsorState.Instance!;

    /// <summary>Once per run: listens to the turns and to the signed main contract's expiry.</summary>
    public void Init()
    {
        if (_initialized) return;
        TurnController.Instance!.changeTurnEvent += TurnController_Instance_changeTurnEvent;
        if (State.IsMainSponsorSetted)
        {
            State.mainSponsor!.eventContractExpired -= MainSponsor_eventContractExpired;
            State.mainSponsor.eventContractExpired += MainSponsor_eventContractExpired;
        }
        _initialized = true;
    }

    /// <summary>
    /// Counts one turn off the main contract on every setting of the turn, except its last turn on
    /// a race turn (so the contract still stands when that race is rewarded).
    /// </summary>
    public void TurnController_Instance_changeTurnEvent(Turn newTurn)
    {
        var state = State;
        if (!state.IsMainSponsorSetted) return;
        var main = state.mainSponsor!;
        if (main.turnsLeft == 1 && newTurn.GetType() == typeof(FourthTurn)) return;
        main.DecreaseTurn();
        if (state.IsMainSponsorSetted && state.mainSponsor!.turnsLeft == 1)
            TurnEventAction.GetInstance<SponsorExpireAction>(ExpireMainSponsorId, 0, new SponsorExpireAction.SponsorExpireTurnActionData(main.name));
    }

    public void MainSponsor_eventContractExpired(GenericSponsor sponsor)
    {
        sponsor.eventContractExpired -= MainSponsor_eventContractExpired;
        State.mainSponsor = null;
        State.Save();
        OnMainSponsorChange?.Invoke();
    }

    public void SetMainSponsor(MainSponsor sponsor)
    {
        var state = State;
        if (state.IsMainSponsorSetted && sponsor.id == state.mainSponsor!.id) return;
        if (state.mainSponsor is { } old) old.eventContractExpired -= MainSponsor_eventContractExpired;
        state.mainSponsor = sponsor;
        sponsor.eventContractExpired -= MainSponsor_eventContractExpired;
        sponsor.eventContractExpired += MainSponsor_eventContractExpired;
        state.GeneratedMainSponsor = null;
        state.Save();
        OnMainSponsorChange?.Invoke();
    }

    public void SetConstructorSponsor(SecondarySponsorConstructor sponsor)
    {
        var state = State;
        if (state.IsConstructorSponsorSetted && sponsor.id == state.secondarySponsorConstructor!.id) return;
        state.secondarySponsorConstructor = sponsor;
        state.GeneratedConstructorSponsors = null;
        state.Save();
        OnConstructorSponsorChange?.Invoke();
    }

    public void SetDriverSponsor(SecondarySponsorPilot sponsor)
    {
        var state = State;
        if (state.IsDriverSponsorSetted && sponsor.id == state.secondarySponsorPilot!.id) return;
        state.secondarySponsorPilot = sponsor;
        state.GeneratedDriverSponsors = null;
        state.Save();
        OnDriverSponsorChange?.Invoke();
    }

    /// <summary>A new championship: the season slots and every stored offer go; the main sponsor stays.</summary>
    public void ResetSponsorNewSeason()
    {
        var state = State;
        state.secondarySponsorPilot = null;
        state.secondarySponsorConstructor = null;
        TurnEventAction.GetInstance<SecondarySponsorExpireAction>(SecondarySponsorExpireId, 0, null);
        state.GeneratedMainSponsor = null;
        state.GeneratedConstructorSponsors = null;
        state.GeneratedDriverSponsors = null;
        state.Save();
    }

    /// <summary>After a cloud load: the expiry handler follows the main slot's new contract.</summary>
    public void RebindEvents()
    {
        if (!State.IsMainSponsorSetted) return;
        State.mainSponsor!.eventContractExpired -= MainSponsor_eventContractExpired;
        State.mainSponsor.eventContractExpired += MainSponsor_eventContractExpired;
    }

    /// <summary>A template of that tier and difficulty, drawn at random; null when the table has none.</summary>
    public static SponsorDataConf? GetRandomSponsorByDiffAndTier(SponsorDataConfDifficulty diff, ChampionshipLevel tier)
    {
        var rows = SponsorConfiguration.Instance?.sponsorsData.Where(r => r.tier == (int)tier && r.difficulty == diff).ToList();
        if (rows is null || rows.Count == 0) return null;
        return rows[GameRandom.Index(rows.Count)];
    }

    /// <summary>The brand ids a new batch must avoid: every stored offer, then every signed sponsor.</summary>
    public List<string> GetExcludedIdFromGeneration()
    {
        var state = State;
        var ids = new List<string>();
        foreach (var s in state.GeneratedMainSponsor ?? []) ids.Add(s.id);
        foreach (var s in state.GeneratedConstructorSponsors ?? []) ids.Add(s.id);
        foreach (var s in state.GeneratedDriverSponsors ?? []) ids.Add(s.id);
        if (state.IsMainSponsorSetted) ids.Add(state.mainSponsor!.id);
        if (state.IsConstructorSponsorSetted) ids.Add(state.secondarySponsorConstructor!.id);
        if (state.IsDriverSponsorSetted) ids.Add(state.secondarySponsorPilot!.id);
        return ids;
    }

    public List<MainSponsor> GetMainSponsorOffers(UserState user)
    {
        var state = State;
        if (state.GeneratedMainSponsor is not { Count: > 0 })
        {
            state.GeneratedMainSponsor = Batch(new MainOfferGenerator(GetExcludedIdFromGeneration()), user);
            state.Save();
        }
        return state.GeneratedMainSponsor;
    }

    public List<SecondarySponsorConstructor> GetConstructorOffers(UserState user)
    {
        var state = State;
        if (state.GeneratedConstructorSponsors is not { Count: > 0 })
        {
            state.GeneratedConstructorSponsors = Batch(new ConstructorOfferGenerator(GetExcludedIdFromGeneration()), user);
            state.Save();
        }
        return state.GeneratedConstructorSponsors;
    }

    public List<SecondarySponsorPilot> GetPilotOffers(UserState user)
    {
        var state = State;
        if (state.GeneratedDriverSponsors is not { Count: > 0 })
        {
            state.GeneratedDriverSponsors = Batch(new PilotOfferGenerator(GetExcludedIdFromGeneration()), user);
            state.Save();
        }
        return state.GeneratedDriverSponsors;
    }

    /// <summary>One offer of each difficulty, easiest first; a draw with nothing left makes no offer.</summary>
    private static List<T> Batch<T>(IOfferGenerator<T> generator, UserState user) where T : GenericSponsor
    {
        var list = new List<T>(3);
        foreach (var diff in new[] { SponsorDataConfDifficulty.Easy, SponsorDataConfDifficulty.Medium, SponsorDataConfDifficulty.Hard })
        {
            if (generator.GetSponsorOffer(user, diff) is { } offer) list.Add(offer);
        }
        return list;
    }

    protected override void OnDestroy()
    {
        if (TurnController.IsInstanced()) TurnController.Instance!.changeTurnEvent -= TurnController_Instance_changeTurnEvent;
        base.OnDestroy();
    }
}
