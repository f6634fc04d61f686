namespace NepServer;

/// <summary>What a backend notification carries.</summary>
public enum ServerNotificationType
{
    MESSAGE = 0,
    HC = 1,
    SC = 2,
}
