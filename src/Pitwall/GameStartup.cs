using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.Desktop;

namespace Pitwall;

/// <summary>Registers the game's drawing passes and scenes, opens the sound device and loads the splash.</summary>
internal static class GameStartup
{
    public static void AddPasses(DesktopHost host)
    {
        host.AddPass(new Scene3DPass());
        host.AddPass(new UiPass());
    }

    /// <summary>Runs while the window opens: nothing here may touch the window or OpenGL.</summary>
    public static void Prepare(World world, DesktopHost host)
    {
        SplashLayout.PrefetchImages();
        Pitwall.Engine.Desktop.Audio.DesktopAudio.EnableAudio(host, world, Product.AudioMode());
        GameScenes.Register(world);
        world.Scenes.Load((int)OrvScreenSystem.SceneIndexMap.Splash);
        world.StartBeforeFirstFrame();
    }
}
