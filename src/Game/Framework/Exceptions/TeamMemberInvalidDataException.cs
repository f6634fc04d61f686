namespace OrvExceptions;

/// <summary>A programming error of the game; carries only its message.</summary>
public class TeamMemberInvalidDataException(string message) : Exception(message);
