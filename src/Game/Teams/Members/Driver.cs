/*
 * Holds the state of one driver and moves it between two saved forms, a JSON text and a plain
 * dictionary. Both forms go out through ToMap and come back through ReadFields; they differ in how
 * skills are stored and in which keys must be present. Values, salaries, countdown lengths and
 * morale bands come from the shared toolbox, and base prices from the archetype row that _idRef
 * names, so the configuration has to be loaded before these are asked for. A contract countdown
 * starts when the status setter enters its stage and then moves through the Decrease calls. The
 * training lock ties the driver to a slot that must name the same driver as its member.
 */
using OrvModels.Academy;
using OrvModels.App;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

/// <summary>
/// A racing driver: identity, portrait, age and retirement, morale, the contract with its two
/// countdowns, the archetype it came from, four skills and the academy training lock.
/// </summary>
public sealed class Driver : AbstractTeamMember, IDriver, ISavedMap
{
    /// <summary>
    /// Keys shared by ToMap and ReadFields. Changing one of these texts means a value saved under
    /// the old key is no longer found.
    /// </summary>
    public const string ATTR_ID_REF = "idRef";
    public const string ATTR_ID = "id";
    public const string ATTR_PHOTO = "photo";
    public const string ATTR_MORALE = "morale";
    public const string ATTR_TALENT = "talent";
    public const string ATTR_AGE = "age";
    public const string ATTR_RETIRE_AGE = "retireAge";
    public const string ATTR_SALARY = "salary";
    public const string ATTR_CURRENT_SALARY = "currentSalary";
    public const string ATTR_PAYED_SALARY = "payedSalary";
    public const string ATTR_CONTRACT_OFFER = "contractOffer";
    public const string ATTR_CONTRACT_LENGTH = "contractLength";
    public const string ATTR_CONTRACT_LENGTH_OFFER = "contractLengthOffer";
    public const string ATTR_CONTRACT_STATUS = "contractStatus";
    public const string ATTR_CAN_RETIRE = "canRetire";
    public const string ATTR_COUNTRY_CODE = "countryCode";
    public const string ATTR_BOOKMARKED = "bookmarked";
    public const string ATTR_REMAINING_EVALUATION = "remainingContractEvaluationTime";
    public const string ATTR_REMAINING_COUNTERSIGN = "remainingCountersignTime";
    public const string ATTR_CONTRACT_REJECTIONS = "contractRejections";
    private const string What = "Driver";

    private string? _idRef;
    /// <summary>
    /// Cached row for _idRef; the two change together in SetItemRef, and ReadFields clears this
    /// one.
    /// </summary>
    private DriverDataItem? _item;
    private string? _photo;
    private int _age;
    private int _ageForRetire;
    private bool _canRetire;
    private int _salary;
    private int _currentSalary;
    private int _contractOffer;
    private int _contractLength;
    private int _contractLengthOffer;
    private ContractStatus _contractStatus = ContractStatus.Contractable;
    /// <summary>
    /// Set when the status enters InEvaluation and not cleared when it leaves, so the number has
    /// meaning just in that stage. The countersign countdown works the same way for SignedContract.
    /// </summary>
    private int _remainingContractEvaluationTime;
    private int _remainingCountersignTime;
    private int _numRejectedContracts;
    private int _morale;
    private int _payedSalary;
    private string? _id;
    private string? _countryCode;
    private bool _bookmarked;
    /// <summary>
    /// Null means free to train. ToMap leaves the lock out, so after a load it has to be set again
    /// through RestoreTraining.
    /// </summary>
    private IDriverTrainingSlot? _lockedOnTrainingSlot;

    /// <summary>An empty driver, filled by <see cref="FromPlainDictionary"/>; also the placeholder of an empty seat.</summary>
    public Driver()
    {
    }

    /// <summary>The driver of an online opponent: identity only.</summary>
    public Driver(string id, string name, string surname, string photo, int age, string country)
    {
        // _idRef, the salaries and the contract fields keep their defaults here, so no archetype
        // is named and MPFee has a basis of 0.
        _id = id;
        _name = name;
        _surname = surname;
        _photo = photo;
        _age = age;
        _countryCode = country;
    }

    /// <summary>Reads the JSON text form.</summary>
    public Driver(string serializedData) : base(serializedData, What)
    {
        // The base constructor has already parsed the text into ParsedData, so this call must come
        // after it and before the map is dropped.
        ReadFields(ParsedData!, plain: false);
        // The map is needed just during construction; clearing it keeps the driver from holding
        // the whole parsed save in memory.
        ParsedData = null;
    }

    public string? Id => _id;
    public string? CountryCode => _countryCode;
    public string? Photo => _photo;
    public string? IdRef => _idRef;

    public bool Bookmarked
    {
        get => _bookmarked;
        set => _bookmarked = value;
    }

    public DriverDataItem? Item
    {
        get
        {
            // Looked up on first use, because a driver can be built before the table is loaded. A
            // miss is not remembered, so the next read scans the table again; a found row stays
            // until SetItemRef or ReadFields runs, even if the table is reloaded.
            if (_item is null && DriversDataConfigurator.Instance is { } table) _item = table.GetDriverBase(_idRef);
            return _item;
        }
    }

    public void SetItemRef(DriverDataItem item)
    {
        // The id is what gets saved and the row is what gets used now; setting both spares Item a
        // search and keeps them in step.
        _idRef = item.Id;
        _item = item;
    }

    /// <summary>
    /// Both prices fall back to 0 when the archetype row cannot be found.
    /// </summary>
    public int BaseValue => Item?.SoftCurrency ?? 0;
    public int HCDinerCost => Item?.HardCurrency ?? 0;

    public int Salary { get => _salary; set => _salary = value; }
    public int CurrentSalary { get => _currentSalary; set => _currentSalary = value; }
    public int ContractOffer { get => _contractOffer; set => _contractOffer = value; }
    public int ContractLength { get => _contractLength; set => _contractLength = value; }
    public int ContractLengthOffer { get => _contractLengthOffer; set => _contractLengthOffer = value; }
    /// <summary>
    /// Has no setter: the value comes from saved data through ReadFields and is written back
    /// unchanged by ToMap.
    /// </summary>
    public int PayedSalary => _payedSalary;

    public int FinancialValue => _toolbox.GetFinancialValue(this);
    public int OptimalSalary => _toolbox.GetOptimalSalary(this);
    public int GetOptimalSalaryByReputation(int reputation) => _toolbox.GetOptimalSalary(this, reputation);

    public int MPFee
    {
        get
        {
            // The fee follows the pay that counts at this stage: the offer while it is being
            // evaluated, the current salary once owned, and the asked salary in the other stages.
            int basis = _contractStatus switch
            {
                ContractStatus.InEvaluation => _contractOffer,
                ContractStatus.OwnedByUser => _currentSalary,
                _ => _salary,
            };
            // The cast drops the fraction: a basis of 1001 with a factor of 0.25 gives 250.25 and
            // so 250. Without an archetype the factor is 0 and so is the fee.
            return (int)((float)basis * (Item?.MPFeeMultiplayer ?? 0f));
        }
    }

    public ContractStatus ContractStatus
    {
        get => _contractStatus;
        set
        {
            // The countdown starts on entering the stage, so assigning InEvaluation again does not
            // restart it. The toolbox receives this driver while _contractStatus still holds the
            // old stage.
            if (value == ContractStatus.InEvaluation && _contractStatus != ContractStatus.InEvaluation)
                _remainingContractEvaluationTime = _toolbox.GetContractEvaluationTime(this, TeamMemberToolbox.PlayerTier);
            if (value == ContractStatus.SignedContract && _contractStatus != ContractStatus.SignedContract)
                _remainingCountersignTime = _toolbox.GetNumTurnsWaitingForCountersign(this);
            // Stored last, because both checks above compare the new value with the old one.
            _contractStatus = value;
        }
    }

    public int RemainingContractEvaluationTime => _remainingContractEvaluationTime;
    public int RemainingCountersignTime => _remainingCountersignTime;
    public int NumRejectedContracts => _numRejectedContracts;

    public void DecreaseContractEvaluationTime(bool setToZero)
    {
        // Outside evaluation the call does nothing, so a caller may run it on a driver in another
        // stage. Reaching 0 does not change the status; the caller has to act on it.
        if (_contractStatus != ContractStatus.InEvaluation) return;
        _remainingContractEvaluationTime = setToZero ? 0 : Math.Max(_remainingContractEvaluationTime - 1, 0);
    }

    public void DecreaseRemainingCountersignTime()
    {
        if (_contractStatus != ContractStatus.SignedContract) return;
        // Stops at 0, so extra turns do no harm: 1 becomes 0 and then stays 0.
        _remainingCountersignTime = Math.Max(_remainingCountersignTime - 1, 0);
    }

    /// <summary>
    /// Unlike the two countdowns above, this one does not look at the contract status, so the
    /// caller decides when a turn counts.
    /// </summary>
    public void DecreaseContractLengthTime(bool setToZero) =>
        _contractLength = setToZero ? 0 : Math.Max(_contractLength - 1, 0);

    public bool IncreaseRejectedContracts()
    {
        // Counts first and compares after, so with a limit of 3 the third rejection returns true.
        // Later calls also return true until ResetNumRejectedContracts runs.
        _numRejectedContracts++;
        return _numRejectedContracts >= _toolbox.MaxDriverRejectedContracts;
    }

    public void ResetNumRejectedContracts() => _numRejectedContracts = 0;

    public int Age => _age;
    public int AgeForRetire => _ageForRetire;
    /// <summary>
    /// A stored flag, loaded from the save and refreshed when GetOlder adds years. CheckRetirement
    /// compares the two ages afresh and leaves this flag alone.
    /// </summary>
    public bool CanRetire => _canRetire;

    public bool GetOlder()
    {
        _age++;
        // The comparison includes the retirement age itself: a driver due at 35 can retire on
        // turning 35.
        _canRetire = _age >= _ageForRetire;
        return true;
    }

    public bool GetOlder(int yearsPassed)
    {
        // Zero or negative years change nothing, not even the retirement flag, and the false
        // result tells the caller so.
        if (yearsPassed < 1) return false;
        _age += yearsPassed;
        _canRetire = _age >= _ageForRetire;
        return true;
    }

    public bool CheckRetirement() => _age >= _ageForRetire;

    public int Morale => _morale;

    /// <summary>Normal inside the normal band; below the high band it is Low, above it High.</summary>
    public MoraleType MoraleLevel
    {
        get
        {
            // Index 0 is the lower bound of a band and index 1 the upper, both included. A value
            // above the normal band but still under high[0] counts as Low, so the two bands should
            // meet without a gap.
            var normal = _toolbox.MoraleNormalRange;
            var high = _toolbox.MoraleHighRange;
            if (_morale >= normal[0] && _morale <= normal[1]) return MoraleType.Normal;
            return _morale < high[0] ? MoraleType.Low : MoraleType.High;
        }
    }

    public void AddMorale(int value)
    {
        // Adds first and then clamps to the bottom of the low band and the top of the high band.
        // With bands running from 0 to 100, 95 plus 10 ends at 100; a negative value lowers morale
        // in the same way.
        _morale += value;
        if (_morale < _toolbox.MoraleLowRange[0]) _morale = _toolbox.MoraleLowRange[0];
        if (_morale > _toolbox.MoraleHighRange[1]) _morale = _toolbox.MoraleHighRange[1];
    }

    /// <summary>Stars measured on the player team's tier, 1 to the configured number of stars for the tier's range.</summary>
    public int Talent
    {
        get
        {
            var tier = TeamMemberToolbox.PlayerTier;
            // The table must be loaded before Talent is read, since a missing instance throws here
            // instead of giving a default.
            var table = DriversDataConfigurator.Instance!;
            var skills = Skills;
            // Guards the division by the skill count below; a driver without skills rates one
            // star.
            if (skills.Count == 0) return 1;
            int sum = 0;
            // Each skill is measured from its own minimum for the tier, while the span below uses
            // the extremes over the four skill types.
            foreach (var s in skills) sum += s.SkillLevel - table.GetMinSkillValue(tier, s.Type);
            float mean = (float)sum / skills.Count;
            float span = table.GetMaxSkillValueAll(tier) - table.GetMinSkillValueAll(tier);
            if (span <= 0f) return 1;
            int stars = AppConfiguration.Required.numberOfDriverStars;
            // Spreads the mean over the stars and rounds down. With 5 stars and a span of 20, a
            // mean of 10 gives 4 * 10 / 20 + 1 = 3, a mean of 9 gives 2.8 and so 2, and a mean of
            // 20 gives 5.
            return (int)MathF.Floor((stars - 1) * mean / span + 1f);
        }
    }

    /// <summary>The levels the driver earned through points over all its skills.</summary>
    public int GetTotalImprovedPoints()
    {
        int sum = 0;
        // Divides skill by skill, so points short of a level are not pooled: 25 and 15 gained
        // points at 10 per level give 2 + 1 = 3, not 4. Math.Max prevents a division by zero.
        foreach (var s in _skills.Values) sum += (s.TotalPoints - s.StartPoints) / Math.Max(s.PointsPerLevel, 1);
        return sum;
    }

    /// <summary>
    /// This order is the index used by both sides of the copy below, so the arrays from
    /// RacingSkillSet have to follow it.
    /// </summary>
    private static readonly SkillType[] RacingSkills = [SkillType.Attack, SkillType.Defense, SkillType.Stamina, SkillType.Technique];

    /// <summary>Copies the four racing skill levels; a race does this for every car every frame.</summary>
    public void ResetSkillsFromDriver(IDriver d)
    {
        // A race car resets its driver's skills every frame: the skill objects are looked up once.
        var mine = RacingSkillSet();
        // Another IDriver implementation has no cached array, so its levels are fetched by type
        // inside the loop and the shortcut below is not taken.
        var theirs = d is Driver other ? other.RacingSkillSet() : null;
        // No level written anywhere since the last copy from the same skills: they still match.
        int writes = TeamMemberSkill.LevelWrites;
        // The count covers writes to skills of other drivers too, so an equal count proves that
        // neither side changed. The reference checks also catch a different source or a replaced
        // skill set.
        if (theirs is not null && writes == _copiedAtWrites && ReferenceEquals(mine, _copiedTo) && ReferenceEquals(theirs, _copiedFrom)) return;
        bool wrote = false;
        for (int i = 0; i < RacingSkills.Length; i++)
        {
            int level = (theirs?[i] ?? d.GetSkill(RacingSkills[i])).SkillLevel;
            // Skipping equal levels keeps the write count still, which is what lets the shortcut
            // above work on later frames.
            if (mine[i].SkillLevel == level) continue;
            mine[i].SetSkillLevel(level);
            wrote = true;
        }
        // A copy that wrote counted its own writes: the next one checks again, and finds nothing to write.
        _copiedAtWrites = wrote ? writes - 1 : writes;
        _copiedTo = mine;
        _copiedFrom = theirs;
    }

    // The skills of the last copy, and the count of level writes when it began.
    private int _copiedAtWrites;
    /// <summary>
    /// Compared by reference with the arrays of the next call; null before the first copy, so that
    /// one runs in full.
    /// </summary>
    private TeamMemberSkill[]? _copiedTo;
    private TeamMemberSkill[]? _copiedFrom;

    private TeamMemberSkill[] _racingSkills = [];
    /// <summary>
    /// The dictionary that _racingSkills was built from, kept to notice when it is replaced.
    /// </summary>
    private OrderedDictionary<SkillType, TeamMemberSkill>? _racingSkillsOf;

    /// <summary>The racing skills in <see cref="RacingSkills"/> order, kept until the skills are replaced.</summary>
    private TeamMemberSkill[] RacingSkillSet()
    {
        // Compares identity, not content: loading new skills has to put a new dictionary in
        // _skills, because a skill swapped inside the same one would go unnoticed and the old
        // array would be used.
        if (!ReferenceEquals(_racingSkillsOf, _skills))
        {
            _racingSkills = Array.ConvertAll(RacingSkills, GetSkill);
            // Recorded after the lookup, so if GetSkill throws the array is not taken for current
            // on the next call.
            _racingSkillsOf = _skills;
        }
        return _racingSkills;
    }

    /// <summary>
    /// Goes through the saved text, so the copy holds just what ToMap writes: the training lock is
    /// not carried over, and the archetype row is looked up again from its id.
    /// </summary>
    public IDriver Clone() => new Driver(SerializedData);

    public IDriverTrainingSlot? lockedOnTrainingSlot => _lockedOnTrainingSlot;
    public bool isLockedInTraining => _lockedOnTrainingSlot is not null;

    public bool LockOnTrainingSlot(IDriverTrainingSlot? slot)
    {
        if (slot is null || _lockedOnTrainingSlot is not null) return false;
        // The slot must accept the driver before the lock is stored, so a refusal leaves the
        // driver free.
        if (!slot.AssignMemberToSlot(this)) return false;
        _lockedOnTrainingSlot = slot;
        return true;
    }

    public void UnlockTraining()
    {
        var slot = _lockedOnTrainingSlot;
        // Does nothing if the driver is free or the slot now holds another member, so it cannot
        // empty someone else's seat.
        if (slot is null || !ReferenceEquals(slot.member, this)) return;
        // Clear first: the seat's removal calls back here for a member still locked.
        _lockedOnTrainingSlot = null;
        slot.RemoveMemberFromSlot();
    }

    public void EndTraining(IDriverTrainingSlot slot)
    {
        var held = _lockedOnTrainingSlot;
        if (held is null || !ReferenceEquals(held.member, this)) return;
        // Adds the points listed by the slot the driver is locked on. The lock stays in place, and
        // UnlockTraining is what frees the seat.
        foreach (var entry in held.skills) AddSkillPoints(entry.skill, entry.points);
    }

    /// <summary>
    /// Sets the lock without asking the slot or checking for an earlier lock. The slot must already
    /// name this driver as its member, or UnlockTraining and EndTraining will do nothing.
    /// </summary>
    public void RestoreTraining(IDriverTrainingSlot slot) => _lockedOnTrainingSlot = slot;

    public override string SerializedData => Write(ToMap(plain: false));

    public Dictionary<string, object?> SavedMap() => ToMap(plain: false);

    public Dictionary<string, object?> ToPlainDictionary() => ToMap(plain: true);

    public void FromPlainDictionary(Dictionary<string, object?> data)
    {
        // Names and skills are read by the base class and the rest by ReadFields. The training
        // lock is left as it was.
        ReadNames(data, What);
        ReadPlainSkills(data, What);
        ReadFields(data, plain: true);
    }

    /// <summary>
    /// Both forms carry the same keys and differ in the skills entry alone. A new field has to be
    /// added here and in ReadFields, or it is lost on saving and on Clone.
    /// </summary>
    private Dictionary<string, object?> ToMap(bool plain) => new()
    {
        [ATTR_ID_REF] = _idRef,
        [ATTR_ID] = _id,
        [ATTR_NAME] = _name,
        [ATTR_SURNAME] = _surname,
        [ATTR_PHOTO] = _photo,
        [ATTR_MORALE] = _morale,
        [ATTR_AGE] = _age,
        [ATTR_RETIRE_AGE] = _ageForRetire,
        [ATTR_SALARY] = _salary,
        [ATTR_CURRENT_SALARY] = _currentSalary,
        [ATTR_PAYED_SALARY] = _payedSalary,
        [ATTR_CONTRACT_OFFER] = _contractOffer,
        [ATTR_CONTRACT_LENGTH] = _contractLength,
        [ATTR_CONTRACT_LENGTH_OFFER] = _contractLengthOffer,
        [ATTR_CONTRACT_STATUS] = _contractStatus.ToString(),
        [ATTR_CAN_RETIRE] = _canRetire,
        [ATTR_COUNTRY_CODE] = _countryCode,
        [ATTR_BOOKMARKED] = _bookmarked,
        [ATTR_REMAINING_EVALUATION] = _remainingContractEvaluationTime,
        [ATTR_REMAINING_COUNTERSIGN] = _remainingCountersignTime,
        [ATTR_CONTRACT_REJECTIONS] = _numRejectedContracts,
        [ATTR_SKILLS] = plain ? SkillMaps() : SkillTexts(),
    };

    // The JSON form treats most keys as optional; the plain (cloud) form requires them.
    private void ReadFields(Dictionary<string, object?> d, bool plain)
    {
        _idRef = SavedForm.TextOrNull(SavedForm.Required(d, ATTR_ID_REF, What));
        // The cached row may belong to the previous id, so it is dropped and Item looks it up
        // again.
        _item = null;
        _id = SavedForm.TextOrNull(SavedForm.Required(d, ATTR_ID, What));
        _photo = SavedForm.TextOrNull(SavedForm.Required(d, ATTR_PHOTO, What));
        _morale = RequiredIfPlain(d, ATTR_MORALE, plain);
        _age = SavedForm.RequiredInt(d, ATTR_AGE, What);
        if (d.TryGetValue(ATTR_RETIRE_AGE, out var retire))
        {
            _ageForRetire = SavedForm.Int(retire, ATTR_RETIRE_AGE, What);
        }
        else
        {
            int r = _toolbox.GenerateRetireAge();
            // A save without a retirement age gets a generated one if it leaves at least three
            // years, otherwise five more years. With r = 35, age 32 keeps 35, while age 33 gets
            // 38.
            _ageForRetire = _age < r - 2 ? r : _age + 5;
        }
        _salary = RequiredIfPlain(d, ATTR_SALARY, plain);
        // This value, the payed salary and the offered length may be missing in the plain form
        // too, and then become 0.
        _currentSalary = SavedForm.OptionalInt(d, ATTR_CURRENT_SALARY, 0, What);
        _payedSalary = SavedForm.OptionalInt(d, ATTR_PAYED_SALARY, 0, What);
        _contractOffer = RequiredIfPlain(d, ATTR_CONTRACT_OFFER, plain);
        _contractLength = RequiredIfPlain(d, ATTR_CONTRACT_LENGTH, plain);
        _contractLengthOffer = SavedForm.OptionalInt(d, ATTR_CONTRACT_LENGTH_OFFER, 0, What);
        // Writes the field and not the property, because the setter would start a new countdown;
        // the saved countdowns are read below.
        _contractStatus = plain || d.ContainsKey(ATTR_CONTRACT_STATUS)
            ? SavedForm.Enum<ContractStatus>(SavedForm.Required(d, ATTR_CONTRACT_STATUS, What), ATTR_CONTRACT_STATUS, What)
            : ContractStatus.Contractable;
        _canRetire = RequiredBoolIfPlain(d, ATTR_CAN_RETIRE, plain);
        // A missing key in the JSON form gives an empty text, while a key that is present may hold
        // null.
        _countryCode = plain || d.ContainsKey(ATTR_COUNTRY_CODE)
            ? SavedForm.NullableText(SavedForm.Required(d, ATTR_COUNTRY_CODE, What), ATTR_COUNTRY_CODE, What)
            : "";
        _bookmarked = RequiredBoolIfPlain(d, ATTR_BOOKMARKED, plain);
        _remainingContractEvaluationTime = RequiredIfPlain(d, ATTR_REMAINING_EVALUATION, plain);
        _remainingCountersignTime = RequiredIfPlain(d, ATTR_REMAINING_COUNTERSIGN, plain);
        _numRejectedContracts = RequiredIfPlain(d, ATTR_CONTRACT_REJECTIONS, plain);
    }

    /// <summary>
    /// A missing key reads as false in the JSON form; in the plain form Required is still called
    /// and deals with the absence.
    /// </summary>
    private static bool RequiredBoolIfPlain(Dictionary<string, object?> d, string key, bool plain) =>
        (plain || d.ContainsKey(key)) && SavedForm.Bool(SavedForm.Required(d, key, What), key, What);

    private static int RequiredIfPlain(Dictionary<string, object?> d, string key, bool plain) =>
        plain ? SavedForm.RequiredInt(d, key, What) : SavedForm.OptionalInt(d, key, 0, What);
}
