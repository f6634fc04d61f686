namespace Pitwall.Engine;

/// <summary>
/// An asynchronous scene load. Progress climbs over frames to 0.9; with activation held
/// it stays there until <see cref="AllowSceneActivation"/> is set, then the scene is built.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(SceneDefinition definition, LoadSceneMode mode)
    {
        Definition = definition;
        Mode = mode;
    }

    public SceneDefinition Definition { get; }
    public LoadSceneMode Mode { get; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The loaded scene, once activated.</summary>
    public Scene? Scene { get; internal set; }

    internal void SetProgress(float p) => Progress = p;

    internal float StepPerFrame => Priority switch
    {
        ThreadPriority.Highest => 0.9f,
        ThreadPriority.AboveNormal => 0.45f,
        ThreadPriority.Normal => 0.3f,
        ThreadPriority.BelowNormal => 0.15f,
        _ => 0.1f,
    };
}
