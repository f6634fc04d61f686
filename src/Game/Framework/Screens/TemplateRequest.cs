using OrvUtils;
using Pitwall.Engine;

namespace OrvScreenSystem;

/// <summary>A background load of a template: it completes on the next frame, so loading spreads over frames.</summary>
public sealed class TemplateRequest : AsyncOperation
{
    private TemplateRequest() { }

    public Template? Template { get; private set; }

    public static TemplateRequest Start(string path)
    {
        var r = new TemplateRequest();
        var routineHost = Utils.getCaller();
        routineHost.StartCoroutine(r.Run(path));
        return r;
    }

    private System.Collections.IEnumerator Run(string path)
    {
        yield return null;
        Template = Resources.LoadTemplate(path);
        Complete();
    }
}
