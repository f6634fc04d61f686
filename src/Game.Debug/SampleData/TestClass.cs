using System.Numerics;
using Pitwall.Engine;

namespace OrvDebug.SampleData;

/// <summary>A record with one field of each kind a scene can set, for trying the serialisers.</summary>
public sealed class TestClass
{
    public string? myString;
    public GameObject? go;
    public string? go_id;
    public Vector3 somePosition;
    public Color color;
    public int[] myArray = [2, 43, 12];
}
