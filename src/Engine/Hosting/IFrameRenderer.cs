namespace Pitwall.Engine;

/// <summary>Draws the world at the end of a frame; the desktop host provides one, the headless host none.</summary>
public interface IFrameRenderer
{
    void Render(World world);
}
