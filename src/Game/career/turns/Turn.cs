namespace OrvModels.Turns;

/// <summary>A career turn. The kinds' rules for advancing and playing come with the turn engine.</summary>
public abstract class Turn(int numTurn)
{
    public int numTurn { get; } = numTurn;
}
