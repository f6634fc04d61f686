namespace OrvModels.Turns;

/// <summary>The second turn of a round: it runs on unless an event needs the player.</summary>
public sealed class SecondTurn : FirstTurn
{
    public SecondTurn() { }

    public SecondTurn(int numTurn) : base(numTurn) { }

    public override string GetDescription() => "Generic.NextRound";

    public override Turn CreateNextTurn() => GetInstance<ThirdTurn>(_numTurn + 1, null);

    public override void Play()
    {
        _canGoToNextTurn = false;
        _canGoToNextTurn = !TurnController.Instance!.CheckActions();
    }
}
