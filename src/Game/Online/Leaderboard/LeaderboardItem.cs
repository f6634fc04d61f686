/*
 * Shows one leaderboard user in a row and fades that row in and out. Awake makes the row
 * invisible, SetUser writes the texts and badge colours, and Show lights the row and fades it in.
 * SetUser has to come before Show, because it writes the board's team name over the career's name
 * that Show puts on the player's own row.
 */
using System.Globalization;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>
/// One leaderboard row: position badge (gold, silver and bronze for the podium), team and rank
/// points. The player's own row is lit and names the player's team as the career knows it.
/// </summary>
public sealed class LeaderboardItem : Behaviour
{
    public Text? _posT;
    public Text? _uTeam;
    public Text? _uPoints;
    public Color _gold = Color.Yellow;
    public Color _silver = Color.Gray;
    public Color _bronze = Color.Red;
    public Color _normal = Color.Gray;
    public Color _normalBorder = Color.Gray;
    public Color _colorActive = Color.White;
    public Color _colorInactive = Color.Gray;
    public Image? _posColor;
    public Image? _posBorder;
    public CanvasGroup? _cg;
    public Image? _bg;
    private LeaderboardUser? _user;

    public LeaderboardUser? User => _user;

    protected override void Awake()
    {
        // A group assigned beforehand is kept, while the background below is looked up in every
        // case.
        _cg ??= GetComponent<CanvasGroup>();
        if (_cg is not null) _cg.Alpha = 0;
        _bg = GetComponent<Image>();
    }

    public void SetUser(LeaderboardUser user)
    {
        _user = user;
        _Refresh();
    }

    /// <summary>Fades the row in; the player's own row is lit and shows the career's team name.</summary>
    public void Show(bool active, Action? onComplete = null)
    {
        // Back to zero first, so the fade runs in full even when the row is reused while still
        // visible.
        if (_cg is not null) _cg.Alpha = 0;
        if (_bg is not null) _bg.Color = active ? _colorActive : _colorInactive;
        // If there is no user state, team or name, the pattern fails and the team name from the
        // board stays.
        if (active && _uTeam is not null && UserState.Instance?.CurrentUser.Team?.Name is { } own) _uTeam.Value = own;
        Fade(1, onComplete);
    }

    public void Hide(Action? onComplete = null) => Fade(0, onComplete);

    private void Fade(float alpha, Action? onComplete)
    {
        // Without a group there is nothing to fade, but the callback still has to run, or a caller
        // waiting for the row would never continue.
        if (_cg is null)
        {
            onComplete?.Invoke();
            return;
        }
        _cg.FadeTo(alpha, 0.5f).SetTarget(GameObject).OnComplete(onComplete);
    }

    private void _Refresh()
    {
        if (_user is null) return;
        if (_posT is not null) _posT.Value = _user.Position.ToString(CultureInfo.InvariantCulture);
        if (_uPoints is not null) _uPoints.Value = _user.Points.ToString(CultureInfo.InvariantCulture);
        if (_uTeam is not null) _uTeam.Value = _user.Team ?? "";
        // Position 2 gives silver for both fill and ring with a black number; position 4 and
        // beyond take the normal fill, its separate ring colour and a white number.
        var (badge, border, text) = _user.Position switch
        {
            1 => (_gold, _gold, Color.Black),
            2 => (_silver, _silver, Color.Black),
            3 => (_bronze, _bronze, Color.Black),
            _ => (_normal, _normalBorder, Color.White),
        };
        if (_posColor is not null) _posColor.Color = badge;
        if (_posBorder is not null) _posBorder.Color = border;
        if (_posT is not null) _posT.Color = text;
    }
}
