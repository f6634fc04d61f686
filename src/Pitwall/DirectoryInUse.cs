using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;

namespace Pitwall;

/// <summary>
/// The second game on a data directory: it says so on the console and in a dialog, then ends. Its
/// world lives on a scratch directory with no log file, so the first game's log, preferences,
/// states and account stay as they are; only the player's language is read from its preferences.
/// </summary>
internal static class DirectoryInUse
{
    /// <summary>The exit code of a game that found its data directory in use.</summary>
    public const int ExitCode = 4;

    public static int Run(DesktopHost host, string dataDirectory)
    {
        Console.Error.WriteLine($"{Product.Name}: another {Product.Name} is running on the data directory {dataDirectory}; this one ends without touching it (or give --data-dir another directory).");
        var language = new PreferenceStore(Path.Combine(dataDirectory, "prefs.json"), dataDirectory, readOnly: true).GetString(OrvUtils.Translate.LanguagePrefKey, "");
        var scratch = Engine.DataDirectory.CreateTemporary("pitwall-in-use-");
        World? world = null;
        try
        {
            host.Run(() =>
            {
                world = new World(new WorldOptions { DataDirectory = scratch, LogToFile = false, AssetsRoot = AssetLocator.Find(Product.AssetsVariable) });
                if (language.Length > 0) Prefs.SetString(OrvUtils.Translate.LanguagePrefKey, language);
                OrvUtils.Translate.init();
                GameScenes.Register(world);
                DirectoryInUseNotice.Register(world, dataDirectory);
                world.Scenes.Load(DirectoryInUseNotice.SceneIndex);
                world.StartBeforeFirstFrame();
                return world;
            });
        }
        finally
        {
            world?.Dispose();
            try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        }
        return ExitCode;
    }
}
