using OrvModels.Teams;
using OrvModels.TeamMembers;
using Pitwall.Engine;

/// <summary>A plain preview: shows the model of a tier, unpainted and without turning.</summary>
public class Car3DUIFixed : Behaviour
{
    public GameObject? carFather;
    public List<Template> carMesh = new();

    public void SetCar(int tierCar) => _SetCar(tierCar);

    protected virtual void _SetCar(int tierCar) => ShowModel(carFather, carMesh, tierCar);

    /// <summary>
    /// Replaces the holder's children (they go at the end of the frame) by a new copy of the
    /// tier's model, placed first. A tier without a model is a layout error: logged, nothing shown.
    /// </summary>
    internal static GameObject? ShowModel(GameObject? holder, List<Template> models, int tierCar)
    {
        if (holder is null) return null;
        for (int i = holder.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(holder.GetChild(i));
        int index = Math.Max(tierCar - 1, 0);
        if (index >= models.Count)
        {
            Log.Error($"[CAR3D] => No car model for tier {tierCar} (the preview has {models.Count}).");
            return null;
        }
        var model = models[index].Instantiate(holder);
        model.SetAsFirstSibling();
        SetLayer(model, holder.Layer);
        return model;
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var c in go.Children) SetLayer(c, layer);
    }
}
