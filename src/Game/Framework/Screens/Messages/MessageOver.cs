using System.Numerics;
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

/// <summary>
/// The toast cover: short texts queued and shown one after another, each rising to a height of
/// 800 while it fades in over 2 s and out over 2 s; the next starts as the previous begins to fade.
/// </summary>
public sealed class MessageOver : OverUIScreen
{
    public const float FadeSeconds = 2f;
    public const float RiseTo = 800f;

    private static readonly WorldLocal<MessageOver?> Current = new(() => null);

    private readonly Queue<GameObject> _messagesQueue = new();

    /// <summary>The template of one message: a UI element with a group alpha and a text label.</summary>
    public Template? messagePrefab;

    public bool _elaborating;

    /// <summary>The scene's toast cover: found under the over-UI canvas or created there.</summary>
    public static MessageOver? Instance
    {
        get
        {
            var known = Current.Value;
            if (known is not null && ScreenManager.Present(known)) return known;
            var canvas = ScreenManager.Instance?.OverUICanvas;
            var found = canvas?.GetComponentInChildren<MessageOver>(includeInactive: true);
            if (found is null)
            {
                var go = Resources.LoadTemplate(ScreenPaths.OverUIScreensFolder + nameof(OverUIScreens.MessageOver))?.Instantiate(canvas);
                if (go is null)
                {
                    Log.Error("[SCREEN-MANAGER] => No template for the toast cover; message dropped");
                    return null;
                }
                go.Name = nameof(MessageOver);
                found = go.GetComponent<MessageOver>();
            }
            Current.Value = found;
            return found;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Current.Value = this;
    }

    public int QueuedCount => _messagesQueue.Count;

    /// <summary>Widest a toast grows; a shorter text gets a strip that fits it.</summary>
    public const float MaxWidth = 900f;

    public void AddMessage(string text) => AddMessage(text, 0f);

    /// <summary>
    /// Queues a toast whose strip fits its text, centred <paramref name="laneX"/> units right of the
    /// screen's middle: a screen with content down its left side keeps its texts clear of the toast.
    /// </summary>
    public void AddMessage(string text, float laneX)
    {
        if (messagePrefab is null)
        {
            Log.Error("[SCREEN-MANAGER] => The toast cover has no message template; message dropped: " + text);
            return;
        }
        var item = messagePrefab.Instantiate(GameObject);
        item.GetOrAddComponent<CanvasGroup>().Alpha = 0;
        var label = item.GetComponentInChildren<ITextLabel>(includeInactive: true);
        if (label is not null) label.Text = text;
        var rect = item.UseTransform<RectTransform>();
        if (label is Text shown)
        {
            float padding = rect.Rect.Width - shown.RectTransform.Rect.Width;
            rect.SizeDelta = rect.SizeDelta with { X = MathF.Min(MaxWidth, MathF.Ceiling(shown.PreferredWidth) + padding + 24f) };
        }
        rect.AnchoredPosition = rect.AnchoredPosition with { X = laneX };
        _messagesQueue.Enqueue(item);
    }

    protected override void Update()
    {
        if (!_elaborating && _messagesQueue.Count > 0) ElaborateQueue();
    }

    private void ElaborateQueue()
    {
        if (_messagesQueue.Count == 0)
        {
            _elaborating = false;
            return;
        }
        _elaborating = true;
        var item = _messagesQueue.Dequeue();
        if (!item.IsAlive)
        {
            ElaborateQueue();
            return;
        }
        var group = item.GetOrAddComponent<CanvasGroup>();
        var rect = item.UseTransform<RectTransform>();
        group.Alpha = 0;
        var seq = Tween.Sequence();
        seq.Append(group.FadeTo(1, FadeSeconds));
        seq.AppendCallback(ElaborateQueue);
        seq.Append(group.FadeTo(0, FadeSeconds));
        seq.Insert(0, rect.MoveAnchored(new Vector2(rect.AnchoredPosition.X, RiseTo), FadeSeconds * 2));
        seq.SetTarget(item);
        seq.OnComplete(() => Destroy(item));
    }

    public override void EnterScreen() => screenType = OverUIScreens.MessageOver;

    public override void LeaveScreen() { }
}
