/*
 * Loads the radio order catalogue from JSON and serves it from one list. InitData has to run
 * before RoList or GetRadioOrderById has anything to return; both hand out the catalogue's own
 * objects, not copies.
 */
using OrvModels.Turns;
using OrvUtils;
using OrvUtils.Serialize;

namespace OrvModels.RadioOrders;

/// <summary>The radio order catalogue ("Configuration/RadioOrders"), sorted by unlock tier.</summary>
public sealed class RadioOrdersController : InstantiatedSingleton<RadioOrdersController>
{
    public const string NOT_AVAILABLE_ACTION = "RadioOrdersNotAvailableAction";
    private const string What = "Configuration/RadioOrders";

    private List<ARadioOrder> _roList = [];

    public List<ARadioOrder> RoList => _roList;

    public void InitData(string serializedData)
    {
        MarkNotAvailableRepeatable();
        var root = SavedForm.ParseObject(serializedData, What);
        foreach (var entry in SavedForm.List(SavedForm.Required(root, "data", What), "data", What))
        {
            var map = SavedForm.Map(entry, "data", What);
            _roList.Add(RadioOrderFactory.make(SavedForm.TextOrNull(SavedForm.Required(map, "_type", What)), map));
        }
        // Builds a new list, so a RoList reference taken earlier misses the result; orders of
        // equal tier keep their sequence because OrderBy is stable.
        _roList = [.. _roList.OrderBy(r => r.TierUnlock)];
    }

    /// <summary>Reset for a new career: the catalogue stays loaded.</summary>
    public void Clear() => MarkNotAvailableRepeatable();

    /// <summary>
    /// An unknown id gives null, and among duplicate ids the first in tier order wins.
    /// </summary>
    public ARadioOrder? GetRadioOrderById(string? id) => _roList.FirstOrDefault(r => r.Id == id);

    private static void MarkNotAvailableRepeatable()
    {
        var action = TurnEventAction.GetInstance<RadioOrdersNotAvailableAction>(NOT_AVAILABLE_ACTION, 0, null);
        if (action is not null) action.isRepetable = true;
    }
}
