using OrvControllers;

namespace OrvModels;

/// <summary>
/// What the session orders a car by, read once per ranking: laps, lap fraction and a time (total,
/// or best lap in qualifying), and the car's place in the list being sorted.
/// </summary>
public readonly record struct RaceKey(int Laps, float Fraction, float Total, int Index, IManagerialCar Car);
