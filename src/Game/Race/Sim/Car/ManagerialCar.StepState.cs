using System.Numerics;
using OrvModels;

namespace OrvControllers;

// What every movement step reads and writes, kept side by side in one block of the car instead of
// spread over its many fields: a step then touches a couple of cache lines of the car, not ten.
// The fields keep their names through the ref properties beside their old declarations.
public partial class ManagerialCar
{
    private StepState _step = new() { CurrSector = 1, LapToEnd = 99, StepSessionScale = 1f, Mode = SplineWalkerMode.Loop };

    private struct StepState
    {
        public IRacePath? CurrentSpline, PlacedOn, DeferredOn, SplineTrack;
        public SplineWalkerMode Mode;
        public BagareCarManager? BagarManager;
        public IRaceTrack? Circuit;
        public float Progress, CurrentSpeed, MaxSpeed, MinSpeed, Acc, Visibility, TotalTyreProgress, NormalizedProgress,
            TrackProgress, SectorSlice, PlacedAt, PlacedMapped, Time, StepSessionScale, StepCarry, DeferredMapped;
        public int CurrSector, SegmentHere, SegmentAhead, StepsLeftInFrame, Laps, LapToEnd, Position, MovementSteps, BattleSteps,
            StepsLastFrame, StepsLastSubStep;
        public long TotalSteps;
        public Vector3 PlacedPoint, HeadingTo, PendingHeading;
        public bool InBagare, IsAttackingBagare, MustToOvertake, PlaceDeferred, InFrameSteps, HasEnded, IsOnBox, FrameActive,
            FrameOnTrack, FrameQualifying, HeadingPending, HeadingFromDeferred, IsPlayerCar,
            CrossedBoxEntrance;
    }
}
