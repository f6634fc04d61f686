namespace OrvScreenSystem;

/// <summary>A screen or overlay that reacts to a back request (a back button or the device back key).</summary>
public interface IBackable
{
    void Back();
}
