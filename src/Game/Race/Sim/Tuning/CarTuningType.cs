namespace OrvModels;

/// <summary>Power tunings (ACCELERATION, TOP_SPEED), aero tunings (LOW_DRAG, HIGH_DOWNFORCE); NEUTRAL serves as either.</summary>
public enum CarTuningType
{
    NEUTRAL = 0,
    ACCELERATION = 1,
    TOP_SPEED = 2,
    LOW_DRAG = 3,
    HIGH_DOWNFORCE = 4,
}
