using Pitwall.Engine;

namespace OrvUtils;

/// <summary>The scene's listener of the device back key (Escape on the desktop): raises <see cref="onEscapePress"/> when it is released.</summary>
public sealed class KeyListener : SceneSingleton<KeyListener>, IBackKeyListener
{
    public delegate void KeyListenerAction();

    public event KeyListenerAction? onEscapePress;

    protected override void Update()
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
