namespace OrvModels;

/// <summary>One of the player's two cars.</summary>
public enum DriverPlayerSelection
{
    D1 = 0,
    D2 = 1,
}
