namespace OrvModels.TeamMembers;

/// <summary>A member with a portrait string (part names joined by "|", bottom layer first).</summary>
public interface IPhotoable
{
    string? Photo { get; }
}
