using Pitwall.Engine;

namespace OrvUtils;

/// <summary>The scene's listener of the device back key (Escape on a desktop).</summary>
public sealed class KeyListener : SceneSingleton<KeyListener>, IBackKeyListener
{
    public delegate void KeyListenerAction();

    public event KeyListenerAction? onEscapePress;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) onEscapePress?.Invoke();
    }

    public void AddBackKeyHandler(Action handler) => onEscapePress += handler.Invoke;

    public void RemoveBackKeyHandler(Action handler) => onEscapePress -= handler.Invoke;

    /// <summary>Removes every handler.</summary>
    public void Discard() => onEscapePress = null;
}
