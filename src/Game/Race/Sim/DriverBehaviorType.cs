namespace OrvModels.Race;

/// <summary>How a driver drives: neutral, pushing or preserving the car.</summary>
public enum DriverBehaviorType
{
    NEUTRAL = 0,
    PUSH = 1,
    PRESERVE = 2,
}
