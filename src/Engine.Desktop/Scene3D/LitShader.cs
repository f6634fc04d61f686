namespace Pitwall.Engine.Desktop;

/// <summary>The lit drawing program of the 3D pass: one directional light plus ambient from the sky above and less from the ground below, vertex colours, a tiled texture, distance fog.</summary>
internal static class LitShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 c = base.rgb;
            if (lit == 1)
            {
                vec3 n = normalize(fragNormal);
                // Light both sides the same: turn the normal towards the viewer.
                if (dot(n, viewPos - fragPosition) < 0.0) n = -n;
                float d = max(dot(n, -lightDir), 0.0);
                // Sky light from above, less of it bounced up from the ground onto undersides.
                float sky = 0.78 + 0.22 * n.y;
                c = base.rgb * (ambient * sky + lightColor * d);
            }
            if (fogDensity > 0.0)
            {
                float dist = length(viewPos - fragPosition) * fogDensity;
                c = mix(fogColor, c, clamp(exp(-dist * dist), 0.0, 1.0));
            }
            finalColor = vec4(c, base.a);
        }
        """;
}
