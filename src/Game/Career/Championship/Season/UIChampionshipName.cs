using OrvControllers.Championship;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>Shows the current championship's name on its own text when it starts.</summary>
public sealed class UIChampionshipName : Behaviour
{
    public Text? championshipName;

    protected override void Start()
    {
        championshipName = GetComponent<Text>();
        var champ = ChampionshipController.Instance;
        if (championshipName is not null && champ?.info is not null) championshipName.Value = champ.championShipName;
    }
}
