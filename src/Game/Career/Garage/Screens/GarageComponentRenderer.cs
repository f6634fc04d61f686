/*
 * Shows one garage component as a tile and passes taps on it up the hierarchy. Setting Data
 * redraws the tile at once through _Refresh; Refresh(true) plays the level change through
 * _RefreshAnim instead. Both paths share ShowNameAndPicture and ShowSections, and differ in how
 * the level figure and the maximum-level badge change. The tile holds a reference to its component
 * and does not observe it, so a change of level or status shows only after another refresh.
 */
using System.Globalization;
using System.Numerics;
using OrvModels.Garage;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using Pitwall.Engine.UI.Animation;

namespace OrvUI.Garage;

/// <summary>
/// One component tile: picture, name, level and, below the maximum level, the one thing that
/// can be done next (upgrade, skip the development, install).
/// </summary>
public class GarageComponentRenderer : Behaviour
{
    /// <summary>
    /// While the component is below the maximum level the hidden badge is parked at this x. When
    /// the last level is installed, _RefreshAnim slides it from 36 to -3.4 as it fades in.
    /// </summary>
    public const float SectionShownBadgeX = 36f;
    public const float MaxLevelBadgeX = -3.4f;

    public Image? image;
    public CanvasGroup? _maxLevel;
    public CanvasGroup? _levelGroup;
    public Text? level;
    public Text? componentName;
    public Image? _arrows;
    public GameObject? upgradeSection;
    public Text? upgradeCost;
    public GameObject? skipSection;
    public Text? skipCost;
    public Text? roundsLeft;
    public GameObject? installSection;
    public List<Animator> _animArray = new();

    private IGarageComponent? _data;
    private bool _isUnavailable;
    private Sequence? _levelSequence;

    public IGarageComponent? Data
    {
        get => _data;
        set
        {
            _data = value;
            _Refresh();
        }
    }

    public bool IsUnavailable
    {
        get => _isUnavailable;
        set
        {
            // An unavailable tile is drawn at half alpha, its animators stop, and ItemClick
            // ignores it.
            _isUnavailable = value;
            var group = GameObject.GetOrAddComponent<CanvasGroup>();
            group.Alpha = value ? 0.5f : 1f;
            foreach (var a in Animators()) a.Enabled = !value;
        }
    }

    /// <summary>
    /// The search includes inactive children because an animator may sit in a section that is
    /// hidden at the moment.
    /// </summary>
    private IEnumerable<Animator> Animators() =>
        _animArray.Count > 0 ? _animArray : GameObject.GetComponentsInChildren<Animator>(includeInactive: true);

    public void Refresh(bool animation)
    {
        if (animation) _RefreshAnim();
        else _Refresh();
    }

    public void ItemClick()
    {
        if (_data is null || _isUnavailable) return;
        // A component at the maximum level has no next action, so its tile opens nothing.
        if (_data.Level >= GarageToolbox.Live.ComponentMaxLevel) return;
        var rect = image?.RectTransform ?? GameObject.UseTransform<RectTransform>();
        // The receiver is found by name on this object or an ancestor; renaming ShowComponentInfo
        // there breaks the tap without a compile error.
        SendMessageUpwards("ShowComponentInfo", new GarageComponentData(_data, rect, this));
    }

    /// <summary>Name, picture, level, prices and the one section the component's status asks for.</summary>
    public void _Refresh()
    {
        if (_data is null) return;
        var info = GarageToolbox.Live.GetComponentInfo(_data);
        ShowNameAndPicture(info);
        if (level is not null) level.Value = _data.Level.ToString(CultureInfo.InvariantCulture);
        bool any = ShowSections(info);
        if (_maxLevel is not null)
        {
            var rt = _maxLevel.GameObject.UseTransform<RectTransform>();
            if (any)
            {
                _maxLevel.GameObject.SetActive(false);
                rt.AnchoredPosition = new Vector2(SectionShownBadgeX, rt.AnchoredPosition.Y);
            }
            else
            {
                _maxLevel.GameObject.SetActive(true);
                _maxLevel.Alpha = 1f;
                rt.AnchoredPosition = new Vector2(MaxLevelBadgeX, rt.AnchoredPosition.Y);
            }
        }
    }

    /// <summary>After an installation: the level fades out, the arrows fly up, the new level fades in.</summary>
    public void _RefreshAnim()
    {
        if (_data is null) return;
        var info = GarageToolbox.Live.GetComponentInfo(_data);
        ShowNameAndPicture(info);
        string newLevel = _data.Level.ToString(CultureInfo.InvariantCulture);
        // A level change still under way is stopped first, so that two sequences do not drive the
        // same parts.
        _levelSequence?.Kill();
        var seq = Tween.Sequence();
        // With all parts present the steps run so: wait to 0.3 s, old level out by 0.6, arrows in
        // by 0.9 and out by 1.2, new level in by 1.5. The arrows' move is inserted at 0.6 and
        // lasts 0.6, so it spans exactly their two fades. Changing one duration means changing
        // that insert time too.
        seq.AppendInterval(0.3f);
        if (_levelGroup is not null) seq.Append(_levelGroup.FadeTo(0f, 0.3f));
        if (_arrows is not null)
        {
            var arrowsRect = _arrows.RectTransform;
            var start = arrowsRect.AnchoredPosition;
            seq.Append(_arrows.FadeTo(1f, 0.3f));
            seq.Append(_arrows.FadeTo(0f, 0.3f));
            seq.Insert(0.6f, arrowsRect.MoveAnchored(new Vector2(start.X, -start.Y), 0.6f));
        }
        seq.AppendCallback(() => { if (level is not null) level.Value = newLevel; });
        if (_levelGroup is not null) seq.Append(_levelGroup.FadeTo(1f, 0.3f));
        // This runs while the sequence is being built, not as a step of it: sections and prices
        // change at once, and the result is kept for the badge step at the end.
        bool any = ShowSections(info);
        seq.AppendCallback(() =>
        {
            if (_arrows is not null)
            {
                // The flight ended at the mirrored height, for example from -40 to 40. Negating y
                // again puts the arrows back at their start for the next run.
                var rt = _arrows.RectTransform;
                rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -rt.AnchoredPosition.Y);
            }
            if (_maxLevel is null) return;
            if (any)
            {
                _maxLevel.GameObject.SetActive(false);
                return;
            }
            _maxLevel.GameObject.SetActive(true);
            _maxLevel.Alpha = 0f;
            var badge = _maxLevel.GameObject.UseTransform<RectTransform>();
            badge.MoveAnchoredX(MaxLevelBadgeX, 0.3f);
            _maxLevel.FadeTo(1f, 0.3f);
        });
        _levelSequence = seq;
    }

    /// <summary>Whether the level-change sequence is still running (for tests and the screen).</summary>
    public bool IsAnimating => _levelSequence is { IsActive: true, IsComplete: false };

    private void ShowNameAndPicture(OrvModels.Garage.VO.ComponentInfoVO info)
    {
        if (componentName is not null) componentName.Value = info.Name;
        if (image is not null && info.Image is not null) image.Sprite = info.Image;
    }

    /// <summary>
    /// Returns whether the level is below the maximum, which decides between a section and the
    /// badge. Prices are written even into hidden sections. Callers must have checked _data for
    /// null.
    /// </summary>
    private bool ShowSections(OrvModels.Garage.VO.ComponentInfoVO info)
    {
        var toolbox = GarageToolbox.Live;
        var type = _data!.Type;
        var team = GarageUserContext.Team;
        if (upgradeCost is not null) upgradeCost.Value = Formatters.KiloFormat(toolbox.GetComponentUpgradeCost(type, team));
        if (skipCost is not null) skipCost.Value = toolbox.GetComponentSkipCost(type, team).ToString(CultureInfo.InvariantCulture);
        if (roundsLeft is not null) roundsLeft.Value = info.RoundsLeft;
        bool below = _data.Level < toolbox.ComponentMaxLevel;
        var status = _data.Status;
        upgradeSection?.SetActive(below && status == ComponentStatus.Installed);
        skipSection?.SetActive(below && status == ComponentStatus.InDevelopment);
        installSection?.SetActive(below && status == ComponentStatus.Developed);
        return below;
    }
}
