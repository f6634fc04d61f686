/*
 * Holds one engineer and moves it between a JSON text and a plain dictionary through ToMap and
 * ReadFields. Role and main area are not stored but worked out from the skill levels on each read,
 * and the toolbox supplies the value and the optimal salary. The status setter refuses
 * InEvaluation, and the evaluation, countersign and rejection members throw, so code working
 * through the shared contract interface must tell engineers apart first.
 */
using OrvExceptions;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembers;

/// <summary>
/// An engineer with Power, Chassis and Efficiency. Engineers are bought outright: the
/// negotiation operations of the contract interface are refused.
/// </summary>
public sealed class Engineer : AbstractTeamMember, IEngineer, ISavedMap
{
    public const string ATTR_ID = "id";
    public const string ATTR_PHOTO = "photo";
    public const string ATTR_SALARY = "salary";
    public const string ATTR_CONTRACT_OFFER = "contractOffer";
    public const string ATTR_CONTRACT_LENGTH = "contractLength";
    public const string ATTR_CONTRACT_STATUS = "contractStatus";
    public const string ATTR_COUNTRY_CODE = "countryCode";
    public const string ATTR_REMAINING_EVALUATION = "remainingContractEvaluationTime";
    private const string What = "Engineer";

    private string? _photo;
    private int _salary;
    /// <summary>
    /// Kept in memory and left out of ToMap, so it is 0 in a newly loaded engineer; the same holds
    /// for the offered contract length.
    /// </summary>
    private int _currentSalary;
    private int _contractOffer;
    private int _contractLength;
    private int _contractLengthOffer;
    private ContractStatus _contractStatus = ContractStatus.Contractable;
    private string? _id;
    private string? _countryCode;

    public Engineer()
    {
    }

    public Engineer(string serializedData) : base(serializedData, What)
    {
        // Relies on the base constructor having filled ParsedData and the skills, because
        // ReadFields may price the salary from them.
        ReadFields(ParsedData!);
        ParsedData = null;
    }

    /// <summary>
    /// One skill at 0 is enough for Lead: levels 5, 0, 0 give Lead and 2, 3, 4 give Master. With no
    /// skills loaded Any finds nothing, so the result is Master.
    /// </summary>
    public EngineerRole Role => _skills.Values.Any(s => s.SkillLevel == 0) ? EngineerRole.Lead : EngineerRole.Master;

    public SkillType MainAOD
    {
        get
        {
            // A Master has levels in all its skills, so no single one stands out.
            if (Role == EngineerRole.Master) return SkillType.None;
            // Returns the first skill in stored order that has a level, not the highest: levels 0,
            // 4, 7 give the second skill. If the levels are all 0 the result is None.
            foreach (var s in _skills.Values)
                if (s.SkillLevel >= 1) return s.Type;
            return SkillType.None;
        }
    }

    public int FinancialValue => _toolbox.GetFinancialValue(this);
    public int OptimalSalary => _toolbox.GetOptimalSalary(this);
    public int Salary { get => _salary; set => _salary = value; }
    public int CurrentSalary { get => _currentSalary; set => _currentSalary = value; }
    public int ContractOffer { get => _contractOffer; set => _contractOffer = value; }
    public int ContractLength { get => _contractLength; set => _contractLength = value; }
    public int ContractLengthOffer { get => _contractLengthOffer; set => _contractLengthOffer = value; }

    public ContractStatus ContractStatus
    {
        get => _contractStatus;
        set
        {
            // Checked before the field is written, so a refused value leaves the old status in
            // place. Other values are stored without starting a countdown, unlike in Driver.
            if (value == ContractStatus.InEvaluation)
                throw new TeamMemberInvalidDataException("Engineer cannot have a contract status with value: " + value);
            _contractStatus = value;
        }
    }

    public void DecreaseContractEvaluationTime(bool setToZero) =>
        throw new TeamMemberInvalidOperationException("Engineer cannot decrease contract evaluation time.");

    public int RemainingContractEvaluationTime =>
        throw new TeamMemberInvalidOperationException("Engineer does not have a contract evaluation time.");

    public void DecreaseRemainingCountersignTime() =>
        throw new TeamMemberInvalidOperationException("Engineer cannot decrease countersign time.");

    public int RemainingCountersignTime =>
        throw new TeamMemberInvalidOperationException("Engineer does not have a countersign time.");

    public int NumRejectedContracts =>
        throw new TeamMemberInvalidOperationException("Engineer cannot count rejected contracts.");

    public bool IncreaseRejectedContracts() =>
        throw new TeamMemberInvalidOperationException("Engineer cannot count rejected contracts.");

    public string? Photo => _photo;
    public string? Id => _id;
    public string? CountryCode => _countryCode;

    public override string SerializedData => Write(ToMap(plain: false));

    public Dictionary<string, object?> SavedMap() => ToMap(plain: false);

    public Dictionary<string, object?> ToPlainDictionary() => ToMap(plain: true);

    public void FromPlainDictionary(Dictionary<string, object?> data)
    {
        // Skills must be in place before ReadFields runs, since a salary of 0 is priced from them.
        ReadNames(data, What);
        ReadPlainSkills(data, What);
        ReadFields(data);
    }

    /// <summary>
    /// The remaining evaluation time is written as a constant 0, because engineers have none and
    /// reading the property would throw; ReadFields does not read the key back. The two forms
    /// differ just in the skills entry.
    /// </summary>
    private Dictionary<string, object?> ToMap(bool plain) => new()
    {
        [ATTR_ID] = _id,
        [ATTR_NAME] = _name,
        [ATTR_SURNAME] = _surname,
        [ATTR_PHOTO] = _photo,
        [ATTR_SALARY] = _salary,
        [ATTR_CONTRACT_OFFER] = _contractOffer,
        [ATTR_CONTRACT_LENGTH] = _contractLength,
        [ATTR_CONTRACT_STATUS] = _contractStatus.ToString(),
        [ATTR_COUNTRY_CODE] = _countryCode,
        [ATTR_REMAINING_EVALUATION] = 0,
        [ATTR_SKILLS] = plain ? SkillMaps() : SkillTexts(),
    };

    // Skills are read before the rest so that a stored salary of 0 is priced from them.
    private void ReadFields(Dictionary<string, object?> d)
    {
        _photo = SavedForm.TextOrNull(SavedForm.Required(d, ATTR_PHOTO, What));
        _id = SavedForm.TextOrNull(SavedForm.Required(d, ATTR_ID, What));
        _salary = SavedForm.RequiredInt(d, ATTR_SALARY, What);
        // Here 0 means not priced yet, so a stored 0 is replaced by the toolbox's figure on load,
        // and the next save writes that figure.
        if (_salary == 0) _salary = OptimalSalary;
        _contractOffer = SavedForm.RequiredInt(d, ATTR_CONTRACT_OFFER, What);
        _contractLength = SavedForm.RequiredInt(d, ATTR_CONTRACT_LENGTH, What);
        // Parsed from the member name that ToMap wrote, and required in both forms, whereas Driver
        // lets its JSON form leave it out.
        _contractStatus = SavedForm.Enum<ContractStatus>(SavedForm.Required(d, ATTR_CONTRACT_STATUS, What), ATTR_CONTRACT_STATUS, What);
        _countryCode = SavedForm.NullableText(SavedForm.Required(d, ATTR_COUNTRY_CODE, What), ATTR_COUNTRY_CODE, What);
    }
}
