/*
 * Describes one decoration, either parsed from a text token or recorded from an object that
 * already exists. The token constructor fills the fields and then calls _loadComponent, which
 * instantiates the template, applies the transform and leaves the copy in Placed. FromObject
 * places nothing and keeps the live object in G, which EnvironmentModel copies in preference to
 * the type's template.
 */
using System.Globalization;
using System.Numerics;
using Pitwall.Engine;

/// <summary>
/// One decoration: a token "-Type@x,y,z@rx,ry,rz[@quantity[@sx,sy,sz]]" placing a copy of the
/// template "CEnvObj/Type" in a container, or the record read back from a placed object.
/// </summary>
public sealed class EnvironmentObject
{
    public const string TemplateFolder = "CEnvObj/";

    private Vector3 position;
    private Vector3 rotation;
    private Vector3 scale;
    private bool scaled;
    private string _type = "";
    private int qnt = 1;
    private GameObject? g;

    public Vector3 Position { get => position; set => position = value; }
    public Vector3 Rotation { get => rotation; set => rotation = value; }
    public Vector3 Scale { get => scale; set => scale = value; }
    public bool isScaled => scaled;
    public string Type => _type;
    public int Qnt { get => qnt; set => qnt = value; }
    public GameObject? G { get => g; set => g = value; }

    /// <summary>The object placed by the token constructor.</summary>
    public GameObject? Placed { get; private set; }

    /// <summary>Reads one token and places its copy under the container.</summary>
    public EnvironmentObject(string data, GameObject container)
    {
        if (string.IsNullOrEmpty(data)) throw new FormatException("An empty decoration token.");
        qnt = 1;
        // The leading character is dropped before splitting: "-Tree@10,0,5@0,90,0@3" gives type
        // Tree, position (10, 0, 5), rotation (0, 90, 0) in degrees and quantity 3.
        var parts = data[1..].Split('@');
        if (parts.Length < 3) throw new FormatException($"Decoration token '{data}' has fewer than three parts.");
        _type = parts[0];
        position = ParseVector(parts[1], data);
        rotation = ParseVector(parts[2], data);
        if (parts.Length > 3)
        {
            // The quantity is only recorded here, as _loadComponent places a single copy.
            // EnvironmentModel builds a stack from it when it is two or more.
            if (!int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out qnt))
                throw new FormatException($"Decoration token '{data}': quantity '{parts[3]}' is not a whole number.");
        }
        if (parts.Length > 4)
        {
            scale = ParseVector(parts[4], data);
            scaled = true;
        }
        _loadComponent(container);
    }

    /// <summary>The record of an object already placed.</summary>
    public EnvironmentObject(GameObject obj) => FromObject(obj);

    public void FromObject(GameObject obj)
    {
        _type = obj.Name;
        position = obj.Transform.LocalPosition;
        rotation = obj.Transform.LocalEulerAngles;
        scale = obj.Transform.LocalScale;
        qnt = 1;
        g = obj;
    }

    public void _loadComponent(GameObject container)
    {
        string path = TemplateFolder + (g?.Name ?? _type);
        // Checked before instantiating, so an unknown type fails with a message that names it.
        if (_type.Length == 0 || !World.Current.Resources.HasTemplate(path))
            throw new FormatException($"Decoration type '{_type}' has no template under '{TemplateFolder}'.");
        var copy = Resources.Instantiate(path)!;
        copy.Name = _type;
        copy.SetParent(container);
        // Set after parenting, so the token's numbers are relative to the container.
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = MathUtil.FromEulerDegrees(rotation);
        // Without a scale in the token the template keeps its own, and Place below is given one
        // for each axis.
        if (scaled) copy.Transform.LocalScale = scale;
        DecorationTemplates.Place(copy, position, rotation, scaled ? scale : Vector3.One);
        Placed = copy;
    }

    public string Serialize() => string.Format(CultureInfo.InvariantCulture, "-{0}@{1}@{2}@{3}@{4}",
        _type, _SerializeV3(position), _SerializeV3(rotation), qnt, _SerializeV3(scale));

    /// <summary>
    /// The invariant culture matters: a decimal comma would be mistaken for the separator between
    /// numbers.
    /// </summary>
    public static string _SerializeV3(Vector3 v) => string.Format(CultureInfo.InvariantCulture, "{0},{1},{2}", v.X, v.Y, v.Z);

    /// <summary>
    /// Numbers after the third are ignored; the token is passed only for the error text.
    /// </summary>
    private static Vector3 ParseVector(string text, string token)
    {
        var p = text.Split(',');
        if (p.Length < 3) throw new FormatException($"Decoration token '{token}': '{text}' holds fewer than three numbers.");
        return new Vector3(ParseFloat(p[0], token), ParseFloat(p[1], token), ParseFloat(p[2], token));
    }

    private static float ParseFloat(string s, string token)
    {
        // TryParse accepts "NaN" and "Infinity", so the finite test keeps them out of transforms.
        if (float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)) return f;
        throw new FormatException($"Decoration token '{token}': '{s}' is not a number.");
    }
}
