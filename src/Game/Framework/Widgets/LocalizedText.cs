using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A label whose text is a localisation key: it shows the key's text in the current language
/// each time it is enabled and when <see cref="Refresh"/> is called after a language change.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public string key = "";
    public bool ucfirst;
    public bool upper;

    protected override void OnEnable() => Refresh();

    // A key set after the component was added is shown on the first frame.
    protected override void Start() => Refresh();

    public void Refresh()
    {
        var t = GetComponent<Text>();
        if (t is null) return;
        var s = Translate.l(key, ucfirst);
        t.Value = upper ? s.ToUpper(System.Globalization.CultureInfo.CurrentCulture) : s;
    }

    /// <summary>Shows every localised label under the object again (after the language changed).</summary>
    public static void RefreshAll(GameObject root)
    {
        foreach (var l in root.GetComponentsInChildren<LocalizedText>(includeInactive: true)) l.Refresh();
    }
}
