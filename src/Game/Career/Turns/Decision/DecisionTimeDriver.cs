using OrvModels;
using OrvScreenSystem;
using OrvUI.PitWallQual;

namespace OrvUI;

/// <summary>The race-time decision dialog: the header of the car concerned beside the question.</summary>
public sealed class DecisionTimeDriver : DecisionDialog
{
    public PitWallQualDriverInfo? _dInfo;
    private OrvControllers.IManagerialCar? _car;

    public override void SetObjectData(object? data)
    {
        var d = (DecisionTimeDriverData)data!;
        _title = d.title;
        _q = d.question;
        _car = d.car;
    }

    public override void EnterScreen()
    {
        screenType = ModalScreens.DecisionTimeDriver;
        if (titleText is not null) titleText.Value = _title;
        if (_dInfo is not null) _dInfo.PlayerCar = _car;
        BuildOptions();
        ShowQuestion();
    }

    /// <summary>The back key takes the last option (staying out), so the paused race goes on.</summary>
    public override void Back()
    {
        if (Buttons.Count == 0) DismissModal();
        else OnClickOption(Buttons[^1]);
    }

    // The dismissal resumes the race's clocks first; the option acts after it.
    protected override void PlayChoice(DecisionOption? choice)
    {
        DismissModal();
        choice?.Play();
    }
}
