using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vandrel.Engine;

/// <summary>
/// The surface of a planet-shader material, worked out once on the CPU into a longitude-latitude picture: sea,
/// shores and land in its colour channels, the cloud cover at time zero in alpha. The 3D view samples it and
/// turns the clouds round the planet over time, adding the atmosphere's rim and the light, instead of working
/// the noise out again for every pixel of every frame. Row 0 is the north pole, column 0 faces +z.
/// A material is baked again only when one of its properties changes.
/// </summary>
public static class PlanetSurface
{
    public const int Width = 192;
    public const int Height = 96;

    /// <summary>The values the view still needs per draw, read from the material once per bake.</summary>
    public readonly record struct Live(Vector3 atmosphere, Vector3 cloudsColor, float cloudsSpeed);

    sealed class Entry
    {
        public int version = -1;
        public Texture? texture;
        public Live live;
    }

    static readonly ConditionalWeakTable<Material, Entry> Baked = new();

    /// <summary>The baked surface of a material and its per-draw values; baked now when missing or out of date.</summary>
    public static Texture For(Material m, out Live live)
    {
        var e = Baked.GetOrCreateValue(m);
        if (e.texture == null || e.version != m.propertyVersion)
        {
            e.texture ??= new Texture(Width, Height, "Planet " + m.name);
            Bake(m, e.texture);
            e.version = m.propertyVersion;
            e.live = new Live(
                Rgb(m.GetColorOr("_AtmosphereColor", new Color(0.4f, 0.6f, 1f))),
                Rgb(m.GetColorOr("_CloudsColor", Color.white)),
                m.GetFloatOr("_CloudsSpeed", 0.12f));
        }
        live = e.live;
        return e.texture;
    }

    static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    /// <summary>Paints the surface into a texture of any size (the same noise the shader once ran per pixel).</summary>
    public static void Bake(Material m, Texture into)
    {
        float seed = m.GetFloat("_RandomSeed");
        var atmosphere = Rgb(m.GetColorOr("_AtmosphereColor", new Color(0.4f, 0.6f, 1f)));
        var shores = Rgb(m.GetColorOr("_Shores", new Color(0.8f, 0.75f, 0.5f)));
        var vegetation = Rgb(m.GetColorOr("_VegetationColor", new Color(0.2f, 0.5f, 0.2f)));
        var planes = Rgb(m.GetColorOr("_Planes", new Color(0.55f, 0.45f, 0.3f)));
        float fertility = m.GetFloat("_Fertility");
        float population = m.GetFloat("_Population");
        float clouds = m.GetFloatOr("_CloudsAmount", 0.25f);
        var o = new Vector3(Mod(seed * 0.1373f, 97f), Mod(seed * 0.2917f, 89f), Mod(seed * 0.0731f, 83f));
        var oYzx = new Vector3(o.Y, o.Z, o.X);
        var oZxy = new Vector3(o.Z, o.X, o.Y);
        var sea = Vector3.Lerp(new Vector3(0.05f, 0.1f, 0.3f), atmosphere, 0.35f) * 0.8f;
        float lo = 0.72f - clouds * 0.5f, hi = 0.78f - clouds * 0.5f;

        int w = into.width, h = into.height;
        var pixels = into.PixelsForWriting;
        for (int y = 0; y < h; y++)
        {
            float lat = MathF.PI * (0.5f - (y + 0.5f) / h);
            float cl = MathF.Cos(lat), sl = MathF.Sin(lat);
            for (int x = 0; x < w; x++)
            {
                float lon = MathF.Tau * ((x + 0.5f) / w - 0.5f);
                var d = new Vector3(cl * MathF.Sin(lon), sl, cl * MathF.Cos(lon));
                float height = Fbm(d * 2.2f + o);
                Vector3 c;
                if (height < 0.5f) c = sea;
                else if (height < 0.53f) c = shores;
                else
                {
                    var land = Vector3.Lerp(planes, vegetation, Math.Clamp(fertility * 0.6f + Fbm(d * 5f + oYzx) * 0.5f, 0f, 1f));
                    c = Vector3.Lerp(land, new Vector3(0.45f), population * 0.3f);
                }
                float cover = SmoothStep(lo, hi, Fbm(d * 3.5f + oZxy));
                int i = (y * w + x) * 4;
                pixels[i] = Byte(c.X);
                pixels[i + 1] = Byte(c.Y);
                pixels[i + 2] = Byte(c.Z);
                pixels[i + 3] = Byte(cover);
            }
        }
        into.Apply();
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    static float Mod(float a, float b) => a - b * MathF.Floor(a / b);

    static float Fract(float v) => v - MathF.Floor(v);

    static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static float Hash(float x, float y, float z)
    {
        x = Fract(x * 0.3183099f + 0.71f) * 17f;
        y = Fract(y * 0.3183099f + 0.113f) * 17f;
        z = Fract(z * 0.3183099f + 0.419f) * 17f;
        return Fract(x * y * z * (x + y + z));
    }

    static float Noise(Vector3 p)
    {
        float ix = MathF.Floor(p.X), iy = MathF.Floor(p.Y), iz = MathF.Floor(p.Z);
        float fx = p.X - ix, fy = p.Y - iy, fz = p.Z - iz;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        fz = fz * fz * (3f - 2f * fz);
        float a = Lerp(Hash(ix, iy, iz), Hash(ix + 1, iy, iz), fx);
        float b = Lerp(Hash(ix, iy + 1, iz), Hash(ix + 1, iy + 1, iz), fx);
        float c = Lerp(Hash(ix, iy, iz + 1), Hash(ix + 1, iy, iz + 1), fx);
        float e = Lerp(Hash(ix, iy + 1, iz + 1), Hash(ix + 1, iy + 1, iz + 1), fx);
        return Lerp(Lerp(a, b, fy), Lerp(c, e, fy), fz);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Fbm(Vector3 p)
    {
        float amp = 0.5f, sum = 0f;
        for (int i = 0; i < 5; i++)
        {
            sum += amp * Noise(p);
            p = p * 2.03f + new Vector3(1.7f, 9.2f, 3.1f);
            amp *= 0.5f;
        }
        return sum;
    }
}
