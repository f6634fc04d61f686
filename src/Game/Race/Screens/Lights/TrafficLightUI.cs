using System.Collections;
using OrvControllers;
using OrvModels;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The start lights: the board fades in, a column lights each second with the red sound, then all go
/// out with the green sound and the board fades away before the race panel starts the race. A race
/// started by someone else meanwhile puts the lights out at once.
/// </summary>
public class TrafficLightUI : Behaviour
{
    public List<LightCol> _ligths = new();
    private CanvasGroup? _cg;
    private bool _canCheck;
    private readonly WaitForSeconds _waitSeconds = new(1f);

    /// <summary>Plays the red (true) or the green start-light sound.</summary>
    public Action<bool> playSound = static red =>
        (red ? AudioConfiguration.instance?.startLightRed : AudioConfiguration.instance?.startLightGreen)?.Play();

    protected override void Awake() => _cg = GameObject.GetComponent<CanvasGroup>();

    /// <summary>Runs the sequence; <paramref name="onComplete"/> is called once, when the lights have gone out.</summary>
    public void StartLights(Action? onComplete)
    {
        _cg ??= GameObject.GetComponent<CanvasGroup>();
        void Begin()
        {
            _canCheck = true;
            StartCoroutine(_AnimLight(onComplete));
            StartCoroutine(_CheckForRaceStart(onComplete));
        }
        if (_cg is null) Begin();
        else _cg.FadeTo(1f, 0.5f).OnComplete(Begin);
    }

    private IEnumerator _AnimLight(Action? onComplete)
    {
        yield return _waitSeconds;
        foreach (var col in _ligths)
        {
            if (!_canCheck) yield break;
            col.Fire();
            playSound(true);
            yield return _waitSeconds;
        }
        if (_canCheck) GoOut(onComplete);
    }

    private IEnumerator _CheckForRaceStart(Action? onComplete)
    {
        while (_canCheck)
        {
            if (RaceManagerialManagerSingleton.Instance?.CurrentState == RaceState.STARTED)
            {
                GoOut(onComplete);
                yield break;
            }
            yield return null;
        }
    }

    private void GoOut(Action? onComplete)
    {
        _canCheck = false;
        _TurnOffAll();
        playSound(false);
        if (_cg is null) onComplete?.Invoke();
        else _cg.FadeTo(0f, 0.3f).OnComplete(onComplete);
    }

    private void _TurnOffAll()
    {
        foreach (var col in _ligths) col.TurnOff();
    }
}
