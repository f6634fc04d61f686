/*
 * Shows one garage area at a time as a title and four tiles, and opens the engineer's details, the
 * engineer market or a notice from the engineer button. Start creates the tiles and collects the
 * toggles, and everything later works on those same objects. The selected area is the shared
 * state: a toggle that is switched on changes it, then the title and tiles are redrawn from it.
 * Garage and engineer are read from GarageUserContext on each access, so a refresh picks up
 * whoever is current.
 */
using OrvModels.App;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Garage;

/// <summary>The area toggles, the engineer button and the four tiles of the selected area.</summary>
public class GarageMenuBar : Behaviour
{
    public const int NUM_RENDERERS = 4;

    public GarageAODToggle? powerToggle;
    public GarageAODToggle? chassisToggle;
    public GarageAODToggle? efficiencyToggle;
    public GarageEngineerButton? engineerButton;
    public Template? componentRenderer;
    public Text? componentsTitle;
    public GameObject? renderersContainer;

    private GarageComponentRenderer[] _renderers = Array.Empty<GarageComponentRenderer>();
    private readonly List<GarageAODToggle> _aods = new();
    private SkillType _selectedAODType = SkillType.Power;

    public IReadOnlyList<GarageComponentRenderer> Renderers => _renderers;
    public SkillType SelectedAODType => _selectedAODType;
    public IGarage? Garage => GarageUserContext.Garage;
    public IEngineer? Engineer => GarageUserContext.Engineer;

    protected override void Start()
    {
        // Without a template or container the array stays empty, and RefreshAODs then returns
        // early instead of indexing missing tiles.
        if (componentRenderer is not null && renderersContainer is not null)
        {
            _renderers = new GarageComponentRenderer[NUM_RENDERERS];
            for (int i = 0; i < NUM_RENDERERS; i++)
                _renderers[i] = componentRenderer.Instantiate(renderersContainer).GetComponent<GarageComponentRenderer>()!;
        }
        // Emptying the list first keeps a repeated Start from registering a toggle twice.
        _aods.Clear();
        foreach (var t in new[] { powerToggle, chassisToggle, efficiencyToggle })
            if (t is not null) _aods.Add(t);
        _selectedAODType = powerToggle?.AODType ?? SkillType.Power;
        SetTitle();
        Refresh();
    }

    public void Refresh()
    {
        engineerButton?.Refresh();
        RefreshToggles();
        RefreshAODs();
    }

    public void RefreshToggles()
    {
        foreach (var t in _aods) t.Refresh();
    }

    public void RefreshAODs()
    {
        if (Garage is not { } garage || _renderers.Length < NUM_RENDERERS) return;
        var area = garage.GetAOD(_selectedAODType);
        var regular = area.GetComponents(false);
        // Tiles 0 to 2 take the regular components; the second bound stops the loop at the end of
        // a shorter list. The last tile, index 3, is reserved for the special component.
        for (int i = 0; i < NUM_RENDERERS - 1 && i < regular.Count; i++) Show(_renderers[i], regular[i]);
        var special = _renderers[NUM_RENDERERS - 1];
        Show(special, area.GetSpecialComponent());
        var engineer = Engineer;
        // The special tile needs an engineer whose main area is the selected one, or None, which
        // fits every area. With Power selected, a Chassis engineer makes it unavailable, while a
        // None engineer does not.
        special.IsUnavailable = engineer is null || (engineer.MainAOD != _selectedAODType && engineer.MainAOD != SkillType.None);
    }

    private static void Show(GarageComponentRenderer r, IGarageComponent c)
    {
        r.Data = c;
        r.GameObject.Name = c.Type.ToString();
    }

    /// <summary>Bound to the toggles' value change: the toggle switched on selects its area.</summary>
    public void GarageAODToggle(GarageAODToggle btn)
    {
        var toggle = btn._toggle ?? btn.GameObject.GetComponent<Toggle>();
        // A toggle being switched off also changes value, so it is ignored here and only the one
        // now on selects an area.
        if (toggle is null || !toggle.IsOn) return;
        // Must be set before the two calls below, since both read it.
        _selectedAODType = btn.AODType;
        SetTitle();
        RefreshAODs();
    }

    public void EngineerClick()
    {
        if (Engineer is not null)
        {
            // Travels up the hierarchy by name; GarageScreen.OnMessage matches this exact string.
            SendMessageUpwards("ShowEngineerInfo");
            return;
        }
        // Comparing with true makes a missing delegate count as no engineers on offer.
        if (GarageUserContext.EngineersOnOffer?.Invoke() != true)
        {
            var vo = new GenericModalMessageVO(
                GarageUserContext.T("garage.title.engineers_not_available"),
                GarageUserContext.T("garage.text.engineers_not_available"),
                GarageUserContext.T("Generic.OK"),
                null,
                GenericMessageSprites.DefaultDecisionTimeSprite?.Invoke(),
                string.Empty,
                _showDismissButton: true,
                _showImgBg: true);
            ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, vo, OnEngineerDismiss);
            return;
        }
        ScreenManager.Instance?.ChangeScreen(GameScreens.MarketEngineers, false, null, true);
    }

    public void OnEngineerDismiss() { }

    private void SetTitle()
    {
        if (componentsTitle is not null) componentsTitle.Value = GarageUserContext.T("garage.title." + _selectedAODType);
    }
}
