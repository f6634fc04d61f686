namespace OrvControllers.EventSystem;

/// <summary>The wetness band as the pit wall shows it.</summary>
public enum WetState
{
    Dry = 0,
    Damp = 1,
    Wet = 2,
}
