using OrvModels.Teams;
using OrvModels.TeamMembers;
using OrvModels;

/// <summary>One row of the base-car table: the attribute values of a championship level.</summary>
[Serializable]
public class CarsTierMapping
{
    public ChampionshipLevel level;
    public float maxSpeed;
    public float acceleration;
    public float grip;
    public int reliability;
    public float breaking;
    public float pitStopTime;
    public float tyreWear;
}
