using System.Numerics;
using Pitwall.Engine;

namespace OrvControllers.Debug;

/// <summary>
/// Lets a session scene run without the start-up scene: makes the application root when the scene
/// has none, then activates the session manager's object.
/// </summary>
public sealed class TestTrackLoader : Behaviour
{
    public const string AppControllerTemplate = "Prefabs/AppController";

    /// <summary>The object of the scene's session manager, inactive until this starts.</summary>
    public GameObject? man;

    protected override void Awake()
    {
        if (World.Current.FindObject("AppController") is not null) return;
        var template = Resources.LoadTemplate(AppControllerTemplate);
        if (template is null)
        {
            Log.Error("AppController not loaded!");
            return;
        }
        var root = Resources.Instantiate(AppControllerTemplate)!;
        root.Name = "AppController";
        root.Transform.Position = Vector3.Zero;
        root.Transform.Rotation = Quaternion.Identity;
    }

    protected override void Start() => man?.SetActive(true);
}
