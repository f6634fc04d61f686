using OrvUtils.Serialize;
using OrvModels.Garage;
using Pitwall.Engine;

namespace OrvModels;

/// <summary>
/// The start-up steps that read the garage's configuration: the layout (before the member and
/// team configuration, since generating a team builds a garage), then the development table,
/// then the cars configuration. Each step answers false after a clear error line when its asset
/// is missing or malformed; the boot stops there.
/// </summary>
public static class GarageBoot
{
    public const string LayoutPath = "Configuration/GarageDataConf";
    public const string TablePath = "Configuration/AoDData";

    public static bool LoadGarageLayout() => Read(LayoutPath, text => GarageToolbox.Live.InitData(text));

    public static bool LoadDevelopmentTable() => Read(TablePath, text => GarageDataConfigurator.Live.InitData(text));

    public static bool LoadCarsConfiguration()
    {
        var config = CarsChampionshipConfigurations.Instance;
        config?.Init();
        return config is not null;
    }

    private static bool Read(string path, Action<string> reader)
    {
        var asset = Resources.LoadText(path);
        if (asset is null)
        {
            Log.Error($"[BOOT] => {path} not found!");
            return false;
        }
        try
        {
            reader(asset.Text);
            return true;
        }
        catch (Exception e) when (e is SavedDataException or OrvExceptions.GarageException)
        {
            Log.Error($"[BOOT] => {path}: {e.Message}");
            return false;
        }
    }
}
