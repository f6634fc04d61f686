using System.Numerics;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>Lets a race scene open without the start-up scene: makes the application root when there is none.</summary>
public sealed class RaceSceneController : Behaviour
{
    protected override void Awake()
    {
        if (World.Current.FindObject("AppController") is not null) return;
        if (Resources.LoadTemplate("Prefabs/AppController") is null)
        {
            Log.Error("AppController not loaded!");
            return;
        }
        var root = Resources.Instantiate("Prefabs/AppController")!;
        root.Name = "AppController";
        root.Transform.Position = Vector3.Zero;
        root.Transform.Rotation = Quaternion.Identity;
    }
}
