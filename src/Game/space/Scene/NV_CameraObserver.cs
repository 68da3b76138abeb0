using System.Numerics;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// Works out how fast the 3D camera moves from a remembered previous position of its container. The warp sets
/// that position far behind the camera so the scene reads the camera as racing; each frame it is brought up to
/// the container's own position again.
/// </summary>
public sealed class NV_CameraObserver : Behaviour
{
    /// <summary>Where the container was last frame, as far as the scenery is concerned (container local space).</summary>
    public Vector3 previousPosition;

    /// <summary>Units per second the camera seems to move, after the last frame.</summary>
    public float apparentSpeed { get; private set; }

    Transform Container => transform.parent ?? transform;

    protected override void Awake() => previousPosition = Container.localPosition;

    protected override void LateUpdate()
    {
        Vector3 now = Container.localPosition;
        float dt = Time.deltaTime;
        apparentSpeed = dt > 0f ? Vector3.Distance(now, previousPosition) / dt : apparentSpeed;
        previousPosition = now;
    }
}
