/*
 * Builds the month report's node tree in code and binds an EndMonthReport component to it.
 * Register files Build under the overlay's path; Build composes the sheet from Row, Column and
 * Figure, then looks up the finished nodes by path to fill the component's fields and connect the
 * two buttons. The node names are therefore a contract between the helpers and the lookups, and a
 * rename has to be made in both.
 */
using OrvScreenSystem;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The month report: a sheet over a scrim with the incomings and outgoings side by side, the
/// balance and the month's result, the shop button and the close button that pays the salaries.
/// </summary>
public static class EndMonthReportLayout
{
    /// <summary>
    /// Hands over the method rather than a built tree. When no prefab is found for this overlay,
    /// EndMonthReportAction pays the month without showing a report.
    /// </summary>
    public static void Register(ResourceStore store) =>
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.EndMonthReport), Build);

    /// <summary>
    /// Label and Value both stretch over the whole row and share it by alignment, with the value at
    /// the right. The row component is bound in After because it finds the two texts among the
    /// node's children.
    /// </summary>
    private static UiNode Row(string name) =>
        Ui.Node(name).Layout(height: 52)
            .Child(Ui.Text("Label", "", TextStyle.Body).Anchor(UiAnchor.Stretch))
            .Child(Ui.Text("Value", "", new TextStyle(24, true, Palette.TextPrimary), TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch))
            .After(go => go.AddComponent(new RowEndMonthReport
            {
                label = go.Find("Label")!.GetComponent<Text>(),
                value = go.Find("Value")!.GetComponent<Text>(),
            }));

    /// <summary>
    /// The card is 420 high and the rows' insets take 30 and 80, which leaves 310. The five kinds
    /// of incoming entry at 52 each need 260, so 50 remains for the four gaps between them; a
    /// further kind or a taller row would not fit.
    /// </summary>
    private static UiNode Column(string name, string key, Color tint) =>
        Ui.Panel(name, PanelStyle.Card).Size(720, 420).Layout(720, 420)
            .Child(Ui.Rect("Stripe", tint).Anchor(UiAnchor.StretchTop).Height(6).NoRaycast())
            .Child(ShellUi.Text("Caption", key, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Insets(40, 0, 40, 30).Height(30))
            .Child(Ui.Node("Rows").Anchor(UiAnchor.Stretch).Insets(40, 30, 40, 80)
                .Vertical(Metrics.SpaceS, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: false)
                .Child(Row("Template")));

    /// <summary>
    /// Of the 110 height the caption takes 30 and the box 72, which leaves 8 between them. The box
    /// has its own Image because the report recolours it behind the profit figure.
    /// </summary>
    private static UiNode Figure(string name, string key) =>
        Ui.Node(name).Size(380, 110).Layout(380, 110)
            .Child(ShellUi.Text("Caption", key, TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(30))
            .Child(Ui.Node("Bg").Anchor(UiAnchor.StretchBottom).Height(72)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(16); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceHigh; i.RaycastTarget = false; })
                .Child(Ui.Text("Value", "", new TextStyle(40, true, Palette.TextPrimary), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)));

    public static GameObject Build()
    {
        // The sizes depend on each other. The sheet's 1600 less insets of 60 a side leaves 1480,
        // and two columns of 720 use 1440 of it. At the bottom right, Close covers 60 to 380 from
        // the edge and Shop starts at 400, so widening Close by more than 20 makes them overlap.
        var go = Ui.Node("EndMonthReport").Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Raised).Anchor(UiAnchor.Center).Size(1600, 880)
                .Child(Ui.Rect("Stripe", Palette.Accent).Anchor(UiAnchor.StretchTop).Height(8).NoRaycast())
                .Child(ShellUi.Text("Title", "Finance.MonthReport", TextStyle.Display).Anchor(UiAnchor.TopLeft).Pos(60, -50).Size(1100, 80))
                .Child(Ui.Node("Columns").Anchor(UiAnchor.StretchTop).Insets(60, 0, 60, 160).Height(420)
                    .Horizontal(Metrics.SpaceL, null, TextAnchor.UpperLeft, expandWidth: false, expandHeight: false)
                    .Child(Column("Incomings", "Finance.Incomings", Palette.Success))
                    .Child(Column("Outgoings", "Finance.Outgoings", Palette.Danger)))
                .Child(Ui.Node("Figures").Anchor(UiAnchor.BottomLeft).Pos(60, 60).Size(800, 110).Pivot(0, 0)
                    .Horizontal(Metrics.SpaceL, null, TextAnchor.MiddleLeft, expandWidth: false, expandHeight: false)
                    .Child(Figure("Balance", "Finance.Balance"))
                    .Child(Figure("Profit", "Finance.Profit")))
                // What closing does, on a press: the salaries are paid from the balance shown.
                .Child(Ui.IconButton("Help", "?", ButtonStyle.Secondary, 64).Anchor(UiAnchor.TopRight).Pos(-60, -58).Pivot(1, 1)
                    .With<OrvUI.Tutorial.UIShowTooltip>(h => h._localizedText = "Finance.MonthReport.Help"))
                .Child(ShellUi.Button("Shop", "Finance.Shop", ButtonStyle.Secondary, 96).Anchor(UiAnchor.BottomRight).Pos(-400, 60).Size(300, 96).Pivot(1, 0))
                .Child(ShellUi.Button("Close", "Finance.Continue", ButtonStyle.Primary, 96).Anchor(UiAnchor.BottomRight).Pos(-60, 60).Size(320, 96).Pivot(1, 0)))
            .Build();
        // The component is added only after the tree is built, since its fields are looked up in
        // it. The tinted backgrounds use the text's own colour at 0.16 alpha, which keeps the
        // figure readable on top.
        var report = (EndMonthReport)go.AddComponent(new EndMonthReport
        {
            _balance = go.Find("Sheet/Figures/Balance/Bg/Value")!.GetComponent<Text>(),
            _profitText = go.Find("Sheet/Figures/Profit/Bg/Value")!.GetComponent<Text>(),
            _profitBg = go.Find("Sheet/Figures/Profit/Bg")!.GetComponent<Image>(),
            incomingsTemplate = go.Find("Sheet/Columns/Incomings/Rows/Template")!.GetComponent<RowEndMonthReport>(),
            outgoingsTemplate = go.Find("Sheet/Columns/Outgoings/Rows/Template")!.GetComponent<RowEndMonthReport>(),
            _lossColorText = Palette.Danger,
            _lossColorBg = Palette.Danger with { A = 0.16f },
            _profitColorText = Palette.Success,
            _profitColorBg = Palette.Success with { A = 0.16f },
        });
        go.Find("Sheet/Shop")!.GetComponent<Button>()!.OnClick.AddListener(report.OnShopBtn);
        // Close has to go through CloseOverlay, because the salaries are charged in the callback
        // given when the overlay was opened; merely hiding the object would leave the month
        // unpaid.
        go.Find("Sheet/Close")!.GetComponent<Button>()!.OnClick.AddListener(report.CloseOverlay);
        return go;
    }
}
