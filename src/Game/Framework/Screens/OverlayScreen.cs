using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace OrvScreenSystem;

/// <summary>Base of the overlays that slide up over a full screen.</summary>
public abstract class OverlayScreen : FinderBaseClass, IBackable
{
    /// <summary>Whether opening and closing slide.</summary>
    public bool animate = true;

    public Action? OnOverlayClose;
    public Action? OnOk;
    public Action? OnCancel;

    /// <summary>Invoked when the closing slide has ended.</summary>
    public Action? OnAnimExitComplete;

    public OverlayScreens screenType = OverlayScreens.NONE;

    public abstract void EnterScreen();

    public abstract void LeaveScreen();

    public virtual void SetObjectData(object? data) { }

    /// <summary>Called when the opening slide has ended, or at once for an overlay that does not slide.</summary>
    public virtual void EnterAnimationComplete() { }

    public virtual void ExitAnimationComplete() => OnAnimExitComplete?.Invoke();

    public void PlaySFX(AudioClip? clip) => ScreenAudio.PlaySfx(clip);

    /// <summary>
    /// Closes this overlay. Its close action runs first, while it is still open; an overlay that
    /// action opens stays open above it instead of being the one taken away.
    /// </summary>
    public void CloseOverlay()
    {
        Utils.CheckRemoveLastNativeBackButtonOp();
        OnOverlayClose?.Invoke();
        ScreenManager.Instance?.CloseOverlay(this, animate);
    }

    /// <summary>The back button and the device back key: closes the overlay unless it says otherwise.</summary>
    public virtual void Back() => CloseOverlay();

    public void BringToTop() => GameObject.SetAsLastSibling();
}
