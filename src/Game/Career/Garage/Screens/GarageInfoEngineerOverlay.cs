/*
 * Shows an engineer's details in an overlay with one page per development area. SetObjectData only
 * stores the engineer and EnterScreen draws, so the data has to be set before the overlay is
 * entered. The Engineer property falls back to the player's own engineer and colours the
 * background as a side effect of being read. Refresh then fills the texts and, unless the engineer
 * is a master, moves to the page of the engineer's area and locks the scrolling there.
 */
using OrvUI;
using OrvModels.TeamMembers;
using OrvModels.Teams;
using OrvModels.Garage;
using OrvScreenSystem;
using OrvUI.Garage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>
/// An engineer: portrait, name, upgrade discount and the page of the area the engineer works
/// in (a master engineer's overlay keeps all three pages).
/// </summary>
public class GarageInfoEngineerOverlay : OverlayScreen
{
    public GameObject? engineerPhoto;
    public Text? engineerPhotoInitials;
    public Text? engineerName;
    public Text? upgradeDiscount;
    public GarageSkillBonus? powerSkill1;
    public GarageSkillBonus? powerSkill2;
    public GarageSkillBonus? chassisSkill1;
    public GarageSkillBonus? chassisSkill2;
    public GarageSkillBonus? efficiencySkill1;
    public GarageSkillBonus? efficiencySkill2;
    public Toggle? toggle1;
    public Toggle? toggle2;
    public Toggle? toggle3;
    public Image? upgradedComponent1;
    public Image? upgradedComponent2;
    public Image? upgradedComponent3;
    public Text? upgradedComponentText1;
    public Text? upgradedComponentText2;
    public Text? upgradedComponentText3;
    public HorizontalScrollSnap? horizontalScrollSnap;
    public ScrollRect? horizontalScrollRect;
    public Image? _backgroundEngineerImage;

    private IEngineer? _engineer;

    /// <summary>The engineer shown (the player's when none was given); the background takes the team's colour for the team's own.</summary>
    public IEngineer? Engineer
    {
        get
        {
            // The fallback is stored, so later reads keep this engineer until SetObjectData
            // replaces it.
            _engineer ??= GarageUserContext.Engineer;
            if (_backgroundEngineerImage is not null)
            {
                var team = GarageUserContext.Team;
                // The comparison is by reference: another object describing the same engineer
                // counts as a stranger and gets the white background.
                bool own = _engineer is not null && team?.Engineer is { } mine && ReferenceEquals(mine, _engineer);
                _backgroundEngineerImage.Color = own && team!.LiveryColorCode is { } code
                    ? TeamToolbox.Instance!.GetTeamLiveryColor(code)
                    : Color.White;
            }
            return _engineer;
        }
    }

    public override void SetObjectData(object? data) => _engineer = data as IEngineer;

    public override void EnterScreen()
    {
        screenType = OverlayScreens.GarageInfoEngineerOverlay;
        Refresh();
    }

    public override void LeaveScreen() { }

    public void Refresh()
    {
        if (Engineer is not { } engineer) return;
        if (engineerName is not null) engineerName.Value = engineer.GetFullName(true);
        if (engineerPhotoInitials is not null) engineerPhotoInitials.Value = GarageEngineerButton.Initials(engineer.GetFullName(false));
        if (upgradeDiscount is not null)
            upgradeDiscount.Value = GarageToolbox.Live.GetUpgradeDiscountValue(engineer).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        // The page markers only indicate the page; they cannot be tapped to change it.
        foreach (var t in new[] { toggle1, toggle2, toggle3 })
            if (t is not null) t.Interactable = false;
        // Scrolling is switched on before the master check, so a master's pages stay free to
        // swipe.
        if (horizontalScrollRect is not null) horizontalScrollRect.Horizontal = true;
        if (engineer.Role == EngineerRole.Master) return;

        // The numbers are page positions and must follow the order in which
        // GarageLayouts.BuildEngineerOverlay adds its pages. Another area gives -1: no page is
        // chosen and the scrolling stays on.
        int page = engineer.MainAOD switch
        {
            SkillType.Power => 0,
            SkillType.Chassis => 1,
            SkillType.Efficiency => 2,
            _ => -1,
        };
        if (page >= 0)
        {
            // The jump waits three frames, and the lock follows it in the same callback, so
            // horizontal scrolling remains enabled until the page has been requested.
            Utils.CallWaitFrameCoroutine(() =>
            {
                horizontalScrollSnap?.GoToScreen(page);
                if (horizontalScrollRect is not null) horizontalScrollRect.Horizontal = false;
            }, 3, this);
            var pictures = new[] { upgradedComponent1, upgradedComponent2, upgradedComponent3 };
            var texts = new[] { upgradedComponentText1, upgradedComponentText2, upgradedComponentText3 };
            for (int i = 0; i < 3; i++)
            {
                // For a chassis engineer page is 1, so only the second picture and text stay
                // active.
                pictures[i]?.GameObject.SetActive(i == page);
                texts[i]?.GameObject.SetActive(i == page);
            }
        }
        horizontalScrollSnap?.Pagination?.SetActive(false);
    }
}
