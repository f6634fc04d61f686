using Pitwall.Engine;

namespace OrvUI.Drivers;

/// <summary>
/// A driver's talent as stars. The star template and the red no-talent star are the first two
/// children; the stars shown follow them and are made again at every change.
/// </summary>
public sealed class RankingDriver : Behaviour
{
    public GameObject? template;
    public GameObject? redStar;
    public int _rank;

    protected override void Awake() => template?.SetActive(false);

    public int rank
    {
        get => _rank;
        set
        {
            _rank = value;
            if (value < 1)
            {
                redStar?.SetActive(true);
                return;
            }
            redStar?.SetActive(false);
            var children = GameObject.Children;
            for (int i = children.Count - 1; i >= 2; i--) EngineObject.DestroyImmediate(children[i]);
            if (template is null) return;
            for (int i = 0; i < value; i++)
            {
                var star = EngineObject.Instantiate(template, GameObject);
                star.SetActive(true);
            }
        }
    }

    /// <summary>The stars on show.</summary>
    public int Shown => Math.Max(0, GameObject.ChildCount - 2);
}
