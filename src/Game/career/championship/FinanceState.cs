/*
 * Holds the ledger's two lists and converts them to and from JSON. AddCashMovement picks the list
 * through GetCashMovements and merges or appends; GetJSONString writes both lists through Entry,
 * and DeserializeJSON rebuilds them through Read. The key names in Entry and Read have to stay in
 * step, or a saved ledger no longer loads.
 */
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine.Data;

namespace OrvModels.Finance;

/// <summary>The current month's ledger: incomings and outgoings, at most one entry per id, saved as "FinanceState".</summary>
public sealed class FinanceState : PersistanceJSONInterface
{
    public const string PATH_ID = "FinanceState";
    private const string What = "FinanceState";

    public List<CashMovementAction> outgoings = [];
    public List<CashMovementAction> incomings = [];

    /// <summary>
    /// Returns the live list, not a copy, so adding to the result changes the ledger. An undefined
    /// type value gives null, which callers have to check.
    /// </summary>
    public List<CashMovementAction>? GetCashMovements(CashMovementType type) => type switch
    {
        CashMovementType.incoming => incomings,
        CashMovementType.outgoing => outgoings,
        _ => null,
    };

    /// <summary>Books an entry: merged into an entry of the same id, else appended; other types are ignored.</summary>
    public void AddCashMovement(CashMovementAction action)
    {
        var list = GetCashMovements(action.type);
        if (list is null) return;
        // Ids are compared within one list only, so an incoming and an outgoing entry may share an
        // id. Merging adds money alone: 500 booked, then 200 under the same id, leaves one entry
        // of 700 with the first one's description. An appended entry is the caller's own object,
        // so later merges change it too.
        var same = list.FirstOrDefault(a => a.idAction == action.idAction);
        if (same is null) list.Add(action);
        else same.money += action.money;
    }

    public string GetPathID() => PATH_ID;

    public void SetPathID(string id) => throw new NotImplementedException("method not implemented!");

    public string GetJSONString() => Json.Serialize(new Dictionary<string, object?>
    {
        ["outgoings"] = outgoings.Select(Entry).ToList(),
        ["incomings"] = incomings.Select(Entry).ToList(),
    });

    public void DeserializeJSON(string jsonString)
    {
        var d = SavedForm.ParseObject(jsonString, What);
        // Both lists are read in full before either field is assigned, so a bad entry that raises
        // leaves the current ledger untouched.
        var outs = Read(d, "outgoings");
        var ins = Read(d, "incomings");
        outgoings = outs;
        incomings = ins;
    }

    private static object? Entry(CashMovementAction a) => new Dictionary<string, object?>
    {
        ["isEnded"] = a.isEnded,
        ["_idAction"] = a.idAction,
        ["lastPlayTurn"] = a.lastPlayTurn,
        ["_isRepetable"] = a.isRepetable,
        ["description"] = a.description,
        ["cost"] = a.cost,
        ["spent"] = a.spent,
        ["type"] = (int)a.type,
        ["money"] = a.money,
    };

    /// <summary>
    /// The type comes from each entry, not from the key, and is cast from its number without a
    /// range check.
    /// </summary>
    private static List<CashMovementAction> Read(Dictionary<string, object?> d, string key) =>
        [.. SavedForm.List(SavedForm.Required(d, key, What), key, What).Select(e =>
        {
            var m = SavedForm.Map(e, key, What);
            return new CashMovementAction(
                SavedForm.AsText(SavedForm.Required(m, "_idAction", What)),
                (CashMovementType)SavedForm.RequiredInt(m, "type", What),
                SavedForm.RequiredInt(m, "money", What),
                SavedForm.AsText(SavedForm.Required(m, "description", What)));
        })];
}
