namespace OrvUtils;

/// <summary>The scene's back-key listener, to which <see cref="Utils.InitNativeBackButton"/> subscribes.</summary>
public interface IBackKeyListener
{
    void AddBackKeyHandler(Action handler);
    void RemoveBackKeyHandler(Action handler);
}
