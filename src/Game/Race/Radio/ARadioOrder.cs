using OrvModels.App;
using OrvModels.Cars;
using OrvUtils;
using OrvUtils.Serialize;

namespace OrvModels.RadioOrders;

/// <summary>
/// A radio order: a catalogue entry, an owned stock entry in the profile, or a running copy.
/// Every record is filled from its saved dictionary.
/// </summary>
public abstract class ARadioOrder : JsonSerializableModel
{
    private const string What = "Radio order";

    protected string? _id;
    protected string? _name = "Name";
    protected string? _description = "Description";
    protected string? _iconPath;
    protected int _quantity = 1;
    protected int _purchaseQuantity = 1;
    protected int _tierUnlock = 1;
    protected string? _category = "Category";
    protected int _rarity = 1;
    protected string? _currency = "HC";
    protected int _price = 1;
    protected int _duration;
    protected bool _inAction;
    protected float _startTime;
    protected int _dfp;
    protected string _type;
    protected bool _isNew;
    protected float _bonus;

    protected ARadioOrder() => _type = GetType().Name;

    /// <summary>The figures of a kind before a catalogue record is read into it.</summary>
    protected void Defaults(string id, string name, string category, string description, int duration, int price, int quantity, int tierUnlock, int dfp)
    {
        _id = id;
        _name = name;
        _category = category;
        _description = description;
        _duration = duration;
        _price = price;
        _quantity = quantity;
        _tierUnlock = tierUnlock;
        _dfp = dfp;
    }

    public string? Id => _id;
    public virtual string? Description => _description;
    public virtual string? Name => _name;
    public virtual int Quantity => _quantity;
    public virtual int PurchaseQuantity => _purchaseQuantity;
    public virtual int TierUnlock => _tierUnlock;
    public virtual int Rarity => _rarity;
    public virtual int Duration => _duration;
    public virtual string? Currency => _currency;
    public virtual int Price => _price;
    public virtual string? Category => _category;
    public virtual string? IconPath => _iconPath;
    public virtual int DFP => _dfp;
    public virtual bool IsInAction => _inAction;
    public virtual bool IsAvailable => _quantity > 0;

    public virtual bool IsNew
    {
        get => _isNew;
        set => _isNew = value;
    }

    public virtual float Bonus => _bonus;
    public virtual LevelClass RadioOrderClass => (LevelClass)(_rarity - 1);
    public virtual bool CanRun => IsAvailable && !IsInAction;
    public virtual float CoolDown => Math.Max(_duration - _startTime, 0f);
    public virtual float NormalizedCoolDown => !_inAction || _duration == 0 ? 0f : CoolDown / _duration;

    public abstract CarSkillMap Skill1Map { get; }
    public abstract int Skill1Improve { get; }
    public abstract CarSkillMap Skill2Map { get; }
    public abstract int Skill2Improve { get; }

    /// <summary>
    /// The effect lines the screens show: "+{percent}% {skill name}" for the first advertised
    /// skill and for the second when there is one. A new list on every call; null for none.
    /// </summary>
    public virtual List<ROEffectData>? GetEffectsInfos()
    {
        var lines = new List<ROEffectData> { SkillLine(Skill1Map, Skill1Improve) };
        if (Skill2Map != CarSkillMap.NONE) lines.Add(SkillLine(Skill2Map, Skill2Improve));
        return lines;
    }

    /// <summary>The line of one skill with its translated name ("garage.TOP", ...).</summary>
    protected static ROEffectData SkillLine(CarSkillMap skill, int improve) =>
        EffectLine(skill, $"+{improve}% {OrvUtils.Translate.l("garage." + skill)}");

    protected static ROEffectData EffectLine(CarSkillMap skill, string text) =>
        new(text, AppConfiguration.instance?.GetCarSkillIcon(skill));

    /// <summary>The effect strength as a whole percent, truncated.</summary>
    protected int Percent => (int)(Bonus * 100f);

    public abstract void StartAction(RadioOrderInput input);
    public abstract void StopAction();
    public abstract ARadioOrder Clone();

    /// <summary>Starts the order's clock when idle, then applies it once.</summary>
    public void Run(RadioOrderInput input)
    {
        if (!_inAction)
        {
            _startTime = 0f;
            _inAction = true;
            if (RadioSound(RadioOrderClass) is { } sound) AudioManager.Existing?.PlaySFX(sound);
        }
        StartAction(input);
    }

    /// <summary>The radio call of an order's class: bronze, silver or gold; none for any other class.</summary>
    public static AudioClipSettings? RadioSound(LevelClass c)
    {
        var audio = AudioConfiguration.instance;
        return c switch
        {
            LevelClass.BRONZE => audio?.radioBronze,
            LevelClass.SILVER => audio?.radioSilver,
            LevelClass.GOLD => audio?.radioGold,
            _ => null,
        };
    }

    /// <summary>Ends the order early.</summary>
    public void Stop()
    {
        _inAction = false;
        _startTime = 0f;
        StopAction();
    }

    /// <summary>Advances a running order by the session time of this frame; it stops at its duration.</summary>
    public virtual void UpdateState()
    {
        if (!_inAction) return;
        float playback = OrvControllers.RaceManagerialManagerSingleton.Instance?.PlaybackTime ?? 1f;
        _startTime += Pitwall.Engine.Time.DeltaTime * playback;
        if (_startTime >= _duration) Stop();
    }

    /// <summary>Gives up one unit of stock when the order can run.</summary>
    public void Use()
    {
        if (CanRun) _quantity = Math.Max(0, _quantity - 1);
    }

    public void AddQuantity(int q) => _quantity += q;

    public bool IsUnlocked(int tierRef) => tierRef >= _tierUnlock;

    public override Dictionary<string, object?> ToDictionary() => new()
    {
        ["_id"] = _id,
        ["_name"] = _name,
        ["_description"] = _description,
        ["_category"] = _category,
        ["_duration"] = _duration,
        ["_iconPath"] = _iconPath,
        ["_currency"] = _currency,
        ["_price"] = _price,
        ["_quantity"] = _quantity,
        ["_purchaseQuantity"] = _purchaseQuantity,
        ["_tierUnlock"] = _tierUnlock,
        ["_rarity"] = _rarity,
        ["_type"] = _type,
        ["_dfp"] = _dfp,
        ["_isNew"] = _isNew,
    };

    public override void FromDictionary(Dictionary<string, object?>? data)
    {
        if (data is null) return;
        _id = Text(data, "_id");
        _name = Text(data, "_name");
        _description = Text(data, "_description");
        _rarity = Int(data, "_rarity");
        _duration = Int(data, "_duration");
        _iconPath = Text(data, "_iconPath");
        _currency = Text(data, "_currency");
        _price = Int(data, "_price");
        _tierUnlock = Int(data, "_tierUnlock");
        _dfp = Int(data, "_dfp");
        _category = data.TryGetValue("_category", out var c) ? SavedForm.AsText(c) : "";
        _quantity = OptionalInt(data, "_quantity", 1);
        _purchaseQuantity = OptionalInt(data, "_purchaseQuantity", 1);
        _isNew = data.TryGetValue("_isNew", out var n) && n is not null && SavedForm.Bool(n, "_isNew", What);
        _type = GetType().Name;
    }

    /// <summary>Adds and reads "_bonus": the kinds whose effect has a strength.</summary>
    protected Dictionary<string, object?> WithBonus(Dictionary<string, object?> map)
    {
        map["_bonus"] = _bonus;
        return map;
    }

    protected void ReadBonus(Dictionary<string, object?>? data)
    {
        if (data is not null && data.TryGetValue("_bonus", out var b)) _bonus = b is null ? 0f : SavedForm.LooseFloat(b, "_bonus", What);
    }

    /// <summary>A new record of the same kind filled from this one's saved dictionary.</summary>
    protected T CloneAs<T>() where T : ARadioOrder, new()
    {
        var copy = new T();
        copy.FromDictionary(ToDictionary());
        return copy;
    }

    private static string Text(Dictionary<string, object?> d, string key) => SavedForm.AsText(SavedForm.Required(d, key, What));

    private static int Int(Dictionary<string, object?> d, string key)
    {
        var v = SavedForm.Required(d, key, What);
        return v is null ? 0 : SavedForm.LooseInt(v, key, What);
    }

    private static int OptionalInt(Dictionary<string, object?> d, string key, int fallback) =>
        d.TryGetValue(key, out var v) ? (v is null ? 0 : SavedForm.LooseInt(v, key, What)) : fallback;
}
