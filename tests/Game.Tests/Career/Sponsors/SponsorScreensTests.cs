/*
 * Drives the sponsors screen as a player would, from the dashboard button through offers, signing
 * and expiry, and checks panels, car decals and stored contracts against each other. The helpers
 * open the screen, click by path and read a decal or the listed offers; the tests then compare
 * them with SponsorState, where the signed contracts are kept. Others look at the parts
 * underneath: the separate car preview stages, the decal meshes of the car templates and the fit
 * of the panel texts. Clicks start animations, so a test has to wait for the next overlay or
 * screen before it reads it.
 */
using OrvModels.Notifications;
using OrvModels.Sponsor;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUI;
using OrvUI.Garage.Preview;
using OrvUI.Sponsors;
using Pitwall.Engine;
using Pitwall.Engine.UI;
using Pitwall.Game.Tests.career.championship;
using Pitwall.Game.Tests.career.turns;

namespace Pitwall.Game.Tests.career.sponsors;

public class SponsorScreensTests
{
    /// <summary>
    /// Fails on the spot with the path when there is nothing to click, so that a later assertion
    /// does not fail for a less obvious reason.
    /// </summary>
    private static void Click(DashboardWorld w, string path)
    {
        Assert.True(w.Host.ClickPath(path), path + " not found");
        w.Host.Step(3);
    }

    /// <summary>The sponsors screen from the dashboard's hub button, its opening slide done.</summary>
    private static global::Sponsor OpenByClicks(DashboardWorld w)
    {
        // Single throws unless exactly one dashboard button leads to the sponsors screen.
        w.Host.ClickObject(w.Dashboard.la.Single(b => b.screen == GameScreens.Sponsor).button.GameObject);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is global::Sponsor, 200));
        w.Host.Step(20);
        return (global::Sponsor)w.Manager.CurrentScreen!;
    }

    /// <summary>
    /// Searches by name under the first child of CarFather, so it holds only while the car is that
    /// first child. A decal that is not shown is still found, which lets tests ask for IsShown.
    /// </summary>
    private static SponsorDecal Decal(global::Sponsor screen, string name) =>
        screen.Stage!.CarFather.GetChild(0).Find(name)!.GetComponent<SponsorDecal>()!;

    /// <summary>
    /// Writes the open overlay's offers as one line, such as "Offer1=a Offer2=b Offer3=c", so two
    /// visits can be compared as strings. A card holds either a season or a main offer, hence the
    /// fallback; a child with neither gives nothing after its equals sign. The selection overlay
    /// must be the current one, or the cast throws.
    /// </summary>
    private static string Offers(DashboardWorld w) =>
        string.Join(' ', ((SponsorSelectionOverlay)w.Manager.CurrentOverlay!)._content!.Children.Select(c => c.Name + "=" +
            (c.GetComponent<SecondarySponsorOfferUI>()?._sponsor?.id ?? c.GetComponent<MainSponsorOfferUI>()?._sponsor?.id)));

    // The dashboard under the sponsors screen keeps its own car preview: its car must not stand in the
    // sponsors' picture (a second car, its decals read through this one's) nor its lights add to these.
    [Fact]
    public void The_sponsors_car_is_drawn_alone_and_lit_once_with_the_dashboards_preview_behind_it()
    {
        using var w = new DashboardWorld();
        w.Host.Step(5);
        // The dashboard must really have a preview stage of its own, or the checks below would
        // pass without proving that the two are kept apart.
        Assert.Contains(w.Dashboard.GetComponentsInChildren<CarPreviewPicture>(), p => p.Stage is not null);
        var screen = OpenByClicks(w);
        var cam = screen.Stage!.Camera;
        int layer = Layers.NameToLayer("Preview");
        // Gathers what the sponsors' camera might draw: enabled, active renderers on the Preview
        // layer, nearer than its far clip distance. Direction is not considered, so a second car
        // standing behind the camera would be caught too.
        var seen = w.Career.Host.World.FindObjectsOfType<Pitwall.Engine.Rendering.MeshRenderer>()
            .Where(r => r.Enabled && r.GameObject.ActiveInHierarchy && r.GameObject.Layer == layer
                && System.Numerics.Vector3.Distance(r.Transform.Position, cam.Transform.Position) < cam.FarClip)
            .ToList();
        // Assert.All passes on an empty list, so the car has to be shown to be there first.
        Assert.NotEmpty(seen);
        Assert.All(seen, r => Assert.Same(screen.Stage.Root, r.GameObject.Root));
        // The light list is shared by all stages, so an ambient light still on in the dashboard's
        // preview would appear here as a second one.
        Assert.Single(Pitwall.Engine.Rendering.Light.AllLights, l => l.Type == Pitwall.Engine.Rendering.LightType.Ambient);

        // Back on the dashboard the sponsors' studio goes and the dashboard's lights its car again.
        Click(w, "Sponsor/TitleBar/Back");
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard, 200));
        w.Host.Step(10);
        Assert.False(screen.IsAlive);
        var dashboardCar = w.Dashboard.GetComponentsInChildren<CarPreviewPicture>().Single(p => p.Stage is not null);
        var ambient = Assert.Single(Pitwall.Engine.Rendering.Light.AllLights, l => l.Type == Pitwall.Engine.Rendering.LightType.Ambient);
        // One ambient light is not enough: it must stand under the dashboard's stage, which shows
        // that the sponsors' light went and the dashboard's came back.
        Assert.Same(dashboardCar.Stage!.Root, ambient.GameObject.Root);
    }

    // Two previews standing at once (an overlay's over a screen's) each see only their own car.
    [Fact]
    public void Two_car_previews_standing_at_once_are_out_of_each_others_view()
    {
        using var w = new DashboardWorld();
        var a = Car3DPreviewStage.Build();
        var b = Car3DPreviewStage.Build();
        float apart = System.Numerics.Vector3.Distance(a.Root.Transform.Position, b.Root.Transform.Position);
        // Measured from root to root, with 10 units to spare beyond the far clip distance: a clip
        // of 50 would ask for more than 60 between them.
        Assert.True(apart > a.Camera.FarClip + 10, $"{apart} apart");
        foreach (var s in new[] { a, b })
        {
            // Takes the direction from the camera to a point 0.45 above the car holder. The dot
            // product of two unit vectors is the cosine of their angle, so more than 0.999 means
            // the camera is aimed within about 2.6 degrees, wherever its stage was placed.
            var toCar = System.Numerics.Vector3.Normalize(s.CarFather.Transform.Position + new System.Numerics.Vector3(0, 0.45f, 0) - s.Camera.Transform.Position);
            Assert.True(System.Numerics.Vector3.Dot(toCar, s.Camera.Transform.Forward) > 0.999f);
        }
        // Read while the stage still stands; the step after Destroy lets the spot come free before
        // the next Build asks for one.
        var freed = a.Root.Transform.Position;
        EngineObject.Destroy(a.Root);
        w.Host.Step(1);
        Assert.Equal(freed, Car3DPreviewStage.Build().Root.Transform.Position);   // spots are reused, not run up
    }

    /// <summary>
    /// The rows come from the game's own language list, so a language added there is tested without
    /// a change here.
    /// </summary>
    public static TheoryData<string> Languages() => new(OrvUtils.Translate.languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void An_empty_slot_says_so_clear_of_its_find_button_in_every_language(string language)
    {
        using var w = new DashboardWorld();
        // Set before the screen is opened, so that its panels take their texts in this language.
        OrvUtils.Translate.SetLanguage(language);
        var screen = OpenByClicks(w);
        foreach (var panel in new SponsorPanel[] { screen.mainPanel!, screen.constructorsPanel!, screen.driversPanel! })
        {
            var message = panel._empty!.Find("Message")!.GetComponent<Text>()!;
            var button = (RectTransform)panel._empty.Find("Find")!.Transform;
            var box = message.RectTransform.ScreenRect;
            // PreferredWidth is in the text's own units and ScreenRect in screen units, and the
            // ratio of the two box widths converts between them. A box 300 wide on screen and 200
            // in its own units gives 1.5, so a text 120 wide covers 180.
            float scale = box.Width / message.RectTransform.Rect.Width;
            // Capped at the box, since a longer text is a matter for the IsCut check below and not
            // for the overlap.
            float written = Math.Min(message.PreferredWidth * scale, box.Width);
            var b = button.ScreenRect;
            // Two rectangles overlap when each begins before the other ends, on both axes; edges
            // that only touch pass. The message counts from the left of its box for its written
            // width alone, so the unused rest of the box may lie under the button.
            bool overlaps = box.X < b.X + b.Width && b.X < box.X + written && box.Y < b.Y + b.Height && b.Y < box.Y + box.Height;
            Assert.False(overlaps, $"{panel.GameObject.Name}: \"{message.Value}\" runs under the button");
            Assert.False(message.IsCut, message.Value);
        }
    }

    [Fact]
    public void A_season_sponsor_searched_closed_and_signed_by_clicks_fills_its_panel_and_rides_on_the_car()
    {
        using var w = new DashboardWorld();
        var screen = OpenByClicks(w);
        var state = SponsorState.Instance!;
        foreach (var panel in new SponsorPanel[] { screen.mainPanel!, screen.constructorsPanel!, screen.driversPanel! })
        {
            Assert.Equal((false, true, false), (panel._isSponsorSetted, panel._empty!.ActiveSelf, panel._body!.ActiveSelf));
            // An empty panel asks its layout for the minimum height; after the signing below the
            // same panel must ask for the season height.
            Assert.Equal(SponsorLayouts.PanelMinHeight, panel._layout!.PreferredHeight);
        }
        foreach (var name in new[] { SponsorDecalPlacement.MainName, SponsorDecalPlacement.ConstructorsName, SponsorDecalPlacement.DriversName })
            Assert.False(Decal(screen, name).IsShown);

        // Back without signing: the panel redraws, nothing is signed, the stored offers stay the same.
        Click(w, "Sponsor/Panels/ConstructorsPanel/Empty/Find");
        Assert.IsType<SponsorSelectionOverlay>(w.Manager.CurrentOverlay);
        w.Host.Step(20);
        string first = Offers(w);
        Assert.Equal(3, first.Split(' ').Length);
        Assert.StartsWith("Offer1=", first);
        Click(w, "SponsorSelectionOverlay/Sheet/Close");
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is null, 60));
        Assert.False(state.IsConstructorSponsorSetted);
        Click(w, "Sponsor/Panels/ConstructorsPanel/Empty/Find");
        w.Host.Step(20);
        Assert.Equal(first, Offers(w));
        // Index 1 is the second offer, the one on the card named Offer2 that is signed next.
        var offer = state.GeneratedConstructorSponsors![1];

        Click(w, "SponsorSelectionOverlay/Sheet/Content/Offer2/Sign");
        Assert.Same(offer, state.secondarySponsorConstructor);
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is NewSponsorOverlay, 60));
        var party = (NewSponsorOverlay)w.Manager.CurrentOverlay!;
        Assert.Equal((offer.name, w.Team.Name), (party._sponsorName!.Value, party._teamName!.Value));
        Assert.Same(SponsorBrands.Logo(offer.id), party._sponsorPhoto!.Sprite);
        w.Host.Step(20);
        Click(w, "NewSponsorOverlay/Sheet/Ok");
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is null, 60));

        var shown = screen.constructorsPanel!;
        Assert.Equal((true, false, true, true), (shown._isSponsorSetted, shown._empty!.ActiveSelf, shown._body!.ActiveSelf, shown._spacerHook!.ActiveSelf));
        Assert.Equal(SponsorLayouts.SeasonPanelHeight, shown._layout!.PreferredHeight);
        Assert.Equal((offer.name, OrvUtils.Translate.l("sponsor.endOfSeason"), offer.SeasonObjective),
            (shown._sponsorName!.Value, shown._expiration!.Value, shown._objective!.Value));
        var decal = Decal(screen, SponsorDecalPlacement.ConstructorsName);
        Assert.True(decal.IsShown);
        // Looks at the texture the material paints with, since IsShown alone would not tell whose
        // logo is on the car.
        Assert.Same(SponsorBrands.Logo(offer.id)!.Texture, decal.material!.MainTexture);
        // Signing one slot must leave the other two empty: no main decal and no drivers' contract.
        Assert.False(Decal(screen, SponsorDecalPlacement.MainName).IsShown);
        Assert.False(screen.driversPanel!._isSponsorSetted);
    }

    [Fact]
    public void The_main_panel_counts_the_signed_contract_down_while_its_offer_showed_the_full_length_and_an_expiry_clears_panel_and_decal()
    {
        using var w = new DashboardWorld();
        var screen = OpenByClicks(w);
        Click(w, "Sponsor/Panels/MainPanel/Empty/Find");
        w.Host.Step(20);
        var overlay = (SponsorSelectionOverlay)w.Manager.CurrentOverlay!;
        Assert.Equal(OrvUtils.Translate.l("sponsor.main"), overlay._title!.Value);
        var card = overlay._content!.GetChild(0).GetComponent<MainSponsorOfferUI>()!;
        var offer = card._sponsor!;
        string left = OrvUtils.Translate.l("Generic.RoundLeft");
        Assert.Equal($"{left}: {offer.duration}", card._expiration!.Value);
        Assert.Equal((offer.qualifyReward.SponsorObjective, offer.raceReward.SponsorObjective), (card._objectiveQ!.Value, card._objectiveR!.Value));
        Click(w, "SponsorSelectionOverlay/Sheet/Content/Offer1/Sign");
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is NewSponsorOverlay, 60));
        w.Host.Step(20);
        Click(w, "NewSponsorOverlay/Sheet/Ok");
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is null, 60));

        var main = SponsorState.Instance!.mainSponsor!;
        // The offer itself becomes the contract and is not copied. Its duration keeps the full
        // length while the turns run down, so the panel can be checked against duration - 2: an
        // offer of 6 rounds then reads 4.
        Assert.Same(offer, main);
        main.DecreaseTurn();
        main.DecreaseTurn();
        // The turns are taken directly on the contract here, so the panel has to be told to
        // redraw.
        screen.mainPanel!.Refresh();
        Assert.Equal($"{left}: {offer.duration - 2}", screen.mainPanel._expiration!.Value);
        Assert.Equal((offer.QualifyObjective, offer.RaceObjective), (screen.mainPanel._objectiveQ!.Value, screen.mainPanel._objectiveR!.Value));
        Assert.True(Decal(screen, SponsorDecalPlacement.MainName).IsShown);

        // The contract runs out: the controller empties the slot and the decal goes with it.
        while (SponsorState.Instance.IsMainSponsorSetted) main.DecreaseTurn();
        screen.mainPanel.Refresh();
        Assert.False(screen.mainPanel._body!.ActiveSelf);
        Assert.False(Decal(screen, SponsorDecalPlacement.MainName).IsShown);
    }

    [Fact]
    public void A_brand_missing_from_the_list_shows_its_name_alone_on_the_panel_and_on_the_car_and_is_logged()
    {
        using var w = new DashboardWorld();
        using var logs = new LogCapture();
        // Signed before the screen opens, so that panel and decal meet the unknown id when they
        // are first drawn.
        SponsorController.Instance!.SetMainSponsor(SponsorFixture.MainContract("unlisted", 6));
        var screen = OpenByClicks(w);
        var panel = screen.mainPanel!;
        Assert.True(panel._body!.ActiveSelf);
        Assert.Equal("Brand unlisted", panel._sponsorName!.Value);
        Assert.False(panel._logo!.GameObject.ActiveSelf);
        var decal = Decal(screen, SponsorDecalPlacement.MainName);
        Assert.True(decal.IsShown);
        // Assert.Same compares references, so For must hand back the same plate when asked again
        // for the same name.
        Assert.Same(DecalNamePlate.For("Brand unlisted"), decal.Shown);
        Assert.Equal("BRAND UNLISTED", DecalNamePlate.Letters("Brand unlisted"));
        // Letters turns the name into capitals, takes the accents off and drops the punctuation: é
        // becomes E, ü becomes U, and "!?" leaves nothing.
        Assert.Equal("CAFE MULLER", DecalNamePlate.Letters("Café Müller!?"));
        Assert.Contains(logs.Entries, e => e.Message.Contains("'unlisted' is not in Configuration/SponsorConfiguration"));
    }

    [Fact]
    public void A_season_offer_panel_given_the_main_slot_shows_the_constructors_objective()
    {
        using var w = new DashboardWorld();
        var offer = SponsorController.Instance!.GetConstructorOffers(OrvModels.App.UserState.Instance!)[0];
        // The card comes straight from the built templates and is not placed in an open overlay,
        // which is why its sign button has no listener further down.
        var go = SponsorLayouts.BuildSelection().Find("Templates/SeasonOffer")!;
        var card = go.GetComponent<SecondarySponsorOfferUI>()!;
        card.Init(offer, SponsorSelectionType.MAIN);
        // Init turns MAIN into CONSTRUCTOR, because this card shows a single season objective and
        // not the qualifying and race pair of a main offer.
        Assert.Equal((SponsorSelectionType.CONSTRUCTOR, offer.SeasonObjective), (card._type, card._objective!.Value));
        // With no overlay listening the sign button does nothing.
        card.OnSign();
        Assert.False(SponsorState.Instance!.IsConstructorSponsorSetted);
        Assert.Null(w.Manager.CurrentOverlay);
    }

    [Fact]
    public void Every_tier_preview_carries_three_decals_outside_its_body_that_paint_the_signed_brands()
    {
        using var w = new DashboardWorld();
        var controller = SponsorController.Instance!;
        var user = OrvModels.App.UserState.Instance!;
        // Main and drivers are signed and the constructors' slot stays empty, which gives the
        // pattern shown, hidden, shown expected of each new car.
        controller.SetMainSponsor(controller.GetMainSponsorOffers(user)[0]);
        controller.SetDriverSponsor(controller.GetPilotOffers(user)[0]);
        var templates = CarModelTemplates.All(w.Host.World.Resources);
        // Checked before the loop, so that a template missing from the resources cannot pass by
        // being skipped.
        Assert.Equal(CarModels.Count, templates.Count);
        foreach (var template in templates)
        {
            var car = template.Instantiate();
            w.Host.Step(1);
            var names = new[] { SponsorDecalPlacement.MainName, SponsorDecalPlacement.ConstructorsName, SponsorDecalPlacement.DriversName };
            var decals = names.Select(n => car.Find(n)!.GetComponent<SponsorDecal>()!).ToArray();
            Assert.Equal((true, false, true), (decals[0].IsShown, decals[1].IsShown, decals[2].IsShown));
            Assert.Same(SponsorBrands.Logo(SponsorState.Instance!.mainSponsor!.id)!.Texture, decals[0].material!.MainTexture);
            foreach (var d in decals)
            {
                // Each patch has 4 vertices, so a pair makes 8. The main decal of Car0 is the
                // exception, with one patch of 4.
                var mesh = d.meshFilter!.SharedMesh!;
                // Two mirrored patches, one each side of the car, facing away from it.
                Assert.Equal(car.Name == "Car0" && d.GameObject.Name == SponsorDecalPlacement.MainName ? 4 : 8, mesh.VertexCount);
                for (int i = 0; i < mesh.VertexCount; i += 4)
                {
                    // Vertices i and i + 2 are opposite corners of a patch, so their midpoint is
                    // its centre.
                    var centre = (mesh.Vertices[i] + mesh.Vertices[i + 2]) / 2;
                    var n = mesh.Normals[i];
                    // With the height set to 0, centre points from the car's middle out to the
                    // patch, and a normal facing the same way gives a positive product. For a
                    // centre of (1, 0.5, 0), a normal of (1, 0, 0) gives 1 and one of (-1, 0, 0)
                    // gives -1.
                    Assert.True(System.Numerics.Vector3.Dot(n, centre with { Y = 0 }) > 0, $"{car.Name}/{d.GameObject.Name} faces into the car");
                }
            }
            // Signed while the car is already standing: the decal has to show at once, with no
            // refresh and no step in between.
            controller.SetConstructorSponsor(controller.GetConstructorOffers(user)[0]);
            Assert.True(decals[1].IsShown);
            // Empties the slot again, because the next template expects the constructors' decal
            // hidden at the start.
            SponsorState.Instance!.secondarySponsorConstructor = null;
            EngineObject.Destroy(car);
            w.Host.Step(1);
        }
    }

    [Fact]
    public void Dragging_over_the_car_turns_it()
    {
        using var w = new DashboardWorld();
        var screen = OpenByClicks(w);
        var rot = screen.Stage!.Preview._rot!;
        // Left on, the preview's own rotation could turn the car and the test would pass without
        // the drag.
        rot.autoRotate = false;
        var holder = screen.Stage.CarFather.Parent!.Transform;
        var before = holder.LocalRotation;
        var centre = screen.carPicture!.GameObject.ScreenCentre();
        w.Host.Drag(centre, centre + new System.Numerics.Vector2(200, 0));
        w.Host.Step(3);
        Assert.NotEqual(before, holder.LocalRotation);
    }

    [Fact]
    public void A_main_sponsor_signed_by_clicks_whose_contract_runs_out_over_the_turns_is_asked_about_and_named_in_the_inbox()
    {
        using var w = new DashboardWorld();
        OpenByClicks(w);
        Click(w, "Sponsor/Panels/MainPanel/Empty/Find");
        w.Host.Step(20);
        Click(w, "SponsorSelectionOverlay/Sheet/Content/Offer1/Sign");
        // Held on to here, because the slot is empty by the time the contract's name is compared
        // with the notice.
        var signed = SponsorState.Instance!.mainSponsor!;
        signed.turnsLeft = 2;   // the contract's last turns, before the first race weekend
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentOverlay is NewSponsorOverlay, 60));
        w.Host.Step(20);
        Click(w, "NewSponsorOverlay/Sheet/Ok");
        Click(w, "Sponsor/TitleBar/Back");
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is Dashboard && !w.Manager.AnyLayerOpen, 200));

        // Next turn until the sponsor's question; month reports close, other questions are ignored.
        string sponsorTitle = OrvUtils.Translate.l("Finance.Sponsor");
        // The condition also plays the game: each poll clears one thing in the way, or presses the
        // next turn button when no layer is open and the dashboard is playing nothing. The step
        // limit ends the wait if the question never comes.
        Assert.True(w.Host.StepUntil(() =>
        {
            // Comes before the branch for other dialogs, whose last button would otherwise dismiss
            // the very question being waited for.
            if (w.Dialog is { } d && d.Title == sponsorTitle) return true;
            if (w.Manager.CurrentModal is DecisionDialog other) other.Buttons.Last().GetComponent<Button>()!.Press();
            else if (w.Manager.CurrentOverlay is EndMonthReport) w.Host.ClickPath("EndMonthReport/Sheet/Close");
            else if (!w.Manager.AnyLayerOpen && w.Manager.CurrentScreen is Dashboard { Playing: null }) Assert.True(w.Host.ClickPath("Dashboard/Season/NextTurn"));
            return false;
        }, 20_000));
        Assert.False(SponsorState.Instance.IsMainSponsorSetted);
        // Single also asserts that the whole run left one notification in the inbox, so the expiry
        // is reported once and not again on later turns.
        var notice = Assert.IsType<SponsorExpiredNotify>(Assert.Single(NotificationsCenter.Instance!.Notifications));
        Assert.Equal(signed.name, notice.sponsorName);
    }

    [Fact]
    public void The_expired_contract_question_opens_the_sponsors_screen()
    {
        using var w = new DashboardWorld();
        // Raises the question directly, with no contract behind it; the name given in its data is
        // all it needs here.
        TurnEventAction.GetInstance<SponsorExpireAction>(SponsorController.ExpireMainSponsorId, 0, new SponsorExpireAction.SponsorExpireTurnActionData("X"))!.Play();
        w.Host.Step(5);
        w.Choose(OrvUtils.Translate.l("DecisionTime.Options.GoToSponsors"));
        Assert.True(w.Host.StepUntil(() => w.Manager.CurrentScreen is global::Sponsor, 200));
    }
}
