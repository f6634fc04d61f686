using OrvControllers;

namespace OrvModels;

/// <summary>The fitted tyres are punctured: full wear and over-wear.</summary>
public sealed class TyrePunctureEffect : IRaceEventEffect
{
    public IManagerialCar ApplyEffect(IManagerialCar c)
    {
        c.SettedTyres?.Puncture();
        return c;
    }
}
