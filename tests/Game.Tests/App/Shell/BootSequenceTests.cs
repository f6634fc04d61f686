/*
 * Pins the order of the boot steps, the frames they take and the single loaded event. The order is
 * read from the BootTrace that AppController keeps, in which an entry starts with its step number
 * and a colon and ends with the step's name. Both tests instantiate the controller's template
 * themselves and step the host one frame at a time, so they can count frames until IsLoaded. The
 * count stops at 200, so a boot that hangs ends in a failed assertion and not in an endless loop.
 */
using OrvControllers;
using OrvModels.App;
using Pitwall.Engine;

namespace Pitwall.Game.Tests.app.shell;

public class BootSequenceTests
{
    private static int At(List<string> trace, string entry)
    {
        // Matches the end of an entry, because its start holds the step number, and takes the
        // first match. A missing entry fails with the whole trace, where a bare -1 would make an
        // order check pass by accident.
        int i = trace.FindIndex(t => t.EndsWith(entry, StringComparison.Ordinal));
        Assert.True(i >= 0, "boot trace lacks " + entry + ": " + string.Join(" | ", trace));
        return i;
    }

    /// <summary>
    /// The number before the first colon: an entry starting with "12:" gives 12.
    /// </summary>
    private static int Step(List<string> trace, string entry) => int.Parse(trace[At(trace, entry)].Split(':')[0]);

    [Fact]
    public void Configuration_is_read_before_it_is_used_one_step_per_frame_and_the_loaded_event_comes_once()
    {
        using var w = new ShellWorld();
        int loaded = 0;
        // Subscribed before the template is instantiated, so no early event is missed.
        AppController.OnLoaded += () => loaded++;
        Resources.Instantiate(AppController.TemplatePath);
        var app = AppController.Instance!;
        int frames = 0;
        while (!app.IsLoaded && frames < 200)
        {
            w.Host.Step();
            frames++;
        }
        var trace = app.BootTrace;

        // Every text is loaded before the reader that takes it; member configuration before team configuration.
        Assert.True(At(trace, "load Configuration/TeamMemberDataConf") < At(trace, "TeamMemberToolbox.InitData"));
        Assert.True(At(trace, "load Configuration/TeamDataConf") < At(trace, "TeamToolbox.InitData"));
        Assert.True(At(trace, "load Configuration/GarageDataConf") < At(trace, "GarageToolbox.InitData"));
        Assert.True(At(trace, "GarageToolbox.InitData") < At(trace, "TeamMemberToolbox.InitData"));
        Assert.True(At(trace, "TeamMemberToolbox.InitData") < At(trace, "TeamToolbox.InitData"));
        Assert.True(At(trace, "load Configuration/DriversData") < At(trace, "DriversDataConfigurator.InitData"));
        Assert.True(At(trace, "load Configuration/EngineersData") < At(trace, "EngineersDataConfigurator.InitData"));
        // The readers come before the persistent objects and the loading of the saved states.
        Assert.True(At(trace, "EngineersDataConfigurator.InitData") < At(trace, "make UserState"));
        Assert.True(At(trace, "make UserState") < At(trace, "load states"));
        Assert.True(At(trace, "load states") < At(trace, "turn registrations"));
        // These numbers are fixed positions: a step inserted earlier in the boot shifts them, and
        // they must be updated with it.
        Assert.Equal(12, Step(trace, "TeamToolbox.InitData"));
        Assert.Equal(28, Step(trace, "load states"));
        Assert.Equal(35, Step(trace, "loaded"));

        // One step per frame; an object step whose object exists or has no template yet costs no frame.
        Assert.InRange(frames, 31, 45);
        Assert.Equal(1, loaded);
        Assert.True(UserState.IsInstanced());
        Assert.Equal("UserState", UserState.Instance!.GameObject.Name);
        Assert.Same(app.GameObject, UserState.Instance.GameObject.Parent);
        Assert.Equal("PersistanceManager", app.GameObject.Find("PersistanceManager")?.Name);

        // A second root does not boot again.
        var second = Resources.Instantiate(AppController.TemplatePath)!;
        // Forty frames are more than the 35 numbered steps, so a second boot would have had time
        // to raise the event again.
        w.Host.Step(40);
        Assert.Equal(1, loaded);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void An_existing_user_state_is_kept_and_the_boot_takes_a_frame_less()
    {
        // Runs a whole boot in a world of its own and returns its frames; the two runs differ only
        // in whether a UserState object is there beforehand.
        int Frames(bool withUserState)
        {
            using var w = new ShellWorld();
            // The boot has not run yet, so the templates are registered by hand before
            // "Prefabs/UserState" can be instantiated. It is done in both runs to keep them
            // comparable.
            OrvControllers.Boot.GameFeatures.Register(w.World.Resources);
            // The name is set because the object is looked up by name on the next line.
            if (withUserState) Resources.Instantiate("Prefabs/UserState")!.Name = "UserState";
            var existing = w.World.FindObject("UserState");
            Resources.Instantiate(AppController.TemplatePath);
            var app = AppController.Instance!;
            int frames = 0;
            while (!app.IsLoaded && frames < 200)
            {
                w.Host.Step();
                frames++;
            }
            if (withUserState) Assert.Same(existing, UserState.Instance!.GameObject);
            Assert.Single(w.World.FindObjectsOfType<UserState>());
            return frames;
        }
        // The step that would make UserState finds it present and costs no frame, hence exactly
        // one less.
        Assert.Equal(Frames(false) - 1, Frames(true));
    }
}
