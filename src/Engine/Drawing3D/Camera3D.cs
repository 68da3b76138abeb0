using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis (+z), y up. It draws the meshes, sprites and
/// particles on the layers of its culling mask into the canvas at canvas resolution, or into
/// <see cref="targetTexture"/>; cameras draw from the lowest <see cref="depth"/> up, before the 2D pictures.
/// "Screen" points are pixels of the target, origin top left, y down (as the 2D camera and the mouse);
/// "viewport" points are the same divided by the target size. The z of a screen or viewport point is the
/// distance in front of the camera along its forward axis. Scale on the camera's object is ignored.
/// </summary>
public sealed class Camera3D : Behaviour
{
    internal static readonly List<Camera3D> Enabled = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    /// <summary>One bit per object layer; all layers by default.</summary>
    public int cullingMask = -1;

    public float depth;

    public Camera3DClearFlags clearFlags = Camera3DClearFlags.SolidColor;

    public Color backgroundColor = Color.black;

    public RenderTexture? targetTexture;

    /// <summary>The first enabled 3D camera tagged "MainCamera", else the first enabled one.</summary>
    public static Camera3D? main
    {
        get
        {
            Camera3D? first = null;
            foreach (var c in Enabled)
            {
                if (!c.IsAlive || c.gameObject.scene != Scene.active) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The enabled 3D cameras (any scene), in the order they were enabled.</summary>
    public static IReadOnlyList<Camera3D> allCameras => Enabled;

    public int pixelWidth => targetTexture?.width ?? PixelCanvas.Width;

    public int pixelHeight => targetTexture?.height ?? PixelCanvas.Height;

    public float aspect => pixelWidth / (float)pixelHeight;

    float Near => MathF.Max(nearClipPlane, 1e-4f);

    float Far => MathF.Max(farClipPlane, Near + 1e-3f);

    float TanHalfFov => MathF.Tan(Math.Clamp(fieldOfView, 1e-3f, 179f) * Mathf.Deg2Rad / 2f);

    /// <summary>World to camera space (x right, y up, z forward), row vectors as System.Numerics uses them.</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-transform.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));

    public Matrix4x4 cameraToWorldMatrix =>
        Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position);

    /// <summary>
    /// Camera space to clip space with depth -1 at the near plane and 1 at the far one. Camera space is
    /// left-handed (z forward) and clip space right-handed, so this is where z turns round; nothing else flips it.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float f = 1f / TanHalfFov, n = Near, fa = Far;
            return new Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (fa + n) / (fa - n), 1,
                0, 0, -2f * fa * n / (fa - n), 0);
        }
    }

    /// <summary>A world point in target pixels (y down); z is its distance in front of the camera (negative behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>A world point as a fraction of the target (0, 0 top left; 1, 1 bottom right) and its distance in front.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = Vector3.Transform(world, worldToCameraMatrix);
        float z = c.Z;
        float w = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float t = TanHalfFov;
        float nx = c.X / (w * t * aspect), ny = c.Y / (w * t);
        return new Vector3((nx + 1f) * 0.5f, (1f - ny) * 0.5f, z);
    }

    /// <summary>The world point under a target pixel (y down) at z units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = TanHalfFov;
        float nx = viewport.X * 2f - 1f, ny = 1f - viewport.Y * 2f;
        var c = new Vector3(nx * viewport.Z * t * aspect, ny * viewport.Z * t, viewport.Z);
        return Vector3.Transform(c, cameraToWorldMatrix);
    }

    /// <summary>The ray from the near plane through a target pixel (y down).</summary>
    public Ray ScreenPointToRay(Vector3 screen) =>
        ViewportPointToRay(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, 0f));

    /// <summary>The ray from the near plane through a viewport point (0, 0 top left; 1, 1 bottom right).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 near = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, Near));
        return new Ray(near, near - transform.position);
    }

    /// <summary>Whether a sphere is at least partly inside the view.</summary>
    public bool IsVisible(Vector3 center, float radius)
    {
        Vector3 c = Vector3.Transform(center, worldToCameraMatrix);
        return SphereInView(c, radius);
    }

    internal bool SphereInView(Vector3 c, float radius)
    {
        if (c.Z + radius < Near || c.Z - radius > Far) return false;
        float t = TanHalfFov;
        // Side planes through the eye: inward normals from the half angles of the view.
        float invV = 1f / MathF.Sqrt(1f + t * t);
        if ((MathF.Abs(c.Y) - c.Z * t) * invV > radius) return false;
        float th = t * aspect;
        float invH = 1f / MathF.Sqrt(1f + th * th);
        return (MathF.Abs(c.X) - c.Z * th) * invH <= radius;
    }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
