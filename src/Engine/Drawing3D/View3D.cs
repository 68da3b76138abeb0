using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// One 3D camera's pass of a frame: its matrices and target, the light and fog it sees, and the range of
/// <see cref="DrawList.Draws3D"/> it draws, in order (sky, solid, then see-through far to near).
/// </summary>
public sealed class View3D
{
    public Camera3D? camera;
    public Matrix4x4 view;
    public Matrix4x4 projection;
    public Vector3 position;
    public int width;
    public int height;
    public RenderTexture? target;
    public Camera3DClearFlags clearFlags;
    public Color background;
    public float nearClip;
    public float farClip;
    public int first;
    public int count;
    public Color ambient;
    public bool fog;
    public Color fogColor;
    public float fogStart;
    public float fogEnd;
    public int lightCount;
    public readonly Vector3[] lightDirections = new Vector3[Light.MaxLights];
    public readonly Color[] lightColors = new Color[Light.MaxLights];

    public void CopyFrom(View3D o)
    {
        camera = o.camera;
        view = o.view;
        projection = o.projection;
        position = o.position;
        width = o.width;
        height = o.height;
        target = o.target;
        clearFlags = o.clearFlags;
        background = o.background;
        nearClip = o.nearClip;
        farClip = o.farClip;
        first = o.first;
        count = o.count;
        ambient = o.ambient;
        fog = o.fog;
        fogColor = o.fogColor;
        fogStart = o.fogStart;
        fogEnd = o.fogEnd;
        lightCount = o.lightCount;
        Array.Copy(o.lightDirections, lightDirections, lightDirections.Length);
        Array.Copy(o.lightColors, lightColors, lightColors.Length);
    }
}
