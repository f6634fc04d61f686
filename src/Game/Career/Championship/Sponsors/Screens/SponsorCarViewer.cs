using OrvModels.Sponsor;
using OrvUI.Garage.Preview;
using Pitwall.Engine;

namespace OrvUI.Sponsors;

/// <summary>
/// Keeps one sponsor slot's decal on the preview car: the slot's brand logo, or nothing while the
/// slot is empty. It follows the sponsor controller's event for its slot while it exists.
/// </summary>
public abstract class SponsorCarViewer : Behaviour
{
    private SponsorDecal? _decal;
    private bool _listening;

    /// <summary>The slot's contract, or null when the slot holds none.</summary>
    protected abstract GenericSponsor? Contract(SponsorState state);

    protected abstract void Listen(SponsorController controller, Action handler, bool add);

    protected SponsorDecal? Decal => _decal ??= GameObject.GetComponent<SponsorDecal>();

    protected override void Awake()
    {
        // The controller may not exist yet (the preview can open first); it is made here, as on any first use.
        if (SponsorController.Instance is not { } controller) return;
        Listen(controller, OnSponsorChange, false);
        Listen(controller, OnSponsorChange, true);
        _listening = true;
    }

    protected override void Start() => Show();

    public void OnSponsorChange() => Show();

    /// <summary>Paints the slot's brand (its name alone on a plate when the brand has no logo), or hides the decal while the slot is empty.</summary>
    public void Show()
    {
        var decal = Decal;
        if (decal is null || !IsAlive) return;
        var contract = SponsorState.Instance is { } state ? Contract(state) : null;
        if (!SponsorState.IsFilled(contract))
        {
            decal.Hide();
            return;
        }
        decal.Paint(SponsorBrands.Logo(contract!.id) ?? DecalNamePlate.For(contract.name));
    }

    protected override void OnDestroy()
    {
        if (_listening && SponsorController.IsInstanced()) Listen(SponsorController.Instance!, OnSponsorChange, false);
        base.OnDestroy();
    }
}
