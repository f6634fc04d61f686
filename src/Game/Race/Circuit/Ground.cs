using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

/// <summary>Scrolls its object's ground texture as the object moves, so a moving floor seems to stay put.</summary>
public sealed class Ground : Behaviour
{
    public float modifier;
    private MeshRenderer? render;
    private Vector2 newOffset;
    private Vector2 offset;
    private Vector3 lastPosition;

    protected override void Start()
    {
        render = GameObject.GetComponent<MeshRenderer>();
        // Scroll a copy, so that other objects with the same material stay still.
        if (render?.SharedMaterial is { } shared) render.SharedMaterial = new Material(shared);
    }

    protected override void Update()
    {
        var pos = Transform.Position;
        var delta = (pos - lastPosition) * modifier;
        newOffset = new Vector2(delta.X, delta.Y);
        lastPosition = pos;
        offset += newOffset;
        if (render?.SharedMaterial is { } m) m.MainTextureOffset = offset;
    }
}
