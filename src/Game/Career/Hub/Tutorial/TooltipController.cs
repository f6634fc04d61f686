using System.Collections;
using System.Globalization;
using OrvControllers;
using OrvModels;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;
using Pitwall.Engine.UI;
using EngineTooltipStyle = Pitwall.Engine.UI.TooltipStyle;

namespace OrvUI.Tutorial;

/// <summary>
/// The tutorial's tips, read once from "Configuration/TutorialMessage". Screens ask for a tip by
/// id (or look up their own by screen name) and <see cref="CreatePopup"/> shows it at most once
/// per device: as an assistant message, as a popup pointing at the object named "TT" + its id,
/// or as a question during a race. A tip may lead to a follow-up tip and unlock a hub button.
/// </summary>
public sealed class TooltipController : InstantiatedSingleton<TooltipController>
{
    private const string Tag = "[TUTORIAL] => ";

    /// <summary>The preference of a tip shown once: this prefix and the tip's id, 1 once shown.</summary>
    public const string SeenPrefix = "HasSeenTip_";

    /// <summary>The object a popup tip points at: this prefix and the tip's id.</summary>
    public const string AnchorPrefix = "TT";

    /// <summary>Text widths of a popup tip's body.</summary>
    public const float MinTextWidth = 400, MaxTextWidth = 450;

    private static readonly string[] Keys =
        ["id", "text", "tit", "title", "type", "screen", "startup", "callback", "callbacktime", "unlockbutton", "timer", "b1", "b2"];

    private readonly List<TooltipPopup> _ttList = new();
    private EngineTooltipStyle? _sPopup;

    public IReadOnlyList<TooltipPopup> TTList => _ttList;

    /// <summary>Reads the tips. A tip that lacks one of its keys stops the reading there: the tips before it stay.</summary>
    public void InitData(string serializedData)
    {
        _sPopup = TutorialLayouts.PopupStyle();
        _ttList.Clear();
        if (Json.Deserialize(serializedData) is not Dictionary<string, object?> root || root.GetValueOrDefault("data") is not List<object?> data)
        {
            Log.Error(Tag + "The tutorial configuration has no list \"data\"; no tips");
            return;
        }
        for (int i = 0; i < data.Count; i++)
        {
            var tip = Read(data[i], out var problem);
            if (tip is null)
            {
                Log.Error(Tag + $"Tip {i + 1} of the tutorial configuration {problem}; the tips from there on are left out");
                return;
            }
            _ttList.Add(tip);
        }
    }

    private static TooltipPopup? Read(object? item, out string problem)
    {
        problem = "is not an object";
        if (item is not Dictionary<string, object?> d) return null;
        foreach (var key in Keys)
        {
            if (d.ContainsKey(key)) continue;
            problem = $"has no \"{key}\"";
            return null;
        }
        try
        {
            return new TooltipPopup
            {
                Id = Text(d["id"]), Message = Text(d["text"]), TitleExist = Convert.ToBoolean(d["tit"], CultureInfo.InvariantCulture),
                Title = Text(d["title"]), PopupType = Text(d["type"]), Screen = Text(d["screen"]),
                Startup = Convert.ToBoolean(d["startup"], CultureInfo.InvariantCulture), CallbackID = Text(d["callback"]),
                CallbackTime = Text(d["callbacktime"]), UnlockButton = Text(d["unlockbutton"]), PopupTimer = Text(d["timer"]),
                B1Message = Text(d["b1"]), B2Message = Text(d["b2"]),
            };
        }
        catch (Exception e) when (e is FormatException or InvalidCastException)
        {
            problem = "has a \"tit\" or \"startup\" that is not a yes or no";
            return null;
        }
    }

    private static string Text(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    public TooltipPopup? GetTTPPFromId(string id) => _ttList.FirstOrDefault(t => t.Id == id);

    public List<TooltipPopup> GetTTPPFromScreen(string screen) => _ttList.Where(t => t.Screen == screen).ToList();

    public static bool IsSeen(string id) => PPCache.GetInt(SeenPrefix + id, 0) != 0;

    private static void MarkSeen(string id) => PPCache.SetInt(SeenPrefix + id, 1);

    /// <summary>The active object named "TT" + the tip's id, where a popup tip points; null when none is on screen.</summary>
    public static GameObject? FindAnchor(string id) => World.Current.FindObject(AnchorPrefix + id);

    /// <summary>
    /// Shows the tip once: a tip already seen leads on to its follow-up when that one is unseen,
    /// otherwise completes at once. A popup needs its anchor (given, alive and shown two frames
    /// later); without it nothing shows, the tip stays unseen and onComplete does not run.
    /// </summary>
    public void CreatePopup(string id, GameObject? anchor, Action? onComplete)
    {
        var tip = GetTTPPFromId(id);
        if (tip is null) return;
        if (IsSeen(id))
        {
            var next = tip.HasCallback ? GetTTPPFromId(tip.CallbackID) : null;
            if (next is not null && !IsSeen(next.Id)) loadCallbackPopup(next, onComplete);
            else onComplete?.Invoke();
            return;
        }
        switch (tip.PopupType)
        {
            case "assistant":
                LoadAssistant(tip, onComplete);
                break;
            case "popup":
                StartCoroutine(PopupLater(tip, anchor, onComplete));
                break;
            case "decision":
                LoadDecision(tip);
                break;
        }
    }

    /// <summary>
    /// Shows the first startup tip of the screen, with no anchor and nothing to do after it. A
    /// dialog already open (an error, a question) keeps its place: the tip waits until it is
    /// closed, and is dropped when the screen that asked for it goes first.
    /// </summary>
    public static void ShowStartupTip(string screen, Behaviour? owner = null)
    {
        var controller = Instance;
        var tip = controller?.GetTTPPFromScreen(screen).FirstOrDefault(t => t.Startup);
        if (tip is null || IsSeen(tip.Id)) return;
        if (ScreenManager.Instance?.CurrentModal is null) controller!.CreatePopup(tip.Id, null, null);
        else controller!.StartCoroutine(controller.WhenNoDialog(tip.Id, owner));
    }

    private IEnumerator WhenNoDialog(string id, Behaviour? owner)
    {
        while (ScreenManager.Instance?.CurrentModal is not null)
        {
            if (owner is { IsAlive: false }) yield break;
            yield return null;
        }
        if (owner is { IsAlive: false }) yield break;
        CreatePopup(id, null, null);
    }

    /// <summary>Shows the tip pointing at its "TT" + id object on screen (nothing when there is none).</summary>
    public static void ShowAnchored(string id, Action? onComplete = null) => Instance?.CreatePopup(id, FindAnchor(id), onComplete);

    private IEnumerator PopupLater(TooltipPopup tip, GameObject? anchor, Action? onComplete)
    {
        yield return null;
        yield return null;
        if (anchor is { IsAlive: true, ActiveInHierarchy: true }) LoadPopup(tip, anchor, onComplete);
    }

    public void LoadAssistant(TooltipPopup tip, Action? onComplete)
    {
        var vo = new GenericModalMessageVO(Translate.l(tip.Title), Translate.l(tip.Message), Translate.l("Generic.OK"), null,
            AppConfiguration.instance?.DefaultDecisionTimeSprite, "", true, true);
        // Opened above whatever dialog is open, without replacing it.
        var modal = ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, vo);
        if (modal is null)
        {
            Log.Warning(Tag + "No message dialog for tip " + tip.Id);
            return;
        }
        modal.OnModalDismiss = () =>
        {
            if (tip.HasCallback)
            {
                CreatePopup(tip.CallbackID, null, onComplete);
                Unlock(tip);
                return;
            }
            Unlock(tip);
            onComplete?.Invoke();
        };
        MarkSeen(tip.Id);
    }

    private static void Unlock(TooltipPopup tip)
    {
        if (!tip.HasUnlockButton) return;
        if (World.Current.FindObject(tip.UnlockButton)?.GetComponent<Button>() is { } button) button.Interactable = true;
    }

    public void LoadPopup(TooltipPopup tip, GameObject? anchor, Action? onComplete)
    {
        if (anchor is null) return;
        var trigger = anchor.GetComponent<TooltipTrigger>() ?? anchor.AddComponent<TooltipTrigger>();
        trigger.Style = _sPopup ?? TutorialLayouts.PopupStyle();
        trigger.MinTextWidth = MinTextWidth;
        trigger.MaxTextWidth = MaxTextWidth;
        trigger.StaysOpen = false;
        trigger.SetText("TitleHolder", tip.TitleExist ? Translate.l(tip.Title) : "");
        trigger.SetText("BodyText", string.Format(CultureInfo.InvariantCulture, "{0}\n", Translate.l(tip.Message)));
        trigger.OnClose = () =>
        {
            if (tip.HasCallback && GetTTPPFromId(tip.CallbackID) is { } next)
                StartCoroutine(ExecuteAfterTime(Seconds(tip.CallbackTime, tip.Id), next, onComplete));
            else onComplete?.Invoke();
        };
        trigger.PopUp(Seconds(tip.PopupTimer, tip.Id), anchor);
        MarkSeen(tip.Id);
    }

    /// <summary>The follow-up comes after its delay only while its own screen is the current one; otherwise it waits for a later chance.</summary>
    public IEnumerator ExecuteAfterTime(float seconds, TooltipPopup tip, Action? onComplete)
    {
        yield return new WaitForSeconds(seconds);
        if (ScreenManager.Instance?.CurrentScreen?.GameObject.Name == tip.Screen) loadCallbackPopup(tip, onComplete);
    }

    public void loadCallbackPopup(TooltipPopup tip, Action? onComplete) => CreatePopup(tip.Id, FindAnchor(tip.Id), onComplete);

    /// <summary>A race question: the session pauses while it is open; the first answer opens the pit wall.</summary>
    public void LoadDecision(TooltipPopup tip)
    {
        var race = RaceManagerialManagerSingleton.Instance;
        var car = race?.GetPlayerCar(race.CurrentDriverSelection);
        if (race is null || car is null)
        {
            Log.Warning(Tag + "Tip " + tip.Id + " is a race question and no race is running");
            return;
        }
        var question = new GenericQuestion(Translate.l(tip.Message), new Portrait(null, "", ""),
            new GenericOption(() => CareerScreens.Open(OverlayScreens.PitWallRace), Translate.l(tip.B1Message)),
            new GenericOption(null, Translate.l(tip.B2Message)));
        var data = new DecisionTimeDriverData(Translate.l(tip.Title), question, car);
        var previous = race.CurrentState;
        race.CurrentState = RaceState.PAUSED;
        // Opened above any open dialog without replacing it, like the assistant's.
        var modal = ScreenManager.Instance?.OpenModal(ModalScreens.DecisionTimeDriver, data);
        if (modal is null)
        {
            // No dialog to answer: the race must not stay paused.
            race.CurrentState = previous;
            return;
        }
        modal.OnModalDismiss = () => race.CurrentState = RaceState.STARTED;
        MarkSeen(tip.Id);
    }

    private static float Seconds(string text, string id)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && float.IsFinite(s)) return s;
        Log.Warning(Tag + $"Tip {id} has the time \"{text}\", not a number of seconds; 0 is taken");
        return 0;
    }
}
