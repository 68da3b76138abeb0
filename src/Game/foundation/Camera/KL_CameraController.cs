using Vandrel.Engine;

namespace Kelbor;

/// <summary>The scene's list of camera rigs, found by object name.</summary>
public sealed class KL_CameraController : Behaviour
{
    static KL_CameraController? _i;
    readonly List<KL_Camera> _cameras = new();

    /// <summary>The controller, found in the scene on first use; null when the scene has none.</summary>
    public static KL_CameraController? i
    {
        get
        {
            if (_i is { IsAlive: true }) return _i;
            _i = GameObject.FindObjectOfType<KL_CameraController>();
            return _i;
        }
    }

    /// <summary>The controller when one is already known, without a search.</summary>
    internal static KL_CameraController? Existing => _i is { IsAlive: true } ? _i : null;

    public IReadOnlyList<KL_Camera> cameras => _cameras;

    protected override void Awake() => _i = this;

    public void RegisterCamera(KL_Camera rig)
    {
        if (!_cameras.Contains(rig)) _cameras.Add(rig);
    }

    public void DeRegister(KL_Camera rig) => _cameras.Remove(rig);

    public KL_Camera? GetCamera(string name)
    {
        foreach (var c in _cameras)
            if (c.IsAlive && c.gameObject.name == name) return c;
        Log.Message("No Camera: " + name);
        return null;
    }

    public KL_Camera? MainCamera => GetCamera("Main Camera");

    public static void Destroy() => _i = null;

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }
}
