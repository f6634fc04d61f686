/*
 * Shows the soft and hard currency side by side, each with its own text, recorded balance,
 * counting flag and icon. Awake subscribes to both change events and Start writes the opening
 * balances without counting. A change then starts a coroutine that steps the text from the
 * recorded balance to the new one while the icon pulses, and its completion callback records the
 * balance reached.
 */
using System.Collections;
using OrvModels.App;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>Both balances with shop buttons; each change counts from the last recorded balance to the new one.</summary>
public sealed class SecondaryHeader : FinderBaseClass
{
    public const float TIME_ANIM = 1.0f;
    public Text? _scQnt;
    public Text? _hcQnt;
    public int _cSc;
    public int _cHc;
    public bool _isAnimSC;
    public bool _isAnimHC;
    public GameObject? _scIconT;
    public GameObject? _hcIconT;
    private readonly WaitForSeconds _waitSeconds = new(CurrencyCount.StepSeconds);

    protected override void Awake()
    {
        var state = UserState.Instance;
        if (state is null) return;
        // Removing the handler before adding it keeps it subscribed once even if it was already
        // there.
        state.onHCChange -= OnHC;
        state.onHCChange += OnHC;
        state.onSCChange -= OnSC;
        state.onSCChange += OnSC;
    }

    protected override void Start()
    {
        // Without a soft currency balance the count starts from 0.
        _cSc = CurrencyCount.SoftCurrency ?? 0;
        _cHc = CurrencyCount.HardCurrency;
        if (_scQnt is not null) _scQnt.Value = CurrencyCount.Kilo(_cSc);
        if (_hcQnt is not null) _hcQnt.Value = CurrencyCount.Plain(_cHc);
    }

    private void OnSC(int value, bool direct)
    {
        // Raised before the count starts, because the completion callback lowers it and the pulse
        // reads it as its condition.
        _isAnimSC = true;
        StartCoroutine(Count(_scQnt, _cSc, CurrencyCount.SoftCurrency ?? 0, () =>
        {
            _isAnimSC = false;
            // The balance is read again here, so the text ends on the current amount even if it
            // moved after the count's end was fixed.
            _cSc = CurrencyCount.SoftCurrency ?? 0;
            if (_scQnt is not null) _scQnt.Value = CurrencyCount.Kilo(_cSc);
        }, kilo: true));
        CurrencyCount.PulseWhile(_scIconT, () => _isAnimSC, this);
        if (_scQnt is not null) _scQnt.Value = CurrencyCount.Kilo(CurrencyCount.SoftCurrency ?? 0);
    }

    private void OnHC(int value, bool direct)
    {
        _isAnimHC = true;
        StartCoroutine(Count(_hcQnt, _cHc, CurrencyCount.HardCurrency, () =>
        {
            _isAnimHC = false;
            _cHc = CurrencyCount.HardCurrency;
            if (_hcQnt is not null) _hcQnt.Value = CurrencyCount.Plain(_cHc);
        }, kilo: false));
        CurrencyCount.PulseWhile(_hcIconT, () => _isAnimHC, this);
    }

    /// <summary>Counts a text between two fixed ends; the direction is taken again at every step.</summary>
    private IEnumerator Count(Text? text, int from, int to, Action onComplete, bool kilo)
    {
        // Equal ends skip the loop, so onComplete runs without a wait.
        while (from != to)
        {
            from = CurrencyCount.Step(from, to, out _);
            if (text is not null) text.Value = kilo ? CurrencyCount.Kilo(from) : CurrencyCount.Plain(from);
            yield return _waitSeconds;
        }
        onComplete();
    }

    public void OnSCButtonClick() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.Shop);

    public void OnHCButtonClick() => ScreenManager.Instance?.OpenOverlay(OverlayScreens.Shop);

    protected override void OnDestroy()
    {
        StopAllCoroutines();
        // Checked first so that Instance is used only while the user state exists.
        if (!UserState.IsInstanced()) return;
        UserState.Instance!.onHCChange -= OnHC;
        UserState.Instance!.onSCChange -= OnSC;
    }
}
