/*
 * Sets the translated calendar heading on the title bar once its placeholder has loaded. The
 * handler is attached before base.Awake, so a title loaded during that call is caught as well; the
 * race rows are UICalendar's work.
 */
using OrvScreenSystem;
using OrvUtils;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>The calendar screen: the season's races with the next one marked, under a shared title bar.</summary>
public sealed class SeasonView : NavigationScreen
{
    public PlaceHolderUI? titlePlaceholder;

    protected override void Awake()
    {
        if (titlePlaceholder is not null) titlePlaceholder.eventLoadPlaceHolder += OnTitleLoaded;
        base.Awake();
    }

    private static void OnTitleLoaded(GameObject title)
    {
        // The Title may sit on the loaded object or on a child, even an inactive one.
        var t = title.GetComponent<Title>() ?? title.GetComponentInChildren<Title>(includeInactive: true);
        if (t is not null) t.titleName = Translate.l("Calendar.Title");
    }

    public override void EnterScreen()
    {
        screenType = GameScreens.SeasonView;
        base.EnterScreen();
    }

    public override void SetObjectData(object? data) { }
}
