using System.Collections;
using OrvControllers.Academy;
using OrvModels.Academy;
using OrvModels.App;
using OrvModels.TeamMembers;
using OrvScreenSystem;
using OrvUI.GenericModalMessage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Academy;

/// <summary>
/// The training overlay of one seat: skill tiles (four on the track day, the seat's own on a
/// special seat) and the reserve drivers; Start seats the chosen driver on the chosen skill.
/// </summary>
public sealed class DriverAcademyOverlay : OverlayScreen
{
    /// <summary>The track day's skills, in the order their tiles show.</summary>
    public static readonly SkillType[] TrackDaySkills = [SkillType.Stamina, SkillType.Defense, SkillType.Technique, SkillType.Attack];

    public DriverAcademyOverlayData? _data;
    public SelectableSkill? _skillPrefab;
    public DriverItemInfo? _driverPrefab;
    public GameObject? _skillsContainer;
    public GameObject? _driversConatiner;
    public Text? _title;

    public readonly List<SelectableSkill> _listSkill = [];
    public readonly List<DriverItemInfo> _listDriver = [];
    public IDriver? _selectedDriver;
    public SkillType _selectedSkill = SkillType.None;

    /// <summary>The seat and skills to offer; anything else is a programming error.</summary>
    public override void SetObjectData(object? data) =>
        _data = data as DriverAcademyOverlayData ?? throw new InvalidCastException("DriverAcademyOverlay needs a DriverAcademyOverlayData, not " + (data?.GetType().Name ?? "null"));

    public override void EnterScreen()
    {
        screenType = OverlayScreens.DriverAcademyOverlay;
        if (_data is null) return;
        if (_title is not null) _title.Value = Translate.l(_data.slot is DriverTrainingSlotTrackDays ? "Academy.Trackday" : "Academy.SpecialEvent");
        FillSkills();
        FillDrivers();
    }

    public override void EnterAnimationComplete() => StartCoroutine(Reveal());

    public override void LeaveScreen() { }

    public override void Back() => CloseOverlay();

    private void FillSkills()
    {
        if (_skillPrefab is null || _skillsContainer is null) return;
        for (int i = 0; i < _data!.skills.Length; i++)
        {
            var tile = EngineObject.Instantiate(_skillPrefab.GameObject, _skillsContainer).GetComponent<SelectableSkill>()!;
            tile.GameObject.Name = "Skill " + _data.skills[i];
            tile.GameObject.SetActive(true);
            tile.Init(_data.skills[i], i == 0);
            _listSkill.Add(tile);
        }
        _selectedSkill = _data.skills.Length > 0 ? _data.skills[0] : SkillType.None;
        SelectableSkill.OnSelect -= SkillSelected;
        SelectableSkill.OnSelect += SkillSelected;
    }

    private void FillDrivers()
    {
        var reserves = UserState.Instance?.CurrentUser.Team?.ReserveDrivers ?? [];
        var first = reserves.FirstOrDefault(d => !d.isLockedInTraining);
        _selectedDriver = first ?? reserves.FirstOrDefault();
        // Listening before the rows exist puts this handler ahead of their skill bars', so a bar
        // previewing the training reads the points already set for the driver just picked.
        DriverItemInfo.OnSelect -= DriverSelected;
        DriverItemInfo.OnSelect += DriverSelected;
        if (_driverPrefab is not null && _driversConatiner is not null)
        {
            foreach (var d in reserves)
            {
                var row = EngineObject.Instantiate(_driverPrefab.GameObject, _driversConatiner).GetComponent<DriverItemInfo>()!;
                row.GameObject.Name = "Driver " + d.GetFullName(false);
                row.GameObject.SetActive(true);
                row.Init(d, ReferenceEquals(d, first), _data!.slot);
                _listDriver.Add(row);
            }
        }
    }

    private void SkillSelected(SelectableSkill tile)
    {
        _selectedSkill = tile.SkillType;
        PreviewTrackDay();
    }

    private void DriverSelected(DriverItemInfo row)
    {
        _selectedDriver = row.Driver;
        PreviewTrackDay();
    }

    /// <summary>The track day's points follow the driver as well as the skill: each driver has his own points per level.</summary>
    private void PreviewTrackDay()
    {
        if (_data?.slot is DriverTrainingSlotTrackDays trackDay && _selectedDriver is not null && _selectedSkill != SkillType.None)
            SetTrackDaySkill(trackDay, _selectedSkill, _selectedDriver);
    }

    /// <summary>The track day trains the picked skill by its row's factor times the driver's points per level.</summary>
    private static void SetTrackDaySkill(DriverTrainingSlotTrackDays slot, SkillType skill, IDriver driver)
    {
        var row = AcademyConfigurator.Instance!.GetSkill(skill);
        slot.SetSkillToTrain(new SkillToTraining(row.SkillType, (int)(row.Improvement * PointsPerLevel(driver, row.SkillType))));
    }

    private static int PointsPerLevel(IDriver driver, SkillType skill) => driver.Skills.FirstOrDefault(s => s.Type == skill)?.PointsPerLevel ?? 0;

    private IEnumerator Reveal()
    {
        var wait = new WaitForSeconds(0.1f);
        yield return wait;
        foreach (var tile in _listSkill)
        {
            tile.Animate();
            yield return wait;
        }
        yield return wait;
        foreach (var row in _listDriver)
        {
            row.Animate();
            yield return wait;
        }
        OrvUI.Tutorial.TooltipController.ShowAnchored("pu14");
    }

    /// <summary>The start button: seats the chosen driver on the seat with the chosen skill, then closes.</summary>
    public void StartTraining()
    {
        if (_data is null) return;
        var driver = _selectedDriver;
        if (_selectedSkill == SkillType.None || driver is null || driver.isLockedInTraining)
        {
            // The way to the market leaves this overlay without its close action: the seat is not reopened behind it.
            AcademySeat.NoReserveDriver(() => ScreenManager.Instance?.CloseOverlay(animate));
            return;
        }
        var skill = driver.Skills.FirstOrDefault(s => s.Type == _selectedSkill);
        if (skill is null || skill.IsMaxSkill)
        {
            string name = Translate.l("SkillType." + _selectedSkill);
            ScreenManager.Instance?.OpenModal(ModalScreens.GenericMessageModal, new GenericModalMessageVO
            {
                title = Translate.l("Academy.Modal.MaxSkill.Title"),
                message = Translate.lf("Academy.Modal.MaxSkill.Message", name),
                okLabel = Translate.l("Generic.OK"),
                cancelLabel = "",
                image = GenericMessageSprites.DefaultDecisionTimeSprite?.Invoke(),
            });
            return;
        }
        if (_data.slot is DriverTrainingSlotTrackDays trackDay) SetTrackDaySkill(trackDay, _selectedSkill, driver);
        else if (_data.slot is DriverTrainingSlotSpecialEvent special)
            special.ConfigSkillToTrain(PointsPerLevel(driver, AcademyConfigurator.Instance!.GetSkill(_selectedSkill).SkillType));
        DriverAcademyController.Instance!.SetDriverOnSlot(_data.slot, driver);
        CloseOverlay();
    }

    protected override void OnDestroy()
    {
        SelectableSkill.OnSelect -= SkillSelected;
        DriverItemInfo.OnSelect -= DriverSelected;
        base.OnDestroy();
    }
}
