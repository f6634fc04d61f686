using Pitwall.Engine;

namespace Pitwall.Game.Tests.testsupport;

/// <summary>A renderer that draws nothing: a headless world with it builds what only a drawing world builds.</summary>
internal sealed class NullRenderer : IFrameRenderer
{
    public void Render(World world) { }
}
