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

    /// <summary>
    /// Where the scaled canvas sits in the window: a whole factor when the window holds the canvas at least
    /// once, otherwise scaled down to fit, so a small window shows the whole picture rather than a part of it.
    /// </summary>
    public static Rect Viewport(int windowWidth, int windowHeight)
    {
        if (windowWidth >= Width && windowHeight >= Height || windowWidth <= 0 || windowHeight <= 0)
        {
            int scale = ScaleFor(windowWidth, windowHeight);
            int w = Width * scale, h = Height * scale;
            return new Rect((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
        }
        float fit = MathF.Min(windowWidth / (float)Width, windowHeight / (float)Height);
        float fw = MathF.Floor(Width * fit), fh = MathF.Floor(Height * fit);
        return new Rect(MathF.Floor((windowWidth - fw) / 2f), MathF.Floor((windowHeight - fh) / 2f), fw, fh);
    }

    /// <summary>A window point in canvas pixels (may fall outside the canvas in the letterbox bars).</summary>
    public static System.Numerics.Vector2 WindowToCanvas(System.Numerics.Vector2 window, int windowWidth, int windowHeight)
    {
        Rect v = Viewport(windowWidth, windowHeight);
        // A scaled-down canvas is cut to whole window pixels, so each axis keeps its own factor.
        return new System.Numerics.Vector2((window.X - v.x) * Width / v.width, (window.Y - v.y) * Height / v.height);
    }

    /// <summary>
    /// Fills the draw list: the 3D cameras' passes, then every camera's sprites (render-texture cameras first, then the canvas cameras by
    /// depth), then the screen-space drawables on top, in hierarchy order.
    /// </summary>
    public static void Collect(Scene scene, DrawList list)
    {
        list.Clear();
        list.clearColor = Color.black;
        Collector3D.CollectTargets(scene, list);
        SpriteCollector.Collect(scene, list);
        Collector3D.CollectCanvas(scene, list, float.PositiveInfinity);
        Collector3D.EndFrame();
        var roots = scene.Roots;
        Raised.Clear();
        for (int i = 0; i < roots.Count; i++) CollectFrom(roots[i], list);
        // Canvases that asked to be on top come last, lowest order first; the sort is stable, so ties keep hierarchy order.
        for (int i = 1; i < Raised.Count; i++)
        {
            var c = Raised[i];
            int j = i - 1;
            while (j >= 0 && Raised[j].sortingOrder > c.sortingOrder)
            {
                Raised[j + 1] = Raised[j];
                j--;
            }
            Raised[j + 1] = c;
        }
        for (int i = 0; i < Raised.Count; i++) DrawOne(Raised[i], list);
        Raised.Clear();
    }

    static readonly List<UI.Canvas> Raised = new();

    static void DrawOne(Drawable d, DrawList list)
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

    static void CollectFrom(GameObject go, DrawList list)
    {
        if (!go.activeInHierarchy) return;
        var comps = go.Components;
        bool drawsChildren = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Drawable { drawsChildren: true }) drawsChildren = true;
            if (comps[i] is UI.Canvas { sortingOrder: > 0 } raised && raised.isActiveAndEnabled && raised.isRootCanvas) Raised.Add(raised);
            else if (comps[i] is Drawable d && d.isActiveAndEnabled) DrawOne(d, list);
        }
        // A UI canvas draws its own subtree, in its own order (nothing of it when the canvas is off).
        if (drawsChildren) return;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) CollectFrom(children[i].gameObject, list);
    }
}
