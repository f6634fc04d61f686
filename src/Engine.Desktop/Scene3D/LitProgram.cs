/*
 * Compiles one variant of the lit shader and looks up its uniform locations once, so that draws
 * need no lookups by name. MeshDrawer creates the four variants on its first Begin, calls
 * BeginCamera on each per camera, then sets the per-material and per-mesh values through these
 * locations.
 */
using System.Numerics;
using Raylib_cs;

namespace Pitwall.Engine.Desktop;

/// <summary>One variant of the lit program (with or without a texture, fog per pixel or per corner) and where its values go.</summary>
internal sealed unsafe class LitProgram
{
    public readonly Shader Shader;
    public readonly bool Textured, CornerFog;
    /// <summary>
    /// A location is -1 when the variant does not use that uniform, as with uvTransform without a
    /// texture.
    /// </summary>
    public readonly int LightDir, LightColor, Ambient, ViewPos, FogColor, FogExponent, Lit, Uv, Mvp, Model, Normal, Diffuse, Texture;

    public LitProgram(bool textured, bool cornerFog)
    {
        Textured = textured;
        CornerFog = cornerFog;
        // Both stages must get the same flags: the vertex outputs (fragFog or fragToEye,
        // fragTexCoord) have to match the pixel program's inputs.
        Shader = Raylib.LoadShaderFromMemory(LitShader.Vertex(textured, cornerFog), LitShader.Fragment(textured, cornerFog));
        LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogExponent = Raylib.GetShaderLocation(Shader, "fogExponent");
        Lit = Raylib.GetShaderLocation(Shader, "lit");
        Uv = Raylib.GetShaderLocation(Shader, "uvTransform");
        Mvp = Raylib.GetShaderLocation(Shader, "mvp");
        Model = Raylib.GetShaderLocation(Shader, "matModel");
        Normal = Raylib.GetShaderLocation(Shader, "matNormal");
        Diffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        Texture = Raylib.GetShaderLocation(Shader, "texture0");
    }

    /// <summary>Binds the program and sets what every mesh of a camera's picture shares.</summary>
    public void BeginCamera(Vector3 eye, Vector3 fogColor, (Vector3 dir, Vector3 color, Vector3 ambient) light)
    {
        // Uniforms go to the bound program, so this comes first. It stays bound afterwards: the
        // last variant begun is the current one.
        Rlgl.EnableShader(Shader.Id);
        SetVec3(LightDir, light.dir);
        SetVec3(LightColor, light.color);
        SetVec3(Ambient, light.ambient);
        SetVec3(ViewPos, eye);
        SetVec3(FogColor, fogColor);
        if (Texture >= 0)
        {
            // The sampler reads unit 0, the slot MeshDrawer.Begin makes active before textures are
            // bound.
            int slot = 0;
            Rlgl.SetUniform(Texture, &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    private static void SetVec3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
}
