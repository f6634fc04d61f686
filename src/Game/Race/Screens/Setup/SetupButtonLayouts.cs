/*
 * Describes the set-up buttons as node trees and wires each one to its component. A layout method
 * lays out the named parts, and its After step then finds those parts by name, adds the component
 * with its fields already filled and connects the root button's click to it. The Build methods do
 * this under a given parent and hand back the component, with the caller's callback attached for
 * the value buttons. Tuning, tyre and behaviour cards share the ground, rim and click set-up of
 * Card, while lap chips and tabs draw their own. Part names therefore tie the layouts to the
 * lookups and must change together.
 */
using System.Numerics;
using OrvModels;
using OrvModels.App;
using OrvModels.Race;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The pit walls' set-up value buttons and the car set-up tabs, as layout nodes a screen places
/// in its own tree (each node carries its component once built) or builds under a parent in one call.
/// </summary>
public static class SetupButtonLayouts
{
    /// <summary>
    /// Card and Laps give these sizes both as the node's own size and as its layout size, so a
    /// button measures the same placed by hand or by a layout group.
    /// </summary>
    public const float TuningWidth = 210, TuningHeight = 150;
    public const float TyreWidth = 210, TyreHeight = 250;
    public const float BehaviorWidth = 250, BehaviorHeight = 150;
    public const float LapWidth = 150, LapHeight = 84;

    /// <summary>
    /// The result may be null, and the layouts assign it to the image as it is.
    /// </summary>
    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);

    /// <summary>The picture of a tuning.</summary>
    public static string TuningSprite(CarTuningType t) => "Sprites/Setup/" + t;

    /// <summary>
    /// The enum member's name is the end of the key, so renaming a member also changes which
    /// translation is looked up, and for a tuning which picture.
    /// </summary>
    public static string TuningKey(CarTuningType t) => "Setup.Tuning." + t;

    public static string BehaviorKey(DriverBehaviorType b) => "Setup.Behavior." + b;

    /// <summary>
    /// The behaviour's own key with ".Info" added: the card's name and its explanation are two
    /// separate entries, and a new behaviour needs both.
    /// </summary>
    public static string BehaviorInfoKey(DriverBehaviorType b) => "Setup.Behavior." + b + ".Info";

    // ---- one call from a screen ----

    public static CarTuningButton BuildTuning(GameObject parent, CarTuningType type, Action<CarTuningType>? onSelect = null) =>
        Bind(Tuning(type).Build(parent).GetComponent<CarTuningButton>()!, b => b.OnSelect = onSelect);

    /// <summary>
    /// The lookup relies on the layout's After step having added the component during Build.
    /// Without a callback OnSelect is set to null.
    /// </summary>
    public static TyreSelectionButton BuildTyre(GameObject parent, CompoundType compound, Action<CompoundType>? onSelect = null) =>
        Bind(Tyre(compound).Build(parent).GetComponent<TyreSelectionButton>()!, b => b.OnSelect = onSelect);

    /// <summary>
    /// Only the selection callback is attached here. The info button gets no listener, so a caller
    /// that wants the explanation box to open has to connect it through the returned component's
    /// _infoButton and _infoToolTip.
    /// </summary>
    public static DriverBehaviorButton BuildBehavior(GameObject parent, DriverBehaviorType type, Action<DriverBehaviorType>? onSelect = null) =>
        Bind(Behavior(type).Build(parent).GetComponent<DriverBehaviorButton>()!, b => b.OnSelect = onSelect);

    /// <summary>
    /// The count is not checked against a range. It becomes the button's value and its label: 1
    /// takes the singular word, while 3, and also 0, take the plural.
    /// </summary>
    public static LapItemButton BuildLaps(GameObject parent, int laps, Action<int>? onSelect = null) =>
        Bind(Laps(laps).Build(parent).GetComponent<LapItemButton>()!, b => b.OnSelect = onSelect);

    /// <summary>
    /// Takes no selection callback, because a tab announces itself through
    /// CarSetupTabMenuButton.OnSelect. It takes no skill sliders either; a tab that should hide
    /// them while selected has to be made with Tab directly.
    /// </summary>
    public static CarSetupTabMenuButton BuildTab(GameObject parent, string labelKey, string iconPath, CanvasGroup? content, bool activeOnStart = false) =>
        Tab(labelKey, iconPath, content, activeOnStart).Build(parent).GetComponent<CarSetupTabMenuButton>()!;

    /// <summary>
    /// Runs the action on the button and returns that same button, which lets the builders above
    /// set the callback and still be single expressions. The callback is attached only after the
    /// whole tree has been built.
    /// </summary>
    private static T Bind<T>(T button, Action<T> bind)
    {
        bind(button);
        return button;
    }

    // ---- the layouts ----

    /// <summary>A card's name too long for its line ("HÖCHSTGESCHWINDIGKEIT") shrinks whole rather than breaking.</summary>
    private static void ShrinkWhole(Text t, int size)
    {
        // Best fit picks a size between the two limits: a tuning's name is drawn at up to 19 and
        // may shrink to 10. A size below 10 would turn the limits round.
        t.ResizeTextForBestFit = true;
        t.ResizeTextMaxSize = size;
        t.ResizeTextMinSize = 10;
    }

    /// <summary>A tuning card: its picture and name; selected, an accent ground and rim. Parts "SelectionBg", "Selected", "Icon", "Label".</summary>
    public static UiNode Tuning(CarTuningType type) =>
        Card("Tuning" + type, TuningWidth, TuningHeight)
            .Child(Ui.Node("Icon").Anchor(UiAnchor.Top).Pos(0, -14).Size(80, 80)
                .With<Image>(i => { i.Sprite = S(TuningSprite(type)); i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("Label", TuningKey(type), TextStyle.Label with { Size = 19 }, TextAnchor.MiddleCenter)
                .Anchor(UiAnchor.StretchBottom).Height(40).Pos(0, 10).With<Text>(t => ShrinkWhole(t, 19)))
            .After(go =>
            {
                // The parts are looked up here because After runs once the children exist. Both
                // selection parts start inactive, and the component's Refresh switches them
                // together; it skips a part that was not found, so a misspelt name shows only as a
                // missing highlight.
                var b = (CarTuningButton)go.AddComponent(new CarTuningButton
                {
                    _typeButton = type,
                    _selectionBgImage = Ui.Find<Image>(go, "SelectionBg"),
                    selectedUI = go.Find("Selected"),
                });
                // Card puts the Button on the root, hence the lookup without a null check. The
                // pictures and labels above it are not the click's target: the images have
                // raycasts turned off.
                go.GetComponent<Button>()!.OnClick.AddListener(b.OnClick);
            });

    /// <summary>
    /// A compound card: tyre, name, and two bars for how long it lasts and how fast it is. Parts
    /// "TyreBg", "Selected", "Icon", "Label", "Durability/Bar", "Speed/Bar".
    /// </summary>
    public static UiNode Tyre(CompoundType compound)
    {
        // Read once while the node is described, so the bars' lengths are fixed in the layout by
        // their anchors.
        var (durability, speed) = TyreTraits(compound);
        return Card("Tyre" + compound, TyreWidth, TyreHeight, bgName: "TyreBg")
            .Child(Ui.Node("Icon").Anchor(UiAnchor.Top).Pos(0, -14).Size(96, 96)
                .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Text("Label", "", TextStyle.H3 with { Size = 22 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Pos(0, -114).Height(34))
            .Child(Trait("Durability", "Setup.Tyre.Durability", durability).Anchor(UiAnchor.StretchTop).Pos(0, -154).Height(40))
            .Child(Trait("Speed", "Setup.Tyre.Speed", speed).Anchor(UiAnchor.StretchTop).Pos(0, -198).Height(40))
            .After(go =>
            {
                // The icon has no sprite and the label no text in this layout; the component
                // receives both as targets together with its compound. The bars are found at
                // "Durability/Track/Bar" and "Speed/Track/Bar", since Trait nests each bar inside
                // its track. The ground is named "TyreBg" through Card's bgName, so the lookup has
                // to use that name and not "SelectionBg".
                var b = (TyreSelectionButton)go.AddComponent(new TyreSelectionButton
                {
                    _typeButton = compound,
                    selectedUI = go.Find("Selected"),
                    _iconTarget = Ui.Find<Image>(go, "Icon"),
                    _bgTyreImage = Ui.Find<Image>(go, "TyreBg"),
                    _textTarget = Ui.Find<Text>(go, "Label"),
                    _durabilityImage = Ui.Find<Image>(go, "Durability/Track/Bar"),
                    _speedImage = Ui.Find<Image>(go, "Speed/Track/Bar"),
                    _unselectedColor = Palette.TextMuted,
                    _selectedColor = Palette.Accent,
                });
                go.GetComponent<Button>()!.OnClick.AddListener(b.OnClick);
            });
    }

    /// <summary>How long a compound lasts and how fast it runs, as shares of the best, for the card's bars.</summary>
    public static (float Durability, float Speed) TyreTraits(CompoundType c) => c switch
    {
        CompoundType.Soft => (0.35f, 1f),
        CompoundType.Medium => (0.65f, 0.7f),
        CompoundType.Hard => (1f, 0.45f),
        _ => (0.7f, 0.3f),
    };

    /// <summary>
    /// The bar's right anchor is the share itself, so it fills that part of the track at whatever
    /// width the card has. On a 210 wide card the insets of 18 leave a track of 174, and a share of
    /// 0.35 gives a bar about 61 wide. Shares belong between 0 and 1; above 1 the bar would run
    /// past its track. The track's anchors lie on the bottom edge, so the insets 6 and -14 make it
    /// 8 high.
    /// </summary>
    private static UiNode Trait(string name, string key, float share) =>
        Ui.Node(name)
            .Child(ShellUi.Text("Caption", key, TextStyle.Caption with { Size = 13 }).Anchors(new(0, 1), new(1, 1)).Pivot(0.5f, 1).Insets(18, -18, 18, 0))
            .Child(Ui.Node("Track").Anchors(Vector2.Zero, new(1, 0)).Pivot(0.5f, 0).Insets(18, 6, 18, -14)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(4); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceInset; i.RaycastTarget = false; })
                .Child(Ui.Node("Bar").Anchors(Vector2.Zero, new Vector2(share, 1)).Insets(0, 0, 0, 0)
                    .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(4); i.Type = ImageType.Sliced; i.Color = Palette.TextMuted; i.RaycastTarget = false; })));

    /// <summary>
    /// A driving-behaviour card: picture and name; selected, an accent ground, a rim and an info
    /// button ("Info") beside an explanation box ("InfoTooltip") that the screen toggles.
    /// </summary>
    public static UiNode Behavior(DriverBehaviorType type) =>
        Card("Behavior" + type, BehaviorWidth, BehaviorHeight)
            .Child(Ui.Node("Icon").Anchor(UiAnchor.Top).Pos(0, -14).Size(76, 76)
                .With<Image>(i => { i.Sprite = AppConfiguration.instance?.GetDriverBehaviorIcon(type); i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("Label", BehaviorKey(type), TextStyle.Label with { Size = 20 }, TextAnchor.MiddleCenter)
                .Anchor(UiAnchor.StretchBottom).Height(40).Pos(0, 10).With<Text>(t => ShrinkWhole(t, 20)))
            .Child(Ui.IconButton("Info", "i", ButtonStyle.Secondary, 40).Anchor(UiAnchor.TopRight).Pos(-8, -8).Active(false))
            .Child(Ui.Panel("InfoTooltip", PanelStyle.Toast).Anchor(UiAnchor.Top).Pivot(0.5f, 0).Pos(0, 14).Size(360, 130).NoRaycast().Active(false)
                .Child(ShellUi.Text("Text", BehaviorInfoKey(type), TextStyle.Body with { Size = 18 }, TextAnchor.MiddleCenter)
                    .Anchor(UiAnchor.Stretch).Insets(16, 10, 16, 10)
                    .Do(g => g.GetComponent<Text>()!.HorizontalOverflow = HorizontalWrapMode.Wrap)))
            .After(go =>
            {
                // Refresh in the component changes nothing visible about the selection unless
                // "Selected", "SelectionBg" and "Info" were all found, and unselecting needs
                // "InfoTooltip" too. Renaming one of these parts without its lookup therefore
                // stops the whole highlight, not just that part.
                var b = (DriverBehaviorButton)go.AddComponent(new DriverBehaviorButton
                {
                    _typeButton = type,
                    selectedUI = go.Find("Selected"),
                    _infoToolTip = go.Find("InfoTooltip"),
                    _bgImage = Ui.Find<Image>(go, "SelectionBg"),
                    _infoButton = Ui.Find<Button>(go, "Info"),
                });
                go.GetComponent<Button>()!.OnClick.AddListener(b.OnClick);
            });

    /// <summary>A lap count chip: "3 laps"; selected, an accent fill ("Selected"). Parts "Selected", "Label".</summary>
    public static UiNode Laps(int laps) =>
        Ui.Node("Laps" + laps).Size(LapWidth, LapHeight).Layout(LapWidth, LapHeight)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceHigh; })
            .With<Button>(b => b.Colors = ButtonStyle.Secondary.Tints)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .Child(Ui.Node("Selected").Anchor(UiAnchor.Stretch)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.Accent; i.RaycastTarget = false; i.Enabled = false; }))
            .Child(Ui.Text("Label", LapItemButton.Label(laps), TextStyle.Label with { Size = 22 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch))
            .After(go =>
            {
                // "Selected" is an active node whose image is disabled, unlike on the cards,
                // because the lap button's Refresh switches the image's Enabled and not the
                // object. Making the node inactive here would keep the fill hidden even when
                // selected. The label is written again by the component's Start from the same
                // count.
                var b = (LapItemButton)go.AddComponent(new LapItemButton
                {
                    _numLaps = laps,
                    selectedUI = Ui.Find<Image>(go, "Selected"),
                    _txt = Ui.Find<Text>(go, "Label"),
                });
                go.GetComponent<Button>()!.OnClick.AddListener(b.OnClick);
            });

    /// <summary>
    /// A car set-up tab: icon and name over a ground that lights when selected; it fades
    /// <paramref name="content"/> in and out. Parts "Bg", "Icon", "Label".
    /// </summary>
    public static UiNode Tab(string labelKey, string iconPath, CanvasGroup? content, bool activeOnStart = false, GameObject? skillSliders = null) =>
        Ui.Node("Tab").Size(260, 72).Layout(260, 72)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceInset; })
            .With<Button>(b => b.Colors = ButtonStyle.Secondary.Tints)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .Child(Ui.Node("Bg").Anchor(UiAnchor.Stretch)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceHigh; i.RaycastTarget = false; })
                .Child(Ui.Rect("Underline", Palette.Accent).Anchor(UiAnchor.StretchBottom).Height(4).NoRaycast()))
            .Child(Ui.Node("Icon").Anchor(UiAnchor.Left).Pos(16, 0).Size(44, 44)
                .With<Image>(i => { i.Sprite = S(iconPath); i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(ShellUi.Text("Label", labelKey, TextStyle.Label with { Size = 20 }).Anchor(UiAnchor.Stretch).Insets(72, 0, 12, 0))
            .After(go =>
            {
                // The "Bg" child is handed over, not the root's own image: an unselected tab
                // switches its _bg off, and the root has to stay visible and clickable. The accent
                // underline is a child of "Bg" and so comes and goes with it. Content and sliders
                // may be null; the tab then only changes its own look. "Bg" is drawn lit until the
                // tab's Start sets it by activeOnStart.
                var t = (CarSetupTabMenuButton)go.AddComponent(new CarSetupTabMenuButton
                {
                    _icon = Ui.Find<Image>(go, "Icon"),
                    _bg = Ui.Find<Image>(go, "Bg"),
                    _selectedColor = Palette.Accent,
                    _unselectedColor = Palette.TextSecondary,
                    _carSkillSliders = skillSliders,
                    activeOnStart = activeOnStart,
                    contentPanel = content,
                });
                // Goes to OnClick and not to Select, so that a click on the tab already selected
                // does not restart its panel's fade.
                go.GetComponent<Button>()!.OnClick.AddListener(t.OnClick);
            });

    /// <summary>The common card of the value buttons: an inset ground, the selected ground and the selection rim.</summary>
    private static UiNode Card(string name, float w, float h, string bgName = "SelectionBg") =>
        Ui.Node(name).Size(w, h).Layout(w, h)
            .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusL); i.Type = ImageType.Sliced; i.Color = Palette.SurfaceInset; })
            .With<Outline>(o => { o.Radius = Metrics.RadiusL; o.Color = Palette.Hairline; })
            .With<Button>(b => b.Colors = ButtonStyle.Secondary.Tints)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .Child(Ui.Node(bgName).Anchor(UiAnchor.Stretch).Active(false)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusL); i.Type = ImageType.Sliced; i.Color = Palette.AccentSoft; i.RaycastTarget = false; }))
            .Child(Ui.Node("Selected").Anchor(UiAnchor.Stretch).Active(false)
                .With<Image>(i => { i.Sprite = UiSprites.RoundedOutline(Metrics.RadiusL, 3); i.Type = ImageType.Sliced; i.Color = Palette.Accent; i.RaycastTarget = false; }));
}
