namespace OrvControllers.Interfaces;

/// <summary>A controller that applies the passing of seasons to one object.</summary>
public interface ISeasonableController<T>
{
    void SeasonStarting(T obj);
    void SeasonStarts(T obj);
    void SeasonEnding(T obj);
    void SeasonEnds(T obj);
    void AddSeasonsPassed(T obj, int seasonsPassed);
}
