/*
 * Builds the places from the element template and switches them together between the rank and
 * prize views. Create comes first, as it fills the list that the two display methods walk; before
 * that the list is null and they do nothing.
 */
using OrvModels.Multiplayer;
using Pitwall.Engine;

namespace OrvUI.Multiplayer;

/// <summary>
/// The competition's eight places, each with the prize package of its place. One package serves
/// every place until the competition's own prizes come from the backend.
/// </summary>
public sealed class UICompetitionPlayerList : Behaviour
{
    public const int Places = 8;
    public const string ElementTemplate = "Prefabs/Multiplayer/CompetitionPlayerElement";

    public string competitionPlayerElement = ElementTemplate;
    public PrizesPackage? prizePackageDebug;
    public List<UICompetitionPlayerListElement>? elementsList;

    public void Create(Action? callback)
    {
        // Copied with ToList so that destroying children cannot disturb the collection being
        // walked. Clearing first lets Create be called again without doubling the places.
        foreach (var child in GameObject.Children.ToList()) Destroy(child);
        elementsList = new List<UICompetitionPlayerListElement>();
        for (int position = 1; position <= Places; position++)
        {
            var element = Resources.Instantiate(competitionPlayerElement, GameObject)?.GetComponent<UICompetitionPlayerListElement>();
            if (element is null)
            {
                Log.Error($"[MULTIPLAYER] => No competition place at {competitionPlayerElement}");
                // Ends the loop but not the method: the places built so far stay and the callback
                // still runs, so the callback alone does not prove that all eight exist.
                break;
            }
            element.InitData(position, prizePackageDebug);
            elementsList.Add(element);
        }
        callback?.Invoke();
    }

    public void DisplayRankInfo()
    {
        foreach (var e in elementsList ?? []) e.DisplayRankInfo();
    }

    public void DisplayPrizesInfo()
    {
        foreach (var e in elementsList ?? []) e.DisplayPrizesInfo();
    }
}
