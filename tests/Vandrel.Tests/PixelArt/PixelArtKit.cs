using Vandrel.Engine;
using Vandrel.PixelArt;

namespace Vandrel.Tests.PixelArt;

/// <summary>Shared helpers: seeded painting, pixel hashes and pixel queries in bottom-up coordinates.</summary>
internal static class PixelArtKit
{
    /// <summary>FNV-1a over the size and every RGBA byte: pins a picture across builds.</summary>
    public static string Hash(Texture tex)
    {
        ulong h = 14695981039346656037UL;
        void Mix(byte b) => h = (h ^ b) * 1099511628211UL;
        foreach (byte b in BitConverter.GetBytes(tex.width)) Mix(b);
        foreach (byte b in BitConverter.GetBytes(tex.height)) Mix(b);
        foreach (byte b in tex.Pixels) Mix(b);
        return h.ToString("X16");
    }

    /// <summary>A component on a new object of the active scene.</summary>
    public static T Make<T>(string name = "PixelArt") where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>Runs paint with the engine generator seeded, and restores its state afterwards.</summary>
    public static void Seeded(int seed, Action paint)
    {
        RandomState saved = EngineRandom.State;
        EngineRandom.InitState(seed);
        try
        {
            paint();
        }
        finally
        {
            EngineRandom.State = saved;
        }
    }

    public static int CountOpaque(Texture tex)
    {
        int n = 0;
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                if (PixelTool.IsOpaque(tex, x, y)) n++;
        return n;
    }

    public static HashSet<(int x, int y)> OpaquePixels(Texture tex)
    {
        var set = new HashSet<(int, int)>();
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                if (PixelTool.IsOpaque(tex, x, y)) set.Add((x, y));
        return set;
    }

    public static HashSet<uint> Colours(Texture tex)
    {
        var set = new HashSet<uint>();
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                if (PixelTool.IsOpaque(tex, x, y)) set.Add(Pack(PixelTool.GetPixel(tex, x, y)));
        return set;
    }

    public static uint Pack(Color c) => (uint)(c.R8 << 24 | c.G8 << 16 | c.B8 << 8 | c.A8);
}
