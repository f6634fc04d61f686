namespace OrvUtils;

/// <summary>Which of the audio manager's sources a clip setting plays on.</summary>
public enum AudioSourceType
{
    music = 0,
    SFX = 1,
    backgroundSFX = 2,
    overlaySFX = 3,
}
