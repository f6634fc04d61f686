using Pitwall.Engine;

namespace Persistance;

/// <summary>Saves, loads and deletes entities through the persistence manager (created on first use).</summary>
public static class SerializeExtension
{
    private static PersistanceObjectManager? Manager
    {
        get
        {
            var m = PersistanceObjectManager.Instance;
            if (m is null) Log.Warning("[PERSISTANCE] => The persistence manager is gone; nothing is saved or loaded");
            return m;
        }
    }

    /// <summary>Writes the entity's file; false when nothing was written (logged).</summary>
    public static bool Save(this PersistanceJSONInterface obj) => Manager?.SaveObjFromJSON(obj) ?? false;

    /// <summary>True when text was found and the entity read it whole; otherwise the entity keeps its state.</summary>
    public static bool Load(this PersistanceJSONInterface obj) => Manager?.LoadDataObjFromJSON(obj) ?? false;

    /// <summary>True when a file in the files directory was deleted.</summary>
    public static bool Delete(this PersistanceJSONInterface obj) => Manager?.DeleteObjWithJSON(obj) ?? false;

    public static string GetPath(this PersistanceJSONInterface obj) => PersistanceObjectManager.GetPath(obj);

    public static PathItem.RootDir GetRootPathType(this PersistanceJSONInterface obj) => PersistanceObjectManager.GetRootPathType(obj);
}
