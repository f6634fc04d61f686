using Pitwall.Engine;

namespace OrvUI.Common;

/// <summary>Talent stars: the children from the second on are the stars; a talent below 1 shows the red star instead.</summary>
public sealed class StarRating : Behaviour
{
    public GameObject? _redStar;
    public int _talent;

    public int Talent
    {
        get => _talent;
        set
        {
            _talent = value;
            if (value < 1)
            {
                _redStar?.SetActive(true);
                return;
            }
            _redStar?.SetActive(false);
            var children = GameObject.Children;
            for (int i = 1; i < children.Count; i++) children[i].SetActive(value >= i);
        }
    }
}
