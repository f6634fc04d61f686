using OrvControllers.Championship;
using OrvModels.App;
using Pitwall.Engine;
using Pitwall.Engine.UI;

namespace OrvUI;

/// <summary>
/// A final standings table: its rows under the list, striped from an even first place, and the
/// lines the season's end shows above it.
/// </summary>
public abstract class SeasonTable : SeasonEndScreen
{
    public Text? _round;
    public GameObject? _rankList;
    public Color _playerColor = Color.White;
    public Color _evenColor = Color.White;
    public Color _oddColor = Color.White;

    protected override void Awake()
    {
        base.Awake();
        FillRows();
        ShowChampionship();
        if (_round is not null && ChampionshipController.Instance is { info: not null } champ) _round.Value = RanksChampionship.RoundsLine(champ);
    }

    protected abstract void FillRows();

    /// <summary>The stripe of a zero-based row: the first place takes the even colour.</summary>
    public Color StripeOf(int index) => index % 2 == 1 ? _oddColor : _evenColor;

    protected static bool IsPlayers(string teamId) =>
        UserState.Instance?.CurrentUser.Team is { } own && own.Id == teamId;

    /// <summary>A copy of the hidden row template, shown, under the list.</summary>
    protected static T CopyRow<T>(T template, string name) where T : Component
    {
        var source = template.GameObject;
        var go = EngineObject.Instantiate(source, source.Parent);
        go.Transform.LocalScale = source.Transform.LocalScale;
        go.Name = name;
        go.SetActive(true);
        return go.GetComponent<T>()!;
    }
}
