using OrvControllers.EventSystem;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>The session scenes "Qualify" (3) and "Race" (4): a circuit, a weather system and a manager of the scene's kind.</summary>
public static class RaceScenes
{
    public const int QualifyIndex = 3;
    public const int RaceIndex = 4;

    public static void Register(SceneCatalog scenes)
    {
        if (scenes.FindDefinition("Qualify") is null) scenes.Register(QualifyIndex, "Qualify", _ => Build(RaceType.qualify));
        if (scenes.FindDefinition("Race") is null) scenes.Register(RaceIndex, "Race", _ => Build(RaceType.race));
    }

    /// <summary>Builds the scene content; the manager's object starts inactive and is activated once its kind is set.</summary>
    public static RaceManagerialManager Build(RaceType type, bool activate = true)
    {
        new GameObject("Circuit").AddComponent<RaceCircuit>();
        new GameObject("Meteo").AddComponent<MeteoEventSystem>();
        var go = new GameObject("RaceManager");
        go.SetActive(false);
        var manager = go.AddComponent<RaceManagerialManager>();
        manager.raceType = type;
        if (activate) go.SetActive(true);
        return manager;
    }
}
