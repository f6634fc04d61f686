namespace OrvControllers.Boot;

/// <summary>
/// Where the program plugs the debug tools in. Empty in a run without debug switches: the game
/// then boots, draws its settings and registers its scenes exactly as shipped.
/// </summary>
public static class DebugHook
{
    /// <summary>The installed tools, or null. Set once, before the game's scenes are registered.</summary>
    public static IDebugTools? Tools { get; set; }
}
