using OrvModels.TeamMembers;
using System.Collections;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

/// <summary>
/// Overtaking battles: a car closing on the car ahead, when one of the two is a player car, ties
/// its speed to the defender's for 90 movement steps; halfway a draw on Attack against Defense decides
/// whether it gets past (+5) or stays behind (-1).
/// </summary>
public sealed class BagareCarManager : Behaviour
{
    public const float OVERTAKE_LIMIT = 12f;
    public const int BAGARE_TIME_FRAME = 90;
    public const int BAGARE_BASE_WIN = 50;
    public const int DRAW_FRAME = 45;

    private bool _inBagare;
    private IManagerialCar? _thisCar;
    private IManagerialCar? _otherCar;

    private static readonly WorldLocal<int> Started = new(() => 0);
    private static readonly WorldLocal<int> Won = new(() => 0);
    private static readonly WorldLocal<int> Drawn = new(() => 0);

    /// <summary>Battles started in the running world, and those whose draw let the attacker through.</summary>
    public static int BattlesStarted => Started.Value;
    public static int BattlesWon => Won.Value;

    /// <summary>Battles that lasted to their draw.</summary>
    public static int BattlesDrawn => Drawn.Value;

    public IManagerialCar? BagareCar { get => _otherCar; set => _otherCar = value; }

    public bool IsRunningBattle => _inBagare;

    protected override void Start() => _thisCar = GetComponent<IManagerialCar>();

    /// <summary>
    /// The battle check, after every step: a car not in a battle closes on the car ahead (one of the
    /// two a player car) at a speed close enough to it, and the battle starts.
    /// </summary>
    internal void Check(RaceManagerialManager m)
    {
        _thisCar ??= GetComponent<IManagerialCar>();
        var me = _thisCar;
        if (me is null) return;
        if (m.RaceType == RaceType.qualify || _inBagare || me.IsOnBox || m.CurrentState != RaceState.STARTED) return;
        // Another car's only rival is a player car right ahead of it: without one in reach, whatever
        // car is ahead, the battle state is cleared, so the search is not needed.
        var ahead = me.IsPlayerCar || m.PlayerCarInReach(me) ? m.GetForwardCar(me) : null;
        var aheadManager = ahead?.GetComponent<BagareCarManager>();
        if (ahead is null || (!me.IsPlayerCar && !ahead.IsPlayerCar) || ahead.IsOnBox || me.IsOnBox
            || _otherCar == ahead || aheadManager?.BagareCar == me)
        {
            _ResetBagare();
            return;
        }
        if (!SpeedsCloseEnough(me.CurrentSpeed, ahead.CurrentSpeed)) return;
        _otherCar = ahead;
        if (aheadManager is not null) aheadManager.BagareCar = me;
        me.InBagare = true;
        me.IsAttackingBagar = true;
        ahead.InBagare = true;
        ahead.IsAttackingBagar = false;
        _inBagare = true;
        Started.Value++;
        StartedAtStep = TotalSteps(me);
        var clock = new BattleClock { Seen = TotalSteps(me) - StepsOfLastStep(me) };
        _clocks.Add(clock);
        StartCoroutine(_BagareExecution(clock));
    }

    /// <summary>A battle starts only when the two speeds differ by less than the overtake limit.</summary>
    public static bool SpeedsCloseEnough(float a, float b) => MathF.Abs(a - b) < OVERTAKE_LIMIT;

    /// <summary>The attacker gets past when a draw from 1 to 100 is at most 50 + (attack - defense) / 2.</summary>
    public static bool DrawOvertake(int attack, int defense, int draw) => draw <= BAGARE_BASE_WIN + (attack - defense) / 2;

    /// <summary>
    /// The battle's clock counts the attacker's movement steps, so the draw comes after the same
    /// stretch of racing and the battle lasts as long whatever the factor or the frame rate. It
    /// stands while the race does. A clock is ticked after every step of a frame: by the session
    /// between two steps and by this routine after the frame's last.
    /// </summary>
    private IEnumerator _BagareExecution(BattleClock clock)
    {
        while (Tick(clock)) yield return null;
        _clocks.Remove(clock);
        yield return null;
    }

    /// <summary>
    /// One pass of a battle's clock: it stops when the battle is over (another battle of this car
    /// started since does not revive it); the draw falls at 45 steps and the battle ends after 90.
    /// </summary>
    private bool Tick(BattleClock clock)
    {
        if (clock.Stopped || !_inBagare)
        {
            clock.Stopped = true;
            return false;
        }
        if (!clock.Drawn && clock.Steps >= DRAW_FRAME && _thisCar is not null)
        {
            clock.Drawn = true;
            int a = _thisCar.Driver?.SkillLevel(SkillType.Attack) ?? 0;
            int d = _otherCar?.Driver?.SkillLevel(SkillType.Defense) ?? 0;
            int r = RaceSimContext.Random.Range(1, 101);
            bool win = DrawOvertake(a, d, r);
            Drawn.Value++;
            _thisCar.MustToOvertake = win;
            if (win) Won.Value++;
        }
        if (clock.Steps > BAGARE_TIME_FRAME) _ResetBagare();
        long total = TotalSteps(_thisCar);
        clock.Steps += _thisCar is ManagerialCar { HasEnded: false } ? (int)(total - clock.Seen) : 1;
        clock.Seen = total;
        return true;
    }

    /// <summary>Ticks the clocks of this car's battles after a step inside a frame.</summary>
    internal void TickClocks()
    {
        for (int i = 0; i < _clocks.Count; i++) Tick(_clocks[i]);
    }

    // A car that has ended its race counts one step a pass, so that its battle still ends.
    private static long TotalSteps(IManagerialCar? car) => car is ManagerialCar c ? c.TotalSteps : 0;

    private static int StepsOfLastStep(IManagerialCar car) => car is ManagerialCar { HasEnded: false } c ? c.StepsLastSubStep : 1;

    private readonly List<BattleClock> _clocks = new();

    private sealed class BattleClock
    {
        public int Steps;
        public bool Drawn, Stopped;
        public long Seen;
    }

    /// <summary>The attacker's step count when its last battle started, and when it ended.</summary>
    internal long StartedAtStep { get; private set; }
    internal long EndedAtStep { get; private set; }

    public void _ResetBagare()
    {
        if (_inBagare) EndedAtStep = TotalSteps(_thisCar);
        _inBagare = false;
        if (_thisCar is not null)
        {
            _thisCar.InBagare = false;
            _thisCar.IsAttackingBagar = false;
            _thisCar.MustToOvertake = false;
        }
        if (_otherCar is not null)
        {
            _otherCar.InBagare = false;
            _otherCar.IsAttackingBagar = false;
            _otherCar.MustToOvertake = false;
            _otherCar = null;
        }
    }
}
