using Pitwall.Engine;

namespace OrvUtils;

/// <summary>The scene's listener of the device back key (Escape on the desktop): raises <see cref="onEscapePress"/> when it is released.</summary>
public sealed class KeyListener : SceneSingleton<KeyListener>, IBackKeyListener
{
    public delegate void KeyListenerAction();

    public event KeyListenerAction? onEscapePress;

    // After every control's own frame, so that a text field that Escape closes has taken the key.
    protected override void LateUpdate()
    {
        if (Input.GetKeyUp(Key.Escape)) onEscapePress?.Invoke();
    }

    /// <summary>Removes every handler.</summary>
    public void Discard() => onEscapePress = null;

    public void AddBackKeyHandler(Action handler)
    {
        var wrapped = Wrap(handler);
        onEscapePress -= wrapped;
        onEscapePress += wrapped;
    }

    public void RemoveBackKeyHandler(Action handler) => onEscapePress -= Wrap(handler);

    // Delegates of the same target and method compare equal, so a handler wrapped twice is removed by either copy.
    private static KeyListenerAction Wrap(Action handler) => (KeyListenerAction)Delegate.CreateDelegate(typeof(KeyListenerAction), handler.Target, handler.Method);
}
