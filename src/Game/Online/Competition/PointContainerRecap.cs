/*
 * Fills one bonus card and plays its entrance, all from a single Init call that the end screen
 * makes right after instantiating the card. The card first joins the recap grid and has its layout
 * forced, so that its resting position is known. A tween sequence then puts it at the start
 * height, makes it visible and moves it back to its cell.
 */
using System.Globalization;
using System.Numerics;
using OrvModels.App;
using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;
using static OrvUI.Multiplayer.MultiplayerEndCompetition;

namespace OrvUI.Multiplayer;

/// <summary>One bonus card of the competition recap: the bonus's logo, its name and its points.</summary>
public sealed class PointContainerRecap : Behaviour
{
    public Image? _logo;
    public Text? _rewardText;
    public Text? _lowerRewardText;
    public Text? _point;
    public CanvasGroup? _canvas;
    private Sequence? _anim;
    private Vector3 _transformAnimEnd;

    public MultiplayerPointRewards Reward { get; private set; }

    /// <summary>Fills the card, places it under <paramref name="parent"/> where it stays, and flies it in from the locator's height.</summary>
    public void Init(MultiplayerPointRewards reward, int points, GameObject? parent, RectTransform? animLocator, string? subString)
    {
        Reward = reward;
        string name = reward.ToString();
        if (_logo is not null)
        {
            _logo.Sprite = SpriteLookup.Get($"Sprites/Multiplayer/{name}_logo");
            // A bonus without a logo sprite hides the image, so no blank square is drawn.
            _logo.Enabled = _logo.Sprite is not null;
        }
        if (_rewardText is not null)
        {
            _rewardText.Value = Translate.l($"Multiplayer.Bonus.{name}");
            _rewardText.Alignment = TextAnchor.MiddleCenter;
        }
        if (_point is not null) _point.Value = points.ToString(CultureInfo.InvariantCulture);
        if (_lowerRewardText is not null)
        {
            _lowerRewardText.Value = subString ?? "";
            _lowerRewardText.GameObject.SetActive(false);
        }

        GameObject.SetParent(parent);
        // Must come before the position is read below: the grid assigns the cell only when the
        // layout runs, and without this the card would fly to wherever it stood before.
        if (parent?.Transform is RectTransform container) LayoutRebuilder.ForceRebuildLayoutImmediate(container);
        if (_canvas is not null) _canvas.IgnoreParentGroups = true;
        _transformAnimEnd = Transform.Position;

        // Only the height comes from the locator, so the card rises straight up its own column.
        // Without a locator the start equals the end and the card just appears in place.
        var start = _transformAnimEnd with { Y = animLocator?.Position.Y ?? _transformAnimEnd.Y };
        _anim = Tween.Sequence().SetTarget(GameObject)
            .Append(Transform.MoveTo(start, 0.01f));
        // The template starts at alpha 0, and this step follows the jump to the start, so the card
        // is not seen resting in its cell before it flies.
        if (_canvas is not null) _anim.Append(_canvas.FadeTo(1, 0.01f));
        _anim.Append(Transform.MoveTo(_transformAnimEnd, 0.3f))
            .AppendCallback(() => { if (_canvas is not null) _canvas.IgnoreParentGroups = false; });
    }
}
