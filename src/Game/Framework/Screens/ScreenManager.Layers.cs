using System.Numerics;
using Pitwall.Engine;

namespace OrvScreenSystem;

// Overlays, modal dialogs and covers: the three layers above the current full screen.
public sealed partial class ScreenManager
{
    private readonly List<OverlayScreen?> _overlayQueue = new();
    private readonly List<ModalScreen?> _modalsQueue = new();
    private OverUIScreen? _currentOverUI;

    /// <summary>The top overlay, or null (also when the top entry was destroyed).</summary>
    public OverlayScreen? CurrentOverlay => _overlayQueue.Count > 0 && Present(_overlayQueue[^1]) ? _overlayQueue[^1] : null;

    /// <summary>The top modal dialog, or null (also when the top entry was destroyed).</summary>
    public ModalScreen? CurrentModal => _modalsQueue.Count > 0 && Present(_modalsQueue[^1]) ? _modalsQueue[^1] : null;

    /// <summary>The cover last opened through <see cref="OpenOverUIScreen{T}"/>, or null.</summary>
    public OverUIScreen? CurrentOverUI => Present(_currentOverUI) ? _currentOverUI : null;

    /// <summary>Open overlays, oldest first; entries may be destroyed.</summary>
    public int OverlayStackCount => _overlayQueue.Count;

    /// <summary>Open dialogs, oldest first; entries destroyed by a replacing dialog stay counted.</summary>
    public int ModalStackCount => _modalsQueue.Count;

    /// <summary>Whether any dialog, overlay or cover is showing: code that shows something of its own checks this first.</summary>
    public bool AnyLayerOpen => CurrentModal is not null || CurrentOverlay is not null || CurrentOverUI is not null;

    public void OpenOverlay(OverlayScreens overlay) => OpenOverlayCore(overlay, false, null, null, null, null, null, false);

    public void OpenOverlay(OverlayScreens overlay, object? data) => OpenOverlayCore(overlay, true, data, null, null, null, null, false);

    public void OpenOverlay(OverlayScreens overlay, Action? onOk, Action? onCancel, Action? onOverlayClose, object? data, Action? onExitAnim) =>
        OpenOverlayCore(overlay, true, data, onOk, onCancel, onOverlayClose, onExitAnim, true);

    private void OpenOverlayCore(OverlayScreens overlay, bool withData, object? data, Action? onOk, Action? onCancel,
        Action? onClose, Action? onExitAnim, bool withCallbacks)
    {
        var top = CurrentOverlay;
        if (top is not null && top.screenType == overlay) return;
        var template = ScreenManagerCache.Instance?.GetOverlayScreenPrefab(overlay);
        var screen = Instantiate<OverlayScreen>(template, _overlayCanvas, overlay.ToString(), "overlay");
        if (screen is null) return;
        Log.Info($"{Tag}Open overlay {overlay}");
        _overlayQueue.Add(screen);
        if (withCallbacks)
        {
            screen.OnOk = onOk;
            screen.OnCancel = onCancel;
            screen.OnOverlayClose = onClose;
            screen.OnAnimExitComplete = onExitAnim;
        }
        if (withData) screen.SetObjectData(data);
        screen.EnterScreen();
        if (!screen.animate)
        {
            screen.EnterAnimationComplete();
            return;
        }
        float h = ScreenUi.Height(_overlayCanvas);
        ScreenUi.SetAnchoredPosition(screen.GameObject, new Vector2(0, -h));
        // The slide's end reaches the overlay that slid, even when a newer one opened meanwhile.
        ScreenUi.SlideLocalY(screen.GameObject, 0, GameScreen.ANIMATION_TIME, () =>
        {
            if (Present(screen)) screen.EnterAnimationComplete();
        });
    }

    /// <summary>Closes the top overlay; an animated close slides it down and destroys it when the slide ends.</summary>
    public void CloseOverlay(bool animation)
    {
        if (_overlayQueue.Count == 0)
        {
            Log.Warning($"{Tag}CloseOverlay with no overlay open");
            return;
        }
        CloseOverlayAt(_overlayQueue.Count - 1, animation);
    }

    /// <summary>
    /// Closes the given overlay wherever it stands in the stack. One already closed (a second press
    /// during its closing slide) closes nothing, rather than the overlay below it.
    /// </summary>
    public void CloseOverlay(OverlayScreen screen, bool animation)
    {
        int i = _overlayQueue.LastIndexOf(screen);
        if (i >= 0) CloseOverlayAt(i, animation);
        else Log.Warning($"{Tag}Close of overlay {screen.screenType}, which is not open");
    }

    private void CloseOverlayAt(int index, bool animation)
    {
        var screen = _overlayQueue[index];
        _overlayQueue.RemoveAt(index);
        if (!Present(screen)) return;
        Log.Info($"{Tag}Close overlay {screen!.screenType}");
        if (animation)
        {
            float g = ScreenUi.Height(_canvasRoot);
            ScreenUi.SlideLocalY(screen.GameObject, -g, GameScreen.ANIMATION_TIME, () =>
            {
                if (!Present(screen)) return;
                screen.ExitAnimationComplete();
                DestroyOverlay(screen);
            });
            screen.LeaveScreen();
        }
        else
        {
            screen.LeaveScreen();
            DestroyOverlay(screen);
        }
    }

    public void DestroyOverlay(OverlayScreen? screen)
    {
        if (Present(screen)) Destroy(screen!.GameObject);
    }

    public ModalScreen? OpenModal(ModalScreens modal, object? data) => OpenModalCore(modal, data, ModalForm.Plain, null, null, null);

    public ModalScreen? OpenModal(ModalScreens modal, object? data, Action? onDismiss) => OpenModalCore(modal, data, ModalForm.Dismiss, onDismiss, null, null);

    public ModalScreen? OpenModal(ModalScreens modal, object? data, Action? onOk, Action? onCancel) => OpenModalCore(modal, data, ModalForm.OkCancel, null, onOk, onCancel);

    private enum ModalForm { Plain, Dismiss, OkCancel }

    private ModalScreen? OpenModalCore(ModalScreens modal, object? data, ModalForm form, Action? onDismiss, Action? onOk, Action? onCancel)
    {
        var template = ScreenManagerCache.Instance?.GetModalScreenPrefab(modal);
        var screen = Instantiate<ModalScreen>(template, _modalCanvas, modal.ToString(), "modal dialog");
        if (screen is null) return null;
        Log.Info($"{Tag}Open modal {modal}");
        if (form != ModalForm.Plain)
        {
            // A dialog with callbacks replaces the one on top; that one gets no callback and its entry stays.
            var below = CurrentModal;
            if (below is not null) Destroy(below.GameObject);
        }
        _modalsQueue.Add(screen);
        screen.SetObjectData(data);
        if (form == ModalForm.Dismiss) screen.OnModalDismiss = onDismiss;
        if (form == ModalForm.OkCancel)
        {
            screen.OnOk = onOk;
            screen.OnCancel = onCancel;
        }
        screen.EnterScreen();
        return screen;
    }

    /// <summary>Opens the dialog whose class is T, from "ModalScreens/" and the class's full name; sets no data.</summary>
    public T? OpenModal<T>() where T : ModalScreen
    {
        var path = ScreenPaths.ModalOfClass(typeof(T));
        var screen = Instantiate<T>(Resources.LoadTemplate(path), _modalCanvas, ScreenPaths.FullName(typeof(T)), "modal dialog");
        if (screen is null) return null;
        Log.Info($"{Tag}Open modal {typeof(T).Name}");
        _modalsQueue.Add(screen);
        screen.EnterScreen();
        return screen;
    }

    /// <summary>The top dialog leaves; with <paramref name="alsoDestroy"/> it is destroyed and popped.</summary>
    public void DismissModal(bool alsoDestroy)
    {
        var top = CurrentModal;
        if (top is null) return;
        Log.Info($"{Tag}Dismiss modal {top.screenType}");
        top.LeaveScreen();
        if (!alsoDestroy) return;
        Destroy(top.GameObject);
        _modalsQueue.RemoveAt(_modalsQueue.Count - 1);
    }

    /// <summary>The cover of class T: the current one when it is exactly T, else a new one from "OverUIScreens/".</summary>
    public T? OpenOverUIScreen<T>() where T : OverUIScreen
    {
        var current = CurrentOverUI;
        if (current is not null && current.GetType() == typeof(T)) return (T)current;
        var path = ScreenPaths.OverUIOfClass(typeof(T));
        var screen = Instantiate<T>(Resources.LoadTemplate(path), _overUICanvas, ScreenPaths.FullName(typeof(T)), "cover");
        if (screen is null) return null;
        Log.Info($"{Tag}Open cover {typeof(T).Name}");
        _currentOverUI = screen;
        screen.EnterScreen();
        return screen;
    }

    /// <summary>Closes the cover opened through <see cref="OpenOverUIScreen{T}"/>; nothing happens without one.</summary>
    public void CloseOverUI()
    {
        var cover = CurrentOverUI;
        if (cover is null) return;
        Log.Info($"{Tag}Close cover {cover.screenType}");
        cover.LeaveScreen();
        Destroy(cover.GameObject);
        _currentOverUI = null;
    }
}
