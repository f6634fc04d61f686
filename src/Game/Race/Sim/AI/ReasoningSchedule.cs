namespace OrvControllers;

/// <summary>
/// When an opponent's reasoning waits end, on the engine clock. A wait ends with the first frame at
/// or past its due time, a part of a frame late; a wait that follows straight from the end of the
/// last one (in the frame it ended) runs from that one's due time, so the lateness is not added to
/// every wait and an opponent reasons as often per session minute whatever the frame length and
/// playback factor. A wait begun at any other moment runs from then.
/// </summary>
public sealed class ReasoningSchedule
{
    private double _dueAt;
    private int _endedInFrame = -1;

    /// <summary>Begins a wait of <paramref name="seconds"/> at <paramref name="now"/> in frame <paramref name="frame"/>; the seconds to wait from now.</summary>
    public double Begin(double now, int frame, double seconds)
    {
        double from = _endedInFrame == frame ? Math.Min(_dueAt, now) : now;
        _endedInFrame = -1;
        _dueAt = from + seconds;
        return Math.Max(0.0, _dueAt - now);
    }

    /// <summary>The wait ended in frame <paramref name="frame"/>.</summary>
    public void Ended(int frame) => _endedInFrame = frame;
}
