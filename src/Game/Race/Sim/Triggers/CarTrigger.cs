/*
 * Starts and times overtaking battles between two cars. The front trigger owns a battle: it holds
 * the rival and runs the coroutine, while a rear trigger reads and writes that rival through its
 * sibling front trigger. OnTriggerEnter checks the session and the pair, links the cars and sets
 * their battle flags. Battle then counts frames, rolls for the overtake and ends through
 * ResetBagare, which clears the flags on both cars.
 */
using OrvModels.TeamMembers;
using System.Collections;
using OrvModels;
using Pitwall.Engine;
using Pitwall.Engine.Physics;

namespace OrvControllers;

/// <summary>
/// A front or rear trigger volume of a car template: when another car's volume enters a front
/// volume during a started race, and a player car takes part, the two cars battle for 60 frames.
/// </summary>
public sealed class CarTrigger : Behaviour, ITriggerHandler
{
    public const float OVERTAKE_LIMIT = 4.5f;
    public const int BAGARE_TIME_FRAME = 60;
    public const int BAGARE_BASE_WIN = 50;
    public const int DRAW_FRAME = 30;

    public CarTriggerType typeTrigger;
    private ManagerialCar? _thisCar;
    private ManagerialCar? _otherCar;
    private CarTrigger? _frontTrigger;
    private bool _inBagare;

    /// <summary>The rival as the front trigger holds it.</summary>
    public ManagerialCar? BagareCar
    {
        // A rear trigger with no sibling front trigger reads null here.
        get => typeTrigger == CarTriggerType.REAR ? _frontTrigger?._otherCar : _otherCar;
        set
        {
            if (typeTrigger == CarTriggerType.REAR) { if (_frontTrigger is not null) _frontTrigger._otherCar = value; }
            else _otherCar = value;
        }
    }

    protected override void Start()
    {
        _thisCar = GameObject.GetComponentInParent<ManagerialCar>();
        if (typeTrigger == CarTriggerType.REAR) _frontTrigger = GameObject.Parent?.Find("FrontTrigger")?.GetComponent<CarTrigger>();
        // Must follow the lookups above, since the reset reaches the car and the rival through
        // them.
        ResetBagare();
    }

    public void EndBagare() { }

    public void ResetBagare()
    {
        // Also stops the Battle coroutine, which tests this flag before each pass.
        _inBagare = false;
        if (_thisCar is not null) { _thisCar.InBagare = false; _thisCar.IsAttackingBagar = false; _thisCar.MustToOvertake = false; }
        if (BagareCar is { } rival)
        {
            rival.InBagare = false;
            rival.IsAttackingBagar = false;
            rival.MustToOvertake = false;
            BagareCar = null;
        }
    }

    /// <summary>The chance in percent that this car gets past: 50 + (attack - defense) / 2, truncated.</summary>
    public static int OvertakeChance(int attack, int defense) => BAGARE_BASE_WIN + (attack - defense) / 2;

    public void OnTriggerEnter(Collider other)
    {
        var m = RaceManagerialManagerSingleton.Instance;
        if (typeTrigger == CarTriggerType.REAR || m is null || m.RaceType == RaceType.qualify || m.CurrentState != RaceState.STARTED) return;
        var otherCar = other.GameObject.GetComponentInParent<ManagerialCar>();
        // A meeting without a player car also ends the battle this trigger holds.
        if (otherCar is null || _thisCar is null || (!_thisCar.IsPlayerCar && !otherCar.IsPlayerCar))
        {
            ResetBagare();
            return;
        }
        var t = other.GameObject.GetComponent<CarTrigger>();
        if (t is null) return;
        // Meeting a rival already linked from either side ends the battle instead of starting a
        // second one.
        if (_otherCar == otherCar || t.BagareCar == _thisCar)
        {
            ResetBagare();
            return;
        }
        if (MathF.Abs(_thisCar.CurrentSpeed - otherCar.CurrentSpeed) >= OVERTAKE_LIMIT) return;
        _otherCar = otherCar;
        t.BagareCar = _thisCar;
        // The car behind attacks; on equal progress the other car does.
        bool otherAttacks = _thisCar.CurrentTrackProgress >= otherCar.CurrentTrackProgress;
        var attacker = otherAttacks ? otherCar : _thisCar;
        var defender = otherAttacks ? _thisCar : otherCar;
        attacker.InBagare = true;
        attacker.IsAttackingBagar = true;
        defender.InBagare = true;
        defender.IsAttackingBagar = false;
        _inBagare = true;
        StartCoroutine(Battle());
    }

    private IEnumerator Battle()
    {
        int n = 0;
        while (_inBagare)
        {
            if (n == DRAW_FRAME && _thisCar is not null)
            {
                // A missing driver counts as skill 0. Attack 61 against defense 70 gives 50 - 4 =
                // 46, because -9 / 2 truncates toward zero, so rolls of 1 to 46 succeed.
                int chance = OvertakeChance(_thisCar.Driver?.SkillLevel(SkillType.Attack) ?? 0, _otherCar?.Driver?.SkillLevel(SkillType.Defense) ?? 0);
                _thisCar.MustToOvertake = chance >= RaceSimContext.Random.Range(1, 101);
            }
            // The count must pass 60, so the reset comes at n = 61.
            if (n > BAGARE_TIME_FRAME) ResetBagare();
            n++;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
