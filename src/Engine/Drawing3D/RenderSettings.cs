namespace Vandrel.Engine;

/// <summary>Scene-wide 3D lighting and fog. Fog is linear in the distance from the camera.</summary>
public static class RenderSettings
{
    public static Color ambientLight = new(0.2f, 0.2f, 0.2f, 1f);

    public static bool fog;

    public static Color fogColor = Color.grey;

    public static float fogStartDistance;

    public static float fogEndDistance = 300f;

    /// <summary>Back to the start-up values (new hosts and tests).</summary>
    public static void Reset()
    {
        ambientLight = new(0.2f, 0.2f, 0.2f, 1f);
        fog = false;
        fogColor = Color.grey;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
    }
}
