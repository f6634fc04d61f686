/*
 * Keeps the toggle of one area up to date: whether the engineer's mark shows and how many
 * components wait to be installed. Start binds the toggle and calls Refresh, which reads the
 * engineer and the garage from GarageUserContext on each call and keeps no copy, so it has to run
 * again after either of them changes.
 */
using System.Globalization;
using OrvModels.Garage;
using OrvModels.TeamMembers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Garage;

/// <summary>The toggle of one development area: the engineer mark and the count of components ready to install.</summary>
public class GarageAODToggle : Behaviour
{
    public Image? aodIcon;
    public Image? engineerSpecIcon;
    public GameObject? availableInstalls;
    public Text? numAvailableInstalls;
    public SkillType type = SkillType.Power;
    public Toggle? _toggle;

    public SkillType AODType => type;

    protected override void Start()
    {
        _toggle ??= GameObject.GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnValueChange);
        Refresh();
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(OnValueChange);

    public void OnValueChange(bool selected) { }

    public void UpdateIcon() { }

    public void Refresh()
    {
        var engineer = GarageUserContext.Engineer;
        // An engineer whose MainAOD is None marks the toggle whatever its area; without an
        // engineer the mark stays hidden.
        bool mark = engineer is not null && (engineer.MainAOD == type || engineer.MainAOD == SkillType.None);
        engineerSpecIcon?.GameObject.SetActive(mark);
        int developed = GarageUserContext.Garage is { } g
            ? g.GetAOD(type).GetComponents(true).Count(c => c.Status == ComponentStatus.Developed)
            : 0;
        availableInstalls?.SetActive(developed > 0);
        if (numAvailableInstalls is not null) numAvailableInstalls.Value = developed.ToString(CultureInfo.InvariantCulture);
    }
}
