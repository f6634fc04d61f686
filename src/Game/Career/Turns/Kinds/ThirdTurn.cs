namespace OrvModels.Turns;

/// <summary>
/// The third turn of a round, before the race: it holds while the team has fewer than two
/// drivers for the season's race, asking the player each time.
/// </summary>
public sealed class ThirdTurn : Turn
{
    private readonly PayDriverAction _payDriverCheck = new();

    public ThirdTurn() { }

    public ThirdTurn(int numTurn) : base(numTurn) { }

    public override string GetDescription() => InPreseason() ? "Generic.NextRound" : "Generic.GoToRace";

    public override Turn CreateNextTurn()
    {
        if (_payDriverCheck.Condition(this, _numTurn))
        {
            _payDriverCheck.Play();
            return this;
        }
        return GetInstance<FourthTurn>(_numTurn + 1, null);
    }

    public override void Play()
    {
        if (_played) return;
        _canGoToNextTurn = false;
        _played = true;
        if (TurnController.Instance!.CheckActions()) return;
        _canGoToNextTurn = InPreseason();
    }
}
