using System.Numerics;

namespace Vandrel.Engine;

/// <summary>
/// A directional light: it shines along its object's forward axis on every lit material. The first four enabled lights count.
/// </summary>
public sealed class Light : Behaviour
{
    internal static readonly List<Light> Enabled = new();

    public const int MaxLights = 4;

    public Color color = Color.white;

    public float intensity = 1f;

    /// <summary>The way the light travels, in the world.</summary>
    public Vector3 direction => transform.forward;

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable() => Enabled.Remove(this);
}
