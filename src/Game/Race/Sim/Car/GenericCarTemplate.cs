using Pitwall.Engine;

namespace OrvControllers;

/// <summary>The car template "Prefabs/GenericCar": the simulated car, its battle component and its two marker discs.</summary>
public static class GenericCarTemplate
{
    public const string Path = "Prefabs/GenericCar";

    public static GameObject Build()
    {
        var go = new GameObject("GenericCar");
        go.AddComponent<ManagerialCar>();
        go.AddComponent<BagareCarManager>();
        new GameObject("Ball", go).AddComponent<MarkerSprite>();
        new GameObject("BallOut", go).AddComponent<MarkerSprite>();
        return go;
    }

    /// <summary>Registers the template unless the game registered its own.</summary>
    public static void EnsureRegistered()
    {
        var store = World.Current.Resources;
        if (!store.HasTemplate(Path)) store.RegisterTemplate(Path, Build);
    }
}
