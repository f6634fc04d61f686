using OrvModels.App;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine.Data;

namespace OrvModels.Finance;

/// <summary>
/// The current month's ledger: incomings and outgoings, at most one entry per id in the order the
/// ids were first booked, saved as "FinanceState". It also keeps the part of this month's salary
/// entry already paid when it was booked (a multiplayer fee), so the month end charges only the rest.
/// </summary>
public sealed class FinanceState : PersistanceJSONInterface, IPlainDictionary
{
    public const string PATH_ID = "FinanceState";
    private const string What = "FinanceState";

    public List<CashMovementAction> outgoings = [];
    public List<CashMovementAction> incomings = [];
    public int salaryPaid;

    /// <summary>Set when the month's last turn was played and its report has not closed yet (its salaries are unpaid).</summary>
    public bool monthEndDue;

    public List<CashMovementAction>? GetCashMovements(CashMovementType type) => type switch
    {
        CashMovementType.incoming => incomings,
        CashMovementType.outgoing => outgoings,
        _ => null,
    };

    /// <summary>Books an entry: merged into an entry of the same id, else appended; other types are ignored. Saves.</summary>
    public void AddCashMovement(CashMovementAction action)
    {
        Book(action);
        this.Save();
    }

    private void Book(CashMovementAction action)
    {
        var list = GetCashMovements(action.type);
        if (list is null) return;
        var same = list.FirstOrDefault(a => a.idAction == action.idAction);
        if (same is null) list.Add(action);
        else same.money += action.money;
    }

    /// <summary>A new month: the zero entries in their order and the salaries of the player's active drivers.</summary>
    public void ResetMonthState()
    {
        outgoings = [];
        incomings = [];
        salaryPaid = 0;
        monthEndDue = false;
        Book(CashMovementAction.MarketIn(0));
        Book(CashMovementAction.RewardsIn(0));
        Book(CashMovementAction.SponsorIn(0));
        Book(CashMovementAction.CapitalIncreaseIn(0));
        Book(CashMovementAction.CarDevelopmentOut(0));
        var user = UserState.IsInstanced() ? UserState.Instance!.CurrentUser : null;
        var drivers = user is not null && user.HasTeam() ? user.Team!.ActiveDrivers : [];
        if (drivers.Count > 0)
        {
            foreach (var d in drivers) Book(CashMovementAction.SalaryOut(d.CurrentSalary));
        }
        else Book(CashMovementAction.SalaryOut(0));
        Book(CashMovementAction.MarketOut(0));
        Book(CashMovementAction.OtherOut(0));
        // Saved once, whole: a month's first state never reaches the disc half built.
        this.Save();
    }

    /// <summary>Empties both lists, then deletes or saves the state.</summary>
    public void Clear(bool delete)
    {
        outgoings = [];
        incomings = [];
        salaryPaid = 0;
        monthEndDue = false;
        if (delete) this.Delete();
        else this.Save();
    }

    public string GetPathID() => PATH_ID;

    public void SetPathID(string id) => throw new NotImplementedException("method not implemented!");

    public string GetJSONString() => OrvModels.ConfigurationRecords.Indented(RecordSerializer.ToJson(new LedgerRecord
    {
        outgoings = [.. outgoings.Select(Record)],
        incomings = [.. incomings.Select(Record)],
        salaryPaid = salaryPaid,
        monthEndDue = monthEndDue,
    }));

    /// <summary>Reads the local form whole; a ledger read back empty opens the month at once.</summary>
    public void DeserializeJSON(string jsonString)
    {
        var map = SavedForm.ParseObject(jsonString, What);
        SavedForm.Required(map, "outgoings", What);
        SavedForm.Required(map, "incomings", What);
        LedgerRecord read;
        try
        {
            read = RecordSerializer.FromDictionary<LedgerRecord>(map);
        }
        catch (RecordSerializationException e)
        {
            throw new SavedDataException(What + ": " + e.Message);
        }
        Install([.. read.outgoings.Select(Entry)], [.. read.incomings.Select(Entry)], read.salaryPaid, rebuildSaves: true);
        monthEndDue = read.monthEndDue;
    }

    public Dictionary<string, object?> ToPlainDictionary()
    {
        var map = new Dictionary<string, object?>
        {
            ["outgoings"] = outgoings.Select(Plain).ToList(),
            ["incomings"] = incomings.Select(Plain).ToList(),
        };
        if (salaryPaid != 0) map["salaryPaid"] = salaryPaid;
        if (monthEndDue) map["monthEndDue"] = true;
        return map;
    }

    public void FromPlainDictionary(Dictionary<string, object?> data)
    {
        var (outs, ins, paid) = ReadPlain(data);
        bool due = data.TryGetValue("monthEndDue", out var d) && SavedForm.Bool(d, "monthEndDue", What);
        Install(outs, ins, paid, rebuildSaves: true);
        monthEndDue = due;
    }

    /// <summary>Checks a cloud form whole without installing it; a bad form raises <see cref="SavedDataException"/>.</summary>
    public static void CheckPlainDictionary(Dictionary<string, object?> data)
    {
        ReadPlain(data);
        if (data.TryGetValue("monthEndDue", out var d)) SavedForm.Bool(d, "monthEndDue", What);
    }

    private static (List<CashMovementAction>, List<CashMovementAction>, int) ReadPlain(Dictionary<string, object?> data) =>
        (PlainList(data, "outgoings"), PlainList(data, "incomings"), SavedForm.OptionalInt(data, "salaryPaid", 0, What));

    private void Install(List<CashMovementAction> outs, List<CashMovementAction> ins, int paid, bool rebuildSaves)
    {
        outgoings = outs;
        incomings = ins;
        salaryPaid = paid;
        if (rebuildSaves && outgoings.Count == 0 && incomings.Count == 0) ResetMonthState();
    }

    private static LedgerEntryRecord Record(CashMovementAction a) => new()
    {
        isEnded = a.isEnded,
        _idAction = a.idAction ?? "",
        lastPlayTurn = a.lastPlayTurn,
        _isRepetable = a.isRepetable,
        description = a.description ?? "",
        cost = a.cost,
        spent = a.spent,
        type = (int)a.type,
        money = a.money,
    };

    private static CashMovementAction Entry(LedgerEntryRecord r)
    {
        if (!Enum.IsDefined((CashMovementType)r.type))
            throw new SavedDataException($"{What}: the entry \"{r._idAction}\" has the unknown type {r.type}.");
        return new CashMovementAction(r._idAction, (CashMovementType)r.type, r.money, r.description);
    }

    private static Dictionary<string, object?> Plain(CashMovementAction a) => new()
    {
        ["idAction"] = a.idAction,
        ["description"] = a.description,
        ["money"] = a.money,
        ["type"] = (int)a.type,
    };

    private static List<CashMovementAction> PlainList(Dictionary<string, object?> data, string key) =>
        [.. SavedForm.List(SavedForm.Required(data, key, What), key, What).Select(e =>
        {
            var m = SavedForm.Map(e, key, What);
            int type = SavedForm.RequiredInt(m, "type", What);
            if (!Enum.IsDefined((CashMovementType)type))
                throw new SavedDataException($"{What}: \"{key}\" holds the unknown entry type {type}.");
            return new CashMovementAction(
                SavedForm.AsText(SavedForm.Required(m, "idAction", What)),
                (CashMovementType)type,
                SavedForm.RequiredInt(m, "money", What),
                SavedForm.AsText(SavedForm.Required(m, "description", What)));
        })];
}
