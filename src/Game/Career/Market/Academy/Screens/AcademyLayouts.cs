/*
 * Builds the academy's node trees in code and hands their components the nodes they work on.
 * Register gives the two builder methods to the resource store under their screen paths.
 * BuildScreen makes three cards through Seat, and BuildOverlay makes the sheet plus two item
 * templates through SkillTile and DriverRow. A tree is laid out first, then its nodes are looked
 * up by path and set on a component, so the node names are a contract between the two halves.
 * Texts created empty here wait for those components to fill them.
 */
using OrvScreenSystem;
using OrvUI.Drivers;
using OrvUI.Theme;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Academy;

/// <summary>The driver academy "GameScreens/DriverAcademy" (three seat cards) and its training overlay.</summary>
public static class AcademyLayouts
{
    /// <summary>
    /// Passes the builders as method references, not finished objects. The paths come from the same
    /// enum values that callers use to open the screens, so both sides stay in step.
    /// </summary>
    public static void Register(ResourceStore store)
    {
        store.RegisterTemplate(ScreenPaths.Of(GameScreens.DriverAcademy), BuildScreen);
        store.RegisterTemplate(ScreenPaths.Of(OverlayScreens.DriverAcademyOverlay), BuildOverlay);
    }

    /// <summary>
    /// The three seat names passed to Seat are repeated in the lookups below and in the tutorial
    /// anchors; rename them together.
    /// </summary>
    public static GameObject BuildScreen()
    {
        // The row is 1720 wide and holds three cards with two gaps of 40, which leaves 1640 for
        // the cards, about 546 each when shared evenly.
        var go = Ui.Node("DriverAcademy").Anchor(UiAnchor.Stretch)
            .Child(Ui.Rect("Backdrop", Palette.Background).Anchor(UiAnchor.Stretch))
            .Child(DriversLayouts.TitleBar())
            .Child(Ui.Node("Seats").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(100, -160).Size(1720, 860)
                .Horizontal(40, null, TextAnchor.UpperLeft, expandWidth: true, expandHeight: true)
                .Child(Seat("TrackDay"))
                .Child(Seat("Special1"))
                .Child(Seat("Special2")))
            .Build();
        // Runs after Build because the AcademySeat components it looks up are added by the After
        // step of each card. A wrong path fails here, on the GetComponent call, rather than later
        // on the screen.
        var screen = (DriverAcademy)go.AddComponent(new DriverAcademy
        {
            titleText = go.Find("TitleBar/Title")!.GetComponent<Text>(),
            _trackDay = go.Find("Seats/TrackDay")!.GetComponent<AcademySeat>(),
            _special1 = go.Find("Seats/Special1")!.GetComponent<AcademySeat>(),
            _special2 = go.Find("Seats/Special2")!.GetComponent<AcademySeat>(),
        });
        // The cards are built before the screen component exists, so the link back to it can only
        // be made now. A seat uses it to refresh the screen once the reward card closes.
        foreach (var seat in new[] { screen._trackDay, screen._special1, screen._special2 }) seat!._academyScreen = screen;
        // The anchor sits on the TrainingType text inside the card, so renaming that node in Seat
        // breaks this lookup and the next one.
        OrvUI.Tutorial.TutorialAnchors.Add(go.Find("Seats/TrackDay/TrainingType")!, "pu13");
        OrvUI.Tutorial.TutorialAnchors.Add(go.Find("Seats/Special1/TrainingType")!, "pu15");
        return go;
    }

    /// <summary>
    /// Text across the width of its parent, 24 in from both sides, with top measured downwards from
    /// the parent's top edge. Label at 266 with height 26 ends at 292, just above TrainingType at
    /// 294. The text given is shown as it stands, and the cards pass an empty one for AcademySeat
    /// to fill.
    /// </summary>
    private static UiNode Centred(string name, string text, TextStyle style, float top, float height) =>
        Ui.Text(name, text, style, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(24, 0, 24, top).Height(height);

    /// <summary>
    /// Same placement as Centred, but the second argument is a text key handed to ShellUi.Text, for
    /// captions that do not depend on the seat's state.
    /// </summary>
    private static UiNode Key(string name, string key, TextStyle style, float top, float height) =>
        ShellUi.Text(name, key, style, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchTop).Insets(24, 0, 24, top).Height(height);

    /// <summary>
    /// A square picture centred at the top. The offset is negated because y grows upwards, so a top
    /// of 24 and a size of 230 cover 24 to 254, clear of the label at 266. A later Pos replaces
    /// this one: SkillLogoInTrain does so to move 90 to the right and has to repeat its 392.
    /// </summary>
    private static UiNode Picture(string name, float size, float top) =>
        Ui.Node(name).Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -top).Size(size, size).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; });

    /// <summary>A seat card: outline, splash and names, then one panel per state.</summary>
    private static UiNode Seat(string name) =>
        Ui.Node(name).With<Button>()
            .Child(Ui.Node("Outline").Stretch(-5, -5, -5, -5).With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM + 4); i.Type = ImageType.Sliced; i.RaycastTarget = false; }))
            .Child(Ui.Node("Card").Anchor(UiAnchor.Stretch).With<Image>(i => { i.Sprite = UiSprites.RoundedRect(Metrics.RadiusM); i.Type = ImageType.Sliced; i.Color = Palette.Surface; }))
            .Child(Picture("Splash", 230, 24))
            .Child(Centred("Label", "", TextStyle.Caption, 266, 26))
            .Child(Centred("TrainingType", "", TextStyle.H2, 294, 44))
            .Child(Ui.Node("Stripe").Anchor(UiAnchor.Stretch)
                .Child(Picture("SkillLogo", 120, 380))
                .Child(Centred("SkillTrainable", "", TextStyle.H3, 516, 36))
                .Child(Key("Hint", "Academy.TapToTrain", TextStyle.BodySecondary, 560, 60)))
            .Child(Ui.Node("InTraining").Anchor(UiAnchor.Stretch)
                .Child(DriversLayouts.Photo("DriverImage").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(-70, -370).Size(140, 140))
                .Child(Picture("SkillLogoInTrain", 96, 392).Pos(90, -392))
                .Child(Centred("SkillInTraining", "", TextStyle.H3, 526, 36))
                .Child(Ui.Slider("Progress").Anchor(UiAnchor.StretchTop).Insets(48, 0, 48, 576).Height(40)
                    .After(s =>
                    {
                        // The slider only displays progress, so the player must not be able to
                        // drag it; AcademySeat writes its value.
                        s.GetComponent<Slider>()!.Interactable = false;
                        // Without input the handle has no use. The child's name comes from
                        // Ui.Slider, not from this class.
                        s.Find("Handle Slide Area")!.SetActive(false);
                    }))
                .Child(Centred("RoundLeft", "", TextStyle.Body, 622, 34).Do(t => t.GetComponent<Text>()!.SupportRichText = true))
                .Child(ShellUi.Button("Skip", "Academy.Skip", ButtonStyle.Primary, 72).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 36).Width(420)
                    .After(b => ((RectTransform)b.Find("Label")!.Transform).Stretch(16, 0, 120, 0))
                    .Child(ShellUi.Sprite("Icon", "Sprites/Currency/HC", Color.White).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-70, 0).Size(36, 36))
                    .Child(Ui.Text("Price", "", new TextStyle(26, true, Palette.TextOn(Palette.Accent)), TextAnchor.MiddleRight).Anchor(UiAnchor.Right).Pivot(1, 0.5f).Pos(-18, 0).Size(50, 40)))
                .Child(ShellUi.Button("Upgrade", "Academy.Collect", ButtonStyle.Primary, 72).Anchor(UiAnchor.Bottom).Pivot(0.5f, 0).Pos(0, 36).Width(380)))
            .Child(Ui.Node("TimeLock").Anchor(UiAnchor.Stretch)
                .Child(Key("Caption", "Academy.AvailableIn", TextStyle.Caption, 420, 30))
                .Child(Centred("TimerLockLeft", "", TextStyle.Display, 460, 90)))
            .Child(Ui.Node("LockPanel").Anchor(UiAnchor.Stretch)
                .Child(ShellUi.Sprite("Lock", "Sprites/Icons/Lock", Palette.TextMuted).Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -400).Size(96, 96))
                .Child(Key("Locked", "Academy.Locked", TextStyle.H3, 516, 36))
                .Child(Key("LockedHint", "Academy.LockedHint", TextStyle.BodySecondary, 560, 80)))
            .After(go =>
            {
                // The four state panels of the card lie on top of each other and none is hidden
                // here; AcademySeat.RefreshSeat leaves one of them active. Skip and Upgrade share
                // the same place in the same way, and the turns left decide which is shown.
                var card = go.Find("Card")!.GetComponent<Image>()!;
                var button = go.GetComponent<Button>()!;
                // The button is on the card's root while the visible face is the Card child, so
                // the tints have to be pointed at that child.
                button.TargetGraphic = card;
                button.Colors = ButtonStyle.Secondary.Tints;
                // The initializer has set the fields by the time AddComponent receives the object,
                // so Awake can find the skip and upgrade buttons and attach to them. Entries that
                // call GetComponent fail at once on a wrong path, but plain lookups such as Stripe
                // would just store null, and the seat would then skip that panel silently. The
                // waiting colour also serves the locked state.
                go.AddComponent(new AcademySeat
                {
                    _outline = go.Find("Outline")!.GetComponent<Image>(),
                    _splash = go.Find("Splash")!.GetComponent<Image>(),
                    _label = go.Find("Label")!.GetComponent<Text>(),
                    _trainingType = go.Find("TrainingType")!.GetComponent<Text>(),
                    _stripe = go.Find("Stripe"),
                    _skillLogo = go.Find("Stripe/SkillLogo")!.GetComponent<Image>(),
                    _skillTrainable = go.Find("Stripe/SkillTrainable")!.GetComponent<Text>(),
                    _inTrainingP = go.Find("InTraining"),
                    _driverImage = go.Find("InTraining/DriverImage")!.GetComponent<DriverPhotoUI>(),
                    _skillLogoInTrain = go.Find("InTraining/SkillLogoInTrain")!.GetComponent<Image>(),
                    _skillInTraining = go.Find("InTraining/SkillInTraining")!.GetComponent<Text>(),
                    _inTrainingProgress = go.Find("InTraining/Progress")!.GetComponent<Slider>(),
                    _inTrainigRoundLeft = go.Find("InTraining/RoundLeft")!.GetComponent<Text>(),
                    _skipButton = go.Find("InTraining/Skip"),
                    _inTrainingSkipHC = go.Find("InTraining/Skip/Price")!.GetComponent<Text>(),
                    _upgradeButton = go.Find("InTraining/Upgrade"),
                    _timeLockP = go.Find("TimeLock"),
                    _timerLockLeft = go.Find("TimeLock/TimerLockLeft")!.GetComponent<Text>(),
                    _lockPanel = go.Find("LockPanel"),
                    _freeColor = Palette.Success,
                    _inTrainingColor = Palette.Info,
                    _waitColor = Palette.Divider,
                });
            });

    /// <summary>
    /// Stacks the sheet from the top: skills from 156 to 346, the driver caption at 370, the list
    /// from 406 to 806. The start button is 80 high and 36 above the bottom of the 960 sheet, so it
    /// begins at 844 and clears the list.
    /// </summary>
    public static GameObject BuildOverlay()
    {
        // The Templates node is inactive, so the tile and the row inside it are not displayed
        // themselves; they are there for the overlay to take as prefabs. The row fixes only its
        // height, so its width of 1400 is given here to fit the 1440 list.
        var go = Ui.Node(nameof(OverlayScreens.DriverAcademyOverlay)).Anchor(UiAnchor.Stretch)
            .Child(Ui.Scrim())
            .Child(Ui.Panel("Sheet", PanelStyle.Dialog).Anchor(UiAnchor.Center).Size(1560, 960)
                .Child(Ui.Text("Title", "", TextStyle.H1).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(60, -40).Size(1200, 64))
                .Child(Ui.IconButton("Close", "✕", ButtonStyle.Secondary, 64).Anchor(UiAnchor.TopRight).Pivot(1, 1).Pos(-28, -28).With<AudioBtn>(a => a.idAudioSettings = AudioBtn.IDAudioSettings.backButton))
                .Child(ShellUi.Text("SkillsCaption", "Academy.ChooseSkill", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(60, -120).Size(800, 28))
                .Child(Ui.Node("Skills").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(60, -156).Size(1440, 190)
                    .Horizontal(Metrics.SpaceL, null, TextAnchor.UpperLeft, expandWidth: false, expandHeight: false))
                .Child(ShellUi.Text("DriversCaption", "Academy.ChooseDriver", TextStyle.Caption).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(60, -370).Size(800, 28))
                .Child(Ui.ScrollList("Drivers", Metrics.SpaceS).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(60, -406).Size(1440, 400))
                .Child(ShellUi.Button("Start", "Academy.StartTraining", ButtonStyle.Primary, 80).Anchor(UiAnchor.BottomRight).Pivot(1, 0).Pos(-60, 36).Width(440)))
            .Child(Ui.Node("Templates").Anchor(UiAnchor.Stretch).Active(false)
                .Child(SkillTile())
                .Child(DriverRow().Width(1400)))
            .Build();
        // Viewport/Content is the inner structure made by Ui.ScrollList, and rows belong in
        // Content rather than in the list node. The two containers are plain lookups, so a wrong
        // path would leave them null without an error here.
        var o = (DriverAcademyOverlay)go.AddComponent(new DriverAcademyOverlay
        {
            _skillPrefab = go.Find("Templates/SkillTile")!.GetComponent<SelectableSkill>(),
            _driverPrefab = go.Find("Templates/DriverRow")!.GetComponent<DriverItemInfo>(),
            _skillsContainer = go.Find("Sheet/Skills"),
            _driversConatiner = go.Find("Sheet/Drivers/Viewport/Content"),
            _title = go.Find("Sheet/Title")!.GetComponent<Text>(),
        });
        // The handlers are methods of the overlay instance, so they can only be attached after it
        // has been created above.
        go.Find("Sheet/Close")!.GetComponent<Button>()!.OnClick.AddListener(o.Back);
        go.Find("Sheet/Start")!.GetComponent<Button>()!.OnClick.AddListener(o.StartTraining);
        // The anchor is placed on the caption, which exists from the start, whereas the Skills
        // node is still empty at this point.
        OrvUI.Tutorial.TutorialAnchors.Add(go.Find("Sheet/SkillsCaption")!, "pu14");
        return go;
    }

    /// <summary>
    /// The layout size and the node size are both 200 by 190, which matches the height of the
    /// Skills row. From the bottom up, the Target strip takes 0 to 8, the name 16 to 50 and the
    /// logo 62 to 172, so the strip can be shown without covering anything.
    /// </summary>
    private static UiNode SkillTile() =>
        Ui.Panel("SkillTile", PanelStyle.Raised).Layout(width: 200, height: 190).Size(200, 190).With<Button>()
            .Child(Ui.Node("Logo").Anchor(UiAnchor.Top).Pivot(0.5f, 1).Pos(0, -18).Size(110, 110).With<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; }))
            .Child(Ui.Text("Name", "", TextStyle.Label, TextAnchor.MiddleCenter).Anchor(UiAnchor.StretchBottom).Insets(8, 16, 8, 0).Height(34))
            .Child(Ui.Rect("Target", Palette.Accent).Anchor(UiAnchor.StretchBottom).Height(8).NoRaycast())
            .After(go => go.AddComponent(new SelectableSkill
            {
                _target = go.Find("Target"),
                _logo = go.Find("Logo")!.GetComponent<Image>(),
                _name = go.Find("Name")!.GetComponent<Text>(),
            }));

    /// <summary>
    /// Only the height of 156 is fixed here. The columns are placed for a width of 1400: the stats
    /// start at 770 and are 616 wide, so they end at 1386. The photo is looked up as Photo, the
    /// name DriversLayouts.Photo gives when none is passed, and the badge starts empty because
    /// LocalizedText on its label supplies the text.
    /// </summary>
    private static UiNode DriverRow() =>
        Ui.Panel("DriverRow", PanelStyle.Card).Layout(height: 156).With<Button>()
            .Child(Ui.Rect("Selected", Palette.Accent).Anchor(UiAnchor.StretchLeft).Width(10).NoRaycast())
            .Child(DriversLayouts.Photo().Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(30, 0).Size(100, 100))
            .Child(Ui.Text("Name", "", TextStyle.H3).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(150, -24).Size(380, 36))
            .Child(DriverWidgetsLayouts.Ranking("Ranking", 26).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(150, -64).Size(200, 28))
            .Child(Ui.Badge("Locked", "", Palette.Warning).Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(360, -62)
                .After(b => b.Find("Label")!.AddComponent(new LocalizedText { key = "Drivers.InTraining", upper = true })))
            .Child(DriverWidgetsLayouts.Country("Country").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(150, -100).Size(300, 28))
            .Child(Ui.Node("AgeBox").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(550, -12).Size(200, 64)
                .Child(ShellUi.Text("Caption", "Drivers.Age", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(24))
                .Child(Ui.Text("Age", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(36)))
            .Child(Ui.Node("TraitBox").Anchor(UiAnchor.TopLeft).Pivot(0, 1).Pos(550, -80).Size(200, 64)
                .Child(ShellUi.Text("Caption", "Drivers.TraitCaption", TextStyle.Caption).Anchor(UiAnchor.StretchTop).Height(24))
                .Child(Ui.Text("Trait", "", TextStyle.H3).Anchor(UiAnchor.StretchBottom).Height(36)))
            .Child(DriverWidgetsLayouts.StatsTwoColumns("Stats", 300).Anchor(UiAnchor.Left).Pivot(0, 0.5f).Pos(770, 0).Size(616, 132))
            .After(go => go.AddComponent(new DriverItemInfo
            {
                _selectedP = go.Find("Selected"),
                _lockedP = go.Find("Locked"),
                _driverSprite = go.Find("Photo")!.GetComponent<DriverPhotoUI>(),
                _driverName = go.Find("Name")!.GetComponent<Text>(),
                _rankingStar = go.Find("Ranking")!.GetComponent<RankingDriver>(),
                _country = go.Find("Country")!.GetComponent<CountryDriver>(),
                _driverAge = go.Find("AgeBox/Age")!.GetComponent<Text>(),
                _driverTrait = go.Find("TraitBox/Trait")!.GetComponent<Text>(),
                _statsPanel = go.Find("Stats")!.GetComponent<PanelStats>(),
            }));
}
