using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvDebug;

/// <summary>
/// The tester's panel over every screen (--debug-panel): a "DEBUG" button in the bottom-left
/// corner, or F12, opens the list of <see cref="DebugOptions"/> by category. Numbers and texts
/// are typed and take effect when the field is left; a choice steps to its next value; an
/// action runs at once. Refused input is named in the panel's status line and changes nothing.
/// Absent unless asked for.
/// </summary>
public sealed class DebugPanel : Behaviour
{
    public const string ObjectName = "(debug) DebugPanel";
    private static readonly WorldLocal<bool> Asked = new(() => false);

    private GameObject? _window;
    private GameObject? _pages;
    private Text? _status;
    private readonly List<(DebugOption Option, GameObject Row)> _rows = [];

    public static bool Requested
    {
        get => Asked.Value;
        set => Asked.Value = value;
    }

    public bool IsOpen => _window is { IsAlive: true } w && w.ActiveSelf;

    /// <summary>Makes the panel when it was asked for; it lives across scenes.</summary>
    public static void StartIfAsked()
    {
        if (!Requested) return;
        var go = new GameObject(ObjectName);
        EngineObject.DontDestroyOnLoad(go);
        go.AddComponent<DebugPanel>();
    }

    protected override void Awake()
    {
        DebugPanelLayout.Build(this, GameObject);
        _window = GameObject.Find("DebugCanvas/DebugWindow");
        _status = Ui.Find<Text>(GameObject, "DebugCanvas/DebugWindow/Sheet/Status");
        _pages = GameObject.Find("DebugCanvas/DebugWindow/Sheet/Pages");
        ShowCategory("Main");
        _window?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F12)) Toggle();
    }

    public void Toggle()
    {
        if (IsOpen) Close(); else Open();
    }

    public void Open()
    {
        if (_window is null) return;
        _window.SetActive(true);
        ShowValues();
    }

    public void Close() => _window?.SetActive(false);

    /// <summary>Leaves for the scene of the test scripts (saving, as every scene change does).</summary>
    public void OpenTestBench()
    {
        Close();
        LoadingScreenManager.LoadScene(TestBench.TestBenchScene.BuildIndex);
    }

    /// <summary>The category whose options the window shows.</summary>
    public string? Category { get; private set; }

    public void ShowCategory(string category)
    {
        if (_pages is null) return;
        Category = category;
        foreach (var page in _pages.Children) page.SetActive(page.Name == category);
        // The open category's tab is filled like a primary button.
        if (GameObject.Find("DebugCanvas/DebugWindow/Sheet/Tabs") is not { } tabs) return;
        foreach (var tab in tabs.Children)
        {
            bool open = tab.Name == category;
            if (tab.GetComponent<Image>() is { } fill) fill.Color = open ? Palette.Accent : ButtonStyle.Secondary.Fill;
            if (Ui.Find<Text>(tab, "Label") is { } label) label.Color = open ? Palette.TextOn(Palette.Accent) : ButtonStyle.Secondary.LabelColor;
        }
    }

    internal void AddRow(DebugOption option, GameObject row) => _rows.Add((option, row));

    internal void Commit(DebugOption option, string text)
    {
        var refused = option.TrySet(text);
        Say(refused ?? $"{option.Name} = {option.Value}", refused is not null);
        ShowValues();
    }

    internal void Step(DebugOption option)
    {
        int at = -1;
        for (int k = 0; k < option.Choices.Count; k++) if (option.Choices[k] == option.Value) at = k;
        Commit(option, option.Choices[(at + 1) % option.Choices.Count]);
    }

    internal void Run(DebugOption option)
    {
        try
        {
            option.Run();
            Say($"{option.Name} done", false);
        }
        catch (Exception e)
        {
            // A tester's action may meet a state the game never reaches by play: report it, keep the panel.
            Log.Warning($"[DEBUG] => {option.Name} failed: {e.Message}");
            Say($"{option.Name} failed: {e.Message}", true);
        }
        ShowValues();
    }

    private void Say(string text, bool refused)
    {
        if (_status is null) return;
        _status.Value = text;
        _status.Color = refused ? Palette.Danger : Palette.TextSecondary;
    }

    private void ShowValues()
    {
        foreach (var (option, row) in _rows)
        {
            if (!row.IsAlive) continue;
            switch (option.Kind)
            {
                case DebugOptionKind.Integer or DebugOptionKind.Text:
                    var field = row.Find("Value")?.GetComponent<InputField>();
                    if (field is { IsFocused: false }) field.SetTextWithoutNotify(option.Value);
                    break;
                case DebugOptionKind.Choice:
                    if (Ui.Find<Text>(row, "Value/Label") is { } label) label.Value = option.Value;
                    break;
                case DebugOptionKind.ReadOnly:
                    if (Ui.Find<Text>(row, "Value") is { } shown) shown.Value = option.Value;
                    break;
            }
        }
    }
}
