namespace Pitwall.Engine.Desktop;

/// <summary>
/// The lit drawing program of the 3D pass: one directional light plus ambient from the sky above and
/// less from the ground below, vertex colours, a tiled texture, distance fog.
/// A software renderer pays for every value handed from the vertices to the pixels (at each triangle's
/// setup and at each pixel) and for every operation per pixel, so the light is worked out per vertex
/// (the parts are faceted: a face's corners share its normal) and a surface without a texture gets a
/// program that samples none. Fog is worked out per pixel where triangles are large (the ground's span
/// hundreds of units, and fog is not linear in the distance), as one factor of the squared distance
/// (<see cref="FogExponent"/>: no root, no product with the density), and at the corners where they
/// are small enough for the two to agree (<see cref="CornerFogFits"/>).
/// </summary>
internal static class LitShader
{
    /// <summary>
    /// The vertex program; the textured one also hands over texture coordinates. With
    /// <paramref name="cornerFog"/> it works the fog out at the corners and hands over that factor
    /// alone: for small triangles, where it is as good as the pixels' own (see <see cref="CornerFogFits"/>).
    /// </summary>
    public static string Vertex(bool textured, bool cornerFog) => $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lit;
        {{(cornerFog ? "uniform float fogExponent;" : "")}}
        out vec4 fragColor;
        {{(cornerFog ? "out float fragFog;" : "out vec3 fragToEye;")}}
        {{(textured ? "out vec2 fragTexCoord;" : "")}}
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 base = colDiffuse * vertexColor;
            vec3 c = base.rgb;
            vec3 toEye = viewPos - position;
            {{(cornerFog ? "fragFog = exp2(dot(toEye, toEye) * fogExponent);" : "fragToEye = toEye;")}}
            if (lit == 1)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                // Light both sides the same: turn the normal towards the viewer.
                if (dot(n, toEye) < 0.0) n = -n;
                float d = max(dot(n, -lightDir), 0.0);
                // Sky light from above, less of it bounced up from the ground onto undersides.
                float sky = 0.78 + 0.22 * n.y;
                c = c * (ambient * sky + lightColor * d);
            }
            fragColor = vec4(c, base.a);
            {{(textured ? "fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;" : "")}}
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fog's factor for the pixel program: exp(-(density * d)^2) = exp2(d^2 * factor), negative
    /// where there is fog and 0 where there is none.
    /// </summary>
    public static float FogExponent(float density) => -(density * density) * 1.44269504f;

    /// <summary>The pixel program: the lit colour, times the texture where there is one, under the fog.</summary>
    public static string Fragment(bool textured, bool cornerFog) => cornerFog ? $$"""
        #version 330
        in vec4 fragColor;
        in float fragFog;
        {{(textured ? "in vec2 fragTexCoord;\nuniform sampler2D texture0;" : "")}}
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = {{(textured ? "texture(texture0, fragTexCoord) * fragColor" : "fragColor")}};
            c.rgb = mix(fogColor, c.rgb, fragFog);
            finalColor = c;
        }
        """ : $$"""
        #version 330
        in vec4 fragColor;
        in vec3 fragToEye;
        {{(textured ? "in vec2 fragTexCoord;\nuniform sampler2D texture0;" : "")}}
        uniform vec3 fogColor;
        uniform float fogExponent;
        out vec4 finalColor;
        void main()
        {
            vec4 c = {{(textured ? "texture(texture0, fragTexCoord) * fragColor" : "fragColor")}};
            if (fogExponent < 0.0)
            {
                // exp(-(density * distance)^2) as exp2 of the squared distance: no root, no scaling per pixel.
                c.rgb = mix(fogColor, c.rgb, exp2(dot(fragToEye, fragToEye) * fogExponent));
            }
            finalColor = c;
        }
        """;

    /// <summary>
    /// Whether fog worked out at a triangle's corners and blended across it stays within half a
    /// colour step of the pixels' own, for triangles no longer than <paramref name="longestEdge"/>
    /// (world units) under fog of <paramref name="density"/>. The fog factor exp(-k^2 |p - eye|^2)
    /// bends by at most 2k^2 per unit squared in any direction, so blending it linearly over a
    /// triangle of longest edge L errs by at most k^2 L^2 / 3 of the gap between fog and colour.
    /// Without fog the pixels' program, which skips it, serves.
    /// </summary>
    public static bool CornerFogFits(float density, float longestEdge)
    {
        float kl = density * longestEdge;
        return density > 0f && kl * kl / 3f <= 0.5f / 255f;
    }
}
