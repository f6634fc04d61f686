using Pitwall.Engine.Audio;

namespace Pitwall.Engine.Desktop.Audio;

/// <summary>Runs first in every frame's drawing to keep the audio backend's streams fed.</summary>
internal sealed class AudioPumpPass(IAudioBackend backend) : IDesktopPass
{
    public int Order => int.MinValue;

    public void Draw(World world, DesktopFrame frame) => backend.Update();

    public bool DrawsToWindow(World world) => false;
}
