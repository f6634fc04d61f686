/*
 * Contract stages that ToMap saves by name, so renaming one changes the saved text.
 */
namespace OrvModels.TeamMembers;

public enum ContractStatus
{
    Contractable = 0,
    InEvaluation = 1,
    SignedContract = 2,
    RejectedContract = 3,
    OwnedByUser = 4,
}
