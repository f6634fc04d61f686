using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace OrvScreenSystem;

/// <summary>Base of modal dialogs.</summary>
public abstract class ModalScreen : FinderBaseClass, IBackable
{
    /// <summary>Invoked after the dialog has been dismissed and destroyed.</summary>
    public Action? OnModalDismiss;
    public Action? OnOk;
    public Action? OnCancel;

    public ModalScreens screenType = ModalScreens.NONE;

    public abstract void EnterScreen();

    public abstract void LeaveScreen();

    /// <summary>The base dismissal; dialogs that animate out call it when their animation has ended.</summary>
    public virtual void DismissModal()
    {
        Utils.CheckRemoveLastNativeBackButtonOp();
        ScreenManager.Instance?.DismissModal(true);
        OnModalDismiss?.Invoke();
    }

    public abstract void SetObjectData(object? data);

    /// <summary>The device back key: dismisses the dialog unless it says otherwise.</summary>
    public virtual void Back() => DismissModal();

    public void PlaySFX(AudioClip? clip) => ScreenAudio.PlaySfx(clip);

    public void BringToTop() => GameObject.SetAsLastSibling();
}
