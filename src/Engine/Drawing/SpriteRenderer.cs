using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// Shows a sprite at its object's world placement, seen through every camera whose culling mask holds the
/// object's layer. Drawn by sorting layer, then order in layer, then the order renderers were enabled.
/// Costs nothing per frame of its own: cameras read the enabled renderers when they draw.
/// </summary>
public sealed class SpriteRenderer : Behaviour, ISpriteTarget
{
    internal static readonly List<SpriteRenderer> Enabled = new();
    string _sortingLayerName = "Default";
    internal long enableSequence;
    static long _enableCounter;

    internal static void ResetStatics()
    {
        Enabled.Clear();
        _enableCounter = 0;
    }

    public Sprite? sprite;

    /// <summary>Multiplied into every pixel; alpha 0 hides the picture.</summary>
    public Color color = Color.white;

    public bool flipX;
    public bool flipY;

    public int sortingOrder;

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value ?? "Default";
            sortingLayerValue = SortingLayers.OrderOf(_sortingLayerName);
        }
    }

    /// <summary>The layer's draw order (see <see cref="SortingLayers"/>).</summary>
    public int sortingLayerValue { get; private set; }

    /// <summary>The world rectangle the sprite covers (ignoring rotation): min corner and size.</summary>
    public Rect bounds
    {
        get
        {
            if (sprite == null) return new Rect(transform.position.X, transform.position.Y, 0, 0);
            Vector3 p = transform.position;
            Vector3 s = transform.lossyScale;
            Vector2 size = sprite.worldSize * new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y));
            float px = sprite.pivot.X, py = sprite.pivot.Y;
            if (flipX ^ (s.X < 0)) px = 1 - px;
            if (flipY ^ (s.Y < 0)) py = 1 - py;
            return new Rect(p.X - size.X * px, p.Y - size.Y * py, size.X, size.Y);
        }
    }

    Sprite? ISpriteTarget.sprite
    {
        get => sprite;
        set => sprite = value;
    }

    Color ISpriteTarget.color
    {
        get => color;
        set => color = value;
    }

    bool ISpriteTarget.preserveAspect
    {
        get => true;
        set { }
    }

    protected override void OnEnable()
    {
        enableSequence = ++_enableCounter;
        Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);
}
