using System.Numerics;
using OrvControllers;
using OrvModels;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// The control panels' news banner: queued messages slide in from the right one at a time, stay
/// 3 s and slide out to the left; once the session has ended a message slides in and stays.
/// </summary>
public sealed class NewsStripe : Behaviour
{
    public const float SlideSeconds = 0.3f;
    public const float HoldSeconds = 3f;

    public RectTransform? stripe;
    public CanvasGroup? group;
    public Text? text;
    public Image? icon;
    public Sprite? overtakeSprite, finishSprite, endSprite;

    private readonly Queue<NewsMessage> _messages = new();
    private bool _isElaboratingNews;

    public bool IsShowing => _isElaboratingNews;
    public int Waiting => _messages.Count;

    /// <summary>Width the stripe rests beyond, off the right edge, between messages.</summary>
    public float ScreenWidth => ScreenManager.Instance is { } sm && sm.ScreenWidth > 0 ? sm.ScreenWidth : 1920f;

    protected override void Start() => Rest();

    protected override void Update()
    {
        if (!_isElaboratingNews && _messages.Count > 0) Pump();
    }

    /// <summary>Queues a message; <paramref name="prior"/> drops the waiting ones first. A message on screen finishes.</summary>
    public void ShowMessage(NewsMessage message, bool prior)
    {
        if (prior) _messages.Clear();
        _messages.Enqueue(message);
    }

    public void ShowOvertakeMessage(string message) => ShowMessage(new NewsMessage(message, overtakeSprite), false);

    public void ShowEndMessage(string message) => ShowMessage(new NewsMessage(message, endSprite), false);

    /// <summary>Only the session's end is left to show.</summary>
    public void ShowFinishMessage()
    {
        _messages.Clear();
        _messages.Enqueue(new NewsMessage(Translate.l("Events.SessionEnd"), finishSprite));
    }

    private void Pump()
    {
        if (_messages.Count == 0)
        {
            _isElaboratingNews = false;
            return;
        }
        _isElaboratingNews = true;
        Show(_messages.Dequeue(), Pump);
    }

    private void Show(NewsMessage m, Action onComplete)
    {
        if (text is not null) text.Value = m.message;
        if (icon is not null) icon.Sprite = m.icon;
        if (group is not null) group.Alpha = 0f;
        var seq = Tween.Sequence().SetTarget(this);
        if (stripe is not null) seq.Insert(0, stripe.MoveAnchoredX(0, SlideSeconds));
        if (group is not null) seq.Insert(0, group.FadeTo(1f, SlideSeconds));
        bool ended = RaceManagerialManagerSingleton.Instance?.CurrentState == RaceState.ENDED;
        if (!ended)
        {
            seq.AppendInterval(HoldSeconds);
            if (stripe is not null) seq.Append(stripe.MoveAnchoredX(-ScreenWidth, SlideSeconds));
            else seq.AppendInterval(SlideSeconds);
            seq.OnComplete(() => { Rest(); onComplete(); });
        }
        else
        {
            if (seq.Duration < SlideSeconds) seq.AppendInterval(SlideSeconds - seq.Duration);
            seq.OnComplete(onComplete);
        }
    }

    private void Rest()
    {
        if (stripe is not null) stripe.AnchoredPosition = stripe.AnchoredPosition with { X = ScreenWidth };
    }
}
