using System.Collections;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>Calls the car in for its operation and ends once the car is in the pit lane or no longer heading for it.</summary>
public sealed class GoPitStopAction(ADecision decision, APitStopOperation operation) : AAction(decision)
{
    public APitStopOperation operation = operation;

    public override bool isStoppable => true;

    public override void OnPlay()
    {
        var car = decision.car;
        if (car is null) return;
        operation.PlayOperation(car);
        decision.controller.StartCoroutine(Watch(car));
    }

    private IEnumerator Watch(ManagerialCar car)
    {
        while (true)
        {
            if (car.IsOnBox || !car.IsGoingBox)
            {
                Stop();
                yield break;
            }
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>
    /// Starts the decision's next wait unless stopping already did: one reasoning loop per decision,
    /// however many stops the car makes.
    /// </summary>
    public override void OnStop()
    {
        if (!RestartedReasoning) decision.StartReasoning();
    }
    public override void OnPause() => throw new NotImplementedException("method not implemented!");
    public override void OnResume() => throw new NotImplementedException("method not implemented!");
}
