namespace Pitwall.Engine.Rendering;

/// <summary>How a camera's picture is drawn this frame (see <see cref="StillView"/>).</summary>
public enum StillViewStep
{
    /// <summary>Everything drawn as it is: the view moves, or nothing has settled.</summary>
    DrawAll,

    /// <summary>The settled renderers are drawn into a kept image first, which then stands in for them.</summary>
    Build,

    /// <summary>The kept image stands in for the settled renderers; only the others are drawn over it.</summary>
    Reuse,
}
