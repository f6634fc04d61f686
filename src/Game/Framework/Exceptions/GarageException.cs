namespace OrvExceptions;

/// <summary>A programming error of the game; carries only its message.</summary>
public class GarageException(string message) : Exception(message);
