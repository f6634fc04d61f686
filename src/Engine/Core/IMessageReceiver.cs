namespace Pitwall.Engine;

/// <summary>A component that answers named messages sent up the object hierarchy.</summary>
public interface IMessageReceiver
{
    /// <summary>Handles the message; returns true when it was understood.</summary>
    bool OnMessage(string message, object? argument);
}
