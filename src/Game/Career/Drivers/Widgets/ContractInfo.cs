/*
 * Shows the contract of the driver assigned to the driver property, whose setter does all the
 * work. Values are copied into the widgets at that moment, so a later change to the contract shows
 * only after the driver is assigned again. Widgets that are not set are skipped.
 */
using OrvModels.TeamMembers;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>An own driver's contract at a glance: morale, value, salary, turns left and the expiry alert.</summary>
public sealed class ContractInfo : Behaviour
{
    /// <summary>Below this many turns left the contract shows its alert.</summary>
    public const int AlertBelowTurns = 5;

    public Image? moraleIcon;
    public Sprite? moraleHigh;
    public Sprite? moraleNormal;
    public Sprite? moraleLow;
    public Text? expires;
    public Text? financialValue;
    public Text? salary;
    public GameObject? alert;
    public Color lowColor = new(0.92f, 0.3f, 0.28f, 1f);
    public Color goodColor = new(0.35f, 0.8f, 0.45f, 1f);
    private IDriver? _driver;

    public IDriver? driver
    {
        get => _driver;
        set
        {
            _driver = value;
            if (value is null) return;
            // Low is the only level with the low colour. High and every remaining level share the
            // good colour and differ by sprite alone.
            if (moraleIcon is not null)
            {
                (moraleIcon.Sprite, moraleIcon.Color) = value.MoraleLevel switch
                {
                    MoraleType.Low => (moraleLow, lowColor),
                    MoraleType.High => (moraleHigh, goodColor),
                    _ => (moraleNormal, goodColor),
                };
            }
            if (financialValue is not null) financialValue.Value = Formatters.KiloFormat(value.FinancialValue);
            if (salary is not null) salary.Value = Formatters.KiloFormat(value.CurrentSalary);
            if (expires is not null) expires.Value = Translate.lf("Drivers.ContractExpires", value.ContractLength.ToString());
            // Set on both outcomes, so a reused panel drops the alert of the driver before: 4
            // turns left shows it, 5 hides it.
            alert?.SetActive(value.ContractLength < AlertBelowTurns);
        }
    }
}
