using System.Collections;
using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Small shared tools: whole-text files in the data folder, angles, random points, range conversion, colour tags.</summary>
public static partial class KLHelpers
{
    /// <summary>
    /// Writes the text as the file's whole content, atomically: a failed write leaves the old file whole.
    /// The path is a data-folder name ("/highscores.dat") or a full path inside the data folder.
    /// </summary>
    public static bool StringToFile(string path, string text) => DataFolder.WriteText(ToDataName(path), text);

    /// <summary>The file's whole text; the empty text when it does not exist or cannot be read.</summary>
    public static string StringFromFile(string path) => DataFolder.ReadText(ToDataName(path)) ?? "";

    /// <summary>A full path inside the data folder becomes its name there; anything else is already a name.</summary>
    internal static string ToDataName(string path)
    {
        if (!Path.IsPathRooted(path)) return path;
        string full = Path.GetFullPath(path);
        string root = DataFolder.Path.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) ? full[root.Length..] : path;
    }

    /// <summary>The angle from fwd to targetDir in degrees, 0 to 360, turning one way about upDir.</summary>
    public static float Get360Angle(Vector3 fwd, Vector3 targetDir, Vector3 upDir)
    {
        float angle = UnsignedAngle(fwd, targetDir);
        return Vector3.Dot(Vector3.Cross(fwd, targetDir), upDir) > 0f ? 360f - angle : angle;
    }

    static float UnsignedAngle(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>A uniformly random point in the ball of the radius about the position (the shared generator).</summary>
    public static Vector3 GetRandomPositionAroundPosition(Vector3 position, float radius)
    {
        if (radius == 0f) return position;
        return position + EngineRandom.insideUnitSphere * radius;
    }

    /// <summary>A random point in the ball of the radius that lies at least minDistance from the position.</summary>
    public static Vector3 GetRandomPositionAroundPosition(Vector3 position, float radius, float minDistance)
    {
        Vector3 p = GetRandomPositionAroundPosition(position, radius);
        if (minDistance > radius) minDistance = radius;
        if (minDistance >= radius) return p;
        // Ends with certainty: minDistance is below the radius.
        while (Vector3.Distance(position, p) < minDistance) p = GetRandomPositionAroundPosition(position, radius);
        return p;
    }

    /// <summary>Linear, unclamped conversion from one range to another; the old range must not be empty.</summary>
    public static float ConvertScale(float value, float oldMin, float oldMax, float newMin, float newMax) =>
        (value - oldMin) / (oldMax - oldMin) * (newMax - newMin) + newMin;

    /// <summary>The text in a rich-text colour tag: "&lt;color=#RRGGBBAA&gt;text&lt;/color&gt;".</summary>
    public static string UiColorString(string text, Color color) => UiColorString(text, color.ToHexRGBA());

    /// <summary>The same with the hex text placed after the "#" as it is.</summary>
    public static string UiColorString(string text, string hex) => "<color=#" + hex + ">" + text + "</color>";

    /// <summary>
    /// A routine that fades a colour's alpha to the target over the duration in engine game time; red, green and
    /// blue stay. The colour is read and written through the two delegates (a material's colour, a sprite tint).
    /// A duration of 0 or less finishes at once without a change.
    /// </summary>
    public static IEnumerator FadeMaterialTo(Func<Color> getColor, Action<Color> setColor, float targetOpacity, float duration)
    {
        float start = getColor().a;
        float t = 0f;
        while (t < duration)
        {
            t += Time.deltaTime;
            float alpha = start + (targetOpacity - start) * Mathf.Clamp01(t / duration);
            setColor(getColor().WithAlpha(alpha));
            yield return null;
        }
    }
}
