using OrvModels.TeamMembers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>The offer being judged: its turns left and the button that offers to hurry the answer.</summary>
public sealed class InfoDriverSpeedSection : Behaviour
{
    public Text? roundsLeftValue;
    private IDriver? _driver;

    public IDriver? driver
    {
        get => _driver;
        set
        {
            _driver = value;
            if (value is not null && roundsLeftValue is not null) roundsLeftValue.Value = value.RemainingContractEvaluationTime.ToString();
        }
    }

    public void SpeedUpClick() => SendMessageUpwards("ShowSpeedUpPanel");
}
