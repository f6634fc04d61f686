namespace OrvUI.Drivers;

/// <summary>The reserve places of the drivers screen.</summary>
public sealed class ReserveDriversList : DriversList;
