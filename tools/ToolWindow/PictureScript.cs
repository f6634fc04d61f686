using System.Collections;
using Pitwall.Engine;

namespace Pitwall.Tools.Window;

/// <summary>
/// A tool's walk through screens that saves a picture at each step: the window's screenshot call
/// and the folder the pictures go to, set by the tool's program before the walk starts.
/// </summary>
public abstract class PictureScript : Behaviour
{
    /// <summary>Saves a picture of the next drawn frame to the path.</summary>
    public Action<string>? TakeShot;
    public string Folder = ".";

    /// <summary>Asks for a picture of the next drawn frame and waits the two frames it takes to be written.</summary>
    protected IEnumerator Shot(string name)
    {
        TakeShot?.Invoke(Path.Combine(Folder, name));
        yield return null;
        yield return null;
    }
}
