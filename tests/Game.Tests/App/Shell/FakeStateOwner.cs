using OrvControllers;
using OrvUtils.Serialize;

namespace Pitwall.Game.Tests.app.shell;

/// <summary>A career state owner that counts its saves and keeps one number as its state.</summary>
internal sealed class FakeStateOwner : ICareerStateOwner
{
    public int Value;
    public int Saves;
    public int Loads;

    public void SaveState() => Saves++;
    public void LoadState() => Loads++;
    public Dictionary<string, object?> ToPlainDictionary() => new() { ["v"] = (long)Value };

    public void FromPlainDictionary(Dictionary<string, object?> data) => ReadPlainDictionary(data)();

    /// <summary>A member whose "v" is not a whole number is refused before anything is installed.</summary>
    public Action ReadPlainDictionary(Dictionary<string, object?> data)
    {
        int v = data.TryGetValue("v", out var n) && n is long l ? (int)l : throw new SavedDataException("\"v\" is not a whole number");
        return () => Value = v;
    }

    /// <summary>Binds a fake owner to every member of the cloud copy; returns the one of "UserState".</summary>
    public static Dictionary<string, FakeStateOwner> BindAll()
    {
        var all = new Dictionary<string, FakeStateOwner>();
        foreach (var key in StateOwners.CloudKeys)
        {
            var owner = new FakeStateOwner();
            all[key] = owner;
            StateOwners.Register(key, () => owner);
        }
        return all;
    }
}
