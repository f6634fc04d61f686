namespace Pitwall.Engine;

/// <summary>Named messages: delivered to every <see cref="IMessageReceiver"/> on an object and its ancestors.</summary>
public static class MessageBus
{
    /// <summary>Returns true when at least one receiver understood the message.</summary>
    public static bool SendUpwards(GameObject from, string message, object? argument = null)
    {
        bool handled = false;
        for (var g = from; g is not null; g = g.Parent)
        {
            if (!g.IsAlive) break;
            foreach (var c in g.Components.ToArray())
            {
                if (c is IMessageReceiver r && c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled))
                    handled |= r.OnMessage(message, argument);
            }
        }
        return handled;
    }

    /// <summary>Delivers the message to the receivers on the object itself only.</summary>
    public static bool Send(GameObject to, string message, object? argument = null)
    {
        bool handled = false;
        foreach (var c in to.Components.ToArray())
            if (c is IMessageReceiver r && c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled))
                handled |= r.OnMessage(message, argument);
        return handled;
    }
}
