/*
 * On waking, hides the row template and then clones it under the template's own parent, leaving
 * the copies' texts unfilled.
 */
using Pitwall.Engine;

namespace OrvUI;

/// <summary>A list that hides its row template and shows two copies of it.</summary>
public sealed class UIResults : Behaviour
{
    public const int Rows = 2;

    public UIResult? template;

    protected override void Awake()
    {
        if (template is null) return;
        template.GameObject.SetActive(false);
        Populate();
    }

    /// <summary>
    /// Earlier copies stay, so a second call leaves four rows; without a template or its parent it
    /// adds none.
    /// </summary>
    public void Populate()
    {
        if (template is not { } t || t.GameObject.Parent is not { } parent) return;
        for (int i = 0; i < Rows; i++)
        {
            var copy = Instantiate(t.GameObject, parent);
            copy.Transform.LocalScale = t.Transform.LocalScale;
            copy.SetActive(true);
        }
    }
}
