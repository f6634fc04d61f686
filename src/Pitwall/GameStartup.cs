using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;

namespace Pitwall;

/// <summary>Registers the game's scenes and drawing passes and opens the splash.</summary>
internal static class GameStartup
{
    public static void Configure(World world, DesktopHost host)
    {
        host.AddPass(new Scene3DPass());
        host.AddPass(new UiPass());
        // The sound device and the splash need no window: they are made while it opens.
        host.WhileWindowOpens = () =>
        {
            Pitwall.Engine.Desktop.Audio.DesktopAudio.EnableAudio(host, world, Product.AudioMode());
            GameScenes.Register(world);
            world.Scenes.Load((int)OrvScreenSystem.SceneIndexMap.Splash);
        };
    }
}
