using OrvModels.App;

namespace OrvControllers.Boot;

/// <summary>The user state as the first owner of the career's state.</summary>
internal sealed class UserStateOwner(UserState state) : ICareerStateOwner
{
    public void SaveState() => state.SaveAll();
    public void LoadState() => state.LoadAll();
    public Dictionary<string, object?> ToPlainDictionary() => state.ToPlainDictionary();
    public void FromPlainDictionary(Dictionary<string, object?> data) => state.FromPlainDictionary(data);
    public Action ReadPlainDictionary(Dictionary<string, object?> data) => state.ReadPlainDictionary(data);
}
