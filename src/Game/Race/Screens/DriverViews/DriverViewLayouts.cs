/*
 * Describes the node trees of the qualifying card, the race card and the selected car's label, and
 * attaches to each the component that drives it. Both cards start from the same base tree, add
 * their own markers and end in an After callback, which works on the built object: it creates the
 * view, fills its references by node path and only then adds it as a component. Node names are
 * therefore a contract: some paths are looked up here and others in the view's own Awake, so a
 * rename has to be made on both sides. The class holds no state of its own.
 */
using OrvControllers;
using OrvModels;
using OrvUI.Theme;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The driver cards of the control panels and the floating label of the selected car, as layout
/// nodes or built under a parent in one call. A card is 520 x 150, anchored at its bottom left.
/// </summary>
public static class DriverViewLayouts
{
    /// <summary>
    /// The offsets in the card's tree are worked out by hand for this size. The portrait ends at 12
    /// + 126 = 138, the text column starts at 150, and the 356 wide name plate ends at 506, which
    /// leaves a margin of 14 on the right. A new size means new offsets too.
    /// </summary>
    public const float Width = 520, Height = 150;

    /// <summary>
    /// The view exists only because the After callback of the node adds it during the build; the
    /// null-forgiving mark relies on that.
    /// </summary>
    public static DriverQualView BuildQualifying(GameObject parent, DriverPlayerSelection driver) =>
        Qualifying(driver).Build(parent).GetComponent<DriverQualView>()!;

    public static DriverRaceView BuildRace(GameObject parent, DriverPlayerSelection driver) =>
        Race(driver).Build(parent).GetComponent<DriverRaceView>()!;

    /// <summary>The label over the selected car; build it on a full-screen canvas (it moves about the centre).</summary>
    public static DriverLabelUI BuildLabel(GameObject parent) => Label().Build(parent).GetComponent<DriverLabelUI>()!;

    /// <summary>
    /// The result may be null, and the callers assign it to their images unchecked.
    /// </summary>
    private static Sprite? S(string path) => SpritesCache.Instance.GetItemWithKey(path);

    /// <summary>The qualifying card: the base card with a bullet per sector under the times.</summary>
    public static UiNode Qualifying(DriverPlayerSelection driver)
    {
        // At least one sector, so a setting of 0 still gives one slot and one bullet. The count is
        // read when the node is described: a card that already exists keeps its number of bullets,
        // and the view ignores any sector beyond them.
        int sectors = Math.Max(1, RaceSimContext.Settings.NumSectorOnRace);
        // Position, size and layout arguments must stay equal to those of "BulletsTrack" below, so
        // that each bullet lies exactly on its slot.
        var bullets = Ui.Node("Bullets").Anchor(UiAnchor.BottomLeft).Pos(150, 14).Size(210, 10)
            .Horizontal(6, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true);
        // Bullet names count from 1, like the sector numbers the view receives. The slots of the
        // track count from 0, which does no harm because nothing looks them up by name.
        for (int i = 0; i < sectors; i++)
            bullets.Child(Ui.Node("Bullet" + (i + 1)).With<Image>(img =>
            {
                img.Sprite = UiSprites.RoundedRect(4);
                img.Type = ImageType.Sliced;
                img.RaycastTarget = false;
                // Only the image is switched off, not its object. The view's handler sets the
                // colour and enables the image when the car passes the sector, and until then the
                // empty slot shows.
                img.Enabled = false;
            }));
        // The track is added before the bullets so that a lit bullet is drawn over its slot.
        return Card("DriverQualView" + driver)
            .Child(Ui.Node("BulletsTrack").Anchor(UiAnchor.BottomLeft).Pos(150, 14).Size(210, 10)
                .Horizontal(6, null, TextAnchor.MiddleLeft, expandWidth: true, expandHeight: true)
                .Children(Enumerable.Range(0, sectors).Select(i => Ui.Node("Slot" + i)
                    .With<Image>(img => { img.Sprite = UiSprites.RoundedRect(4); img.Type = ImageType.Sliced; img.Color = Palette.SurfaceHigh; img.RaycastTarget = false; }))))
            .Child(bullets)
            .After(go =>
            {
                // The view is created by hand rather than by type, so that its driver, parts and
                // bullets are set before it joins the object and its Awake and Update start to
                // read them.
                var view = new DriverQualView { playerRef = driver };
                Parts(go, view);
                // Puts "Bullet1" at index 0, since the view colours bullets[sector - 1]: sector 3
                // lights the third element. A bullet that is not found by its name fails here,
                // while the card is being built.
                view.bullets = Enumerable.Range(1, sectors).Select(i => go.Find("Bullets/Bullet" + i)!.GetComponent<Image>()!).ToArray();
                AddView(go, view);
            });
    }

    /// <summary>The race card: the base card with the behaviour and box markers, and the finished and retired looks.</summary>
    public static UiNode Race(DriverPlayerSelection driver) =>
        Card("DriverRaceView" + driver)
            .Child(Ui.Node("Behaviour").Anchor(UiAnchor.BottomLeft).Pos(150, 8).Size(26, 26)
                .With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Panel("Box", new PanelStyle(Palette.Warning, Metrics.RadiusS)).Anchor(UiAnchor.BottomLeft).Pos(184, 8).Size(84, 26).NoRaycast().Active(false)
                .Child(Ui.Node("Icon").Anchor(UiAnchor.Left).Pos(4, 0).Size(20, 20).With<Image>(i => { i.Sprite = S("Sprites/Race/Box"); i.Color = Palette.Background; i.RaycastTarget = false; }))
                .Child(ShellUi.Text("Text", "Timing.Box", TextStyle.Label with { Size = 15, Color = Palette.Background }, TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch).Insets(24, 0, 4, 0)))
            .Child(Ui.Node("Finished").Anchor(UiAnchor.TopLeft).Pos(150, -74).Size(350, 44).Active(false)
                .Child(Ui.Node("Icon").Anchor(UiAnchor.Left).Size(36, 36).With<Image>(i => { i.Sprite = S("Sprites/Race/Finished"); i.RaycastTarget = false; }))
                .Child(ShellUi.Text("Text", "RaceTiming.Finished", TextStyle.H3, TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch).Insets(46, 0, 0, 0)))
            .Child(Ui.Node("Retired").Anchor(UiAnchor.Left).Pos(12, 0).Size(126, 126).Active(false)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(128); i.Color = Palette.Danger with { A = 0.85f }; i.RaycastTarget = false; })
                .Child(Ui.Node("Icon").Anchor(UiAnchor.Center).Pos(0, 12).Size(60, 60).With<Image>(i => { i.Sprite = S("Sprites/Race/Retired"); i.RaycastTarget = false; }))
                .Child(ShellUi.Text("Text", "RaceTiming.Retired", TextStyle.Label with { Size = 16 }, TextAnchor.MiddleCenter).Anchor(UiAnchor.Bottom).Pos(0, 16).Size(120, 24)))
            .After(go =>
            {
                // "Box", "Finished" and "Retired" start inactive and the view switches them on as
                // whole objects. "Finished" has the same place as "TimePanel", and "Retired" the
                // same place and size as "DriverImage", so the view always hides the one when it
                // shows the other. The view skips null references, so a node missed by go.Find
                // gives a marker that never appears, not an error.
                var view = new DriverRaceView
                {
                    playerRef = driver,
                    _notBeh = Ui.Find<Image>(go, "Behaviour"),
                    _notPit = go.Find("Box"),
                    _endRaceD = go.Find("Finished"),
                    _retiredG = go.Find("Retired"),
                    _timePanel = go.Find("TimePanel"),
                    _driverG = go.Find("DriverImage"),
                };
                Parts(go, view);
                AddView(go, view);
            });

    /// <summary>
    /// Fills the references and looks that both cards need and that the view's Awake does not look
    /// up itself. Call it before the view is added.
    /// </summary>
    private static void Parts(GameObject go, DriverSessionView view)
    {
        // "TyresBG" must stay a direct child of "Tyres": when the car retires, the race view hides
        // the whole gauge by deactivating this image's parent.
        view._tyresBG = Ui.Find<Image>(go, "Tyres/TyresBG");
        view._tyresFFG = Ui.Find<Image>(go, "Tyres/TyresFFG");
        // This is the image whose fill the view sets each frame from the tyre wear.
        view._tyresFG = Ui.Find<Image>(go, "Tyres/TyresFG");
        // Both states use the same disc, so a selected portrait differs from an unselected one by
        // colour alone: the livery against unactiveColor.
        view.activeBG = UiSprites.Circle(128);
        view.unactiveBG = UiSprites.Circle(128);
        view.unactiveColor = Palette.SurfaceHigh;
    }

    /// <summary>
    /// The last step for either card, as the view must be complete by now. The button is the one
    /// the base card puts on its root object; an object without one would fail here. It has to stay
    /// on the same object as the view, because the race view looks for it there to disable it on
    /// retirement.
    /// </summary>
    private static void AddView(GameObject go, DriverSessionView view)
    {
        go.AddComponent(view);
        // The listener runs on every click, but the view switches cars only when its driver is not
        // the selected one.
        go.GetComponent<Button>()!.OnClick.AddListener(view.OnClick);
    }

    /// <summary>
    /// The card both forms share, with the parts the card looks up by path: "DriverImage/BorderEx/BgEx/DriverPhoto",
    /// "DriverName/Bg", "DriverName/Text", "DriverName/Pos/Text", "TimePanel/Time/Text", "TimePanel/Diff/Text", "Tyres/...".
    /// </summary>
    private static UiNode Card(string name) =>
        Ui.Panel(name, new PanelStyle(Palette.Surface with { A = 0.9f }, Metrics.RadiusL, Palette.Hairline, Shadow: true))
            .Anchor(UiAnchor.BottomLeft).Size(Width, Height)
            .With<Button>(b => b.Colors = ButtonStyle.Secondary.Tints)
            .With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.selectButton)
            .Child(Ui.Node("DriverImage").Anchor(UiAnchor.Left).Pos(12, 0).Size(126, 126)
                .Child(Ui.Node("BorderEx").Anchor(UiAnchor.Stretch)
                    .With<Image>(i => { i.Sprite = UiSprites.Circle(128); i.RaycastTarget = false; })
                    .Child(Ui.Node("BgEx").Anchor(UiAnchor.Stretch).Insets(6, 6, 6, 6)
                        .With<Image>(i => { i.Sprite = UiSprites.Circle(128); i.RaycastTarget = false; })
                        .Child(PhotoLayout.Layered<DriverPhotoUI>("DriverPhoto").Anchor(UiAnchor.Stretch).Insets(4, 4, 4, 4)))))
            .Child(Ui.Node("DriverName").Anchor(UiAnchor.TopLeft).Pos(150, -14).Size(356, 52)
                .Child(Ui.Node("Bg").Anchor(UiAnchor.Stretch).With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.RaycastTarget = false; }))
                .Child(Ui.Text("Text", "", TextStyle.H3 with { Size = 24 }).Anchor(UiAnchor.Stretch).Insets(14, 0, 84, 0))
                .Child(Ui.Node("Pos").Anchor(UiAnchor.Right).Size(76, 52)
                    .Child(Ui.Text("Text", "", new TextStyle(30, true, Palette.TextPrimary), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch))))
            .Child(Ui.Node("TimePanel").Anchor(UiAnchor.TopLeft).Pos(150, -74).Size(290, 44)
                .Child(Ui.Node("Time").Anchor(UiAnchor.StretchLeft).Width(150)
                    .Child(Ui.Text("Text", "00:00.000", new TextStyle(24, true, Palette.TextPrimary), TextAnchor.MiddleLeft).Anchor(UiAnchor.Stretch)))
                .Child(Ui.Node("Diff").Anchor(UiAnchor.StretchRight).Width(130)
                    .Child(Ui.Text("Text", "+0.000", new TextStyle(22, true, Palette.TextSecondary), TextAnchor.MiddleRight).Anchor(UiAnchor.Stretch))))
            .Child(Ui.Node("Tyres").Anchor(UiAnchor.BottomRight).Pos(-14, 12).Size(56, 56)
                .Child(Ui.Node("TyresBG").Anchor(UiAnchor.Stretch).With<Image>(i => { i.Sprite = UiSprites.Ring(112, 10); i.Color = Palette.SurfaceInset; i.RaycastTarget = false; }))
                .Child(Ui.Node("Back").Anchor(UiAnchor.Stretch).Group(0.3f, blocksRaycasts: false)
                    .Child(Ui.Node("TyresFFG").Anchor(UiAnchor.Stretch).With<Image>(i => { i.PreserveAspect = true; i.Color = Color.Clear; i.RaycastTarget = false; })))
                .Child(Ui.Node("TyresFG").Anchor(UiAnchor.Stretch).With<Image>(i =>
                {
                    i.PreserveAspect = true;
                    // Transparent until the view's LateUpdate has found the sprite and colour of
                    // the fitted compound.
                    i.Color = Color.Clear;
                    i.RaycastTarget = false;
                    // The view writes FillAmount as (100 - worn) / 100, so tyres worn by 25 leave
                    // 0.75 of the circle. The amount shows only on a filled image, and the radial
                    // method makes it shrink around the centre.
                    i.Type = ImageType.Filled;
                    i.FillMethod = FillMethod.Radial360;
                })));

    /// <summary>The label: a disc in the car's colour with the position, the name on a dark pill, and the connector line.</summary>
    public static UiNode Label() =>
        Ui.Node("DriverLabel").Anchor(UiAnchor.Center).Pivot(0, 0.5f).Size(260, 52)
            .Child(Ui.Rect("Line", Palette.TextPrimary with { A = 0.6f }).Anchor(UiAnchor.Left).Size(0, 5).NoRaycast())
            .Child(Ui.Panel("NameBg", new PanelStyle(Palette.Surface with { A = 0.88f }, 20, Palette.Hairline)).Anchor(UiAnchor.Left).Pos(24, 0).Size(236, 40).NoRaycast()
                .Child(Ui.Text("Name", "", TextStyle.Label with { Size = 18 }).Anchor(UiAnchor.Stretch).Insets(36, 0, 12, 0)))
            .Child(Ui.Node("Hex").Anchor(UiAnchor.Left).Size(52, 52)
                .With<Image>(i => { i.Sprite = UiSprites.Circle(104); i.RaycastTarget = false; })
                .With<Outline>(o => { o.Radius = 26; o.Color = new Color(1, 1, 1, 0.85f); o.Thickness = 3; })
                .Child(Ui.Text("Position", "", new TextStyle(22, true, Color.White), TextAnchor.MiddleCenter).Anchor(UiAnchor.Stretch)))
            .After(go =>
            {
                // Must be added before the label component, whose Awake fetches it once and keeps
                // it. In the other order the label could be left without a follower, and since it
                // skips a null one, it would show its texts but never be given a car to follow.
                go.AddComponent<FollowObjectUI>();
                // The references are set before the component is added. The label's LateUpdate
                // fills in colour, name and position once a player car is selected, so the texts
                // start empty in the tree.
                go.AddComponent(new DriverLabelUI
                {
                    _hex = Ui.Find<Image>(go, "Hex"),
                    _line = Ui.Find<Image>(go, "Line"),
                    _position = Ui.Find<Text>(go, "Hex/Position"),
                    _dName = Ui.Find<Text>(go, "NameBg/Name"),
                });
            });
}
