/*
 * Tracks the pointer in two flags, derives a state from them together with interactability and
 * selection, and shows that state as a tint or an animator trigger. The pointer handlers and the
 * Interactable setter call RefreshLook directly. Update compares CurrentState with the state last
 * shown, which catches changes that arrive without such a call, such as a group above being
 * disabled or the selection moving. For tints, RefreshLook only sets up the fade and Update
 * carries it out frame by frame.
 */
using Pitwall.Engine.UI.Animation;

namespace Pitwall.Engine.UI;

/// <summary>
/// A control with normal, highlighted (pointer over), pressed and disabled looks. It is
/// usable when it is interactable itself and every group above it is interactable.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _hovered, _pressed;
    /// <summary>
    /// The state last shown; -1 means none, so the next comparison in Update sees a difference.
    /// </summary>
    private SelectionState _shown = (SelectionState)(-1);
    private Color _fadeFrom = Color.White, _fadeTo = Color.White;
    /// <summary>
    /// Seconds into the running fade; negative while no fade runs.
    /// </summary>
    private float _fadeTime = -1;

    public bool Interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; RefreshLook(instant: false); } }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the looks; the graphic on the same object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>
    /// The order decides: disabled hides everything else, and pressed also needs the pointer over
    /// the control. Dragging off while holding shows Selected or Normal, and coming back still held
    /// shows Pressed again.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pressed && _hovered ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Whether this control is the event system's selected one.</summary>
    public bool IsSelected => EventSystem.Current?.CurrentSelectedGameObject is { } go && go == GameObject;

    /// <summary>Makes this control the selected one, shown in its selected look.</summary>
    public void Select() => EventSystem.Current?.SetSelectedGameObject(GameObject);

    /// <summary>Interactable and allowed by the groups above.</summary>
    public bool IsInteractable() => _interactable && IsAlive && CanvasGroup.AllowsInteraction(GameObject);

    public RectTransform RectTransform => GameObject.UseTransform<RectTransform>();

    protected override void Awake()
    {
        _ = RectTransform;
        // A graphic assigned before this runs is kept.
        TargetGraphic ??= Graphic.MainGraphicOf(GameObject);
    }

    protected override void OnEnable() => RefreshLook(instant: true);

    /// <summary>
    /// Drops the pointer flags so that a hover or press from before does not reappear on enabling,
    /// and leaves the graphic untinted meanwhile.
    /// </summary>
    protected override void OnDisable()
    {
        _hovered = _pressed = false;
        if (TargetGraphic is { } g && g.IsAlive) g.TintColor = Color.White;
        _shown = (SelectionState)(-1);
    }

    protected override void Update()
    {
        if (CurrentState != _shown) RefreshLook(instant: false);
        if (_fadeTime >= 0 && TargetGraphic is { } g && g.IsAlive)
        {
            // Unscaled time keeps the fade running at its own pace when game time is slowed or
            // paused.
            _fadeTime += Time.UnscaledDeltaTime;
            float d = Colors.FadeDuration;
            // With a duration of 0.1, 0.025 seconds gives t = 0.25; a duration of zero or less
            // finishes at once instead of dividing by it.
            float t = d <= 0 ? 1 : MathF.Min(1, _fadeTime / d);
            g.TintColor = Color.Lerp(_fadeFrom, _fadeTo, t);
            if (t >= 1) _fadeTime = -1;
        }
    }

    /// <summary>Shows the current state's look.</summary>
    protected void RefreshLook(bool instant)
    {
        if (!IsAlive || GameObject is null) return;
        var state = CurrentState;
        // Recorded before any early return below, so Update does not call again every frame when
        // there is no graphic to tint.
        _shown = state;
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                if (TargetGraphic is not { } g || !g.IsAlive) return;
                var cb = Colors;
                var tint = state switch
                {
                    SelectionState.Highlighted => cb.HighlightedColor,
                    SelectionState.Pressed => cb.PressedColor,
                    SelectionState.Selected => cb.SelectedColor,
                    SelectionState.Disabled => cb.DisabledColor,
                    _ => cb.NormalColor,
                } * cb.ColorMultiplier;
                if (instant || cb.FadeDuration <= 0) { g.TintColor = tint; _fadeTime = -1; }
                else { _fadeFrom = g.TintColor; _fadeTo = tint; _fadeTime = 0; }
                break;
            case SelectableTransition.Animation:
                var anim = GameObject.GetComponent<Animator>();
                anim?.SetTrigger(state switch
                {
                    SelectionState.Highlighted => "Highlighted",
                    SelectionState.Pressed => "Pressed",
                    SelectionState.Selected => "Selected",
                    SelectionState.Disabled => "Disabled",
                    _ => "Normal",
                });
                break;
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData) { _hovered = true; RefreshLook(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { _hovered = false; RefreshLook(false); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pressed = true;
        // Pressed needs both flags, so a press that no enter event preceded still shows.
        _hovered = true;
        RefreshLook(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData) { _pressed = false; RefreshLook(false); }

    /// <summary>Every enabled selectable in the subtree of an object (inactive ones included when asked).</summary>
    public static List<Selectable> InSubtree(GameObject root, bool includeInactive = true) =>
        root.GetComponentsInChildren<Selectable>(includeInactive);
}
