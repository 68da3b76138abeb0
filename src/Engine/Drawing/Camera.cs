using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// An orthographic 2D camera: it looks down the z axis at its object's x, y and shows <see cref="orthographicSize"/>
/// world units above and below its centre. It draws the sprites on the layers of its culling mask into the
/// canvas, or into <see cref="targetTexture"/> when one is set. "Screen" points are pixels of the camera's
/// target, origin top left, y down, the same space as the mouse in canvas coordinates.
/// The camera's rotation is not applied.
/// </summary>
public sealed class Camera : Behaviour
{
    internal static readonly List<Camera> Enabled = new();

    /// <summary>Half the view height in world units; 1.8 shows 100-pixels-per-unit art one to one on the canvas.</summary>
    public float orthographicSize = PixelCanvas.Height / 2f / Sprite.DefaultPixelsPerUnit;

    /// <summary>One bit per object layer; all layers by default.</summary>
    public int cullingMask = -1;

    public Color backgroundColor = Color.black;

    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;

    public RenderTexture? targetTexture;

    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float depth;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in Enabled)
            {
                if (!c.IsAlive || c.gameObject.scene != Scene.active) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public int pixelWidth => targetTexture?.width ?? PixelCanvas.Width;

    public int pixelHeight => targetTexture?.height ?? PixelCanvas.Height;

    public float aspect => pixelWidth / (float)pixelHeight;

    /// <summary>Target pixels per world unit.</summary>
    public float pixelsPerUnit => pixelHeight / (2f * MathF.Max(orthographicSize, 1e-4f));

    /// <summary>The world rectangle in view: min corner and size.</summary>
    public Rect viewRect
    {
        get
        {
            float h = 2f * orthographicSize, w = h * aspect;
            Vector3 p = transform.position;
            return new Rect(p.X - w / 2f, p.Y - h / 2f, w, h);
        }
    }

    /// <summary>A world point in target pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        Vector3 p = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector2(pixelWidth / 2f + (world.X - p.X) * ppu, pixelHeight / 2f - (world.Y - p.Y) * ppu);
    }

    /// <summary>A target pixel (origin top left, y down) in the world, on the z = 0 plane.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Vector3 p = transform.position;
        float ppu = pixelsPerUnit;
        return new Vector3(p.X + (screen.X - pixelWidth / 2f) / ppu, p.Y - (screen.Y - pixelHeight / 2f) / ppu, 0f);
    }

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
