/*
 * Draws the month's result from the live ledger. EnterScreen calls Refresh, which clears the old
 * rows, clones a row per entry from two hidden templates and adds up Profit on the way. Nothing is
 * charged here: EndMonthReportAction passes its EndAction when it opens the overlay, and that runs
 * EvalMonthBalance, so the balance on show is the one before the salary charge.
 */
using OrvControllers.Finance;
using OrvModels.App;
using OrvModels.Turns;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The month report: the ledger's incomings and outgoings, the team's balance and the month's
/// profit or loss. Closing it pays the salaries (through the month-end event's close callback).
/// </summary>
public sealed class EndMonthReport : OverlayScreen
{
    public Text? _balance;
    public Text? _profitText;
    public RowEndMonthReport? incomingsTemplate;
    public RowEndMonthReport? outgoingsTemplate;
    public Color _lossColorText;
    public Color _lossColorBg;
    public Color _profitColorText;
    public Color _profitColorBg;
    public Image? _profitBg;

    /// <summary>The month's result as shown, truncated toward zero.</summary>
    public int Profit { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // The templates stay inactive and serve only as patterns; AddRow activates the clones.
        incomingsTemplate?.GameObject.SetActive(false);
        outgoingsTemplate?.GameObject.SetActive(false);
    }

    public override void EnterScreen()
    {
        screenType = OverlayScreens.EndMonthReport;
        Refresh();
    }

    public override void LeaveScreen() { }

    public IEnumerable<RowEndMonthReport> Rows(bool incoming)
    {
        var template = incoming ? incomingsTemplate : outgoingsTemplate;
        var parent = template?.GameObject.Parent;
        if (parent is null) return [];
        // A row that Refresh has just destroyed may still hang under the parent, so rows pending
        // destruction are left out along with the template.
        return parent.GetComponentsInChildren<RowEndMonthReport>().Where(r => r != template && r.IsAlive && !r.GameObject.IsDestroyPending);
    }

    public void Refresh()
    {
        Clear(incomingsTemplate);
        Clear(outgoingsTemplate);
        var team = UserState.IsInstanced() ? UserState.Instance!.CurrentUser.Team : null;
        if (_balance is not null) _balance.Value = Formatters.KiloFormat(team?.SoftCurrency ?? 0);
        var ledger = FinanceController.Instance!;
        float sum = 0;
        foreach (var entry in ledger.cashMovementsIncoming)
        {
            AddRow(incomingsTemplate, entry);
            sum += entry.money;
        }
        foreach (var entry in ledger.cashMovementsOutgoing)
        {
            AddRow(outgoingsTemplate, entry);
            sum -= entry.money;
        }
        Profit = (int)sum;
        // Incomings of 500 against outgoings of 300 and 250 give -50, a loss; a result of exactly
        // 0 takes the profit colours.
        bool loss = sum < 0;
        if (_profitText is not null)
        {
            _profitText.Value = Formatters.KiloFormat(Profit);
            _profitText.Color = loss ? _lossColorText : _profitColorText;
        }
        if (_profitBg is not null) _profitBg.Color = loss ? _lossColorBg : _profitColorBg;
    }

    private static void Clear(RowEndMonthReport? template)
    {
        var parent = template?.GameObject.Parent;
        if (parent is null) return;
        // Runs from last to first, so the indices still to visit hold even if a destroyed child
        // leaves the list at once. The template is kept because the next rows are cloned from it.
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (child != template!.GameObject) Destroy(child);
        }
    }

    private static void AddRow(RowEndMonthReport? template, OrvModels.Finance.CashMovementAction entry)
    {
        // Without a template the entry gets no row, but Refresh still counts its money in the
        // result.
        if (template is null) return;
        var go = Instantiate(template.GameObject, template.GameObject.Parent);
        go.Transform.LocalScale = template.Transform.LocalScale;
        go.SetActive(true);
        var row = go.GetComponent<RowEndMonthReport>()!;
        row.cashMov = entry;
        row.Show();
    }

    /// <summary>The shop opens over the report; the report's balance follows what is bought there.</summary>
    public void OnShopBtn() => CareerScreens.Open(OverlayScreens.Shop);
}
