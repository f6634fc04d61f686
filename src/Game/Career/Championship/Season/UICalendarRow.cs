using System.Globalization;
using OrvControllers.Championship;
using OrvModels.Circuit;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One race of the calendar: its round and month, the circuit, and the mark on the next race.</summary>
public sealed class UICalendarRow : Behaviour
{
    public Text? round;
    public Text? name;
    public GameObject? _selectedRound;
    private CircuitInfo? _info;

    public CircuitInfo? info
    {
        get => _info;
        set
        {
            _info = value;
            if (value is null) return;
            if (name is not null) name.Value = value.circuitName;
            var champ = ChampionshipController.Instance!;
            if (round is not null)
                round.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1} | {2}", Translate.l("Generic.Race"), value.round,
                    Translate.l(ChampionshipController.MonthKey(champ.GetMonthStringRace(value.round), false)));
            _selectedRound?.SetActive(value.round == champ.NextCircuit.round);
        }
    }

    /// <summary>Bound to the row's button; a race of the calendar opens nothing.</summary>
    public void OnClick() { }
}
