/*
 * Steps the splash scene through simulated time and checks when it requests the application root,
 * when the login scene becomes active and which sprites are visible on the way. The
 * SHOW_CLOUD_MODAL preference picks the path: left unset in online mode it brings up the cloud
 * question, while 0 skips it. It must therefore be written before the Splash scene is loaded.
 */
using Orv.Cloud;
using Orv.Services;
using OrvControllers;
using OrvScreenSystem;
using OrvUI;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace Pitwall.Game.Tests.app.shell;

public class SplashTests
{
    [Fact]
    public void The_first_run_waits_for_the_cloud_question_and_signs_in_when_it_is_dismissed()
    {
        using var w = new ShellWorld(CloudMode.Online);
        w.World.Scenes.Load((int)SceneIndexMap.Splash);
        w.Host.Step(3);
        var modal = Assert.IsType<GenericMessageTextModal>(ScreenManager.Instance!.CurrentModal);
        Assert.Contains("Google Play Games", modal.message!.Value);
        var splash = w.World.FindFirstObjectOfType<SplashLoader>()!;
        // Nine seconds is longer than the roughly seven that a run without the question needs, so
        // a request still missing here shows that the open dialog holds the sequence back.
        w.Host.StepSeconds(9);
        Assert.False(splash.RootRequested);

        modal.DismissModal();
        w.Host.StepSeconds(1);
        Assert.True(OrvCloudManager.Instance!.IsLoggedIn);
        // The fallback of 1 differs from the expected 0, so this passes only if the value was
        // really stored.
        Assert.Equal(0, Prefs.GetInt(SplashLoader.SHOW_CLOUD_MODAL, 1));
        // With the second already stepped this is 6.5 s after the dismissal, and the next step
        // makes it 7.5 s; the request must fall between the two.
        w.Host.StepSeconds(5.5f);
        Assert.False(splash.RootRequested);
        w.Host.StepSeconds(1);
        Assert.True(splash.RootRequested);
        Assert.True(w.Host.StepUntil(() => w.World.FindFirstObjectOfType<StartAppMenu>() is not null, 200));
    }

    [Fact]
    public void A_later_run_boots_about_seven_seconds_in_and_activates_the_login_scene_after_the_held_load()
    {
        using var w = new ShellWorld(CloudMode.Offline);
        Prefs.SetInt(SplashLoader.SHOW_CLOUD_MODAL, 0);
        w.World.Scenes.Load((int)SceneIndexMap.Splash);
        var splash = w.World.FindFirstObjectOfType<SplashLoader>()!;
        w.Host.StepSeconds(7.0f);
        Assert.False(splash.RootRequested);
        Assert.Null(ScreenManager.Instance!.CurrentModal);
        w.Host.StepSeconds(0.3f);
        Assert.True(splash.RootRequested);
        Assert.True(w.Host.StepUntil(() => AppController.Instance!.IsLoaded, 100));
        Assert.True(w.Host.StepUntil(() => splash.operation is not null, 5));
        // Adds up frame time from the moment the load operation exists; the limit of 5 only ends
        // the loop if the scene is never activated.
        float held = 0;
        while (w.World.Scenes.ActiveScene.Name != nameof(SceneIndexMap.Login) && held < 5)
        {
            w.Host.Step();
            held += w.Host.FrameTime;
        }
        Assert.InRange(held, 0.5f, 1.5f);
    }

    [Fact]
    public void The_first_frame_has_its_images_and_the_key_art_and_its_shade_are_in_place_before_they_can_be_seen()
    {
        using var w = new ShellWorld(CloudMode.Offline);
        Prefs.SetInt(SplashLoader.SHOW_CLOUD_MODAL, 0);
        w.World.Scenes.Load((int)SceneIndexMap.Splash);
        var splash = w.World.FindFirstObjectOfType<SplashLoader>()!;
        var canvas = w.World.FindObjectsOfType<Canvas>().Single(c => c.GameObject.Name == SplashLayout.CanvasName).GameObject;
        var brand = canvas.Find("BrandLayer")!.GetComponent<CanvasGroup>()!;
        var shade = canvas.Find("BrandLayer/Shade")!.GetComponent<Image>()!;
        var art = splash.splashScreen!;
        Assert.Equal("StudioLogo", splash.logo!.Sprite?.Name);
        Assert.Equal("Backdrop", splash.logo2!.Sprite?.Name);

        bool seen = false;
        for (int frame = 0; frame < 400 && !splash.RootRequested; frame++)
        {
            w.Host.Step();
            // A frame is skipped only while both alphas are zero, so the sprites must be set as
            // soon as either one rises.
            if (art.Color.A <= 0 && brand.Alpha <= 0) continue;
            seen = true;
            Assert.Equal("KeyArt", art.Sprite?.Name);
            Assert.Equal("Shade", shade.Sprite?.Name);
        }
        // Without this check the test would also pass if the loop had skipped all its frames.
        Assert.True(seen, "the key art never showed");
        Assert.True(splash.RootRequested);
    }
}
