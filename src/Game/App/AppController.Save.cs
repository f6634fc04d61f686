using System.Collections;
using System.Globalization;
using System.Text;
using Orv.Cloud;
using OrvControllers.Academy;
using OrvModels.App;
using OrvControllers.Boot;
using OrvControllers.Championship;
using OrvControllers.Finance;
using OrvControllers.TeamMembersMarket;
using OrvControllers.Teams;
using OrvModels.Garage;
using OrvModels.RadioOrders;
using OrvModels.Sponsor;
using OrvModels.TeamMembersMarket;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Data;

namespace OrvControllers;

// Full saves, the cloud copy "NepGameState" and its stamp, and the reset for a new career.
public sealed partial class AppController
{
    /// <summary>Writes every existing state owner now, in the cloud copy's order.</summary>
    public void SaveStates()
    {
        foreach (var key in StateOwners.CloudKeys) StateOwners.Owner(key)?.SaveState();
    }

    /// <summary>
    /// What leaving the game saves (the back key on the start menu, the window's close button): every
    /// state and the preferences. Before the boot has read the states there is nothing of the player's
    /// in memory, and writing would replace the saved career with empty states: only the preferences go.
    /// </summary>
    public void SaveForQuit()
    {
        if (IsLoaded && !IsBooting) SaveStatesOnQuit();
        else Log.Info(Tag + "Leaving before the states were read: nothing of the career is written");
        Prefs.Save();
    }

    private void SaveStatesOnQuit()
    {
        Log.Info(Tag + "Leaving: saving every state");
        SaveStates();
    }

    /// <summary>The full save over frames (one state per frame), then the cloud sync attempt.</summary>
    public IEnumerator SaveStateAsync(Action? onComplete)
    {
        yield return _waitFrame;
        foreach (var key in StateOwners.CloudKeys)
        {
            var owner = StateOwners.Owner(key);
            if (owner is null) continue;
            owner.SaveState();
            yield return _waitFrame;
        }
        bool checking = true;
        _hasCloudConflict = false;
        var cloud = OrvCloudManager.Instance;
        if (cloud is null) checking = false;
        else
        {
            cloud.IsTSSaveSynced(ReadLocalStamp(), CLOUD_SAVE_NAME, synced =>
            {
                if (synced)
                {
                    _hasCloudConflict = false;
                    SaveDataToCloud(() => checking = false);
                }
                else
                {
                    checking = false;
                    _hasCloudConflict = true;
                }
            }, _ => checking = false);
        }
        while (checking) yield return _waitFrame;
        onComplete?.Invoke();
    }

    /// <summary>A save run unless one started this way is under way; queues the conflict event when the cloud copy is newer.</summary>
    public void StartSaveStateAsync(Action? onComplete)
    {
        if (_isSavingAsync) return;
        _isSavingAsync = true;
        StartCoroutine(SaveStateAsync(() =>
        {
            _isSavingAsync = false;
            if (_hasCloudConflict)
            {
                Log.Info(Tag + "The cloud copy is newer than the local one; the player is asked");
                if (TurnController.IsInstanced()) CloudDataConflictAction.Queue();
            }
            onComplete?.Invoke();
        }));
    }

    /// <summary>Whether the last save run found the cloud copy newer.</summary>
    public bool HasCloudConflict => _hasCloudConflict;

    public bool IsSavingAsync => _isSavingAsync;

    /// <summary>The cloud copy of the career: each owner's plain map under its key (an absent owner gives an empty map).</summary>
    public static Dictionary<string, object?> BuildCloudCopy()
    {
        var copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var key in StateOwners.CloudKeys)
            copy[key] = StateOwners.Owner(key)?.ToPlainDictionary() ?? new Dictionary<string, object?>();
        return copy;
    }

    /// <summary>Builds, stamps and uploads the cloud copy; the local stamp is renewed before the outcome is known.</summary>
    public void SaveDataToCloud(Action? OnComplete)
    {
        var bytes = Encoding.UTF8.GetBytes(Json.Serialize(BuildCloudCopy()));
        double stamp = Utils.UnixTimestamp;
        WriteLocalStamp(stamp);
        var cloud = OrvCloudManager.Instance;
        if (cloud is null)
        {
            OnComplete?.Invoke();
            return;
        }
        cloud.SaveData(CLOUD_SAVE_NAME, stamp, bytes, ts =>
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, Tag + "Saving data to cloud success!! {0}, {1}", ts.ToString(CultureInfo.InvariantCulture), ts));
            OnComplete?.Invoke();
        }, e =>
        {
            Log.Error(Tag + $"Error on saving data to cloud: {e}");
            OnComplete?.Invoke();
        });
    }

    /// <summary>
    /// Downloads the cloud copy and, when every member reads, applies it, saves it locally and
    /// stamps it. A copy that does not read whole changes nothing: the cloud error dialog opens
    /// and <see cref="CloudCopyRefused"/> is set before <paramref name="OnComplete"/> runs.
    /// </summary>
    public void LoadDataFromCloud(Action? OnComplete)
    {
        CloudCopyRefused = false;
        var cloud = OrvCloudManager.Instance;
        if (cloud is null)
        {
            OnComplete?.Invoke();
            return;
        }
        cloud.LoadData(CLOUD_SAVE_NAME, bytes =>
        {
            var installs = ReadCloudCopy(bytes) is { } copy ? ReadCloudMembers(copy) : null;
            if (installs is null)
            {
                RefuseCloudCopy();
                OnComplete?.Invoke();
                return;
            }
            foreach (var install in installs) install();
            // What depends on the career just installed, in this order.
            TurnController.Instance?.ReloadTurn();
            CareerTurnables.RegisterDriversMarket();
            SponsorController.Instance?.RebindEvents();
            TeamsController.Instance?.Clear();
            CareerTurnables.RegisterTeams();
            Car3DUI.Instance?.SetCar((int)GarageEnvironment.Current.ChampionshipTier);
            SaveStates();
            WriteLocalStamp(Utils.UnixTimestamp);
            OrvUI.LiveryAccent.Apply();
            Log.Info(Tag + "Cloud copy applied");
            OnCloudDataLoaded?.Invoke();
            OnComplete?.Invoke();
        }, e =>
        {
            Log.Error(Tag + $"Error on loading data from cloud: {e}");
            OnComplete?.Invoke();
        });
    }

    /// <summary>Whether the last cloud load refused its copy: nothing was applied and the cloud error dialog opened.</summary>
    public bool CloudCopyRefused { get; private set; }

    /// <summary>
    /// Every present owner's reading of its member, in the copy's order, before any is
    /// installed; null (logged) when one of them cannot read its member.
    /// </summary>
    private static List<Action>? ReadCloudMembers(Dictionary<string, object?> copy)
    {
        var installs = new List<Action>();
        foreach (var key in StateOwners.CloudKeys)
        {
            if (StateOwners.Owner(key) is not { } owner) continue;
            try
            {
                installs.Add(owner.ReadPlainDictionary((Dictionary<string, object?>)copy[key]!));
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error(Tag + $"The cloud copy {CLOUD_SAVE_NAME} has an unreadable member \"{key}\" ({e.Message}); nothing was loaded");
                return null;
            }
        }
        return installs;
    }

    /// <summary>Tells the player the cloud career could not be read and that this device's career stands.</summary>
    private void RefuseCloudCopy()
    {
        CloudCopyRefused = true;
        StartCoroutine(ShowCloudErrorOnCleanTop());
    }

    /// <summary>
    /// The load usually starts from a dialog's answer, and that dialog dismisses the top dialog
    /// once it has closed: the error waits for it to go (a few seconds at most) so that it is not
    /// the one dismissed.
    /// </summary>
    private IEnumerator ShowCloudErrorOnCleanTop()
    {
        for (int frames = 0; ScreenManager.Instance?.CurrentModal is not null && frames < 120; frames++) yield return null;
        ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO(
            Translate.l("Cloud.Save.Title"), Translate.l("Cloud.Load.Error"), Translate.l("Generic.OK"), null, null, "", true, true));
    }

    /// <summary>
    /// The cloud copy checked whole: a JSON object whose seven members are objects. Anything
    /// else is refused with a log line and changes nothing.
    /// </summary>
    public static Dictionary<string, object?>? ReadCloudCopy(byte[] bytes)
    {
        if (!Json.TryDeserialize(bytes, out var parsed) || parsed is not Dictionary<string, object?> map)
        {
            Log.Error(Tag + $"The cloud copy {CLOUD_SAVE_NAME} is not a JSON object; nothing was loaded");
            return null;
        }
        foreach (var key in StateOwners.CloudKeys)
        {
            if (!map.TryGetValue(key, out var member) || member is not Dictionary<string, object?>)
            {
                Log.Error(Tag + $"The cloud copy {CLOUD_SAVE_NAME} has no member \"{key}\"; nothing was loaded");
                return null;
            }
        }
        return map;
    }

    /// <summary>What a reset for a new career clears, in this order; the profile keeps its account and currencies.</summary>
    private static readonly (string Name, Action Clear)[] ResetSteps =
    {
        ("TurnController.Clear", () => TurnController.Instance?.Clear()),
        ("UserState.Clear(false)", () => UserState.Instance?.Clear(false)),
        ("ChampionshipController.Clear(true)", () => ChampionshipController.Instance?.Clear(true)),
        ("FinanceController.Clear(true)", () => FinanceController.Instance?.Clear(true)),
        ("SponsorState.Clear(true)", () => SponsorState.Instance?.Clear(true)),
        ("MarketState.Clear(true)", () => MarketState.Instance?.Clear(true)),
        ("DriversMarketController.Clear", () => DriversMarketController.Instance?.Clear()),
        ("DriverAcademyController.Clear(true)", () => DriverAcademyController.Instance?.Clear(true)),
        ("TeamsController.Clear", () => TeamsController.Instance?.Clear()),
        ("EngineersMarketController.Clear", () => EngineersMarketController.Instance?.Clear()),
        ("NotificationsInbox.Clear(true)", () => OrvModels.Notifications.NotificationsCenter.Instance?.Clear(true)),
        ("RadioOrdersController.Clear", () => RadioOrdersController.Instance?.Clear()),
    };

    /// <summary>The names of the reset's steps that ran last, in their order (the log and the tests read it).</summary>
    public List<string> ResetTrace { get; } = new();

    /// <summary>Clears every career state for a new career, one per frame; the cloud copy, the stamp and the toolboxes stay.</summary>
    public IEnumerator ResetStates(Action? onComplete)
    {
        yield return _waitFrame;
        ResetTrace.Clear();
        foreach (var (name, clear) in ResetSteps)
        {
            clear();
            ResetTrace.Add(name);
            yield return _waitFrame;
        }
        OrvUI.LiveryAccent.Apply();
        Log.Info(Tag + "Career reset");
        onComplete?.Invoke();
    }

    /// <summary>The local save stamp: invariant text, with one fall-back read in the current culture; 0 when absent or unreadable.</summary>
    public static double ReadLocalStamp()
    {
        var text = Prefs.GetString(LOCAL_TS, "0");
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) return v;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out v) && double.IsFinite(v)) return v;
        Log.Error(Tag + $"The local save stamp '{text}' is not a number; read as 0");
        return 0;
    }

    public static void WriteLocalStamp(double stamp) => Prefs.SetString(LOCAL_TS, stamp.ToString("R", CultureInfo.InvariantCulture));
}
