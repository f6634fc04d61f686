/*
 * Keys the configuration's wear factors and amplifications; tyre sets serialize its name.
 */
namespace OrvModels;

/// <summary>Tyre compound.</summary>
public enum CompoundType
{
    Soft = 0,
    Medium = 1,
    Hard = 2,
    FullWet = 3,
}
