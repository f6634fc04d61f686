using System.Collections;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Drivers;

/// <summary>
/// A step button of the price selector. A tap steps once; held, it steps every
/// <see cref="timeClickCap"/> seconds and its step grows by <see cref="increaseFactor"/> every
/// <see cref="timeIncreaseCap"/> seconds, back to the configured step when released.
/// </summary>
public sealed class Operation : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public int increment;
    public float timeClickCap = 0.5f;
    public float timeIncreaseCap = 2f;
    public int increaseFactor = 2;
    public int _startIncrement;
    public Button? _btn;
    public bool _isPressed;
    

    protected override void Awake() => _btn = GetComponent<Button>();

    // The step is read once the layout has configured it.
    protected override void Start() => _startIncrement = increment;

    public void OnPointerDown(PointerEventData eventData)
    {
        _isPressed = true;
        increment = _startIncrement;
        StartCoroutine(Repeat());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        _isPressed = false;
        increment = _startIncrement;
        StopAllCoroutines();
    }

    private IEnumerator Repeat()
    {
        float click = 0, increase = 0;
        while (true)
        {
            if (!_isPressed)
            {
                increment = _startIncrement;
                yield break;
            }
            click += Time.DeltaTime;
            increase += Time.DeltaTime;
            if (click >= timeClickCap)
            {
                _btn?.OnClick.Invoke();
                click = 0;
            }
            if (increase >= timeIncreaseCap)
            {
                increment *= increaseFactor;
                increase = 0;
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
