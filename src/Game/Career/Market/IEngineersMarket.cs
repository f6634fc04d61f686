using OrvModels.TeamMembers;
using OrvUtils.Serialize;

namespace OrvModels.TeamMembersMarket;

/// <summary>The engineers on offer to the player's team; bought outright, never negotiated.</summary>
public interface IEngineersMarket : ITeamMembersMarket<IEngineer>, IPlainDictionary;
