using System.Numerics;
using Pitwall.Engine;

/// <summary>
/// Builds stacks of decorations: a copy of each object of <see cref="envObj"/> (the object it
/// was read from, or its type's template) is placed under a pivot at a spawn point, and an object
/// with a quantity of two or more becomes a group of copies, each one unit height higher and
/// turned a further step about Y (a "Clamp" group uses the clamp template and half turns).
/// </summary>
public sealed class EnvironmentModel
{
    public const string pivotName = "EnvironmentObjects";
    public const string graphicElement = "_g";
    public const float unitH = 7.25f;
    public const float rotationY = 15f;
    public const float clampRotationY = 180f;
    public const string ClampTemplate = "Prefabs/EnviromentObjects/Clamp";

    public List<EnvironmentObject> envObj = new();
    public List<GameObject> envObjG = new();
    public GameObject? enviromentPivot;

    public void AddObject(EnvironmentObject e) => envObj.Add(e);

    public void flush()
    {
        envObj = new List<EnvironmentObject>();
        envObjG = new List<GameObject>();
    }

    public void makeObjectsGraphics(Vector3 spawnPoint, Vector3 spawnDirection, GameObject t)
    {
        var pivot = new GameObject(pivotName);
        SetParentKeepWorld(pivot, t);
        pivot.Transform.Position = new Vector3(spawnPoint.X, 0, spawnPoint.Z);
        pivot.Transform.Rotate(spawnDirection);
        enviromentPivot = pivot;
        int index = 0;
        foreach (var e in envObj)
        {
            var inst = e.G is { IsAlive: true } g
                ? CopyOf(g)
                : Copy(EnvironmentObject.TemplateFolder + e.Type, e.Type + "(Clone)");
            if (inst.Find(graphicElement) is null) throw new InvalidOperationException($"Decoration '{e.Type}' has no '{graphicElement}' child.");
            if (e.isScaled) inst.Transform.LocalScale += e.Scale;
            SetParentKeepWorld(inst, pivot);
            inst.Transform.LocalPosition = e.Position;
            inst.Transform.LocalEulerAngles = Vector3.Zero;
            inst.Transform.Rotate(e.Rotation);
            inst.Name = index + inst.Name;
            envObjG.Add(inst);
            index++;
            if (e.Qnt < 2) continue;

            var group = CopyOf(inst);
            group.Name = group.Name.Replace("(Clone)(Clone)", "(Clone)");
            group.SetParent(inst.Parent);
            group.Transform.LocalEulerAngles = inst.Transform.LocalEulerAngles;
            group.Transform.LocalPosition = inst.Transform.LocalPosition;
            group.Transform.LocalScale = inst.Transform.LocalScale;
            EngineObject.DestroyImmediate(group.Find(graphicElement));

            inst.SetParent(group);
            inst.Transform.LocalEulerAngles = Vector3.Zero;
            inst.Transform.LocalPosition = Vector3.Zero;
            inst.Transform.LocalScale = Vector3.One;
            inst.Name = inst.Name.Replace("(Clone)", "_0");

            var source = inst;
            float step = rotationY;
            bool clamp = group.Name.Contains("Clamp", StringComparison.Ordinal);
            if (clamp)
            {
                source = Copy(ClampTemplate, inst.Name);
                source.SetParent(group);
                source.Transform.LocalEulerAngles = inst.Transform.LocalEulerAngles;
                source.Transform.LocalPosition = inst.Transform.LocalPosition;
                source.Transform.LocalScale = inst.Transform.LocalScale;
                source.Find(graphicElement)?.AddComponent<EnvironmentObjectGraphic>();
                step = clampRotationY;
            }
            for (int k = 1; k < e.Qnt; k++)
            {
                var copy = CopyOf(source);
                copy.Name = copy.Name.Replace("_0", "_" + k).Replace("(Clone)", "");
                copy.SetParent(group);
                copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles + new Vector3(0, k * step, 0);
                copy.Transform.LocalPosition = source.Transform.LocalPosition;
                copy.Transform.LocalScale = source.Transform.LocalScale;
                float lift = k * unitH * (copy.Find(graphicElement)?.Transform.LocalScale.Z ?? 1f);
                copy.Transform.LocalPosition += new Vector3(0, lift, 0);
            }
            if (clamp) EngineObject.DestroyImmediate(source);
        }
        // Stacked a unit higher each, turned any way: their parts may be seen from below.
        DecorationTemplates.WithUndersides(pivot);
    }

    /// <summary>A copy of a live object, named as copies are: the original's name and "(Clone)".</summary>
    private static GameObject CopyOf(GameObject original)
    {
        var go = EngineObject.Instantiate(original);
        go.Name = original.Name + "(Clone)";
        return go;
    }

    private static GameObject Copy(string template, string name)
    {
        var go = Resources.Instantiate(template) ?? throw new InvalidOperationException($"No template '{template}'.");
        go.Name = name;
        return go;
    }

    private static void SetParentKeepWorld(GameObject child, GameObject? parent)
    {
        var world = child.Transform.Position;
        var rot = child.Transform.Rotation;
        child.SetParent(parent);
        child.Transform.Position = world;
        child.Transform.Rotation = rot;
    }
}
