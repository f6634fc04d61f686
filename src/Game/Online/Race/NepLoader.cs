using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The fade cover of a multiplayer scene: it opens opaque, fades its inner veil away, waits a
/// moment and, when it hides by itself, fades the whole cover out and switches its canvas off.
/// </summary>
public class NepLoader : Behaviour
{
    /// <summary>The loading caption; nothing here changes it.</summary>
    public Text? loadingText;
    public CanvasGroup? fadeOverlay;
    public Image? logo;
    public Sprite? gameLogo;
    public float waitOnLoadEnd = 0.25f;
    public float fadeDuration = 0.25f;
    public bool destroyOnHide;
    public bool autoHide = true;

    private Canvas? _canvas;
    private CanvasGroup? _group;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        _group = GetComponent<CanvasGroup>();
    }

    protected override void Start()
    {
        fadeOverlay?.GameObject.SetActive(true);
        Show();
    }

    public void Show()
    {
        if (_group is not null) _group.Alpha = 1;
        if (_canvas is not null) _canvas.Enabled = true;
        var sequence = Tween.Sequence().SetTarget(this);
        sequence.AppendCallback(ShowLoadingVisuals);
        if (fadeOverlay is not null) sequence.Append(fadeOverlay.FadeTo(0, fadeDuration));
        sequence.AppendInterval(waitOnLoadEnd);
        if (autoHide) sequence.AppendCallback(Hide);
    }

    public void Hide()
    {
        if (_group is null)
        {
            Finish();
            return;
        }
        _group.FadeTo(0, fadeDuration).SetTarget(this).OnComplete(Finish);
    }

    private void Finish()
    {
        if (_canvas is not null) _canvas.Enabled = false;
        if (destroyOnHide) Destroy(GameObject);
    }

    public void ShowLoadingVisuals()
    {
        if (logo is not null && gameLogo is not null) logo.Sprite = gameLogo;
    }

    public void ShowCompletionVisuals() { }
}
