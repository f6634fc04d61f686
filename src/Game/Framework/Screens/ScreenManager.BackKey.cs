using OrvUtils;
using Pitwall.Engine;

namespace OrvScreenSystem;

public sealed partial class ScreenManager
{
    private KeyListener? _backKeys;

    // The key listener is made after the screen system: subscribe once every object of the scene exists.
    protected override void Start()
    {
        base.Start();
        if (!KeyListener.IsInstanced()) return;
        _backKeys = KeyListener.Instance;
        _backKeys!.onEscapePress -= OnBackKey;
        _backKeys.onEscapePress += OnBackKey;
    }

    private void OnBackKey() => HandleBackKey();

    /// <summary>
    /// The device back key (Escape): it acts on the topmost layer as that layer's back or close
    /// button would: a modal dialog, else an overlay, else the full screen. A cover that waits for
    /// work (the loading cover) takes the key and does nothing; a toast lets it through.
    /// </summary>
    /// <returns>Whether something took the key.</returns>
    public bool HandleBackKey()
    {
        if (Utils.BackButtonBlocked) return false;
        if (CurrentOverUI is { } cover && cover is not MessageOver) return true;
        if (CurrentModal is { } modal)
        {
            modal.Back();
            return true;
        }
        if (CurrentOverlay is { } overlay)
        {
            overlay.Back();
            return true;
        }
        if (CurrentScreen is not { } screen) return false;
        screen.Back();
        return true;
    }

    private void StopBackKey()
    {
        if (_backKeys is not null && _backKeys.IsAlive) _backKeys.onEscapePress -= OnBackKey;
        _backKeys = null;
    }
}
