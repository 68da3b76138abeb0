using System.Globalization;
using Vandrel.Engine;

namespace Vandrel.PixelArt;

public static partial class PixelTool
{
    /// <summary>
    /// Where <see cref="Save"/> writes: "Mossbyte/Sprites/name_WxH_time.png" under the data folder. The local time
    /// only names an authoring file, so the wall clock is fine here.
    /// </summary>
    public static string SaveImageName(int width, int height, string goName)
    {
        string safe = string.Concat((goName ?? "").Split(Path.GetInvalidFileNameChars())).Replace("{", "").Replace("}", "");
        if (safe.Length == 0) safe = "PixelArt";
        string pattern = "{0}/Mossbyte/Sprites/" + safe + "_{1}x{2}_{3}.png";
        return string.Format(CultureInfo.InvariantCulture, pattern, DataFolder.Path, width, height,
            Vandrel.Engine.WallClock.LocalNow.ToString("yyyy-MM-dd_HH.mm-ss", CultureInfo.InvariantCulture));
    }

    /// <summary>Writes the texture as a PNG for authoring; a failure is logged, never thrown.</summary>
    public static void Save(Texture texture)
    {
        string path = SaveImageName(texture.width, texture.height, texture.name);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            File.WriteAllBytes(temp, PngWriter.Encode(texture));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not save pixel art " + path + ": " + e.Message);
        }
    }
}
