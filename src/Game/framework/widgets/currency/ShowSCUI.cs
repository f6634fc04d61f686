/*
 * Keeps a text in step with the soft currency balance, which can be absent. OnEnable and direct
 * changes show it at once, while other changes start Count, which walks _lastC to the balance as
 * the icon pulses under _isAnimSC.
 */
using System.Collections;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>Shows the profile's soft currency of the player's team and counts up or down to each new balance.</summary>
public sealed class ShowSCUI : Behaviour
{
    public Text? _t;
    public int _lastC;
    public GameObject? _scIconT;
    public bool _isAnimSC;
    private readonly WaitForSeconds _waitSeconds = new(CurrencyCount.StepSeconds);

    protected override void Awake()
    {
        _t ??= GetComponent<Text>();
        var state = UserState.Instance;
        if (state is not null)
        {
            state.onSCChange -= OnChange;
            state.onSCChange += OnChange;
        }
        if (GameObject.Children.Count > 0) _scIconT ??= GameObject.Children[0];
    }

    protected override void OnEnable() => Show();

    private void Show()
    {
        // Without a balance, the text and _lastC stay as they were.
        if (CurrencyCount.SoftCurrency is not int sc) return;
        _lastC = sc;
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
        // Set before the count starts, because Count may clear it in its first step and the pulse
        // condition reads it.
        _isAnimSC = true;
        StartCoroutine(Count());
        CurrencyCount.PulseWhile(_scIconT, () => _isAnimSC, this);
    }

    private IEnumerator Count()
    {
        while (true)
        {
            // The balance can vanish during a count; clearing the flag before leaving lets the
            // pulse condition turn false.
            if (CurrencyCount.SoftCurrency is not int balance)
            {
                _isAnimSC = false;
                yield break;
            }
            if (_lastC == balance)
            {
                _isAnimSC = false;
                if (_t is not null) _t.Value = CurrencyCount.Kilo(_lastC);
                yield break;
            }
            // The sign tells the direction, so the increase sound is requested only while counting
            // up.
            _lastC = CurrencyCount.Step(_lastC, balance, out int sign);
            if (sign > 0) CurrencyCount.PlayIncrease();
            if (_t is not null) _t.Value = CurrencyCount.Kilo(_lastC);
            yield return _waitSeconds;
        }
    }

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        // Detaches the handler so that the user state no longer calls or holds this destroyed
        // widget.
        if (UserState.IsInstanced()) UserState.Instance!.onSCChange -= OnChange;
    }
}
