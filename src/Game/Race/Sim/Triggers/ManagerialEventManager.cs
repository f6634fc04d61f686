/*
 * Passes managerial events from whoever fires them to the listeners of the scene. Listeners join
 * the general list or the overtake list, and FireEvent calls them in the order they were added.
 * Both lists are emptied when the hub is destroyed.
 */
using OrvUtils;

namespace OrvControllers;

/// <summary>The per-scene hub of managerial events, with a channel of its own for overtakes.</summary>
public sealed class ManagerialEventManager : SceneSingleton<ManagerialEventManager>
{
    private readonly List<Action<ManagerialEventData>> _onEvent = new();
    private readonly List<Action<ManagerialEventData>> _onOvertaking = new();

    public void AddOnEvent(Action<ManagerialEventData> action) => _onEvent.Add(action);
    public void RemoveOnEvent(Action<ManagerialEventData> action) => _onEvent.Remove(action);
    public void AddOnOvertaking(Action<ManagerialEventData> action) => _onOvertaking.Add(action);
    public void RemoveOnOvertaking(Action<ManagerialEventData> action) => _onOvertaking.Remove(action);

    public void RegisterForEvent(ManagerialEventType type, Action<ManagerialEventData> action)
    {
        // Other kinds have no channel of their own and reach listeners through AddOnEvent.
        if (type == ManagerialEventType.OVERTACKING) _onOvertaking.Add(action);
    }

    public void FireEvent(ManagerialEventData e)
    {
        // Overtake listeners run before general ones; the copies let a listener add or remove
        // itself while the event is going out.
        if (e.Type == ManagerialEventType.OVERTACKING) foreach (var a in _onOvertaking.ToArray()) a(e);
        foreach (var a in _onEvent.ToArray()) a(e);
    }

    protected override void OnDestroy()
    {
        _onEvent.Clear();
        _onOvertaking.Clear();
        base.OnDestroy();
    }
}
