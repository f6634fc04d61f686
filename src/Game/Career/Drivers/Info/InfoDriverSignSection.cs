/*
 * Shows how many turns are left to countersign and turns the two button clicks into upward
 * messages, so it needs no reference to whoever handles them.
 */
using OrvModels.TeamMembers;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>The accepted offer's buttons: countersign or withdraw, sent up to the info screen.</summary>
public sealed class InfoDriverSignSection : Behaviour
{
    public Text? roundsLeftValue;
    public GameObject? roundLeftContainer;
    private IDriver? _driver;

    public IDriver? driver
    {
        get => _driver;
        set
        {
            _driver = value;
            if (value is null) return;
            // With 1 or more turns the box is shown and the count written; at 0 the box is hidden
            // and its old text stays.
            bool some = value.RemainingCountersignTime >= 1;
            roundLeftContainer?.SetActive(some);
            if (some && roundsLeftValue is not null) roundsLeftValue.Value = value.RemainingCountersignTime.ToString();
        }
    }

    public void CountersignContractClick() => SendMessageUpwards("CountersignContract");

    public void RejectContractClick() => SendMessageUpwards("RejectContract");
}
