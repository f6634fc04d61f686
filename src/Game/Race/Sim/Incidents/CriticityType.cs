namespace OrvModels;

/// <summary>How bad an incident is.</summary>
public enum CriticityType
{
    None = 0,
    Light = 1,
    Critical = 2,
    Terminal = 3,
}
