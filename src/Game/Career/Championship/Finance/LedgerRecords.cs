namespace OrvModels.Finance;

/// <summary>The local form of one ledger entry, by field name in the order the file keeps.</summary>
internal sealed class LedgerEntryRecord
{
    public bool isEnded;
    public string _idAction = "";
    public int lastPlayTurn = -1;
    public bool _isRepetable = true;
    public string description = "";
    public int cost;
    public int spent = 1;
    public int type;
    public int money;
}

/// <summary>The local form of the month ledger; "salaryPaid" is the part of the salaries already taken during the month.</summary>
internal sealed class LedgerRecord
{
    public List<LedgerEntryRecord> outgoings = [];
    public List<LedgerEntryRecord> incomings = [];
    public int salaryPaid;
    public bool monthEndDue;
}
