namespace OrvModels;

/// <summary>
/// What the session orders a car by, read once per ranking: laps, lap fraction and a time (total,
/// or best lap in qualifying), the car's place in the list being sorted and its last position.
/// It holds no reference, so the sorts move it without the collector's bookkeeping.
/// </summary>
public readonly record struct RaceKey(int Laps, float Fraction, float Total, int Index, int LastPosition);
