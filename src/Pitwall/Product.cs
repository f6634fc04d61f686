using Pitwall.Engine.Desktop.Audio;

namespace Pitwall;

/// <summary>The names the program gives the engine: window title, data folder, log file, environment switches.</summary>
internal static class Product
{
    public const string Name = "Pitwall";
    public const string DataFolder = "pitwall";
    public const string LogFile = "pitwall.log";

    /// <summary>Names another assets folder (a packaged game or a test of edited assets).</summary>
    public const string AssetsVariable = "PITWALL_ASSETS";

    /// <summary>"off" keeps the game silent; "on" tries the sound device even where none is seen.</summary>
    public const string AudioVariable = "PITWALL_AUDIO";

    public static AudioMode AudioMode() =>
        Environment.GetEnvironmentVariable(AudioVariable)?.Trim().ToLowerInvariant() switch
        {
            "off" => Engine.Desktop.Audio.AudioMode.Off,
            "on" => Engine.Desktop.Audio.AudioMode.On,
            _ => Engine.Desktop.Audio.AudioMode.Auto,
        };
}
