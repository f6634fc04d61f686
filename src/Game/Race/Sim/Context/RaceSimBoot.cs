using OrvControllers;
using OrvControllers.EventSystem;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// The boot steps of the race simulation: the behaviour rows (the boot hands over the text of
/// "Configuration/DriverBehaviors") and the tyre tables.
/// </summary>
public static class RaceSimBoot
{
    public const string DriverBehaviorsPath = "Configuration/DriverBehaviors";

    /// <summary>Boot step 10 and 16 together: loads "Configuration/DriverBehaviors" and hands it to its reader.</summary>
    public static bool LoadDriverBehaviors()
    {
        var asset = Resources.LoadText(DriverBehaviorsPath);
        if (asset is null)
        {
            Log.Error($"[BOOT] => {DriverBehaviorsPath} not found!");
            return false;
        }
        return InitDriverBehaviors(asset.Text);
    }

    /// <summary>Boot step 16: hands the behaviours text (loaded at step 10) to its reader.</summary>
    public static bool InitDriverBehaviors(string? text) => DriverBehaviorConfigurator.Instance.InitData(text);

    /// <summary>Boot step 31: loads "Configuration/TyresConfiguration" and builds its tables.</summary>
    public static bool InitTyres()
    {
        var config = TyresConfig.Instance;
        if (config is null) return false;
        config.Init();
        return true;
    }

    /// <summary>Both steps from the resource store, for scenes and tools started without the boot.</summary>
    public static void InitFromResources()
    {
        LoadDriverBehaviors();
        InitTyres();
    }
}
