using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace OrvScreenSystem;

/// <summary>Base of the covers drawn above all other UI.</summary>
public abstract class OverUIScreen : FinderBaseClass
{
    public OverUIScreens screenType = OverUIScreens.NONE;

    public abstract void EnterScreen();

    public abstract void LeaveScreen();

    public void PlaySFX(AudioClip? clip) => ScreenAudio.PlaySfx(clip);

    /// <summary>Closes the manager's current cover, whichever it is.</summary>
    public void Close()
    {
        Utils.CheckRemoveLastNativeBackButtonOp();
        ScreenManager.Instance?.CloseOverUI();
    }

    public void BringToTop() => GameObject.SetAsLastSibling();
}
