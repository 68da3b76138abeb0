namespace Vandrel.Engine;

/// <summary>
/// Draws the mesh of its object's <see cref="MeshFilter"/> with a material, seen by every 3D camera whose
/// culling mask holds the object's layer. Costs nothing per frame of its own: cameras read the enabled list.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    // Room for a big fight's shots and rocks: a new high of them switched on grows no list mid-flight.
    internal static readonly List<MeshRenderer> Enabled = new(1024);
    static long _enableCounter;

    internal static void ResetStatics()
    {
        Enabled.Clear();
        _enableCounter = 0;
    }
    internal long enableSequence;
    internal MeshFilter? filter;
    Material? _shared;
    Material? _instance;

    /// <summary>The material as given; changing it changes every renderer that shares it.</summary>
    public Material? sharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first use.</summary>
    public Material material
    {
        get
        {
            if (_instance == null)
            {
                _instance = _shared == null ? new Material() : new Material(_shared);
                _shared = _instance;
            }
            return _instance;
        }
        set => sharedMaterial = value;
    }

    /// <summary>Drawn first, centred on the camera, behind everything and without fog: star fields and skies.</summary>
    public bool followsCamera;

    /// <summary>Hidden without being disabled.</summary>
    public bool visible = true;

    public Mesh? mesh => (filter != null && filter.IsAlive ? filter : filter = GetComponent<MeshFilter>())?.sharedMesh;

    protected override void OnEnable()
    {
        enableSequence = ++_enableCounter;
        Enabled.Add(this);
    }

    protected override void OnDisable() => Enabled.Remove(this);
}
