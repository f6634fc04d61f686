using OrvControllers;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One row of the starting grid: two places side by side, faded in when shown.</summary>
public sealed class DriverContainer : Behaviour
{
    public GameObject? _driverContainerRight, _driverContainerLeft;
    private CanvasGroup? _cGroup;
    private DriverContainerData? _driverContainerRightData, _driverContainerLeftData;

    public DriverContainerData? Right => _driverContainerRightData;
    public DriverContainerData? Left => _driverContainerLeftData;
    public CanvasGroup? Group => _cGroup;

    protected override void Awake()
    {
        TakeSlots();
        _cGroup = GameObject.GetComponent<CanvasGroup>();
        if (_cGroup is not null) _cGroup.Alpha = 0f;
    }

    private void TakeSlots()
    {
        _driverContainerRightData = _driverContainerRight?.GetComponent<DriverContainerData>();
        _driverContainerLeftData = _driverContainerLeft?.GetComponent<DriverContainerData>();
    }

    /// <summary>Fills the right place with the qualifying row of place <paramref name="_number1"/> and the left with <paramref name="_number2"/>.</summary>
    public void SetDriverContainer(int _number1, int _number2)
    {
        if (_driverContainerRightData is null || _driverContainerLeftData is null) TakeSlots();
        var rows = RaceManagerialManagerSingleton.Instance?.QualResult;
        if (rows is null) return;
        bool right = false, left = false;
        foreach (var row in rows)
        {
            if (row.pos == _number1) { _driverContainerRightData?.SetDriverData(row); right = true; }
            if (row.pos == _number2) { _driverContainerLeftData?.SetDriverData(row); left = true; }
        }
        // The last row of an odd grid has one car: its other place stays empty.
        _driverContainerRight?.SetActive(right);
        _driverContainerLeft?.SetActive(left);
    }

    public void Show()
    {
        if (_cGroup is null) return;
        _cGroup.Alpha = 0f;
        _cGroup.FadeTo(1f, 0.5f);
    }
}
