namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// The one shader of the 3D view (GLSL 330): colour x texture x vertex colour, lit by ambient light and up to
/// four directional lights, with linear fog by distance. Mode 1 skips the light, mode 2 paints a planet from
/// its baked surface (texture0: colours, clouds in alpha), turning the clouds over time and adding the rim.
/// </summary>
internal static class Raylib3DShaderSource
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
        uniform int flipV;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        out vec3 fragLocal;
        void main()
        {
            vec2 t = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = flipV == 1 ? vec2(t.x, 1.0 - t.y) : t;
            fragColor = vertexColor;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragLocal = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        in vec3 fragLocal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int mode;
        uniform float alphaCut;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDir[4];
        uniform vec3 lightColor[4];
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 viewPos;
        uniform float timeNow;
        uniform vec3 atmosphere;
        uniform vec3 cloudsColor;
        uniform float cloudsSpeed;
        out vec4 finalColor;

        vec3 planet(vec3 n, vec3 toEye)
        {
            vec3 d = normalize(fragLocal);
            float u = atan(d.x, d.z) / 6.2831853 + 0.5;
            float v = 0.5 - asin(clamp(d.y, -1.0, 1.0)) / 3.1415927;
            vec3 c = texture(texture0, vec2(u, v)).rgb;
            float cover = texture(texture0, vec2(u + timeNow * cloudsSpeed * 0.0023, v)).a;
            c = mix(c, cloudsColor, cover * 0.85);
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0);
            return mix(c, atmosphere, rim * 0.8);
        }

        void main()
        {
            vec3 n = normalize(fragNormal);
            vec4 c = mode == 2 ? vec4(1.0, 1.0, 1.0, colDiffuse.a * fragColor.a) : texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (c.a < alphaCut) discard;
            if (mode == 2) c.rgb = planet(n, normalize(viewPos - fragWorld)) * colDiffuse.rgb;
            if (mode != 1)
            {
                vec3 light = ambient;
                for (int i = 0; i < lightCount; i++) light += max(dot(n, -lightDir[i]), 0.0) * lightColor[i];
                c.rgb *= light;
            }
            if (fogOn == 1)
            {
                float dist = length(fragWorld - viewPos);
                float f = clamp((fogEnd - dist) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
                c.rgb = mix(fogColor, c.rgb, f);
            }
            finalColor = c;
        }
        """;

    /// <summary>
    /// The lit path for meshes whose triangles are flat (each triangle's corners share one normal, as the
    /// level's walls, floors and props): the light is worked out once a corner, where a flat triangle's light is
    /// the same number the per-pixel sum gives, and the pixels only sample, cut, multiply and fog.
    /// </summary>
    public const string FlatLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform int flipV;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDir[4];
        uniform vec3 lightColor[4];
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragLight;
        out vec3 fragWorld;
        void main()
        {
            vec2 t = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = flipV == 1 ? vec2(t.x, 1.0 - t.y) : t;
            fragColor = vertexColor;
            vec3 n = normalize(normalize(mat3(matNormal) * vertexNormal));
            vec3 light = ambient;
            for (int i = 0; i < lightCount; i++) light += max(dot(n, -lightDir[i]), 0.0) * lightColor[i];
            fragLight = light;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FlatLitFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragLight;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float alphaCut;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform float fogStart;
        uniform float fogEnd;
        uniform vec3 viewPos;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (c.a < alphaCut) discard;
            c.rgb *= fragLight;
            if (fogOn == 1)
            {
                float dist = length(fragWorld - viewPos);
                float f = clamp((fogEnd - dist) / max(fogEnd - fogStart, 0.0001), 0.0, 1.0);
                c.rgb = mix(fogColor, c.rgb, f);
            }
            finalColor = c;
        }
        """;

    /// <summary>The flat-lit pixels where no texel can fall below the cut: the same sums, no discard.</summary>
    public static readonly string FlatLitSolidFragment = FlatLitFragment.Replace("if (c.a < alphaCut) discard;", "", StringComparison.Ordinal);

    /// <summary>
    /// Mode 1 alone (sprites, particles, unlit meshes): colour x texture x vertex colour, the cut and the fog,
    /// without the normal, light and planet work ours does for every pixel first.
    /// </summary>
    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec4 uvTransform;
        uniform int flipV;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            vec2 t = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragTexCoord = flipV == 1 ? vec2(t.x, 1.0 - t.y) : t;
            fragColor = vertexColor;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The flat-lit pixels without the light: texture, cut and fog alone.</summary>
    public static readonly string UnlitFragment = FlatLitFragment
        .Replace("flat in vec3 fragLight;", "", StringComparison.Ordinal)
        .Replace("c.rgb *= fragLight;", "", StringComparison.Ordinal);
}
