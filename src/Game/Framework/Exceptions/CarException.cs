namespace OrvExceptions;

/// <summary>A programming error of the game; carries only its message.</summary>
public class CarException(string message) : Exception(message);
