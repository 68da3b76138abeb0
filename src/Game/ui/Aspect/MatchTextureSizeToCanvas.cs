using System.Numerics;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>Sizes a full-screen picture in world units to the canvas's reference resolution.</summary>
public sealed class MatchTextureSizeToCanvas : Behaviour
{
    /// <summary>Canvas pixels per world unit, as sprites are drawn.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    public Canvas? canvasScaler;

    protected override void OnEnable() => Match();

    public void Match()
    {
        if (canvasScaler == null || !canvasScaler.IsAlive) return;
        var reference = canvasScaler.referenceResolution;
        transform.localScale = new Vector3(reference.X / ReferencePixelsPerUnit, reference.Y / ReferencePixelsPerUnit, 1f);
    }
}
