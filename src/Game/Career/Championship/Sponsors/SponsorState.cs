/*
 * Holds the signed contracts and the pending offers in memory and converts them to and from two
 * saved forms. The local form is JSON text built through SponsorStateRecord; the cloud form is a
 * plain dictionary. Both readers finish parsing before they assign a field, so input that fails
 * leaves the state as it was. The setters neither save nor raise events: SponsorController changes
 * a slot, calls Save and then notifies its listeners.
 */
using OrvUtils;
using OrvUtils.Serialize;
using Persistance;
using Pitwall.Engine.Data;

namespace OrvModels.Sponsor;

/// <summary>
/// The team's three sponsor slots and the stored offers, saved as "SponsorsState" and in the
/// cloud copy under "SponsorState". A slot is filled only when its contract has a non-empty id.
/// </summary>
public sealed class SponsorState : InstantiatedSingleton<SponsorState>, PersistanceJSONInterface, IPlainDictionary
{
    public const string PATH_ID = "SponsorsState";
    public const string CLOUD_KEY = "SponsorState";
    private const string What = PATH_ID;

    /// <summary>
    /// A slot can be empty in two ways: null, as after Clear, or a contract without an id, as a
    /// saved empty slot reads back. Test it with the Is...Setted properties, since a null check
    /// alone misses the second.
    /// </summary>
    private MainSponsor? _mainSponsor;
    private SecondarySponsorPilot? _secondarySponsorPilot;
    private SecondarySponsorConstructor? _secondarySponsorConstructor;
    /// <summary>
    /// Null and an empty list both make SponsorController generate a new batch. The cloud form does
    /// tell them apart: a null list is left out, an empty one is written.
    /// </summary>
    private List<MainSponsor>? _generatedMainSponsors;
    private List<SecondarySponsorConstructor>? _generatedConstructorSponsors;
    private List<SecondarySponsorPilot>? _generatedDriverSponsors;

    public MainSponsor? mainSponsor { get => _mainSponsor; set => _mainSponsor = value; }
    public SecondarySponsorPilot? secondarySponsorPilot { get => _secondarySponsorPilot; set => _secondarySponsorPilot = value; }
    public SecondarySponsorConstructor? secondarySponsorConstructor { get => _secondarySponsorConstructor; set => _secondarySponsorConstructor = value; }
    public List<MainSponsor>? GeneratedMainSponsor { get => _generatedMainSponsors; set => _generatedMainSponsors = value; }
    public List<SecondarySponsorConstructor>? GeneratedConstructorSponsors { get => _generatedConstructorSponsors; set => _generatedConstructorSponsors = value; }
    public List<SecondarySponsorPilot>? GeneratedDriverSponsors { get => _generatedDriverSponsors; set => _generatedDriverSponsors = value; }

    public static bool IsFilled(GenericSponsor? s) => !string.IsNullOrEmpty(s?.id);

    public bool IsMainSponsorSetted => IsFilled(_mainSponsor);
    public bool IsConstructorSponsorSetted => IsFilled(_secondarySponsorConstructor);
    public bool IsDriverSponsorSetted => IsFilled(_secondarySponsorPilot);

    /// <summary>
    /// Same effect as the property setter: the slot changes in memory only, and the main contract's
    /// expiry handler is not moved to the new object.
    /// </summary>
    public void UpdateMainSponsor(MainSponsor? s) => _mainSponsor = s;
    public void UpdateSecondarySponsorConstructor(SecondarySponsorConstructor? s) => _secondarySponsorConstructor = s;
    public void UpdateSecondarySponsorPilot(SecondarySponsorPilot? s) => _secondarySponsorPilot = s;

    /// <summary>
    /// Called through the class name because Save() on this object would pick this very method and
    /// recurse without end.
    /// </summary>
    public void Save() => SerializeExtension.Save(this);

    /// <summary>Empties the slots and the offers, then deletes or saves the state file.</summary>
    public void Clear(bool delete)
    {
        _mainSponsor = null;
        _secondarySponsorPilot = null;
        _secondarySponsorConstructor = null;
        _generatedMainSponsors = null;
        _generatedConstructorSponsors = null;
        _generatedDriverSponsors = null;
        // The fields are emptied first so that the saving branch writes the empty state; the
        // deleting branch writes nothing.
        if (delete) SerializeExtension.Delete(this);
        else Save();
    }

    public string GetPathID() => PATH_ID;

    /// <summary>
    /// The argument is ignored: the path stays PATH_ID.
    /// </summary>
    public void SetPathID(string id)
    {
    }

    public string GetJSONString()
    {
        // Nulls are replaced in the record only, so writing does not alter the live fields: a null
        // slot is written as a new contract and a null list as an empty one.
        var record = new SponsorStateRecord
        {
            _mainSponsor = _mainSponsor ?? new MainSponsor(),
            _secondarySponsorPilot = _secondarySponsorPilot ?? new SecondarySponsorPilot(),
            _secondarySponsorConstructor = _secondarySponsorConstructor ?? new SecondarySponsorConstructor(),
            _generatedMainSponsors = _generatedMainSponsors ?? [],
            _generatedConstructorSponsors = _generatedConstructorSponsors ?? [],
            _generatedDriverSponsors = _generatedDriverSponsors ?? [],
        };
        return OrvModels.ConfigurationRecords.Indented(RecordSerializer.ToJson(record));
    }

    /// <summary>Reads the local form whole (members absent from the text keep their values); a bad text changes nothing.</summary>
    public void DeserializeJSON(string jsonString)
    {
        var map = SavedForm.ParseObject(jsonString, What);
        SponsorStateRecord read;
        try
        {
            // Converts into a separate record, so a failure here happens before a field of this
            // object has changed.
            read = RecordSerializer.FromDictionary<SponsorStateRecord>(map);
        }
        catch (RecordSerializationException e)
        {
            throw new SavedDataException(What + ": " + e.Message);
        }
        // The key is tested in the parsed map because the record alone cannot tell an absent
        // member from one holding its default; copying it unasked would wipe the current value.
        if (map.ContainsKey("_mainSponsor")) _mainSponsor = read._mainSponsor;
        if (map.ContainsKey("_secondarySponsorPilot")) _secondarySponsorPilot = read._secondarySponsorPilot;
        if (map.ContainsKey("_secondarySponsorConstructor")) _secondarySponsorConstructor = read._secondarySponsorConstructor;
        if (map.ContainsKey("_generatedMainSponsors")) _generatedMainSponsors = read._generatedMainSponsors;
        if (map.ContainsKey("_generatedConstructorSponsors")) _generatedConstructorSponsors = read._generatedConstructorSponsors;
        if (map.ContainsKey("_generatedDriverSponsors")) _generatedDriverSponsors = read._generatedDriverSponsors;
        // Covers members that were null before the read and absent from the text, or that came out
        // of it as null. After a successful read no slot or list is null.
        _mainSponsor ??= new MainSponsor();
        _secondarySponsorPilot ??= new SecondarySponsorPilot();
        _secondarySponsorConstructor ??= new SecondarySponsorConstructor();
        _generatedMainSponsors ??= [];
        _generatedConstructorSponsors ??= [];
        _generatedDriverSponsors ??= [];
    }

    public Dictionary<string, object?> ToPlainDictionary()
    {
        // The three slot keys are written even for empty slots, because ReadPlain requires them
        // and throws when one is missing.
        var map = new Dictionary<string, object?>
        {
            ["_mainSponsor"] = (_mainSponsor ?? new MainSponsor()).ToPlainDictionary(),
            ["_secondarySponsorConstructor"] = (_secondarySponsorConstructor ?? new SecondarySponsorConstructor()).ToPlainDictionary(),
            ["_secondarySponsorPilot"] = (_secondarySponsorPilot ?? new SecondarySponsorPilot()).ToPlainDictionary(),
        };
        // A null list leaves its key out, which tells the reader to keep the offers it already
        // has; an empty list is written and replaces them.
        if (_generatedMainSponsors is not null) map["_generatedMainSponsors"] = Plain(_generatedMainSponsors);
        if (_generatedDriverSponsors is not null) map["_generatedDriverSponsors"] = Plain(_generatedDriverSponsors);
        if (_generatedConstructorSponsors is not null) map["_generatedConstructorSponsors"] = Plain(_generatedConstructorSponsors);
        return map;
    }

    /// <summary>Reads the cloud form whole before it replaces anything; an offer list whose key is absent stays as it was.</summary>
    public void FromPlainDictionary(Dictionary<string, object?> data)
    {
        var read = ReadPlain(data);
        // These are new contract objects without the controller's expiry handler, so
        // SponsorController.RebindEvents has to run after this, or the main contract's expiry
        // would not empty the slot.
        _mainSponsor = read.Main;
        _secondarySponsorConstructor = read.Constructor;
        _secondarySponsorPilot = read.Pilot;
        if (read.MainOffers is not null) _generatedMainSponsors = read.MainOffers;
        if (read.PilotOffers is not null) _generatedDriverSponsors = read.PilotOffers;
        if (read.ConstructorOffers is not null) _generatedConstructorSponsors = read.ConstructorOffers;
    }

    /// <summary>Checks a cloud form whole without installing it; a bad form raises <see cref="SavedDataException"/>.</summary>
    public static void CheckPlainDictionary(Dictionary<string, object?> data) => ReadPlain(data);

    /// <summary>
    /// Carries a fully read cloud form between reading and installing. The contracts are always
    /// present; a null offer list means its key was absent.
    /// </summary>
    private sealed record PlainRead(MainSponsor Main, SecondarySponsorConstructor Constructor, SecondarySponsorPilot Pilot,
        List<MainSponsor>? MainOffers, List<SecondarySponsorPilot>? PilotOffers, List<SecondarySponsorConstructor>? ConstructorOffers);

    /// <summary>
    /// Touches no instance field, which lets CheckPlainDictionary run the same reading as a pure
    /// check. Slots are required and offer lists optional.
    /// </summary>
    private static PlainRead ReadPlain(Dictionary<string, object?> data) => new(
        Contract<MainSponsor>(SavedForm.Required(data, "_mainSponsor", What), "_mainSponsor"),
        Contract<SecondarySponsorConstructor>(SavedForm.Required(data, "_secondarySponsorConstructor", What), "_secondarySponsorConstructor"),
        Contract<SecondarySponsorPilot>(SavedForm.Required(data, "_secondarySponsorPilot", What), "_secondarySponsorPilot"),
        Offers<MainSponsor>(data, "_generatedMainSponsors"),
        Offers<SecondarySponsorPilot>(data, "_generatedDriverSponsors"),
        Offers<SecondarySponsorConstructor>(data, "_generatedConstructorSponsors"));

    /// <summary>
    /// The type argument fixes the concrete class, so each key must be paired with the class that
    /// was written under it.
    /// </summary>
    private static T Contract<T>(object? value, string key) where T : GenericSponsor, new()
    {
        var s = new T();
        s.FromPlainDictionary(SavedForm.Map(value, key, What));
        return s;
    }

    /// <summary>
    /// One bad entry fails the whole list, and with it the whole read. Errors carry the list's key,
    /// not the entry's index.
    /// </summary>
    private static List<T>? Offers<T>(Dictionary<string, object?> data, string key) where T : GenericSponsor, new() =>
        data.TryGetValue(key, out var v) ? [.. SavedForm.List(v, key, What).Select(e => Contract<T>(e, key))] : null;

    /// <summary>
    /// Keeps the list order, so offers stored easiest first come back in that order.
    /// </summary>
    private static List<object?> Plain<T>(List<T> list) where T : GenericSponsor => [.. list.Select(s => (object?)s.ToPlainDictionary())];
}
