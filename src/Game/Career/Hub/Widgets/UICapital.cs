/*
 * Writes the team's soft currency once in Awake and again on each onSCChange, reading the balance
 * from the team instead of from the event's arguments.
 */
using OrvModels.App;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The player team's soft currency, shown short and redrawn on every change.</summary>
public sealed class UICapital : Behaviour
{
    public Text? moneyText;

    protected override void Awake()
    {
        moneyText ??= GetComponent<Text>();
        Show();
        var state = UserState.Instance;
        if (state is null) return;
        state.onSCChange -= OnChange;
        state.onSCChange += OnChange;
    }

    private void OnChange(int value, bool direct) => Show();

    private void Show()
    {
        // With no user state or no team, the text keeps what it last showed.
        var team = UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team : null;
        if (team is not null && moneyText is not null) moneyText.Value = Utils.shortFormatCurrency(team.SoftCurrency);
    }

    protected override void OnDestroy()
    {
        if (UserState.IsInstanced()) UserState.Instance!.onSCChange -= OnChange;
    }
}
