namespace OrvModels.Turns;

/// <summary>An academy event, told as the end of a training is.</summary>
public sealed class DriverAcademyAction : DriverAcademyEndTraninigAction;
