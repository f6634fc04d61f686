/*
 * Shows one team's match data in a row and animates the row's arrival. UIRaceRoomList calls
 * InitData right after creating the row and, two frames later, StartAnimation with the row's index
 * as the delay. The flight is kept in _anim so that a new one or the row's destruction can stop
 * it.
 */
using System.Numerics;
using NepServer;
using OrvModels.Teams;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.Multiplayer;

/// <summary>One team of a lobby in the race room: name, tier, car skill and logo; the player's own row is highlighted.</summary>
public sealed class UIRaceRoomListElement : Behaviour
{
    public Text? nameLabel, rankLabel, levelLabel;
    public Image? bgImage;
    public Color highLightColor = Color.White;
    public CanvasGroup? _canvas;
    public LayoutElement? _layout;
    public Image? _teamLogo;
    public Color standardColor;
    private Sequence? _anim;

    public void InitData(UserMPData data)
    {
        if (nameLabel is not null) nameLabel.Value = data._teamName ?? "";
        if (rankLabel is not null) rankLabel.Value = _MapTierName(data._tier);
        if (levelLabel is not null) levelLabel.Value = data._carSkill.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // An empty icon name, a missing toolbox or a null logo leaves the sprite as it was.
        if (_teamLogo is not null && !string.IsNullOrEmpty(data._teamIcon))
            _teamLogo.Sprite = TeamToolbox.Instance?.GetTeamLogo(data._teamIcon) ?? _teamLogo.Sprite;
        // Read before the highlight is set, since the setter overwrites the image's colour and
        // needs this one to go back to.
        if (bgImage is not null) standardColor = bgImage.Color;
        HighLight = data._isRequestingUser;
    }

    public bool HighLight
    {
        set
        {
            if (bgImage is not null) bgImage.Color = value ? highLightColor : standardColor;
        }
    }

    /// <summary>The localised tier name; Kart and anything outside the tiers is the lowest name.</summary>
    public static string _MapTierName(ChampionshipLevel tier) => Translate.l(tier switch
    {
        ChampionshipLevel.Tier1 => "RaceRoom.Tier.Rookie",
        ChampionshipLevel.Tier2 => "RaceRoom.Tier.Talent",
        ChampionshipLevel.Tier3 => "RaceRoom.Tier.Pro",
        ChampionshipLevel.Tier4 => "RaceRoom.Tier.Expert",
        ChampionshipLevel.Tier5 => "RaceRoom.Tier.Master",
        ChampionshipLevel.MAX => "RaceRoom.Tier.God",
        _ => "RaceRoom.Tier.Novice",
    });

    /// <summary>Flies the row from <paramref name="_startLocation"/> (world space) to its place after <paramref name="delay"/> seconds, fading in meanwhile.</summary>
    public void StartAnimation(Vector2 _endLocation, Vector3 _startLocation, float delay)
    {
        if (_canvas is not null) _canvas.Alpha = 0;
        // The list's layout would otherwise compete with the tween for the row's position.
        if (_layout is not null) _layout.IgnoreLayout = true;
        var rt = (RectTransform)Transform;
        rt.Position = _startLocation;
        _anim?.Kill();
        // With delay 2 the row waits two seconds, then moves from 2.0 to 2.5.
        _anim = Tween.Sequence().SetTarget(GameObject).AppendInterval(delay).Append(rt.MoveAnchored(_endLocation, 0.5f));
        // Placed at 0.01 s of the sequence rather than appended after the move, so the fade does
        // not wait for the delay.
        if (_canvas is not null) _anim.Insert(0.01f, _canvas.FadeTo(1, 0.4f));
        _anim.OnComplete(() =>
        {
            // The flight ended where the layout had put the row, so the layout can take it back.
            if (_layout is not null) _layout.IgnoreLayout = false;
        });
    }

    protected override void OnDestroy()
    {
        _anim?.Kill();
        base.OnDestroy();
    }
}
