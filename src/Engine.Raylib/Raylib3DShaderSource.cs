namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// The one shader of the 3D view (GLSL 330): colour x texture x vertex colour, lit by ambient light and up to
/// four directional lights, with linear fog by distance. Mode 1 skips the light, mode 2 paints a planet from
/// the material's seed and colours.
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
        uniform float seed;
        uniform vec3 atmosphere;
        uniform vec3 cloudsColor;
        uniform float cloudsAmount;
        uniform float cloudsSpeed;
        uniform vec3 shores;
        uniform vec3 vegetation;
        uniform vec3 planes;
        uniform float fertility;
        uniform float population;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        float fbm(vec3 p)
        {
            float a = 0.5, s = 0.0;
            for (int i = 0; i < 5; i++) { s += a * noise(p); p = p * 2.03 + vec3(1.7, 9.2, 3.1); a *= 0.5; }
            return s;
        }

        vec3 planet(vec3 n, vec3 toEye)
        {
            vec3 d = normalize(fragLocal);
            vec3 o = vec3(mod(seed * 0.1373, 97.0), mod(seed * 0.2917, 89.0), mod(seed * 0.0731, 83.0));
            float h = fbm(d * 2.2 + o);
            vec3 sea = mix(vec3(0.05, 0.1, 0.3), atmosphere, 0.35) * 0.8;
            vec3 land = mix(planes, vegetation, clamp(fertility * 0.6 + fbm(d * 5.0 + o.yzx) * 0.5, 0.0, 1.0));
            land = mix(land, vec3(0.45), population * 0.3);
            vec3 c = h < 0.5 ? sea : (h < 0.53 ? shores : land);
            float cl = fbm(d * 3.5 + o.zxy + vec3(timeNow * cloudsSpeed * 0.05, 0.0, 0.0));
            float cover = smoothstep(0.72 - cloudsAmount * 0.5, 0.78 - cloudsAmount * 0.5, cl);
            c = mix(c, cloudsColor, cover * 0.85);
            float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0);
            return mix(c, atmosphere, rim * 0.8);
        }

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 c = tex * colDiffuse * fragColor;
            if (c.a < alphaCut) discard;
            vec3 n = normalize(fragNormal);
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
}
