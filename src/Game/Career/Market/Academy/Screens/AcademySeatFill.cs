namespace OrvUI.Academy;

/// <summary>What a seat shows: open for a driver, a training under way or done, a clock to wait out, or locked.</summary>
public enum AcademySeatFill
{
    None,
    Open,
    Training,
    Waiting,
    Locked,
}
