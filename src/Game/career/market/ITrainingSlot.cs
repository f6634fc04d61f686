namespace OrvModels.Academy;

/// <summary>An academy training seat for one member.</summary>
public interface ITrainingSlot<T> where T : class
{
    /// <summary>The member in the seat, or null.</summary>
    T? member { get; }

    /// <summary>Seats the member when the seat accepts it; false changes nothing.</summary>
    bool AssignMemberToSlot(T member);

    /// <summary>Empties the seat and returns the member it held.</summary>
    T? RemoveMemberFromSlot();
}
