namespace OrvControllers;

/// <summary>A programming error about a car (a missing decision class, ...).</summary>
public sealed class CarException(string message) : Exception(message);
