using System.Numerics;

namespace Vandrel.Engine.UI;

/// <summary>
/// The root of a screen-space UI tree, drawn over the cameras. Its scaler maps a reference resolution onto the
/// 640x360 pixel canvas: the scale factor blends the width and height ratios (<see cref="matchWidthOrHeight"/>
/// 0 follows the width, 1 the height) and is cut to a whole number when <see cref="wholeScale"/> is on, so
/// pixel art stays crisp. A 640x360 reference maps one to one. Children draw in sibling order, the last on top;
/// the canvas lays its boxes out before drawing (<see cref="UpdateLayout"/>).
/// </summary>
public sealed partial class Canvas : Drawable
{
    internal static readonly List<Canvas> Enabled = new();
    static int _drawCounter;

    /// <summary>Forgets every canvas: a new host starts with none and draw orders from 1.</summary>
    internal static void ResetStatics()
    {
        Enabled.Clear();
        _drawCounter = 0;
    }

    Vector2 _referenceResolution = new(PixelCanvas.Width, PixelCanvas.Height);
    float _match;
    Vector2 _size = new(PixelCanvas.Width, PixelCanvas.Height);
    float _scaleFactor = 1f;

    /// <summary>The pixel canvas every canvas is drawn on.</summary>
    public static Vector2 ScreenSize => new(PixelCanvas.Width, PixelCanvas.Height);

    /// <summary>The size the screens were designed for.</summary>
    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            RefreshScale();
        }
    }

    /// <summary>0 scales by width, 1 by height, between blends the two (in log space).</summary>
    public float matchWidthOrHeight
    {
        get => _match;
        set
        {
            _match = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
            RefreshScale();
        }
    }

    /// <summary>Cut the scale factor to a whole number (at least 1) so every canvas unit is whole pixels.</summary>
    public bool wholeScale
    {
        get => _wholeScaleValue;
        set
        {
            if (_wholeScaleValue == value) return;
            _wholeScaleValue = value;
            LayoutVersion.Changed();
        }
    }

    bool _wholeScaleValue = true;

    /// <summary>
    /// A top-level canvas above 0 draws after everything else, lowest first (ties in hierarchy order), and takes
    /// pointer hits before the canvases below it: menus and dialogs stay over screens built after them.
    /// </summary>
    public int sortingOrder;

    /// <summary>Pointer hits land on this canvas's graphics; off for pad and keyboard play, say.</summary>
    public bool raycastEnabled = true;

    /// <summary>Canvas pixels per canvas unit.</summary>
    public float scaleFactor => _scaleFactor;

    /// <summary>The canvas's own size in canvas units.</summary>
    public Vector2 size => _size;

    /// <summary>Raised when <see cref="size"/> changes.</summary>
    public event Action<Canvas>? sizeChanged;

    /// <summary>The draw pass this canvas last ran in; later ones are on top.</summary>
    internal int drawOrder { get; private set; }

    protected internal override bool drawsChildren => true;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void Awake()
    {
        _ = rectTransform;
        RefreshScale();
    }

    protected override void OnEnable()
    {
        if (!Enabled.Contains(this)) Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);

    void RefreshScale()
    {
        float wr = PixelCanvas.Width / _referenceResolution.X, hr = PixelCanvas.Height / _referenceResolution.Y;
        float s = MathF.Pow(2f, Mathf.LerpUnclamped(MathF.Log2(wr), MathF.Log2(hr), _match));
        if (wholeScale) s = s >= 1f ? MathF.Floor(s + 1e-4f) : s;
        if (!(s > 0f) || float.IsInfinity(s)) s = 1f;
        _scaleFactor = s;
        var newSize = new Vector2(PixelCanvas.Width / s, PixelCanvas.Height / s);
        if (newSize == _size) return;
        _size = newSize;
        LayoutVersion.Changed();
        sizeChanged?.Invoke(this);
    }

    /// <summary>
    /// False for a canvas inside another canvas: the outer one lays it out and draws it as part of its own
    /// tree (with the outer scale), and takes its pointer hits.
    /// </summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    /// <summary>Lays out every enabled top-level canvas that anything changed under since its last layout.</summary>
    internal static void UpdateChangedCanvases()
    {
        for (int i = 0; i < Enabled.Count; i++)
            if (Enabled[i].isActiveAndEnabled && Enabled[i].isRootCanvas) Enabled[i].LayoutIfChanged();
    }

    /// <summary>Lays out every enabled top-level canvas now (the game's "bring the canvases up to date").</summary>
    public static void ForceUpdateCanvases()
    {
        for (int i = 0; i < Enabled.Count; i++)
            if (Enabled[i].isActiveAndEnabled && Enabled[i].isRootCanvas) Enabled[i].UpdateLayout();
    }

    public override void Draw(DrawList list)
    {
        if (!isRootCanvas) return;
        drawOrder = ++_drawCounter;
        LayoutIfChanged();
        int clip = -1;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.clip != clip)
            {
                clip = item.clip;
                if (clip < 0) list.EndClip();
                else list.BeginClip(_clips[clip]);
            }
            try
            {
                if (item.post) ((ICanvasPostDraw)item.component).DrawAfterChildren(list);
                else if (item.component is Graphic g) g.DrawGraphic(list);
                else ((Drawable)item.component).Draw(list);
            }
            catch (Exception e)
            {
                Log.Error("Draw of " + item.component + " failed: " + e);
            }
        }
        if (clip >= 0) list.EndClip();
    }
}
