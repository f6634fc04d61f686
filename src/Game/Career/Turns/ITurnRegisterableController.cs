namespace OrvControllers.Interfaces;

/// <summary>A controller that registers objects for per-turn work.</summary>
public interface ITurnRegisterableController<T>
{
    void InitializeTurnable();
    void AddTurnableElement(T obj);
    void RemoveTurnableElement(T obj);
}
