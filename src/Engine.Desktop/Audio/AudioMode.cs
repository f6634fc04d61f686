namespace Pitwall.Engine.Desktop.Audio;

/// <summary>Whether the desktop host opens a sound device.</summary>
public enum AudioMode
{
    /// <summary>Open the device when the machine seems to have one.</summary>
    Auto,
    /// <summary>Try the device even where no sound card is seen (a configured ALSA or network device).</summary>
    On,
    /// <summary>Stay silent.</summary>
    Off,
}
