namespace Vandrel.Engine;

/// <summary>
/// The low-resolution canvas every frame is drawn into; the window shows it scaled by a whole factor with
/// letterboxing, so pixel art stays crisp.
/// </summary>
public static class PixelCanvas
{
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>The largest whole factor at which the canvas fits the window (at least 1).</summary>
    public static int ScaleFor(int windowWidth, int windowHeight) =>
        Math.Max(1, Math.Min(windowWidth / Width, windowHeight / Height));

    /// <summary>Where the scaled canvas sits in the window.</summary>
    public static Rect Viewport(int windowWidth, int windowHeight)
    {
        int scale = ScaleFor(windowWidth, windowHeight);
        int w = Width * scale, h = Height * scale;
        return new Rect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point in canvas pixels (may fall outside the canvas in the letterbox bars).</summary>
    public static System.Numerics.Vector2 WindowToCanvas(System.Numerics.Vector2 window, int windowWidth, int windowHeight)
    {
        Rect v = Viewport(windowWidth, windowHeight);
        float scale = v.width / Width;
        return new System.Numerics.Vector2((window.X - v.x) / scale, (window.Y - v.y) / scale);
    }

    /// <summary>
    /// Fills the draw list: the 3D cameras' passes, then every camera's sprites (render-texture cameras first, then the canvas cameras by
    /// depth), then the screen-space drawables on top, in hierarchy order.
    /// </summary>
    public static void Collect(Scene scene, DrawList list)
    {
        list.Clear();
        list.clearColor = Color.black;
        Collector3D.Collect(scene, list);
        SpriteCollector.Collect(scene, list);
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) CollectFrom(roots[i], list);
    }

    static void CollectFrom(GameObject go, DrawList list)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        bool drawsChildren = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Drawable { drawsChildren: true }) drawsChildren = true;
            if (comps[i] is Drawable d && d.isActiveAndEnabled)
            {
                try
                {
                    d.Draw(list);
                }
                catch (Exception e)
                {
                    Log.Error("Draw of " + d + " failed: " + e);
                }
            }
        }
        // A UI canvas draws its own subtree, in its own order (nothing of it when the canvas is off).
        if (drawsChildren) return;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) CollectFrom(children[i].gameObject, list);
    }
}
