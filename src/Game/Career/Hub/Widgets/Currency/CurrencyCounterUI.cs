using System.Collections;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A text that shows one of the player's balances and counts up or down to each new balance, the
/// icon (first child) pulsing while it counts. A direct change jumps to the balance at once.
/// </summary>
public abstract class CurrencyCounterUI : Behaviour
{
    public Text? _t;
    public int _lastC;
    private readonly WaitForSeconds _waitSeconds = new(CurrencyCount.StepSeconds);

    protected GameObject? Icon { get; set; }
    protected bool Counting { get; set; }

    /// <summary>The balance shown; null while there is none (no team yet).</summary>
    protected abstract int? Balance { get; }

    /// <summary>The text of a value while and after counting.</summary>
    protected abstract string CountText(int value);

    protected abstract void Listen(UserState state, UserState.CurrencyChange handler, bool add);

    protected override void Awake()
    {
        _t ??= GetComponent<Text>();
        if (UserState.Instance is { } state)
        {
            Listen(state, OnChange, false);
            Listen(state, OnChange, true);
        }
        if (GameObject.Children.Count > 0) Icon ??= GameObject.Children[0];
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        if (Balance is not int balance) return;
        _lastC = balance;
        if (_t is not null) _t.Value = CurrencyCount.Kilo(_lastC);
    }

    private void OnChange(int value, bool direct)
    {
        if (direct)
        {
            Show();
            return;
        }
        if (!GameObject.ActiveInHierarchy) return;
        Counting = true;
        StartCoroutine(Count());
        CurrencyCount.PulseWhile(Icon, () => Counting, this);
    }

    private IEnumerator Count()
    {
        while (true)
        {
            if (Balance is not int balance)
            {
                Counting = false;
                yield break;
            }
            if (_lastC == balance)
            {
                Counting = false;
                if (_t is not null) _t.Value = CountText(_lastC);
                yield break;
            }
            _lastC = CurrencyCount.Step(_lastC, balance, out int sign);
            if (sign > 0) CurrencyCount.PlayIncrease();
            if (_t is not null) _t.Value = CountText(_lastC);
            yield return _waitSeconds;
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        if (UserState.IsInstanced()) Listen(UserState.Instance!, OnChange, false);
    }
}
