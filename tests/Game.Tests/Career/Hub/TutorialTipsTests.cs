/*
 * Drives the tutorial's tips through a small configuration of five, in a career world with two
 * probe screens and a pit wall overlay. The constructor opens the qualifying screen and loads the
 * tips; a test then makes anchor objects, asks for a tip and steps the host's time to see what
 * opens, closes or follows. Completion callbacks write to one shared list, which shows both
 * whether and in which order they ran. Timed checks look shortly before and shortly after the
 * expected moment. Race questions need a running race, which a proxy at the end of the class
 * stands in for.
 */
using System.Numerics;
using System.Reflection;
using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvScreenSystem.Layouts;
using OrvUI;
using OrvUI.Tutorial;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.framework.screens;
using Pitwall.Game.Tests.testsupport;

namespace Pitwall.Game.Tests.career.hub;

public class TutorialTipsTests : IDisposable
{
    /// <summary>
    /// The tests lean on these values: pu1 leads to pu2 after 1.5 seconds, and both stay open for
    /// 5. The text "null" means no follow-up or no button. The order matters too, since one test
    /// breaks the third entry and expects the two before it to survive.
    /// </summary>
    private const string Config = """
        {"data":[
        {"id":"hello","text":"Tutorial.a2.Text","tit":true,"title":"Tutorial.a2.Title","type":"assistant","screen":"Dashboard","startup":false,"callback":"null","callbacktime":"0","unlockbutton":"Locked","timer":"0","b1":"","b2":""},
        {"id":"pu1","text":"Tutorial.pu1.Text","tit":true,"title":"Tutorial.pu1.Title","type":"popup","screen":"ControlPanelQualify","startup":false,"callback":"pu2","callbacktime":"1.5","unlockbutton":"null","timer":"5","b1":"","b2":""},
        {"id":"pu2","text":"Tutorial.pu2.Text","tit":false,"title":"Tutorial.pu2.Title","type":"popup","screen":"ControlPanelQualify","startup":false,"callback":"null","callbacktime":"0","unlockbutton":"null","timer":"5","b1":"","b2":""},
        {"id":"q","text":"Tutorial.d4.Text","tit":true,"title":"Tutorial.d4.Title","type":"decision","screen":"ControlPanelRace","startup":false,"callback":"null","callbacktime":"0","unlockbutton":"null","timer":"0","b1":"Tutorial.d4.B1","b2":"Tutorial.d4.B2"},
        {"id":"race","text":"Tutorial.pu4.Text","tit":true,"title":"Tutorial.pu4.Title","type":"popup","screen":"ControlPanelRace","startup":true,"callback":"null","callbacktime":"0","unlockbutton":"null","timer":"5","b1":"","b2":""}
        ]}
        """;

    private readonly CareerWorld _career = new();
    private readonly ScreenManager _manager;
    private readonly TooltipController _tips;
    /// <summary>
    /// Labels of the completion callbacks that have run, in order; an empty list means that nothing
    /// completed.
    /// </summary>
    private readonly List<string> _done = new();

    /// <summary>
    /// Templates and screens are registered before the root opens the first screen, which needs
    /// them. The wait matters because Anchor reads CurrentScreen without a null check.
    /// </summary>
    public TutorialTipsTests()
    {
        var w = _career.Host.World;
        w.Resources.RegisterTemplate(ScreenPaths.Of(ModalScreens.GenericMessageModal), GenericMessageLayouts.BuildImageDialog);
        DecisionTimeLayouts.Register(w.Resources);
        ScreenFixture.Screen_(w, GameScreens.ControlPanelQualify);
        ScreenFixture.Screen_(w, GameScreens.ControlPanelRace);
        ScreenFixture.Overlay(w, OverlayScreens.PitWallRace);
        _manager = ScreenFixture.Root(GameScreens.ControlPanelQualify);
        Assert.True(Host.StepUntil(() => _manager.CurrentScreen is not null, 30));
        _tips = TooltipController.Instance!;
        _tips.InitData(Config);
    }

    private HeadlessHost Host => _career.Host;

    public void Dispose() => _career.Dispose();

    /// <summary>
    /// Makes an object a tip can point at. The prefix and the tip's id form its name, by which a
    /// follow-up finds its own object when the caller passes none. It becomes a child of the screen
    /// current at the time of the call, so after a screen change it must be made anew.
    /// </summary>
    private GameObject Anchor(string id)
    {
        var go = new GameObject(TooltipController.AnchorPrefix + id, _manager.CurrentScreen!.GameObject);
        var rt = go.UseTransform<RectTransform>();
        rt.SizeDelta = new Vector2(120, 60);
        return go;
    }

    /// <summary>
    /// IsAlive is asked first because the anchor may have been destroyed; an anchor without a
    /// trigger counts as closed.
    /// </summary>
    private static bool Open(GameObject anchor) => anchor.IsAlive && anchor.GetComponent<TooltipTrigger>() is { IsOpen: true };

    private Action Done(string what) => () => _done.Add(what);

    [Fact]
    public void An_assistant_tip_shows_once_unlocks_its_button_before_it_completes_and_a_second_ask_completes_at_once()
    {
        var button = new GameObject("Locked").AddComponent<Button>();
        button.Interactable = false;
        // The label is built when the callback runs, so it records whether the button was already
        // unlocked at that moment.
        _tips.CreatePopup("hello", null, () => _done.Add("done, unlocked " + button.Interactable));
        var modal = Assert.IsType<GenericMessageModal>(_manager.CurrentModal);
        Assert.Equal(Translate.l("Tutorial.a2.Title"), modal.title!.Value);
        // The tip counts as seen as soon as it shows, while completion waits for the OK press.
        Assert.Equal(1, Prefs.GetInt("HasSeenTip_hello"));
        Assert.Empty(_done);

        modal.okButton!.Press();
        Assert.True(Host.StepUntil(() => _manager.CurrentModal is null, 60));
        Assert.Equal(["done, unlocked True"], _done);

        _tips.CreatePopup("hello", null, Done("again"));
        Assert.Null(_manager.CurrentModal);
        Assert.Equal(["done, unlocked True", "again"], _done);
    }

    [Fact]
    public void An_assistant_tip_opens_over_an_open_dialog_without_closing_it()
    {
        var question = _manager.OpenModal(ModalScreens.GenericMessageModal, new OrvUI.GenericModalMessage.GenericModalMessageVO("A question", "Yes or no?"), () => { }, () => { })!;
        _tips.CreatePopup("hello", null, null);
        Assert.Equal(2, _manager.ModalStackCount);
        Assert.True(question.IsAlive);
        ((GenericMessageModal)_manager.CurrentModal!).okButton!.Press();
        // The same dialog object must come back on top, not a new one with the same text.
        Assert.True(Host.StepUntil(() => _manager.CurrentModal == question, 60));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_popup_closes_after_its_time_and_its_follow_up_comes_after_its_delay_only_on_its_own_screen(bool stayOnScreen)
    {
        var first = Anchor("pu1");
        _tips.CreatePopup("pu1", first, Done("chain"));
        Assert.True(Host.StepUntil(() => Open(first), 5));
        Assert.Equal(Translate.l("Tutorial.pu1.Text") + "\n", first.GetComponent<TooltipTrigger>()!.GetText("BodyText"));
        // With pu1's timer of 5 seconds, the tip is still open at 4.8 and gone at 5.2.
        Host.StepSeconds(4.8f);
        Assert.True(Open(first));
        Host.StepSeconds(0.4f);
        Assert.False(Open(first));

        if (!stayOnScreen)
        {
            // The change falls within the 1.5 seconds between pu1's closing and pu2, so the
            // follow-up is still pending when its screen goes.
            _manager.ChangeScreen(GameScreens.ControlPanelRace);
            Assert.True(Host.StepUntil(() => _manager.CurrentScreenType == GameScreens.ControlPanelRace, 30));
        }
        // Made after the change, so pu2 has an anchor on whichever screen is current and a missing
        // object cannot be why it stays away.
        var second = Anchor("pu2");
        // On the same screen, pu1 closed about 0.2 seconds ago. One more second makes 1.2, short
        // of the 1.5 delay; the next 0.6 makes 1.8, past it.
        Host.StepSeconds(1.0f);
        Assert.False(Open(second));
        Host.StepSeconds(0.6f);
        Assert.Equal(stayOnScreen, Open(second));
        Assert.Equal(stayOnScreen, TooltipController.IsSeen("pu2"));
        // Outlasts pu2's 5 seconds. The callback given with pu1 runs once, after the last tip of
        // the chain; when the screen was left the chain breaks off and it does not run.
        Host.StepSeconds(5.5f);
        Assert.Equal(stayOnScreen ? ["chain"] : [], _done);
    }

    [Fact]
    public void A_press_outside_an_open_tip_closes_it_and_its_follow_up_still_comes()
    {
        var first = Anchor("pu1");
        var second = Anchor("pu2");
        _tips.CreatePopup("pu1", first, null);
        Assert.True(Host.StepUntil(() => Open(first), 5));
        var popup = first.GetComponent<TooltipTrigger>()!.Popup!;
        Assert.NotNull(popup.GetComponent<OrvUI.Tutorial.TooltipStyle>());

        // A press on the tip itself keeps it; one elsewhere closes it.
        Host.Click(((RectTransform)popup.Transform).ScreenRect.Center);
        Assert.True(Open(first));
        Host.Click(new Vector2(3, 3));
        Assert.False(Open(first));
        // The 1.5 second delay counts from the early closing, not from the end of the 5 seconds
        // pu1 could have stayed open.
        Host.StepSeconds(1.7f);
        Assert.True(Open(second));
    }

    [Fact]
    public void The_press_that_closes_a_tip_does_not_also_press_the_button_beneath_it()
    {
        var first = Anchor("pu1");
        var under = new GameObject("Under", _manager.CurrentScreen!.GameObject);
        // Anchors from zero to one with no extra size stretch the button over its whole parent, so
        // the press at (3, 3) lands on it.
        var rt = under.UseTransform<RectTransform>();
        (rt.AnchorMin, rt.AnchorMax, rt.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        under.AddComponent<Image>();
        int pressed = 0;
        under.AddComponent<Button>().OnClick.AddListener(() => pressed++);
        _tips.CreatePopup("pu1", first, null);
        Assert.True(Host.StepUntil(() => Open(first), 5));
        Host.Step();

        Host.Click(new Vector2(3, 3));
        Assert.False(Open(first));
        Assert.Equal(0, pressed);
        Host.Step();
        // The same point again, now with no tip open: this press reaches the button, so the count
        // goes from 0 to 1.
        Host.Click(new Vector2(3, 3));
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_seen_tip_leads_to_its_unseen_follow_up_pointing_at_the_follow_up_s_own_object()
    {
        Prefs.SetInt("HasSeenTip_pu1", 1);
        var second = Anchor("pu2");
        // No anchor is passed. Since pu1 is already seen, the request moves on to pu2, which is
        // found by the name of its anchor and must open within five steps.
        _tips.CreatePopup("pu1", null, Done("chain"));
        Assert.True(Host.StepUntil(() => Open(second), 5));
        Assert.Equal("", second.GetComponent<TooltipTrigger>()!.GetText("TitleHolder"));   // a tip without its title

        // Both seen: the chain has nothing left to show and completes at once.
        _tips.CreatePopup("pu1", null, Done("again"));
        // "chain" is absent because pu2 is still open and its callback has not run. Showing pu2
        // already marked it as seen, so the second request finds nothing to show.
        Assert.Equal(["again"], _done);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    public void A_popup_whose_anchor_is_not_on_screen_shows_nothing_stays_unseen_and_never_completes(string anchorState)
    {
        var anchor = anchorState == "none" ? null : Anchor("pu2");
        if (anchorState == "hidden") anchor!.SetActive(false);
        _tips.CreatePopup("pu2", anchor, Done("done"));
        // Destroyed only after the request, so an anchor that was there when asked for but is gone
        // when the tip would open must also show nothing.
        if (anchorState == "destroyed") EngineObject.Destroy(anchor!);
        // An id that is not in the configuration is ignored in the same way: no tip and no
        // completion.
        _tips.CreatePopup("no such tip", null, Done("unknown"));
        Host.Step(10);
        Assert.Empty(Tooltips.Open);
        Assert.False(TooltipController.IsSeen("pu2"));
        Assert.Empty(_done);
    }

    [Fact]
    public void A_race_question_pauses_the_race_its_first_answer_opens_the_pit_wall_and_closing_it_resumes()
    {
        var team = _career.FoundPlayerTeam();
        var car = new GameObject("Car").AddComponent<ManagerialCar>();
        car.Driver = team.FirstDriver!;
        car.TeamRef = team;
        var race = RaceStub.Create(car);
        // Must be set before the question is asked, because the tip pauses the race through this
        // shared instance.
        RaceManagerialManagerSingleton.Instance = race;

        // The callback is labelled "never" because a race question does not run it, not even after
        // an answer; the empty list at the end checks that.
        _tips.CreatePopup("q", null, Done("never"));
        Assert.Equal(RaceState.PAUSED, race.CurrentState);
        var dialog = Assert.IsType<DecisionTimeDriver>(_manager.CurrentModal);
        Host.Step(2);
        Assert.Equal([Translate.l("Tutorial.d4.B1"), Translate.l("Tutorial.d4.B2")], dialog.Buttons.Select(b => b.title!.Value));
        // The first answer closes the dialog, and two steps later the race runs again with the pit
        // wall overlay open.
        dialog.OnClickOption(dialog.Buttons[0]);
        Host.Step(2);
        Assert.Equal(RaceState.STARTED, race.CurrentState);
        Assert.Equal(OverlayScreens.PitWallRace, Assert.IsType<ProbeOverlay>(_manager.CurrentOverlay).Id);
        Assert.True(TooltipController.IsSeen("q"));
        Assert.Empty(_done);
    }

    // The race's screens ask through the weekend's tips, the career's own screens carry the tutorial's component.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_screen_s_startup_tip_comes_after_its_delay_on_the_object_the_screen_names_even_once_the_screen_has_gone(bool raceScreen)
    {
        // The panel hangs on the manager's current screen, not on the screen object made next, so
        // it outlives that object's destruction.
        var panel = Anchor("race");
        // The name equals the "screen" value of the race tip, while the manager's own current
        // screen remains the qualifying one.
        var screen = new GameObject("ControlPanelRace", _manager.CurrentScreen!.GameObject);
        if (raceScreen) screen.AddComponent(new OrvUI.RadioOrders.RaceStartupTip { popupOnObject = panel, ScreenRoot = screen, delayLoad = 1f });
        else screen.AddComponent(new StartupTooltip { popupOnObject = panel, ScreenRoot = screen, delayLoad = 1f });
        Host.StepSeconds(0.8f);
        Assert.False(Open(panel));
        // Destroyed at 0.8 of the 1.0 second delay: the pending tip must not depend on the object
        // that asked for it. At 1.2 seconds it is open.
        EngineObject.Destroy(screen);
        Host.StepSeconds(0.4f);
        Assert.True(Open(panel));
    }

    [Fact]
    public void A_help_button_pops_its_text_up_for_ten_seconds_each_time_it_is_pressed()
    {
        var help = Anchor("help");
        var button = help.AddComponent<Button>();
        help.AddComponent(new UIShowTooltip { _localizedText = "Tutorial.pu9.Text" });
        Host.Step();
        // The second round shows that help text is not limited to one showing, unlike the
        // configured tips. Each round looks at 9.8 and 10.2 seconds, either side of the ten.
        for (int press = 0; press < 2; press++)
        {
            button.Press();
            Host.Step();
            Assert.True(Open(help));
            Assert.Equal(Translate.l("Tutorial.pu9.Text") + "\n", help.GetComponent<TooltipTrigger>()!.GetText("BodyText"));
            Host.StepSeconds(9.8f);
            Assert.True(Open(help));
            Host.StepSeconds(0.4f);
            Assert.False(Open(help));
        }
    }

    [Fact]
    public void A_tip_missing_one_of_its_keys_ends_the_reading_there_keeping_the_tips_before_it()
    {
        using var log = new LogCapture();
        // Index 2 is pu2. With its "callbacktime" removed, reading stops there, so q and race are
        // lost as well although they are whole; hello and pu1 stay.
        var data = (List<object?>)((Dictionary<string, object?>)Json.Deserialize(Config)!)["data"]!;
        ((Dictionary<string, object?>)data[2]!).Remove("callbacktime");
        _tips.InitData(Json.Serialize(new Dictionary<string, object?> { ["data"] = data }));
        Assert.Equal(["hello", "pu1"], _tips.TTList.Select(t => t.Id));
        Assert.Contains(log.Errors, e => e.Contains("callbacktime"));
        Assert.Null(_tips.GetTTPPFromId("q"));
    }

    /// <summary>A running race as far as a race question needs it: the state and the player's car.</summary>
    public class RaceStub : DispatchProxy
    {
        private IManagerialCar? _car;
        /// <summary>
        /// Starts as STARTED, so a pause shows up as a change of state.
        /// </summary>
        private RaceState _state = RaceState.STARTED;

        public static IRaceManagerialManager Create(IManagerialCar car)
        {
            // The proxy implements the interface and derives from RaceStub, which is why it can be
            // cast back to receive its car.
            var race = Create<IRaceManagerialManager, RaceStub>();
            ((RaceStub)(object)race)._car = car;
            return race;
        }

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            // Property access reaches a proxy as calls to get_ and set_ methods, so the state is
            // matched by those names.
            switch (method!.Name)
            {
                case nameof(IRaceManagerialManager.GetPlayerCar): return _car;
                case "get_" + nameof(IRaceManagerialManager.CurrentState): return _state;
                case "set_" + nameof(IRaceManagerialManager.CurrentState): _state = (RaceState)args![0]!; return null;
            }
            // Any other call gets its type's default: false for a bool, null for a reference or
            // void. A null for a value type would fail when the proxy unboxes it.
            return method.ReturnType.IsValueType && method.ReturnType != typeof(void) ? Activator.CreateInstance(method.ReturnType) : null;
        }
    }
}
