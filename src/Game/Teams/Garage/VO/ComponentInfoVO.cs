using OrvModels.Teams;
using OrvModels.TeamMembers;
using Pitwall.Engine;

namespace OrvModels.Garage.VO;

/// <summary>What a tile or the component overlay shows of one component, read once.</summary>
public class ComponentInfoVO
{
    public ComponentInfoVO(ComponentType type) => Type = type;

    public ComponentType Type { get; set; }
    public string Name { get; set; } = string.Empty;
    public string Level { get; set; } = string.Empty;
    public string NextLevel { get; set; } = string.Empty;
    public string Title { get; set; } = string.Empty;
    public string Description { get; set; } = string.Empty;
    public string RoundsLeft { get; set; } = string.Empty;
    public Sprite? Image { get; set; }
}
