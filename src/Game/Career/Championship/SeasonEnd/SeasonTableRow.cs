/*
 * Puts the values SeasonTable.Fill works out for one standing into a cloned row's widgets,
 * skipping unassigned ones; place and stripe come first, then the subclass's data, then the
 * sponsor's marker.
 */
using System.Globalization;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>The parts both final tables' rows share: place, points, livery badge, stripe and the sponsor's marker.</summary>
public abstract class SeasonTableRow : Behaviour
{
    public Text? _pos;
    public Text? _team;
    public Text? _points;
    public Image? _teamColor;
    public Image? _bg;
    public GameObject? _sponsor;

    public void SetPos(int pos)
    {
        if (_pos is not null) _pos.Value = pos.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// On the player's rows Fill calls this twice, stripe first, so the player's colour wins.
    /// </summary>
    public void SetBgColor(Color color)
    {
        if (_bg is not null) _bg.Color = color;
    }

    public void ShowSponsor(bool visible) => _sponsor?.SetActive(visible);

    public abstract void Refresh();

    protected void ShowPoints(int points)
    {
        if (_points is not null) _points.Value = points.ToString(CultureInfo.InvariantCulture);
    }
}
