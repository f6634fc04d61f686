using OrvModels.Academy;
using OrvModels.TeamMembers;

namespace OrvUI.Academy;

/// <summary>What the training overlay offers: the skills to pick from and the seat to train on.</summary>
public sealed record DriverAcademyOverlayData(SkillType[] skills, GenericDriverTrainingSlot slot);
