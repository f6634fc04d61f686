using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.Audio;

namespace OrvScreenSystem;

/// <summary>
/// Base of full screens. A screen leaves in two calls it makes itself: <see cref="_Transition"/>
/// when the next screen may enter and <see cref="_Exit"/> when it is done with itself.
/// </summary>
public abstract class GameScreen : FinderBaseClass, IBackable
{
    /// <summary>Seconds of the screen system's slides and fades.</summary>
    public const float ANIMATION_TIME = 0.5f;

    /// <summary>On exit destroy the object (true) or only deactivate it (false).</summary>
    public bool destroyIfLoaded = true;

    /// <summary>Invoked when the screen exits.</summary>
    public Action? OnClose;

    /// <summary>The manager's pending switch to the next screen.</summary>
    public Action? OnTransition;

    /// <summary>The screen's own identifier, set when it enters; NONE before.</summary>
    public GameScreens screenType = GameScreens.NONE;

    public abstract void EnterScreen();

    public abstract void LeaveScreen(GameScreens newOne);

    public abstract void Refresh();

    public abstract void SetObjectData(object? data);

    public virtual void Back() { }

    public void PlaySFX(AudioClip? clip) => ScreenAudio.PlaySfx(clip);

    /// <summary>Lets the pending switch run: the next screen is shown.</summary>
    public void _Transition() => OnTransition?.Invoke();

    /// <summary>The screen is done: it is destroyed (and leaves the loaded-screens table) or deactivated.</summary>
    public void _Exit()
    {
        OnClose?.Invoke();
        if (destroyIfLoaded)
        {
            if (ScreenManager.IsInstanced()) ScreenManager.Instance?.RemoveScreenLoaded(screenType);
            Destroy(GameObject);
        }
        else
        {
            GameObject.SetActive(false);
        }
    }
}
