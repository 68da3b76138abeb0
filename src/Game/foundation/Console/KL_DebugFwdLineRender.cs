using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>A developer's aid: a line from the object five units along its forward direction, kept up each frame.</summary>
public sealed class KL_DebugFwdLineRender : Behaviour
{
    public const float Length = 5f;

    public LineRenderer? lineRenderer;

    protected override void Start()
    {
        lineRenderer = gameObject.AddComponent<LineRenderer>();
        lineRenderer.positionCount = 2;
        Follow();
    }

    protected override void Update() => Follow();

    void Follow()
    {
        if (lineRenderer == null || !lineRenderer.IsAlive) return;
        Vector3 from = transform.position;
        lineRenderer.SetPosition(0, from);
        lineRenderer.SetPosition(1, from + transform.forward * Length);
    }
}
