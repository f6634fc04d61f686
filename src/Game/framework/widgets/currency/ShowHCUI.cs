/*
 * Keeps a text in step with the hard currency balance. OnEnable shows it at once; a change event
 * either does the same or starts Count, which moves _lastC, the number on display, step by step to
 * the balance.
 */
using System.Collections;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>Shows the profile's hard currency and counts up or down to each new balance.</summary>
public sealed class ShowHCUI : Behaviour
{
    public Text? _t;
    public int _lastC;
    public GameObject? _hcIconT;
    public bool _isAnimHC;
    private readonly WaitForSeconds _waitSeconds = new(CurrencyCount.StepSeconds);

    protected override void Awake()
    {
        _t ??= GetComponent<Text>();
        var state = UserState.Instance;
        if (state is not null)
        {
            // Removing first keeps a single subscription if the handler was already attached.
            state.onHCChange -= OnChange;
            state.onHCChange += OnChange;
        }
        if (GameObject.Children.Count > 0) _hcIconT ??= GameObject.Children[0];
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        _lastC = CurrencyCount.HardCurrency;
        if (_t is not null) _t.Value = CurrencyCount.Kilo(_lastC);
    }

    private void OnChange(int value, bool direct)
    {
        if (direct)
        {
            // A count still running ends at its next step, since _lastC now equals the balance.
            Show();
            return;
        }
        // Coroutines need an active object; OnEnable shows the current balance later.
        if (!GameObject.ActiveInHierarchy) return;
        _isAnimHC = true;
        StartCoroutine(Count());
        CurrencyCount.PulseWhile(_hcIconT, () => _isAnimHC, this);
    }

    private IEnumerator Count()
    {
        while (true)
        {
            // Read anew on each step, so a balance that changes during the count is still reached.
            int balance = CurrencyCount.HardCurrency;
            if (_lastC == balance)
            {
                _isAnimHC = false;
                if (_t is not null) _t.Value = CurrencyCount.Plain(_lastC);
                yield break;
            }
            _lastC = CurrencyCount.Step(_lastC, balance, out int sign);
            if (sign > 0) CurrencyCount.PlayIncrease();
            if (_t is not null) _t.Value = CurrencyCount.Plain(_lastC);
            yield return _waitSeconds;
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        if (UserState.IsInstanced()) UserState.Instance!.onHCChange -= OnChange;
    }
}
