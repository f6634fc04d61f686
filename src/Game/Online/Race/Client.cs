using Pitwall.Engine;

namespace OrvControllers;

/// <summary>The networking test bench's client stand-in: one instance, made on first use, forgotten on dispose.</summary>
public sealed class Client : IDisposable
{
    public const int MAX_TIME_SLEEP = 600;

    private static readonly WorldLocal<System.Runtime.CompilerServices.StrongBox<Client?>> Shared = new(() => new(null));

    private Client() { }

    public static Client Instance => Shared.Value.Value ??= new Client();

    public void Dispose()
    {
        if (Shared.Value.Value == this) Shared.Value.Value = null;
    }
}
