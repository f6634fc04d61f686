namespace OrvExceptions;

/// <summary>A programming error of the game; carries only its message.</summary>
public class SponsorException(string message) : Exception(message);
