/*
 * Reads and writes a title through one label, searched for on its own object first, then among the
 * children.
 */
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>A screen title: its label shows <see cref="titleName"/>.</summary>
public sealed class Title : Behaviour
{
    public Text? text;

    public string titleName
    {
        get => Label()?.Value ?? "";
        set
        {
            var t = Label();
            if (t is not null) t.Value = value;
        }
    }

    /// <summary>
    /// A failed search is not remembered, so a label added later is still found.
    /// </summary>
    private Text? Label() => text ??= GetComponent<Text>() ?? GameObject.GetComponentInChildren<Text>(includeInactive: true);
}
