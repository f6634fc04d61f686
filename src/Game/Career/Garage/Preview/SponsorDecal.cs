using System.Numerics;
using Pitwall.Engine;
using Pitwall.Engine.Rendering;

namespace OrvUI.Garage.Preview;

/// <summary>
/// A sponsor's logo laid on a body panel of a preview car: flat patches just off the panel (one
/// each side of the car) sharing one mesh, textured with the logo and hidden while the slot is empty.
/// </summary>
public sealed class SponsorDecal : Behaviour
{
    public MeshRenderer? meshRenderer;
    public MeshFilter? meshFilter;
    public Material? material;

    /// <summary>The logo shown, or null while the decal is hidden.</summary>
    public Sprite? Shown { get; private set; }

    public bool IsShown => meshRenderer is { Enabled: true } && Shown is not null;

    /// <summary>Shows the logo on the patches, its picture filling each one.</summary>
    public void Paint(Sprite logo)
    {
        if (meshRenderer is null || material is null) return;
        material.MainTexture = logo.Texture;
        Shown = logo;
        if (meshFilter?.SharedMesh is { } mesh) mesh.UV = LogoUVs(logo, mesh.VertexCount);
        meshRenderer.Enabled = true;
    }

    public void Hide()
    {
        Shown = null;
        if (meshRenderer is not null) meshRenderer.Enabled = false;
    }

    /// <summary>The logo's rectangle in its texture, for each patch's four corners (top left first, row 0 at the top).</summary>
    internal static Vector2[] LogoUVs(Sprite logo, int vertexCount)
    {
        float tw = Math.Max(1, logo.Texture.Width), th = Math.Max(1, logo.Texture.Height);
        var r = logo.Rect;
        bool whole = r.Width <= 0 || r.Height <= 0;
        float u0 = whole ? 0 : r.X / tw, u1 = whole ? 1 : (r.X + r.Width) / tw;
        float v0 = whole ? 0 : r.Y / th, v1 = whole ? 1 : (r.Y + r.Height) / th;
        var uvs = new Vector2[vertexCount];
        for (int i = 0; i + 3 < vertexCount; i += 4)
        {
            // The patches are laid out along their reading direction in the car's own (left-handed
            // to the eye) frame, so the picture's columns run the other way.
            uvs[i] = new Vector2(u1, v0);
            uvs[i + 1] = new Vector2(u0, v0);
            uvs[i + 2] = new Vector2(u0, v1);
            uvs[i + 3] = new Vector2(u1, v1);
        }
        return uvs;
    }
}
