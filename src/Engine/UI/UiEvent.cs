/*
 * Keeps listeners in a list and calls them in the order they were added, with one class for plain
 * callbacks and one for callbacks taking a value.
 */
namespace Pitwall.Engine.UI;

/// <summary>A list of listeners called in order; a listener that throws is logged and the others still run.</summary>
public sealed class UiEvent : IListenerList
{
    object IListenerList.NewEmpty() => new UiEvent();
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action a) => _listeners.Add(a);
    /// <summary>
    /// Removes the first equal entry only: a listener added twice runs twice per Invoke, and once
    /// after one removal. An absent listener changes nothing.
    /// </summary>
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // Iterates over a copy, so listeners may add or remove during the call; such changes take
        // effect from the next Invoke.
        foreach (var a in _listeners.ToArray())
        {
            // Under any policy other than Log in a current world, the exception reaches the caller
            // and later listeners don't run.
            try { a(); }
            catch (Exception ex) when (!World.HasCurrent || World.Current.ExceptionPolicy == ExceptionPolicy.Log)
            {
                Log.Exception(ex, "UI event listener");
            }
        }
    }
}

/// <summary>A list of listeners taking one argument.</summary>
public sealed class UiEvent<T> : IListenerList
{
    object IListenerList.NewEmpty() => new UiEvent<T>();
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> a) => _listeners.Add(a);
    public void RemoveListener(Action<T> a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // The copy keeps a listener that unsubscribes itself from breaking the loop.
        foreach (var a in _listeners.ToArray())
        {
            try { a(value); }
            catch (Exception ex) when (!World.HasCurrent || World.Current.ExceptionPolicy == ExceptionPolicy.Log)
            {
                Log.Exception(ex, "UI event listener");
            }
        }
    }
}
