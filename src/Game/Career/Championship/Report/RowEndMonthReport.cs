using OrvModels.Finance;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One line of the month report: what the entry was for and its amount.</summary>
public sealed class RowEndMonthReport : Behaviour
{
    public Text? label;
    public Text? value;
    public CashMovementAction? cashMov;

    protected override void Start() => Show();

    public void Show()
    {
        if (cashMov is null) return;
        if (label is not null) label.Value = Translate.l(cashMov.description ?? "");
        if (value is not null) value.Value = Formatters.KiloFormat(cashMov.money);
    }
}
