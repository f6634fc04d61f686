/*
 * Walks the screens of the game in each language and collects the texts that their rectangles cut
 * off. A language test opens one state after another, steps the host until it has settled, and
 * adds what CutTexts finds at that moment to a single list, so a text counts only while it is on
 * screen. The list is asserted at the end, so one run names the failures of all the states it
 * visited. One further test measures panels against the window instead of texts against their
 * rectangles, for window shapes and not for languages.
 */
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.app.shell;
using Pitwall.Game.Tests.career.garage;

namespace Pitwall.Game.Tests.app.localisation;

/// <summary>Every screen a player meets shows its texts whole in every language: nothing cut off, no "…".</summary>
public class TextFitTests
{
    /// <summary>
    /// One case per entry of Translate.languages, so a language added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Languages() => new(Translate.languages);

    /// <summary>The texts on screen that do not fit their rectangles, as "path: text".</summary>
    internal static List<string> CutTexts(World world)
    {
        var cut = new List<string>();
        foreach (var text in world.FindObjectsOfType<Text>())
        {
            // An empty text has nothing to lose, so it is skipped before its fit is asked for.
            if (text.Value.Length == 0 || !text.IsCut) continue;
            cut.Add($"{Path(text.GameObject)}: \"{text.Value}\"");
        }
        return cut;
    }

    /// <summary>
    /// Recurses to the root first, so a Label under Footer under Menu reads "Menu/Footer/Label".
    /// </summary>
    private static string Path(GameObject go) => go.Parent is null ? go.Name : Path(go.Parent) + "/" + go.Name;

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_start_menu_settings_credits_dialogs_and_toasts_fit_their_texts(string language)
    {
        using var w = new ShellWorld();
        w.Boot();
        // Set before the scene loads, so the menu is built with this language's texts.
        Translate.SetLanguage(language);
        w.World.Scenes.Load((int)OrvScreenSystem.SceneIndexMap.Login);
        StartAppMenu? menu = null;
        // The condition stores the menu it finds, and a later poll replaces it; once the assertion
        // holds, menu is not null, which the "menu!" below relies on.
        Assert.True(w.Host.StepUntil(() => (menu = w.World.FindFirstObjectOfType<StartAppMenu>()) is not null && menu.IsSettled, 300));
        w.Host.StepSeconds(1f);
        var cut = new List<string>();
        cut.AddRange(CutTexts(w.World));

        // Read half a second after the click, while the toast is up; the three seconds after the
        // reading give it time to go before the overlay opens.
        menu!.NewCarrerBtn(); // no team creation yet: a toast
        w.Host.StepSeconds(0.5f);
        cut.AddRange(CutTexts(w.World));
        w.Host.StepSeconds(3f);

        var manager = ScreenManager.Instance!;
        manager.OpenOverlay(OverlayScreens.Settings);
        w.Host.StepSeconds(0.8f);
        cut.AddRange(CutTexts(w.World));
        manager.OpenOverlay(OverlayScreens.Credits);
        w.Host.StepSeconds(0.8f);
        cut.AddRange(CutTexts(w.World));
        manager.CurrentOverlay!.CloseOverlay();
        w.Host.StepSeconds(0.8f);
        // The game's dialogs, in both dialog layouts.
        string L(string key) => Translate.l(key);
        // The texts are looked up here, after SetLanguage, so they are in the language of the
        // case. Messages with and without a cancelLabel are both listed, as the second button has
        // a text of its own to fit.
        var dialogs = new (ModalScreens Kind, OrvUI.GenericModalMessage.GenericModalMessageVO Message)[]
        {
            (ModalScreens.GenericMessageTextModal, new(L("Cloud.Save.Title"), L("Cloud.Save.SyncMessage"), L("Cloud.Save.Recover"), cancelLabel: L("Cloud.Save.Overwrite"))),
            (ModalScreens.GenericMessageModal, new(L("Cloud.Save.Title"), L("Cloud.Save.RecoverMessage"), L("Cloud.Save.Recover"), cancelLabel: L("Cloud.Save.Overwrite"))),
            (ModalScreens.GenericMessageTextModal, new(L("Generic.Attention"), L("Generic.ResetCareer"), L("Generic.OK"), cancelLabel: L("Generic.Cancel"))),
            (ModalScreens.GenericMessageTextModal, new(L("Generic.Error"), L("Cloud.Load.Error"), L("Generic.OK"))),
            (ModalScreens.GenericMessageTextModal, new(L("Generic.Attention"), L("Generic.MustCompleteTutorial"), L("Generic.OK"))),
            (ModalScreens.GenericMessageModal, new(L("Generic.Error"), L("Errors.NetworkError"), L("Generic.OK"))),
            (ModalScreens.GenericMessageModal, new(OrvUI.GenericModalMessage.GenericModalPrebuiltType.SC)),
            (ModalScreens.GenericMessageModal, new(OrvUI.GenericModalMessage.GenericModalPrebuiltType.HC)),
        };
        foreach (var (kind, message) in dialogs)
        {
            // The callbacks are empty because no button is pressed: the test dismisses the modal
            // itself, then waits so that the next one opens on a settled screen.
            manager.OpenModal(kind, message, () => { }, () => { });
            w.Host.StepSeconds(0.8f);
            cut.AddRange(CutTexts(w.World));
            manager.CurrentModal!.DismissModal();
            w.Host.StepSeconds(0.8f);
        }
        // A text that stays on screen is collected at several readings; Distinct reports it once.
        Assert.True(cut.Count == 0, string.Join("\n", cut.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_garage_and_its_overlays_fit_their_texts(string language)
    {
        using var w = new GarageScreenWorld(language);
        // The first reading is the garage with nothing opened by the test; the tile's overlay and
        // the engineer's follow.
        var cut = CutTexts(w.Host.World);
        w.OpenTile("Engine");
        cut.AddRange(CutTexts(w.Host.World));
        w.Manager.CurrentOverlay!.CloseOverlay();
        w.Host.StepSeconds(0.6f);
        // The engineer is assigned straight to the team, so the screen is refreshed by hand before
        // the click that shows him.
        w.Team.Engineer = OrvModels.TeamMembers.TeamMemberToolbox.Instance!.GenerateEngineer(
            OrvModels.TeamMembers.EngineerRole.Lead, OrvModels.TeamMembers.SkillRange.Range2, OrvModels.TeamMembers.SkillType.Chassis);
        w.Screen.Refresh();
        w.Bar.EngineerClick();
        w.Host.StepSeconds(0.8f);
        cut.AddRange(CutTexts(w.Host.World));
        Assert.True(cut.Count == 0, string.Join("\n", cut.Distinct()));
    }

    [Theory]
    [InlineData(1024, 576)]   // the window's smallest size
    [InlineData(1600, 600)]   // wide and low
    [InlineData(1024, 1000)]  // nearly square
    public void The_start_menu_and_settings_lie_inside_a_window_of_any_shape(int width, int height)
    {
        using var w = new ShellWorld();
        // The size has to be set before the menu opens, so that menu and overlay are laid out for
        // it.
        w.World.Input.ScreenSize = new System.Numerics.Vector2(width, height);
        var menu = w.OpenStartMenu();
        ScreenManager.Instance!.OpenOverlay(OverlayScreens.Settings);
        w.Host.StepSeconds(0.8f);
        var window = new Rect(0, 0, width, height);
        var outside = new List<string>();
        // Finds are by name below the menu; a renamed panel comes back as null and breaks the test
        // instead of being passed over.
        foreach (var path in new[] { "Menu", "Brand", "TopBar", "Footer" })
            Check(menu.GameObject.Find(path)!);
        Check(ScreenManager.Instance.CurrentOverlay!.GameObject.Find("Sheet")!);
        Assert.True(outside.Count == 0, string.Join("\n", outside));

        void Check(GameObject go)
        {
            var r = go.UseTransform<RectTransform>().ScreenRect;
            // Half a unit of slack absorbs rounding in the layout: in a window 1024 wide a right
            // edge at 1024.5 passes and one at 1024.6 is reported.
            if (r.XMin < -0.5f || r.YMin < -0.5f || r.XMax > width + 0.5f || r.YMax > height + 0.5f) outside.Add($"{Path(go)} at {r} in {window}");
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_dashboard_its_turns_overlay_and_the_inbox_fit_their_texts(string language)
    {
        using var w = new Pitwall.Game.Tests.career.turns.DashboardWorld(language: language);
        w.Host.StepSeconds(1f);
        var cut = CutTexts(w.Host.World);
        // The turns overlay closes by itself, so it is read 0.6 seconds in; the wait of up to
        // 20,000 steps then lets the turn play out before the inbox is opened.
        w.Dashboard.OnNextTurnClick();
        w.Host.StepSeconds(0.6f);
        cut.AddRange(CutTexts(w.Host.World));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is null, 20_000));
        w.Host.Step(2);
        w.Dashboard.OpenNotifications();
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Notifications, 60));
        w.Host.StepSeconds(0.8f);
        cut.AddRange(CutTexts(w.Host.World));
        Assert.True(cut.Count == 0, string.Join("\n", cut.Distinct()));
    }
}
