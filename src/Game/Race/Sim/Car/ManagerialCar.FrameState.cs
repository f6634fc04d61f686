using System.Numerics;
using OrvModels;
using OrvModels.RadioOrders;
using OrvModels.TeamMembers;

namespace OrvControllers;

// What the car's frame reads once a frame (its base figures, the effects acting on it, its lap and
// heading), in one block of the car beside the step's, for the same reason.
public partial class ManagerialCar
{
    private FrameState _frame = new()
    {
        Behavior = new NeutralDriverBehavior(),
        PowerTuning = new CarTuningNeutral(),
        AeroTuning = new CarTuningNeutral(),
        CurrLap = new CarLap(),
        RosSorted = new SortedDictionary<string, ACarRadioOrder>(StringComparer.Ordinal),
        RosD = new Dictionary<string, ADriverRadioOrder>(),
        RaceEvents = new List<IRaceEventEffect>(),
    };

    private struct FrameState
    {
        public RaceWeatherCondition FrameCondition;
        public float PitTime, InitialMaxSpeed, InitialMinSpeed, InitialAcc, InitialVisibility, InitialPitStopTime;
        public DriverBehavior Behavior;
        public DriverBehaviorInput? DriverBehaviorInput;
        public CarTuningInput? CarTuningInput;
        public CarTuning PowerTuning, AeroTuning;
        public CarLap CurrLap;
        public Vector3 HeadingDelta;
        public bool HeadingTopDown, StandingTurn, StandingTopDown, SetUp;
        public Func<Quaternion>? HeadingRotation;
        public Tyres? SettedTyres;
        public SortedDictionary<string, ACarRadioOrder> RosSorted;
        public Dictionary<string, ADriverRadioOrder> RosD;
        public List<IRaceEventEffect> RaceEvents;
        public RadioOrderInputCar? RoCarInput;
        public RadioOrderInputDriver? RoDriverInput;
        public IDriver? Driver, InitialDriver;
    }
}
