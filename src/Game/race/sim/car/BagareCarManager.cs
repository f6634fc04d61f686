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

    protected override void LateUpdate()
    {
        var m = RaceManagerialManagerSingleton.Instance;
        _thisCar ??= GetComponent<IManagerialCar>();
        var me = _thisCar;
        if (m is null || me is null) return;
        if (m.RaceType == RaceType.qualify || _inBagare || me.IsOnBox || m.CurrentState != RaceState.STARTED) return;
        var ahead = m.GetForwardCar(me);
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
        StartCoroutine(_BagareExecution());
    }

    /// <summary>A battle starts only when the two speeds differ by less than the overtake limit.</summary>
    public static bool SpeedsCloseEnough(float a, float b) => MathF.Abs(a - b) < OVERTAKE_LIMIT;

    /// <summary>The attacker gets past when a draw from 1 to 100 is at most 50 + (attack - defense) / 2.</summary>
    public static bool DrawOvertake(int attack, int defense, int draw) => draw <= BAGARE_BASE_WIN + (attack - defense) / 2;

    /// <summary>
    /// The battle's clock counts the attacker's movement steps (one a frame at normal playback, as many
    /// as the playback factor gives above it), so the draw comes after the same stretch of racing and
    /// the battle lasts as long whatever the factor or the frame rate. It stands while the race does.
    /// </summary>
    private IEnumerator _BagareExecution()
    {
        int n = 0;
        bool drawn = false;
        while (_inBagare)
        {
            if (!drawn && n >= DRAW_FRAME && _thisCar is not null)
            {
                drawn = true;
                int a = _thisCar.Driver?.SkillLevel(SkillType.Attack) ?? 0;
                int d = _otherCar?.Driver?.SkillLevel(SkillType.Defense) ?? 0;
                int r = RaceSimContext.Random.Range(1, 101);
                bool win = DrawOvertake(a, d, r);
                Drawn.Value++;
                _thisCar.MustToOvertake = win;
                if (win) Won.Value++;
            }
            if (n > BAGARE_TIME_FRAME) _ResetBagare();
            n += StepsOf(_thisCar);
            yield return null;
        }
        yield return null;
    }

    /// <summary>
    /// The attacker's steps in the frame just run; a car that has ended its race counts one a frame,
    /// so that its battle still ends.
    /// </summary>
    private static int StepsOf(IManagerialCar? car) => car switch
    {
        ManagerialCar { HasEnded: false } c => c.StepsLastFrame,
        _ => 1,
    };

    public void _ResetBagare()
    {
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
