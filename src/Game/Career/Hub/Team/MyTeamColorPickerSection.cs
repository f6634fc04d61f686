/*
 * Keeps the livery code being chosen and shows a cell for each configured colour in a panel that
 * slides vertically. Open rebuilds the cells and slides the panel up. A LiveryColorClick message
 * stores the picked code, saves it at once when the player already has a team, and sends
 * LiveryColorSelect upwards so that the screen repaints. Close slides the panel down and then
 * deactivates it.
 */
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The livery picker sliding up from the bottom: a cell per configured colour.</summary>
public sealed class MyTeamColorPickerSection : Behaviour, IMessageReceiver
{
    public const float SlideTime = 0.3f;

    public Template? colorRendererPrefab;
    public GameObject? colorContainer;
    public string _teamColorCode = "";
    private RectTransform? _t;
    private readonly List<MyTeamLiveryColorRenderer> _cells = new();

    private static IReadOnlyList<LiveryColorData> Colors => AppConfiguration.Required.liveryColors;

    protected override void Awake()
    {
        _t = (RectTransform)Transform;
        // Starts one panel height down (Y -300 for a height of 300), so that Open's move to 0
        // slides it into view.
        _t.AnchoredPosition = new System.Numerics.Vector2(_t.AnchoredPosition.X, -_t.SizeDelta.Y);
        var user = UserState.Instance?.CurrentUser;
        _teamColorCode = user is not null && user.HasTeam() ? user.Team!.LiveryColorCode ?? "" : Colors.FirstOrDefault()?.code ?? "";
    }

    public IReadOnlyList<MyTeamLiveryColorRenderer> Cells => _cells;

    public void Open()
    {
        foreach (var c in _cells) Destroy(c.GameObject);
        _cells.Clear();
        var team = UserState.Instance?.CurrentUser.Team;
        foreach (var data in Colors)
        {
            if (colorRendererPrefab is null || colorContainer is null) break;
            var go = colorRendererPrefab.Instantiate(colorContainer);
            go.Name = "Color " + data.code;
            go.SetActive(true);
            var cell = go.GetComponent<MyTeamLiveryColorRenderer>()!;
            cell.Data = data;
            _cells.Add(cell);
            // A team's saved code decides; before a team exists the code picked so far does, so
            // reopening the picker keeps the choice.
            if (team?.LiveryColorCode == data.code || (team is null && _teamColorCode == data.code))
            {
                cell.Select();
                _teamColorCode = data.code;
            }
        }
        // An empty code takes the first colour, and the message makes the screen paint it.
        if (string.IsNullOrEmpty(_teamColorCode) && Colors.Count > 0)
        {
            _teamColorCode = Colors[0].code;
            SendMessageUpwards("LiveryColorSelect", Colors[0]);
        }
        _t?.MoveAnchoredY(0, SlideTime);
    }

    public bool OnMessage(string message, object? argument)
    {
        if (message != "LiveryColorClick" || argument is not LiveryColorData data) return false;
        LiveryColorClick(data);
        return true;
    }

    public void LiveryColorClick(LiveryColorData data)
    {
        _teamColorCode = data.code;
        var state = UserState.Instance;
        if (state?.CurrentUser.Team is { } team)
        {
            team.LiveryColorCode = data.code;
            state.SaveAll();
            LiveryAccent.Apply();
        }
        SendMessageUpwards("LiveryColorSelect", data);
    }

    public void Close()
    {
        if (_t is null) return;
        // Deactivated only once the slide has ended; doing it earlier would cut the slide off.
        _t.MoveAnchoredY(-_t.SizeDelta.Y, SlideTime).OnComplete(() => GameObject.SetActive(false));
    }

    public string TeamColorCode
    {
        get
        {
            if (string.IsNullOrEmpty(_teamColorCode)) _teamColorCode = Colors.FirstOrDefault()?.code ?? "";
            return _teamColorCode;
        }
    }
}
