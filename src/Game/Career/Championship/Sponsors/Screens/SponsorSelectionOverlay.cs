/*
 * Shows the offers for one sponsor slot and carries a signing from a panel to the sponsor rules.
 * SetObjectData must store the slot before EnterScreen runs, since EnterScreen picks the title,
 * the offers and the signing handler from it. The offers come from SponsorController, which
 * returns its stored batch or makes and saves a new one. Each offer becomes a panel cloned from a
 * prefab, whose OnSponsorSigned event leads back to a handler here; the handler passes the offer
 * to the controller and then closes the overlay.
 */
using OrvModels.App;
using OrvModels.Sponsor;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Sponsors;

/// <summary>
/// The stored offers of one sponsor slot, easiest first, each with its sign button. Signing
/// fills the slot and closes the overlay; Back closes it with nothing signed.
/// </summary>
public sealed class SponsorSelectionOverlay : OverlayScreen
{
    public MainSponsorOfferUI? _mainPrefabItem;
    public SecondarySponsorOfferUI? _secondaryPrefabItem;
    public GameObject? _content;
    public Text? _title;
    public SponsorSelectionType _type;

    /// <summary>The slot to serve; anything but a slot is a programming error.</summary>
    public override void SetObjectData(object? data) =>
        _type = data is SponsorSelectionType t ? t : throw new InvalidCastException("SponsorSelectionOverlay needs a SponsorSelectionType, not " + (data?.GetType().Name ?? "null"));

    public override void EnterScreen()
    {
        screenType = OverlayScreens.SponsorSelectionOverlay;
        var user = UserState.Instance!;
        var controller = SponsorController.Instance!;
        switch (_type)
        {
            case SponsorSelectionType.DRIVERS:
                SetTitle("sponsor.drivers");
                foreach (var offer in controller.GetPilotOffers(user)) AddSecondary(offer, SponsorSelectionType.DRIVERS, OnDriverSigned);
                break;
            case SponsorSelectionType.CONSTRUCTOR:
                SetTitle("sponsor.constructors");
                foreach (var offer in controller.GetConstructorOffers(user)) AddSecondary(offer, SponsorSelectionType.CONSTRUCTOR, OnConstructorSigned);
                break;
            // MAIN lands here, and so would a value outside the enum's named ones.
            default:
                SetTitle("sponsor.main");
                foreach (var offer in controller.GetMainSponsorOffers(user)) AddMain(offer);
                break;
        }
    }

    public override void LeaveScreen() { }

    public override void Back() => CloseOverlay();

    private void SetTitle(string key)
    {
        if (_title is not null) _title.Value = Translate.l(key);
    }

    private void AddMain(MainSponsor offer)
    {
        // Without a prefab or a parent the offer is skipped silently, though the controller has
        // already made and stored the batch by now.
        if (_mainPrefabItem is null || _content is null) return;
        var panel = EngineObject.Instantiate(_mainPrefabItem.GameObject, _content).GetComponent<MainSponsorOfferUI>()!;
        panel.GameObject.Name = "Offer" + _content.ChildCount;
        panel.GameObject.SetActive(true);
        panel.OnSponsorSigned += OnMainSigned;
        panel.Init(offer);
    }

    private void AddSecondary(GenericSponsor offer, SponsorSelectionType type, Action<GenericSponsor> signed)
    {
        if (_secondaryPrefabItem is null || _content is null) return;
        var panel = EngineObject.Instantiate(_secondaryPrefabItem.GameObject, _content).GetComponent<SecondarySponsorOfferUI>()!;
        panel.GameObject.Name = "Offer" + _content.ChildCount;
        panel.GameObject.SetActive(true);
        // The handler passed in decides which slot a signing fills; the type only goes to the
        // panel.
        panel.OnSponsorSigned += signed;
        panel.Init(offer, type);
    }

    private void OnMainSigned(MainSponsor offer)
    {
        SponsorController.Instance!.SetMainSponsor(offer);
        // Closes even when SetMainSponsor returned early because a contract with the same id
        // already holds the slot.
        CloseOverlay();
    }

    private void OnConstructorSigned(GenericSponsor offer)
    {
        // The event hands back the base type, so this test recovers the class the setter needs; an
        // offer of another class signs nothing, yet the overlay still closes.
        if (offer is SecondarySponsorConstructor c) SponsorController.Instance!.SetConstructorSponsor(c);
        CloseOverlay();
    }

    private void OnDriverSigned(GenericSponsor offer)
    {
        if (offer is SecondarySponsorPilot p) SponsorController.Instance!.SetDriverSponsor(p);
        CloseOverlay();
    }
}
