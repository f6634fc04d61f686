using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Common;

/// <summary>A bookmark toggle: its background shows while bookmarked and its icon changes.</summary>
public sealed class BookmarkButton : Behaviour
{
    public Sprite? bookmarkedIcon;
    public Sprite? normalIcon;
    public Image? icon;
    public Image? background;
    private bool _bookmarked;

    public bool Bookmarked
    {
        get => _bookmarked;
        set
        {
            _bookmarked = value;
            background?.GameObject.SetActive(value);
            if (icon is not null) icon.Sprite = value ? bookmarkedIcon : normalIcon;
        }
    }
}
