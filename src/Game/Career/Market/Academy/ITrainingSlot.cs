namespace OrvModels.Academy;

/// <summary>An academy training seat for one member.</summary>
public interface ITrainingSlot<T> where T : class
{
    string idSlot { get; }

    /// <summary>The member in the seat, or null.</summary>
    T? member { get; }

    /// <summary>The hard-currency price of finishing the training at once.</summary>
    int hardCurrencyToEndTraining { get; }

    void BuyTurns(int hardCurrency);

    TurnTimerSlot timerToTrainingMember { get; }

    /// <summary>The wall-clock wait before a member can be seated; null when the seat has none.</summary>
    ClockTimerSlot? timerToUnlockSlot { get; }

    /// <summary>Seats the member when the seat accepts it; false changes nothing.</summary>
    bool AssignMemberToSlot(T member);

    /// <summary>Empties the seat and returns the member it held.</summary>
    T? RemoveMemberFromSlot();
}
