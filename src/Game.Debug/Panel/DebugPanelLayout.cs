/*
 * Builds the panel's node tree when DebugPanel.Awake calls Build. One pass over the options by
 * category makes a tab and a page for each, and Row turns an option into a control that calls back
 * into the panel's Commit, Step or Run. Rows with a value are handed back through AddRow so that
 * ShowValues can refresh them. The panel finds nodes by name, so names here must match its
 * lookups.
 */
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvDebug;

/// <summary>
/// The debug panel's canvas: the corner button, and a window with a tab per category on the
/// left ("Tabs/Main") and that category's options on the right ("Pages/Main/AddSoftCurrency").
/// </summary>
internal static class DebugPanelLayout
{
    // Above every layer of the screen system, the loading cover included.
    private const int SortingOrder = 200;
    /// <summary>
    /// The widest row, read-only text, needs 400 + 16 + 620 + 24 of padding = 1060, within a page's
    /// 1084 (1440 - 324 - 32).
    /// </summary>
    private const float NameWidth = 400;
    private const float ControlWidth = 500;

    public static void Build(DebugPanel panel, GameObject parent)
    {
        // The third inset is tied to the sheet's width of 1440: it leaves a column 260 wide, from
        // 32 to 292, and the pages start 32 further on.
        var tabs = Ui.Node("Tabs").Anchor(UiAnchor.Stretch).Insets(32, 32, 1440 - 32 - 260, 124)
            .Vertical(Metrics.SpaceS, new RectOffset(0, 0, 0, 0), TextAnchor.UpperLeft, expandWidth: true, expandHeight: false);
        var pages = Ui.Node("Pages").Anchor(UiAnchor.Stretch).Insets(324, 32, 32, 124);
        foreach (var (category, options) in DebugOptions.Current.ByCategory())
        {
            string name = category;
            // Tab and page share the category's name because ShowCategory compares both with it.
            tabs.Child(Ui.Button(name, name, ButtonStyle.Secondary, () => panel.ShowCategory(name)).After(Plain));
            pages.Child(Ui.ScrollList(name, Metrics.SpaceS, options.Select(o => Row(panel, o))).Anchor(UiAnchor.Stretch));
        }

        // The corner button sits beside DebugWindow, not inside it, so it stays when the window is
        // hidden.
        Ui.Canvas("DebugCanvas", SortingOrder)
            .Child(Ui.Button("DebugButton", "Debug", ButtonStyle.Ghost, panel.Toggle)
                .Anchor(UiAnchor.BottomLeft).Pivot(0, 0).Size(120, 44).Pos(12, 12))
            .Child(Ui.Node("DebugWindow").Anchor(UiAnchor.Stretch)
                .Child(Ui.Scrim())
                .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1440, 940)
                    .Child(Ui.Text("Title", "Debug options", TextStyle.H2).Anchor(UiAnchor.StretchTop).Insets(40, 0, 220, 28).Height(48))
                    .Child(Ui.Button("Close", "Close", ButtonStyle.Secondary, panel.Close)
                        .Anchor(UiAnchor.TopRight).Pivot(1, 1).Size(160, Metrics.ButtonHeight).Pos(-32, -24))
                    .Child(Ui.Button("TestBench", "Test bench", ButtonStyle.Ghost, panel.OpenTestBench)
                        .Anchor(UiAnchor.TopRight).Pivot(1, 1).Size(200, Metrics.ButtonHeight).Pos(-208, -24))
                    .Child(Ui.Text("Status", "", TextStyle.Small).Anchor(UiAnchor.StretchTop).Insets(40, 0, 220, 80).Height(30))
                    .Child(tabs)
                    .Child(pages)))
            .Build(parent);
    }

    private static UiNode Row(DebugPanel panel, DebugOption option)
    {
        var row = Ui.Node(option.Name).Layout(height: 56)
            .Horizontal(16, new RectOffset(0, 24, 0, 0), TextAnchor.MiddleLeft, expandWidth: false, expandHeight: true);
        // An action has no value to refresh, so its row returns before AddRow is hooked up.
        if (option.Kind == DebugOptionKind.Action)
            return row.Child(Ui.Button("Run", option.Name, ButtonStyle.Secondary, () => panel.Run(option)).Layout(width: ControlWidth).After(Plain));

        row.Child(Ui.Text("Name", Describe(option), TextStyle.Body).Layout(width: NameWidth));
        // ShowValues looks for "Value" by kind: an InputField on it, a Text on its "Label" for a
        // choice, or a Text on itself. A changed control needs the matching case there.
        row.Child(option.Kind switch
        {
            DebugOptionKind.Integer or DebugOptionKind.Text => Ui.InputField("Value", option.Name, option.Value).Layout(width: ControlWidth)
                .After(go => go.GetComponent<InputField>()!.OnEndEdit.AddListener(text => panel.Commit(option, text))),
            DebugOptionKind.Choice => Ui.Button("Value", option.Value, ButtonStyle.Secondary, () => panel.Step(option)).Layout(width: ControlWidth).After(Plain),
            _ => Ui.Text("Value", option.Value, TextStyle.BodySecondary).Layout(width: 620)
                .Do(go => go.GetComponent<Text>()!.HorizontalOverflow = HorizontalWrapMode.Overflow),
        });
        return row.After(go => panel.AddRow(option, go));
    }

    // Option names are code names: capitals would hide where their words meet.
    private static void Plain(GameObject button)
    {
        if (button.Find("Label")?.GetComponent<Text>() is { } label) label.UpperCase = false;
    }

    /// <summary>
    /// The range appears only when both bounds are set: 0 and 50 add "(0 to 50)", while a lone
    /// bound is left out.
    /// </summary>
    private static string Describe(DebugOption option) =>
        option.Min is { } lo && option.Max is { } hi ? $"{option.Name} ({lo} to {hi})" : option.Name;
}
