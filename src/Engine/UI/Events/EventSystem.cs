using System.Numerics;

namespace Pitwall.Engine.UI;

/// <summary>
/// One per world (created with the first canvas): each frame it casts the pointer against
/// every enabled root canvas, from the topmost, and the first graphic that is a ray target,
/// sits under groups that block rays and contains the point wins. It then delivers enter and
/// exit, down, up, click, drag (begin, each move, end), drop and scroll to the nearest
/// handlers at or above that graphic. A drag taken by another object than the pressed one
/// cancels the click, so lists scroll without pressing their buttons.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _chain = new();
    private readonly List<UiDrawItem> _items = new();
    private Vector2 _lastPosition;
    private bool _hasLast;

    private GameObject? _selected;

    /// <summary>The control selected last by code (pointer presses select nothing), or null once it is gone.</summary>
    public GameObject? CurrentSelectedGameObject => _selected is { IsAlive: true } go ? go : null;

    /// <summary>Selects a control (null: none); the one selected before goes back to its normal look.</summary>
    public void SetSelectedGameObject(GameObject? go) => _selected = go;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The event system of the current world, or null.</summary>
    public static EventSystem? Current
    {
        get
        {
            if (!World.HasCurrent) return null;
            var es = UiWorldState.Current.EventSystem;
            return es is not null && es.IsAlive ? es : null;
        }
    }

    /// <summary>Creates the world's event system (on a persistent object) when it has none.</summary>
    public static EventSystem EnsureExists()
    {
        var existing = Current;
        if (existing is not null) return existing;
        var go = new GameObject("[EventSystem]");
        EngineObject.DontDestroyOnLoad(go);
        return go.AddComponent<EventSystem>();
    }

    protected override void Awake()
    {
        var state = UiWorldState.Current;
        if (state.EventSystem is not null && state.EventSystem.IsAlive && state.EventSystem != this)
        {
            Log.Warning("[UI] => A second event system was created; it stays idle.");
            Enabled = false;
            return;
        }
        state.EventSystem = this;
    }

    protected override void OnDestroy()
    {
        var state = UiWorldState.Current;
        if (state.EventSystem == this) state.EventSystem = null;
    }

    /// <summary>Whether the pointer is over a graphic that stops rays.</summary>
    private readonly List<Canvas> _canvases = new();

    public bool IsPointerOverGameObject() => _data.PointerCurrentRaycast is not null;

    /// <summary>The topmost ray-stopping graphic at a window point, or null.</summary>
    public RaycastHit? Raycast(Vector2 screenPoint)
    {
        var canvases = Canvas.ActiveRootCanvases(_canvases); // every frame, so into a kept list
        for (int c = canvases.Count - 1; c >= 0; c--)
            if (CanvasRaycast.Topmost(canvases[c], screenPoint) is { } g) return new RaycastHit(g, canvases[c]);
        return null;
    }

    /// <summary>Every ray-stopping graphic at a window point, topmost first.</summary>
    public List<RaycastHit> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<RaycastHit>();
        var canvases = Canvas.ActiveRootCanvases();
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            _items.Clear();
            canvases[c].CollectDrawItems(_items);
            for (int i = _items.Count - 1; i >= 0; i--)
            {
                var it = _items[i];
                if (it.Graphic.RaycastTarget && it.BlocksRaycasts && it.Contains(screenPoint)) hits.Add(new RaycastHit(it.Graphic, canvases[c]));
            }
        }
        return hits;
    }

    protected override void Update() => Process(World.Current.Input);

    private void Process(InputState input)
    {
        var pos = input.PointerPosition;
        _data.Delta = _hasLast ? pos - _lastPosition : Vector2.Zero;
        _lastPosition = pos;
        _hasLast = true;
        _data.Position = pos;
        // Without a pointer nothing lies under it: a headless run that only presses buttons skips
        // the hit test of every open screen at every frame.
        var hit = input.PointerPlaced ? Raycast(pos)?.GameObject : null;
        _data.PointerCurrentRaycast = hit;

        UpdateHover(hit);

        if (input.PointerPressed) Press(hit, pos);
        if (_data.PointerDrag is not null && (input.PointerHeld || input.PointerReleased)) UpdateDrag(pos);
        if (input.PointerReleased) Release(hit);

        if (input.ScrollDelta != 0 && hit is not null)
        {
            _data.ScrollDelta = input.ScrollDelta;
            var target = ExecuteEvents.GetEventHandler<IScrollHandler>(hit);
            if (target is not null) ExecuteEvents.Execute<IScrollHandler>(target, h => h.OnScroll(_data));
            _data.ScrollDelta = 0;
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        var chain = _chain; // every frame, so a kept list
        chain.Clear();
        for (var g = hit; g is not null; g = g.Parent) chain.Add(g);
        foreach (var old in _hovered)
            if (old.IsAlive && !chain.Contains(old)) ExecuteEvents.Execute<IPointerExitHandler>(old, h => h.OnPointerExit(_data));
        foreach (var now in chain)
            if (!_hovered.Contains(now)) ExecuteEvents.Execute<IPointerEnterHandler>(now, h => h.OnPointerEnter(_data));
        _hovered.Clear();
        _hovered.AddRange(chain);
        chain.Clear();
        _data.PointerEnter = hit;
    }

    private void Press(GameObject? hit, Vector2 pos)
    {
        _data.PressPosition = pos;
        _data.PointerPressRaycast = hit;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        _data.UseDragThreshold = true;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        if (hit is null) return;
        var down = ExecuteEvents.GetEventHandler<IPointerDownHandler>(hit);
        if (down is not null) ExecuteEvents.Execute<IPointerDownHandler>(down, h => h.OnPointerDown(_data));
        _data.PointerPress = down ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        _data.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (_data.PointerDrag is not null)
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(_data.PointerDrag, h => h.OnInitializePotentialDrag(_data));
    }

    private void UpdateDrag(Vector2 pos)
    {
        var drag = _data.PointerDrag!;
        if (!drag.IsAlive) { _data.PointerDrag = null; _data.Dragging = false; return; }
        bool began = false;
        if (!_data.Dragging)
        {
            bool far = !_data.UseDragThreshold || Vector2.Distance(pos, _data.PressPosition) >= DragThreshold;
            if (!far) return;
            _data.Dragging = true;
            began = true;
            ExecuteEvents.Execute<IBeginDragHandler>(drag, h => h.OnBeginDrag(_data));
            if (_data.PointerPress is not null && _data.PointerPress != drag)
            {
                ExecuteEvents.Execute<IPointerUpHandler>(_data.PointerPress, h => h.OnPointerUp(_data));
                _data.EligibleForClick = false;
                _data.PointerPress = null;
            }
        }
        if (began || _data.Delta != Vector2.Zero) ExecuteEvents.Execute<IDragHandler>(drag, h => h.OnDrag(_data));
    }

    private void Release(GameObject? hit)
    {
        var press = _data.PointerPress;
        if (press is not null && press.IsAlive)
        {
            ExecuteEvents.Execute<IPointerUpHandler>(press, h => h.OnPointerUp(_data));
            var click = hit is null ? null : ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
            if (click == press && _data.EligibleForClick)
            {
                _data.ClickCount++;
                ExecuteEvents.Execute<IPointerClickHandler>(press, h => h.OnPointerClick(_data));
            }
        }
        if (_data.Dragging && _data.PointerDrag is { } drag && drag.IsAlive)
        {
            if (hit is not null)
            {
                var drop = ExecuteEvents.GetEventHandler<IDropHandler>(hit);
                if (drop is not null) ExecuteEvents.Execute<IDropHandler>(drop, h => h.OnDrop(_data));
            }
            ExecuteEvents.Execute<IEndDragHandler>(drag, h => h.OnEndDrag(_data));
        }
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _data.Dragging = false;
        _data.EligibleForClick = false;
    }
}
