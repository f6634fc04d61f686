using System.Numerics;
using System.Runtime.CompilerServices;
using OrvModels;
using Pitwall.Engine;

namespace OrvControllers;

// How the car moves along its path: the speed model's step (accelerate, or brake for the bend
// ahead), the battles that set its speed instead, and placing and turning the marker. The pit
// lane's own steps are in PitStop; the laps the movement completes are in Laps.
public partial class ManagerialCar
{
    public const float HARD_BRAKING_ANGLE = 70f;
    public const float BRAKING_ANGLE = 35f;
    public const float DECELERATE_ANGLE = 15f;

    public float CurrentSpeed => _currentSpeed;

    /// <summary>Race movement step: one step of the speed model, or the end of the race once the distance is done.</summary>
    public void UpdateBySpeed() => UpdateBySpeed(Manager);

    private void UpdateBySpeed(IRaceManagerialManager? m)
    {
        if (_hasEnded) return;
        int numLaps = m?.NumLaps ?? 0;
        if (_laps < numLaps + 1 && _laps < _lapToEnd + 1) _MoveCarBySpeed(STEP_SECONDS);
        else EndRace();
    }

    /// <summary>Qualifying movement step: the end-of-run check, then one step of the speed model.</summary>
    public void UpdateBySpeedQual() => UpdateBySpeedQual(Manager);

    private void UpdateBySpeedQual(IRaceManagerialManager? m)
    {
        CheckEndOfRun(m);
        _MoveCarBySpeed(STEP_SECONDS);
    }

    /// <summary>Movement steps taken since the car was made (the per-frame count follows the playback factor).</summary>
    internal int MovementSteps { get => _step.MovementSteps; private set => _step.MovementSteps = value; }

    /// <summary>Movement steps in which a battle, not the car's own speed model, set its speed.</summary>
    public int BattleSteps { get => _step.BattleSteps; private set => _step.BattleSteps = value; }

    // Where the current movement step lies in its frame: the steps still to come after it, and the
    // session seconds one engine second of a step stands for. The session clock has already reached
    // the end of the frame, and the frame's last step ends the carried time before it, so a line
    // crossing is timed back from the clock.
    private ref int _stepsLeftInFrame => ref _step.StepsLeftInFrame;
    private ref float _stepSessionScale => ref _step.StepSessionScale;

    /// <summary>Engine seconds of one movement step: a frame at the game's 30 frames per second.</summary>
    public const float STEP_SECONDS = 1f / 30f;

    // The frame time not yet turned into steps when this frame's steps began (negative when they
    // ran up to half a step ahead of it): a line crossing is timed back through it.
    private ref float _stepCarry => ref _step.StepCarry;

    /// <summary>Movement steps (track or pit lane) the car made in its last frame; 0 while it stands still.</summary>
    internal int StepsLastFrame { get => _step.StepsLastFrame; private set => _step.StepsLastFrame = value; }

    /// <summary>
    /// Sets up step <paramref name="index"/> of the frame's <paramref name="steps"/>; each stands for
    /// <paramref name="sessionScale"/> session seconds per engine second.
    /// </summary>
    private void BeginStep(int steps, int index, float sessionScale)
    {
        _stepsLeftInFrame = steps - 1 - index;
        _stepSessionScale = sessionScale;
    }

    internal void _MoveCarBySpeed(float dt)
    {
        var spline = _currentSpline;
        if (spline is null) return;
        MovementSteps++;
        float length = spline.Length;
        _grantMinimumPerf();
        float s = _maxSpeed > 0 ? _currentSpeed / _maxSpeed * _visibility : 0f;
        float cos = CurveCosineAhead(spline, length, s, dt);
        float c = _currentSpeed;
        float v;
        if (cos < HardBrakingCosine) v = MathF.Max(c - 4f * _acc * dt, _minSpeed);
        else if (cos < BrakingCosine) v = MathF.Max(c - 2f * _acc * dt, _minSpeed);
        else if (cos < DecelerateCosine) v = MathF.Max(c - _acc * dt, _minSpeed);
        else v = MathF.Min(c + _acc * dt, _maxSpeed);
        if (_inBagare && _isAttackingBagare && _bagarManager?.BagareCar is { } rival)
        {
            v = _mustToOvertake ? rival.CurrentSpeed + 5f : rival.CurrentSpeed - 1f;
            BattleSteps++;
        }
        float before = _progress;
        _currentSpeed = v;
        _progress += v * dt;
        _totalTyreProgress += v * dt;
        if (spline == splineTrack) NoteBoxEntrance(before, _progress, length);
        _normalizedProgress = length > 0 ? _progress / length : 0f;
        if (_normalizedProgress >= _currSector * _sectorSlice) CurrentSectorSet(_currSector + 1);
        if (_normalizedProgress > 1f)
        {
            switch (mode)
            {
                case SplineWalkerMode.Loop:
                    _normalizedProgress -= 1f;
                    _progress -= length;
                    float crossing = CrossingTime(_progress, v, dt);
                    if (LapClockRuns) _currLap.SetLapTime(crossing - _time, _currSector);
                    CompleteLap(_laps + 1, crossing);
                    break;
                case SplineWalkerMode.Once:
                    _normalizedProgress = 1f;
                    _progress = length;
                    break;
                default:
                    _normalizedProgress = 2f - _normalizedProgress;
                    break;
            }
        }
        _SetPosition(spline, _normalizedProgress);
        _trackProgress = _progress;
    }

    /// <summary>The speed model's band of a look-ahead cosine: 0 no bend, 1 decelerate, 2 brake, 3 brake hard.</summary>
    // Inlined: it runs twice a move, and the compiler left it a call there.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Band(float cosine) =>
        cosine < HardBrakingCosine ? 3 : cosine < BrakingCosine ? 2 : cosine < DecelerateCosine ? 1 : 0;

    // A look-ahead angle is above a braking angle exactly when its cosine is below these.
    private static readonly float HardBrakingCosine = CurveAngle.CosineBound(HARD_BRAKING_ANGLE);
    private static readonly float BrakingCosine = CurveAngle.CosineBound(BRAKING_ANGLE);
    private static readonly float DecelerateCosine = CurveAngle.CosineBound(DECELERATE_ANGLE);

    /// <summary>
    /// Cosine of the angle between the direction here and the direction a look-ahead further on;
    /// where the path's bounds on it lie in one braking band, the lower bound instead (only the
    /// band is read, and it is the same).
    /// </summary>
    internal float CurveCosineAhead(IRacePath spline, float length, float s, float dt)
    {
        if (length <= 0) return 1f;
        float d = _currentSpeed * s * dt;
        float t = (_progress + d) / length;
        if (t > 1f)
        {
            t = mode switch
            {
                SplineWalkerMode.Once => 1f,
                SplineWalkerMode.Loop => t - 1f,
                _ => 2f - t,
            };
        }
        // The car stands where its last move put it: that place is mapped already.
        float here = ReferenceEquals(spline, _placedOn) && _normalizedProgress == _placedAt
            ? _placedMapped
            : spline.MapFraction(_normalizedProgress, ref _segmentHere);
        float ahead = spline.MapFraction(t, ref _segmentAhead);
        // Away from a band's edge the path's bounds tell the band without either direction.
        if (spline.CosineBounds(here, ahead, out float low, out float high) && Band(low) == Band(high)) return low;
        return CurveAngle.Cosine(spline.DirectionAt(here), spline.DirectionAt(ahead));
    }

    // Where on the path's length table this car's last queries fell (here and at the look-ahead);
    // only hints, checked at every query, so a stale one after a change of path costs a search.
    private ref int _segmentHere => ref _step.SegmentHere;
    private ref int _segmentAhead => ref _step.SegmentAhead;

    // The fraction of the path of the car's last move and its mapped parameter there.
    private ref IRacePath? _placedOn => ref _step.PlacedOn;
    private ref float _placedAt => ref _step.PlacedAt;
    private ref float _placedMapped => ref _step.PlacedMapped;
    private ref Vector3 _placedPoint => ref _step.PlacedPoint;

    private void _SetPosition(IRacePath spline, float t)
    {
        Vector3 delta;
        bool standing = ReferenceEquals(spline, _placedOn) && t == _placedAt;
        // A standing car is compared with where its last move put it: a point put off is placed first.
        if (standing) PlaceDeferred();
        if (standing && Transform.LocalPosition == _placedPoint)
        {
            // Standing where its last move put it (a car stopped at its box): the same point again.
            delta = Vector3.Zero;
        }
        else
        {
            float mapped = spline.MapFraction(t, ref _segmentHere);
            // The path seldom changes: storing it only then spares each move a reference write's barrier.
            if (!ReferenceEquals(_placedOn, spline)) _placedOn = spline;
            _placedAt = t;
            _placedMapped = mapped;
            if (_inFrameSteps && _stepsLeftInFrame >= 2 && !_placeDeferred && !PlaceEveryMove)
            {
                // Two more moves follow in this frame, and only the last two moves' points are read
                // (the car's place and its heading along the last move): this point is worked out
                // only if something asks for it first.
                _placeDeferred = true;
                _deferredOn = spline;
                _deferredMapped = mapped;
                _headingPending = true;
                _headingFromDeferred = false;
                return;
            }
            var p = spline.PointAt(mapped) + Vector3.UnitY * FIXED_HEIGHT_POINT;
            if (_placeDeferred)
            {
                // The move before this one was not placed: the heading along this move is worked out
                // from its point only if it is still the last move when the frame ends.
                _placeDeferred = false;
                Transform.LocalPosition = p;
                _placedPoint = p;
                _headingTo = p;
                _headingPending = true;
                _headingFromDeferred = true;
                return;
            }
            delta = p - Transform.LocalPosition;
            Transform.LocalPosition = p;
            _placedPoint = p;
        }
        _headingFromDeferred = false;
        if (_inFrameSteps)
        {
            // Nothing looks at the heading during the frame's steps: only the last move's is worked
            // out, once every car's frame is over (FinishHeading).
            _pendingHeading = delta;
            _headingPending = true;
            return;
        }
        _headingPending = false;
        Turn(delta);
    }

    /// <summary>True places the car at every move, as the reference the put-off points must match.</summary>
    public static bool PlaceEveryMove { get; set; }

    // A move whose point was put off: its path and mapped parameter. The car's transform still
    // stands where the move before it put it.
    private ref bool _placeDeferred => ref _step.PlaceDeferred;
    private ref IRacePath? _deferredOn => ref _step.DeferredOn;
    private ref float _deferredMapped => ref _step.DeferredMapped;

    // The last move's heading runs to this point from the put-off one (worked out when read).
    private ref bool _headingFromDeferred => ref _step.HeadingFromDeferred;
    private ref Vector3 _headingTo => ref _step.HeadingTo;

    private Vector3 DeferredPoint() => _deferredOn!.PointAt(_deferredMapped) + Vector3.UnitY * FIXED_HEIGHT_POINT;

    /// <summary>Places the car at a move's point that was put off, turning it along that move, as that move would have.</summary>
    private void PlaceDeferred()
    {
        if (!_placeDeferred) return;
        _placeDeferred = false;
        var p = DeferredPoint();
        _pendingHeading = p - Transform.LocalPosition;
        _headingPending = true;
        _headingFromDeferred = false;
        Transform.LocalPosition = p;
        _placedPoint = p;
    }

    private ref Vector3 _pendingHeading => ref _step.PendingHeading;
    private ref bool _headingPending => ref _step.HeadingPending;

    // Set while the frame's steps run: a move made anywhere else turns the car at once.
    private ref bool _inFrameSteps => ref _step.InFrameSteps;

    /// <summary>
    /// Turns the car along the frame's last move. The session runs it for every car in a loop of its
    /// own after their frames: each turn is a chain of roots and divisions, and the processor works
    /// on several cars' chains at once when nothing else comes between them.
    /// </summary>
    internal void FinishHeading()
    {
        PlaceDeferred();
        if (!_headingPending) return;
        _headingPending = false;
        if (_headingFromDeferred)
        {
            _headingFromDeferred = false;
            _pendingHeading = _headingTo - DeferredPoint();
        }
        Turn(_pendingHeading);
    }

    private static readonly Quaternion TopDownTilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private void Turn(Vector3 delta)
    {
        bool moved = delta.LengthSquared() > 0f;
        bool topDown = _circuit?.IsTopDown == true;
        if (moved)
        {
            // A moving car's heading is a chain of roots and divisions that only drawing and a few
            // readers need: it is worked out when the rotation is first read, from this move.
            _headingDelta = delta;
            _headingTopDown = topDown;
            Transform.SetLocalRotationLater(_headingRotation ??= HeadingRotation);
            _standingTurn = false;
            return;
        }
        // A standing car gets the same rotation at every frame: set once while nothing else turned it.
        if (_standingTurn && _standingTopDown == topDown && Transform.LocalRotation == _standingRotation) return;
        Transform.LocalRotation = topDown ? Quaternion.Identity * TopDownTilt : Quaternion.Identity;
        _standingTurn = true;
        _standingTopDown = topDown;
        _standingRotation = Transform.LocalRotation;
    }

    // The last move the car turned along, and on which kind of circuit, for its deferred rotation.
    private ref Vector3 _headingDelta => ref _frame.HeadingDelta;
    private ref bool _headingTopDown => ref _frame.HeadingTopDown;
    private ref Func<Quaternion>? _headingRotation => ref _frame.HeadingRotation;

    private Quaternion HeadingRotation()
    {
        var rot = MathUtil.LookRotation(Vector3.Normalize(_headingDelta), Vector3.UnitY);
        return _headingTopDown ? rot * TopDownTilt : rot;
    }

    // The rotation the last turn of a standing car set, and on which kind of circuit.
    private ref bool _standingTurn => ref _frame.StandingTurn;
    private ref bool _standingTopDown => ref _frame.StandingTopDown;
    private Quaternion _standingRotation;

    private void PlaceAt(IRacePath spline, float t)
    {
        PlaceDeferred();
        Transform.LocalPosition = spline.GetPointMapped(t) + Vector3.UnitY * FIXED_HEIGHT_POINT;
    }

    // --- Battles ---------------------------------------------------------------------------------

    private ref BagareCarManager? _bagarManager => ref _step.BagarManager;
    private ref bool _inBagare => ref _step.InBagare;
    private ref bool _isAttackingBagare => ref _step.IsAttackingBagare;
    private ref bool _mustToOvertake => ref _step.MustToOvertake;

    public bool InBagare { get => _inBagare; set => _inBagare = value; }
    public bool IsAttackingBagar { get => _isAttackingBagare; set => _isAttackingBagare = value; }
    public bool MustToOvertake { get => _mustToOvertake; set => _mustToOvertake = value; }

    /// <summary>The car's battle component (checked and ticked by the session's stepper).</summary>
    internal BagareCarManager? Battles => _bagarManager;
}
