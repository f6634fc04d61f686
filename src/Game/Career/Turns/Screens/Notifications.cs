/*
 * Fills a scrolling list with notifications once, when the screen starts, and marks them read when
 * the player goes back. Populate takes the list from NotificationsCenter, builds a cell for each
 * entry and keeps the cells; Back walks those same cells to know what was listed. An entry beyond
 * the cap has no cell and so stays unread.
 */
using OrvModels.Notifications;
using OrvScreenSystem;
using OrvUI;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

/// <summary>
/// The inbox, newest first: one cell per notification up to one more than
/// <see cref="maxNotifications"/>. Leaving by back marks the listed notifications read.
/// </summary>
public sealed class Notifications : NavigationScreen
{
    public int maxNotifications = 20;
    public Text? titleText;
    public UINotificationCell? cellPrefab;
    /// <summary>Builds a copy of the cell template.</summary>
    public Template? cellTemplate;
    public GameObject? _noNewNotifications;
    public readonly List<UINotificationCell> cells = new();
    private bool _populated;

    protected override void Awake()
    {
        base.Awake();
        cellPrefab?.GameObject.SetActive(false);
    }

    protected override void Start()
    {
        if (titleText is not null) titleText.Value = Translate.l("Notifications.Title", false);
        Populate();
    }

    public override void EnterScreen() => screenType = GameScreens.Notifications;

    public override void Refresh() { }

    public override void SetObjectData(object? data) { }

    public void Populate()
    {
        if (_populated) return;
        _populated = true;
        // The hidden row is not copied; it only shows which node the new cells belong under.
        var parent = cellPrefab?.GameObject.Parent;
        var list = NotificationsCenter.Instance?.GetNotificationByOrder(OrderBy.date, true, null) ?? new List<ANotification>();
        int count = 0;
        foreach (var n in list)
        {
            if (cellTemplate is null || parent is null) break;
            var go = cellTemplate.Instantiate(parent);
            go.SetActive(true);
            var cell = go.GetComponent<UINotificationCell>()!;
            cell.notification = n;
            cells.Add(cell);
            count++;
            // Tested after the cell is added: with a cap of 20 the 21st cell makes count 21, and
            // the loop ends there.
            if (count > maxNotifications) break;
        }
        _noNewNotifications?.SetActive(count == 0);
    }

    public override void Back()
    {
        // Only unread entries are written to, and Flush follows once all the flags are set.
        foreach (var cell in cells)
            if (cell.notification is { isReaded: false } n) n.isReaded = true;
        NotificationsCenter.Instance?.Flush();
        base.Back();
    }
}
