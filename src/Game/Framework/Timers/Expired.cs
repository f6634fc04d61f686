namespace OrvModels;

/// <summary>A listener of a timer slot's expiry.</summary>
public delegate void Expired();
