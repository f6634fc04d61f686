/*
 * Compares the heights of view and content every frame and switches vertical scrolling to match,
 * initialising itself on Start or on the first Refresh, whichever comes first.
 */
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>Allows vertical scrolling only while the content is taller than the view.</summary>
public sealed class UIAutoDisableScrollRect : Behaviour
{
    public bool initialized;
    public ScrollRect? scrollRect;
    public RectTransform? rectTransform;
    public RectTransform? content;

    protected override void Start()
    {
        if (!initialized) Init();
    }

    public void Init()
    {
        // Must be set before Refresh is called below, because Refresh calls Init while it is false
        // and the two would recurse without end.
        initialized = true;
        if (content is null)
        {
            Enabled = false;
            return;
        }
        scrollRect = GetComponent<ScrollRect>();
        rectTransform = GameObject.UseTransform<RectTransform>();
        Refresh();
    }

    public void Refresh()
    {
        if (!initialized) Init();
        if (scrollRect is null || rectTransform is null || content is null) return;
        scrollRect.Vertical = rectTransform.SizeDelta.Y < content.SizeDelta.Y;
    }

    protected override void Update() => Refresh();
}
