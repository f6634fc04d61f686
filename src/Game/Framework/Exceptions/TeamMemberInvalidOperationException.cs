namespace OrvExceptions;

/// <summary>A programming error of the game; carries only its message.</summary>
public class TeamMemberInvalidOperationException(string message) : Exception(message);
