namespace OrvExceptions;

/// <summary>A programming error of the game; carries only its message.</summary>
public class TeamInvalidDataException(string message) : Exception(message);
