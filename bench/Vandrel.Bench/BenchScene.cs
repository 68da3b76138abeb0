using Vandrel.Boot;
using Vandrel.Engine;
using Vandrel.TestScenes;

namespace Vandrel.Bench;

/// <summary>What the window checks and the capture share: a developer scene built quietly in its own data folder, and pictures compared pixel by pixel.</summary>
static class BenchScene
{
    /// <summary>Builds the scene on the host with the log quiet and its data in <paramref name="dataDir"/>; false, said on stderr, for an unknown name.</summary>
    public static bool Build(string scene, GameHost host, string dataDir)
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        DataFolder.SetOverride(dataDir);
        if (DeveloperScenes.Build(scene, host, new GameOptions { Seed = 1 })) return true;
        Console.Error.WriteLine("Unknown scene: " + scene);
        return false;
    }

    /// <summary>How many pixels of two PNGs differ; -1 when either cannot be read or their sizes differ.</summary>
    public static int Differing(string a, string b)
    {
        var ta = Decode(a);
        var tb = Decode(b);
        if (ta == null || tb == null || ta.width != tb.width || ta.height != tb.height) return -1;
        int differing = 0;
        var pa = ta.Pixels;
        var pb = tb.Pixels;
        for (int i = 0; i < pa.Length; i += 4)
            if (pa[i] != pb[i] || pa[i + 1] != pb[i + 1] || pa[i + 2] != pb[i + 2] || pa[i + 3] != pb[i + 3]) differing++;
        return differing;
    }

    static Texture? Decode(string path)
    {
        var texture = PngDecoder.Decode(File.ReadAllBytes(path), path, out string? error);
        if (texture == null) Console.Error.WriteLine(path + ": " + error);
        return texture;
    }
}
