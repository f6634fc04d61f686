using OrvUtils;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>One tab of a switch: its title, its highlight and the panel it shows while active.</summary>
public sealed class UIRankSwitchOption : Behaviour
{
    private bool _active;
    public Text? title;
    public GameObject? panel;
    public GameObject? selected;
    /// <summary>The localisation key of the title.</summary>
    public string name = "";

    public bool active
    {
        get => _active;
        set
        {
            _active = value;
            if (value && title is not null)
            {
                title.Value = Translate.l(name);
                title.Enabled = true;
            }
            panel?.SetActive(value);
            selected?.SetActive(value);
        }
    }
}
