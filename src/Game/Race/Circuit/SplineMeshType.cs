/// <summary>A ribbon segment is straight or a bend.</summary>
public enum SplineMeshType
{
    NORMAL = 0,
    CURVE = 1,
}
