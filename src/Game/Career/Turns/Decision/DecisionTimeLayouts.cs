/*
 * Builds the object trees of the two decision dialogs and of their option buttons, and registers
 * each under its resource path. Each builder first describes a panel as a node tree, builds it,
 * then finds the named nodes again to fill the fields of the dialog component. The row of options
 * holds only a hidden button; the dialog later adds its real buttons beside it from the two option
 * templates. Those templates are loaded by path while a dialog is being built, so Register has to
 * run before either builder does.
 */
using OrvScreenSystem;
using DialogAnimations = OrvScreenSystem.Layouts.DialogAnimations;
using OrvUI.PitWallQual;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The layouts of the two decision dialogs and of their option button.</summary>
public static class DecisionTimeLayouts
{
    public const string OptionButtonPath = "Prefabs/DecisionTime/ButtonOption";
    public const string LastOptionButtonPath = "Prefabs/DecisionTime/ButtonOptionLast";

    public static void Register(ResourceStore store)
    {
        // The store gets factories, not finished objects. The two option paths here are the ones
        // both dialog builders pass to LoadTemplate.
        store.RegisterTemplate(OptionButtonPath, () => OptionButton().Build());
        store.RegisterTemplate(LastOptionButtonPath, () => OptionButton(ButtonStyle.Secondary).Build());
        store.RegisterTemplate(ScreenPaths.Of(ModalScreens.DecisionTimeWithPortrait), BuildWithPortrait);
        store.RegisterTemplate(ScreenPaths.Of(ModalScreens.DecisionTimeDriver), BuildDriver);
    }

    /// <summary>
    /// A null style means the primary look; Register passes the secondary one for the last option.
    /// The ButtonOption component is required, because BuildOptions reads it from every copy.
    /// </summary>
    public static UiNode OptionButton(ButtonStyle? style = null) =>
        Ui.Button("ButtonOption", "", style ?? ButtonStyle.Primary).Layout(330, 72).With<ButtonOption>();

    /// <summary>
    /// The inactive button marks the place: BuildOptions uses its parent as the parent of the
    /// copies, so it must stay a direct child of this row. Three buttons of 330 take 990 of the
    /// 1040 width and leave 50 for gaps; a fourth would need 1320.
    /// </summary>
    private static UiNode Options() =>
        Ui.Node("Options").Anchor(UiAnchor.Bottom).Pos(0, 40).Size(1040, 72)
            .Horizontal(24, null, TextAnchor.MiddleCenter, expandWidth: false, expandHeight: true)
            .Child(OptionButton().Active(false));

    public static GameObject BuildWithPortrait()
    {
        // The columns share a side margin of 56: the portrait runs from 56 to 356, the text starts
        // at 400 and ends at 1104, which is 1160 - 56.
        var panel = Ui.Panel("Panel", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1160, 600)
            .Child(Ui.Rect("Flare", Palette.Accent).Anchor(UiAnchor.TopLeft).Pos(0, 0).Size(1160, 8).NoRaycast())
            .Child(Ui.Text("title", "", TextStyle.H1, TextAnchor.MiddleLeft).Anchor(UiAnchor.TopLeft).Pos(56, -36).Size(1040, 64))
            .Child(Ui.Panel("PortraitFrame", PanelStyle.Inset).Anchor(UiAnchor.TopLeft).Pos(56, -120).Size(300, 300)
                .Child(Ui.Node("portrait").Stretch(10, 10, 10, 10).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; })))
            .Child(Ui.Text("row1", "", TextStyle.H3, TextAnchor.MiddleCenter).Anchor(UiAnchor.TopLeft).Pos(56, -428).Size(300, 34))
            .Child(Ui.Text("row2", "", TextStyle.Small, TextAnchor.MiddleCenter).Anchor(UiAnchor.TopLeft).Pos(56, -462).Size(300, 30))
            .Child(Ui.Text("dialogText", "", new TextStyle(28, false, Palette.TextPrimary, LineSpacing: 1.25f), TextAnchor.UpperLeft)
                .Anchor(UiAnchor.TopLeft).Pos(400, -124).Size(704, 330))
            .Child(Options());
        var go = Ui.Node("DecisionTimeWithPortrait").Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(panel)
            .Build();
        // The lookups below repeat the node names given above, and their results are used without
        // a null check, so a node has to be renamed in both places.
        var p = go.Find("Panel")!;
        // The initializer fills the fields before AddComponent receives the dialog, so its Awake
        // already has the optionTemplate it must hide.
        var dialog = go.AddComponent(new DecisionTimeWithPortrait
        {
            _panelBg = p.GetComponent<Image>(),
            _flare = p.Find("Flare")!.GetComponent<Image>(),
            titleText = p.Find("title")!.GetComponent<Text>(),
            portrait = p.Find("PortraitFrame/portrait")!.GetComponent<Image>(),
            row1 = p.Find("row1")!.GetComponent<Text>(),
            row2 = p.Find("row2")!.GetComponent<Text>(),
            dialogText = p.Find("dialogText")!.GetComponent<Text>(),
            optionTemplate = p.Find("Options/ButtonOption")!.GetComponent<ButtonOption>(),
            optionButton = Resources.LoadTemplate(OptionButtonPath),
            lastOptionButton = Resources.LoadTemplate(LastOptionButtonPath),
        });
        // Added to the root, the same object on which ShowQuestion looks for an Animator to
        // trigger.
        DialogAnimations.Add(go, "DecisionTimeEntered");
        return go;
    }

    public static GameObject BuildDriver()
    {
        // Stacked from the top: the driver header covers 116 to 236 and the question 262 to 422,
        // in a panel 560 high.
        var panel = Ui.Panel("Panel", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1160, 560)
            .Child(Ui.Text("title", "", TextStyle.H1, TextAnchor.MiddleLeft).Anchor(UiAnchor.TopLeft).Pos(56, -36).Size(1040, 64))
            .Child(DriverHeader().Anchor(UiAnchor.TopLeft).Pos(56, -116).Size(1048, 120))
            .Child(Ui.Text("dialogText", "", new TextStyle(28, false, Palette.TextPrimary, LineSpacing: 1.25f), TextAnchor.UpperLeft)
                .Anchor(UiAnchor.TopLeft).Pos(56, -262).Size(1048, 160))
            .Child(Options());
        var go = Ui.Node("DecisionTimeDriver").Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(panel)
            .Build();
        var p = go.Find("Panel")!;
        go.AddComponent(new DecisionTimeDriver
        {
            _dInfo = p.Find("DriverInfo")!.GetComponent<PitWallQualDriverInfo>(),
            titleText = p.Find("title")!.GetComponent<Text>(),
            dialogText = p.Find("dialogText")!.GetComponent<Text>(),
            optionTemplate = p.Find("Options/ButtonOption")!.GetComponent<ButtonOption>(),
            optionButton = Resources.LoadTemplate(OptionButtonPath),
            lastOptionButton = Resources.LoadTemplate(LastOptionButtonPath),
        });
        DialogAnimations.Add(go, "DecisionTimeEntered");
        return go;
    }

    /// <summary>The pit wall's driver header, which the driver decision dialog shows too.</summary>
    public static UiNode DriverHeader() => PitWallQualDriverInfoLayout.Build();
}
