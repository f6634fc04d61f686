/*
 * Carries an order's tile from the place it was picked to the preset slot it is put in. Activate
 * shows the panel, blocks touches and flies the tile to its waiting place; SwapPosition later
 * flies it on to the target, and Landed closes the panel, saves and calls back. Both Activate and
 * Deactivate use the canvas group that Awake creates, so Awake must have run before them.
 */
using OrvModels.App;
using OrvModels.RadioOrders;
using Pitwall.Engine;
using Pitwall.Engine.Tweens;
using Pitwall.Engine.UI;

namespace OrvUI.RadioOrders;

/// <summary>The panel of USE mode: the order's tile flies in and waits, then flies onto the chosen slot.</summary>
public sealed class ROUsePanel : Behaviour
{
    public RectTransform? _finalPos;
    public RadioOrderG? _roG;
    private ARadioOrder? _ro;
    private CanvasGroup? _cGroup;

    /// <summary>
    /// Deactivate keeps the order, so this stays true until the fade ends and the object is
    /// switched off.
    /// </summary>
    public bool Waiting => GameObject.ActiveSelf && _ro is not null;

    public ARadioOrder? RadioOrder
    {
        get => _ro;
        set
        {
            _ro = value;
            if (value is not null) _roG?.SetRO(value, false);
        }
    }

    protected override void Awake()
    {
        _cGroup = GameObject.GetOrAddComponent<CanvasGroup>();
        _cGroup.BlocksRaycasts = false;
    }

    public void Activate(SelectedROWidgetData data)
    {
        RadioOrder = data.ro;
        GameObject.SetActive(true);
        _cGroup!.BlocksRaycasts = true;
        _cGroup.FadeTo(1f, 0.5f);
        if (_roG is not null && _finalPos is not null)
        {
            var tile = (RectTransform)_roG.Transform;
            tile.Position = data.origin.Position;
            tile.MoveAnchored(_finalPos.AnchoredPosition, 0.3f);
        }
    }

    public void Deactivate()
    {
        var group = _cGroup!;
        // Hiding waits for the end of the fade, so touches stay blocked for that half second too.
        group.FadeTo(0f, 0.5f).OnComplete(() =>
        {
            group.BlocksRaycasts = false;
            GameObject.SetActive(false);
        });
    }

    /// <summary>Flies the tile onto the slot; on landing the panel fades out and the profile is saved.</summary>
    public void SwapPosition(RectTransform target, Action? OnComplete)
    {
        if (_roG is null)
        {
            Landed(OnComplete);
            return;
        }
        _roG.Transform.MoveTo(target.Position, 0.3f).OnComplete(() => Landed(OnComplete));
    }

    private void Landed(Action? onComplete)
    {
        // Deactivate only starts the fade, so the save and the callback run while the panel is
        // still visible.
        Deactivate();
        UserState.Instance?.SaveAll();
        onComplete?.Invoke();
    }
}
