namespace OrvControllers.Interfaces;

/// <summary>A controller that applies the passing of turns to one object.</summary>
public interface ITurnableController<T>
{
    void TurnPassed(T obj);
    void AddTurnsPassed(T obj, int turnsPassed);
}
