namespace OrvControllers;

/// <summary>A managerial event of the session: its kind and a message key.</summary>
public class ManagerialEventData
{
    private ManagerialEventType _type;
    private string? _message;

    public ManagerialEventData() { }

    public ManagerialEventData(ManagerialEventType type, string? message)
    {
        _type = type;
        _message = message;
    }

    public ManagerialEventType Type { get => _type; set => _type = value; }
    public string? Message { get => _message; set => _message = value; }
}
