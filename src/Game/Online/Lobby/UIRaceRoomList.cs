using NepServer;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>The lobby's teams in the race room, flying in one a second, from the list's locator to their places.</summary>
public sealed class UIRaceRoomList : Behaviour
{
    public Template? _raceRoomPlayerElement;
    public Transform? _animationLocator;
    private Transform? _myT;
    private readonly List<UIRaceRoomListElement> _rows = new();

    public IReadOnlyList<UIRaceRoomListElement> Rows => _rows;

    protected override void Awake() => _myT = Transform;

    /// <summary>Builds one row per team; <paramref name="callback"/> runs when the last row has had its second (one second per team).</summary>
    public void Create(List<UserMPData> users, Action? callback)
    {
        for (int i = 0; i < users.Count; i++)
        {
            var row = _raceRoomPlayerElement?.Instantiate((_myT ?? Transform).GameObject).GetComponent<UIRaceRoomListElement>();
            if (row is null) continue;
            if (row._canvas is not null) row._canvas.Alpha = 0;
            row.InitData(users[i]);
            _rows.Add(row);
            StartCoroutine(FlyInAfterLayout(row, i));
        }
        if (callback is not null) OrvUtils.Utils.CallDelayCoroutine(callback, users.Count, this);
    }

    // Two frames let the layout give the row its place, which is where the flight ends.
    private System.Collections.IEnumerator FlyInAfterLayout(UIRaceRoomListElement row, int index)
    {
        yield return null;
        yield return null;
        if (!row.IsAlive) yield break;
        var end = ((RectTransform)row.Transform).AnchoredPosition;
        var start = _animationLocator?.Position ?? row.Transform.Position;
        row.StartAnimation(end, start, index);
    }
}
