using System.Collections;
using OrvControllers;
using OrvModels.Teams;
using Pitwall.Engine;

namespace OrvUI;

/// <summary>
/// Paints a match-scene object in the local player's livery: it waits, frame end by frame end,
/// for the networked session to have its first player car, whose team carries the player's
/// livery code, and paints once.
/// </summary>
public class LiveryColorMP : LiveryColor
{
    // The profile's team is not the one to paint with here: the car handed over is.
    protected override void Awake() { }

    protected override void Start() => StartCoroutine(PaintWhenPlayerCarExists());

    private IEnumerator PaintWhenPlayerCarExists()
    {
        while (true)
        {
            if (RaceManagerialManagerSingleton.Instance?.PlayerCar1 is { } car && TeamToolbox.Instance is { } toolbox)
            {
                SetColor(toolbox.GetTeamLiveryColor(car.TeamLiverColor));
                yield return WaitForEndOfFrame.Instance;
                yield break;
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
