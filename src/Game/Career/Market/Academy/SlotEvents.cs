using OrvModels.TeamMembers;

namespace OrvModels.Academy;

/// <summary>A seat's training has run out; the driver stays seated until the training is collected.</summary>
public delegate void EndDriverTraining(IDriverTrainingSlot trainingSlot, IDriver? driver);

/// <summary>A seat's unlock clock has run out.</summary>
public delegate void EndLockSlot(IDriverTrainingSlot trainingSlot);

/// <summary>A driver has been seated.</summary>
public delegate void SlotMemberAssigned(IDriverTrainingSlot trainingSlot, IDriver driver);

/// <summary>A collected training has emptied its seat.</summary>
public delegate void SlotFreed(IDriverTrainingSlot trainingSlot);
