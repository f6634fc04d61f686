using OrvControllers;

namespace OrvModels;

/// <summary>What the session orders a car by, read once per ranking: laps, lap fraction and a time (total, or best lap in qualifying).</summary>
public readonly record struct RaceKey(int Laps, float Fraction, float Total, IManagerialCar Car);
