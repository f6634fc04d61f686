using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A paged horizontal view: one page per child of the content, a page indicator, and a jump to a page.</summary>
public class HorizontalScrollSnap : Behaviour
{
    public RectTransform? content;
    public float pageWidth = 900f;
    public GameObject? Pagination;
    public List<Toggle> pageMarkers = new();

    public int CurrentPage { get; private set; }

    public int PageCount => content?.GameObject.ChildCount ?? 0;

    public void GoToScreen(int page)
    {
        if (content is null || PageCount == 0) return;
        CurrentPage = Math.Clamp(page, 0, PageCount - 1);
        content.AnchoredPosition = new Vector2(-CurrentPage * pageWidth, content.AnchoredPosition.Y);
        for (int i = 0; i < pageMarkers.Count; i++) pageMarkers[i].SetIsOnWithoutNotify(i == CurrentPage);
    }

    public void NextScreen() => GoToScreen(CurrentPage + 1);

    public void PreviousScreen() => GoToScreen(CurrentPage - 1);
}
