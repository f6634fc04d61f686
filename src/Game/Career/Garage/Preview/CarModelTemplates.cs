using OrvModels.Teams;
using OrvModels.TeamMembers;
using Pitwall.Engine;

namespace OrvUI.Garage.Preview;

/// <summary>The car models as object templates "Prefabs/Cars/Car3D_0" (kart) to "Prefabs/Cars/Car3D_4" (top tier), each with its sponsor decals.</summary>
public static class CarModelTemplates
{
    public const string PathPrefix = "Prefabs/Cars/Car3D_";

    public static void Register(ResourceStore store)
    {
        for (int i = 0; i < CarModels.Count; i++)
        {
            int index = i;
            store.RegisterTemplate(PathPrefix + index, () => SponsorDecalPlacement.Dress(CarModels.Build(index), index));
        }
    }

    /// <summary>The five templates in tier order, registering them first when needed.</summary>
    public static List<Template> All(ResourceStore store)
    {
        if (!store.HasTemplate(PathPrefix + 0)) Register(store);
        return Enumerable.Range(0, CarModels.Count).Select(i => store.LoadTemplate(PathPrefix + i)!).ToList();
    }
}
