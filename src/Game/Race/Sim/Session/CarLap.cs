namespace OrvModels;

/// <summary>
/// Timing of one lap of a car: the lap time so far, the cumulative split at the end of each
/// sector and a running time counter per sector. Sectors run from 1 to the configured count.
/// </summary>
public sealed class CarLap : ICloneable
{
    private float _lapTime;
    private readonly float[] _sectorsTimes;
    private readonly float[] _sectorsTimeCounters;

    public CarLap() : this(RaceSimContext.Settings.NumSectorOnRace) { }

    public CarLap(int sectors)
    {
        if (sectors < 1) sectors = 1;
        _sectorsTimes = new float[sectors];
        _sectorsTimeCounters = new float[sectors];
    }

    private CarLap(CarLap source)
    {
        _lapTime = source._lapTime;
        _sectorsTimes = (float[])source._sectorsTimes.Clone();
        _sectorsTimeCounters = (float[])source._sectorsTimeCounters.Clone();
    }

    public int Sectors => _sectorsTimes.Length;

    public float LapTime
    {
        get => _lapTime;
        set => _lapTime = value;
    }

    public CarLap Clone() => new(this);

    object ICloneable.Clone() => Clone();

    private bool Valid(int sector) => sector >= 1 && sector <= _sectorsTimes.Length;

    private int NextIndex(int sector) => sector % _sectorsTimes.Length;

    public float GetSectorTime(int sector) => Valid(sector) ? _sectorsTimes[sector - 1] : -1f;

    public void SetSectorTime(int sector) => SetSectorTime(sector, _lapTime);

    public void SetSectorTime(int sector, float time)
    {
        if (!Valid(sector)) return;
        _sectorsTimes[sector - 1] = time;
        _sectorsTimeCounters[NextIndex(sector)] = 0f;
    }

    public void SetLapTime(float time, int sector)
    {
        float previous = _lapTime;
        _lapTime = time;
        if (Valid(sector)) _sectorsTimeCounters[sector - 1] += time - previous;
    }

    public void AddLapTime(float deltaTime, int sector)
    {
        _lapTime += deltaTime;
        if (Valid(sector)) _sectorsTimeCounters[sector - 1] += deltaTime;
    }

    /// <summary>Time since the car left <paramref name="sector"/>: the running counter of the sector after it.</summary>
    public float GetSectorTimeCounter(int sector) => Valid(sector) ? _sectorsTimeCounters[NextIndex(sector)] : -1f;
}
