using OrvModels.App;
using OrvModels.Gacha;
using OrvModels.RadioOrders;
using OrvScreenSystem;
using OrvUtils;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvControllers.Gacha;

/// <summary>
/// Rolls and grants toolboxes and keeps the free toolbox's timer, saved as "ToolboxesState" and
/// carried in the cloud copy under "GachaController". The timer is not ticked: availability is
/// computed from the clock whenever it is asked.
/// </summary>
public sealed class GachaController : InstantiatedSingleton<GachaController>, PersistanceJSONInterface, IPlainDictionary
{
    public const string PATH_ID = "ToolboxesState";
    public const string CLOUD_KEY = "GachaController";
    private const string What = "ToolboxesState";

    private double _timerStart;
    private double _timerEnd;
    private Action? _onTimerStart;

    /// <summary>Raised every time the free toolbox's wait starts.</summary>
    public event Action OnTimerStart
    {
        add => _onTimerStart += value;
        remove => _onTimerStart -= value;
    }

    public double TimerStart => _timerStart;
    public double TimerEnd => _timerEnd;

    public static double Now => (Time.WallClock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;

    public bool IsFreeToolboxTimeExpired => FreeToolboxTimeLeft <= 0;

    public double FreeToolboxTimeLeft => _timerEnd - Now;

    private static int WaitSeconds => AppConfiguration.instance?.freeToolboxTimeS ?? 21600;

    /// <summary>Rolls a toolbox of the type for the player's current tier; grants nothing.</summary>
    public GachaReward GenerateGacha(GachaType type)
    {
        var definition = GachaConfigurator.Instance!.GetGachaGenerator(type);
        int tier = UserState.Instance!.CurrentUser.Team is { } team ? (int)team.Tier : 0;
        var reward = new GachaReward(tier);
        reward.SetType(definition.Type);
        foreach (var slot in definition.Slots)
        {
            // r in [0, 1): a slot with chance 0 never yields, one with chance 1 always does.
            float r = GameRandom.Source.NextSingle();
            if (r >= slot.Chance) continue;
            int amount = slot.DrawAmount();
            switch (slot.SlotType)
            {
                case GachaSlotType.SC: reward.SetSC(amount); break;
                case GachaSlotType.HC: reward.SetHC(amount); break;
                case GachaSlotType.RO1: SplitOrders(reward, 1, amount); break;
                case GachaSlotType.RO2: SplitOrders(reward, 2, amount); break;
                case GachaSlotType.RO3: SplitOrders(reward, 3, amount); break;
            }
        }
        return reward;
    }

    /// <summary>
    /// Splits an amount into random parts, each a different order of the rarity. When the
    /// catalogue runs out of orders of the rarity, the rest goes to the last order drawn, so the
    /// parts still add up to the amount.
    /// </summary>
    public static void SplitOrders(GachaReward reward, int rarity, int amount)
    {
        var excluded = new List<string>();
        ARadioOrder? last = null;
        var catalogue = RadioOrdersController.Instance!;
        while (amount >= 1)
        {
            int part = GameRandom.RangeInclusive(1, amount);
            var entry = catalogue.GetRandomRadioOrderByRarity(rarity, excluded);
            if (entry is null)
            {
                last?.AddQuantity(amount);
                return;
            }
            var copy = entry.Clone();
            copy.AddQuantity(part - copy.Quantity);
            reward.SetRO(copy);
            excluded.Add(copy.Id ?? "");
            last = copy;
            amount -= part;
        }
    }

    /// <summary>Grants the reward without the counters' events (the toolbox overlay shows it card by card) and saves the profile.</summary>
    public void AssignGatchaToUser(GachaReward reward)
    {
        var state = UserState.Instance!;
        state.CurrentUser.AddSoftCurrency(reward.SC);
        state.CurrentUser.AddHardCurrency(reward.HC);
        foreach (var ro in reward.RadioOrders) state.CurrentUser.AddRadioOrderByQuantity(ro);
        state.SaveAll();
    }

    /// <summary>Opens the free toolbox when its time has come; before that nothing happens.</summary>
    public void OpenFreeToolbox()
    {
        if (!IsFreeToolboxTimeExpired) return;
        var reward = GenerateGacha(GachaType.TIME);
        AssignGatchaToUser(reward);
        ScreenManager.Instance?.OpenOverlay(OverlayScreens.ToolboxOverlay, reward);
        StartFreeToolboxTimer();
    }

    public void StartFreeToolboxTimer()
    {
        _timerStart = Now;
        _timerEnd = _timerStart + WaitSeconds;
        ToolboxNotification.Schedule(WaitSeconds);
        this.Save();
        _onTimerStart?.Invoke();
    }

    public string GetPathID() => PATH_ID;

    public void SetPathID(string id) => throw new NotImplementedException("method not implemented!");

    public string GetJSONString() => Json.Serialize(ToPlainDictionary());

    public void DeserializeJSON(string jsonString) => Install(SavedForm.ParseObject(jsonString, What));

    public Dictionary<string, object?> ToPlainDictionary() => new()
    {
        ["_timerStart"] = _timerStart,
        ["_timerEnd"] = _timerEnd,
    };

    public void FromPlainDictionary(Dictionary<string, object?> data) => Install(data);

    /// <summary>Checks a saved or cloud form without installing it.</summary>
    public static (double Start, double End) Read(IDictionary<string, object?> data) =>
        (SavedForm.Double(SavedForm.Required(data, "_timerStart", What), "_timerStart", What),
         SavedForm.Double(SavedForm.Required(data, "_timerEnd", What), "_timerEnd", What));

    /// <summary>
    /// Both read before either is installed. A saved {0, 0} is a free toolbox never opened: it stays
    /// available. Only one of the two at 0 is a damaged timer, which starts a fresh wait.
    /// </summary>
    private void Install(IDictionary<string, object?> data)
    {
        var (start, end) = Read(data);
        _timerStart = start;
        _timerEnd = end;
        if (start == 0 && end == 0) return;
        if (start == 0 || end == 0) StartFreeToolboxTimer();
    }

    /// <summary>A new career: the free toolbox is available again.</summary>
    public void Clear()
    {
        _timerStart = 0;
        _timerEnd = 0;
        this.Save();
        _onTimerStart?.Invoke();
    }
}
