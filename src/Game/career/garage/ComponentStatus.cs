namespace OrvModels.Garage;

/// <summary>Follows from a component's remaining development time: above 0 in development, 0 developed, below 0 installed.</summary>
public enum ComponentStatus
{
    Installed = 0,
    InDevelopment = 1,
    Developed = 2,
}
