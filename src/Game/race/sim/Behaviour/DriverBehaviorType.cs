namespace OrvModels;

/// <summary>The instruction under which a driver drives.</summary>
public enum DriverBehaviorType
{
    NEUTRAL = 0,
    PUSH = 1,
    PRESERVE = 2,
}
