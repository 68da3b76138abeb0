using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>Keeps a transform at a point of a camera's view (0 to 1 from the bottom left), z kept.</summary>
public sealed class KL_AlignToScreenPos : Behaviour
{
    public Camera? cam;
    public Transform? transToControl;
    public Vector2 posToAlignTo;
    public bool alwaysUpdate = true;

    protected override void Awake()
    {
        if (cam == null || transToControl == null) enabled = false;
    }

    protected override void Update()
    {
        if (cam != null && transToControl != null)
        {
            Vector3 world = cam.ScreenToWorldPoint(new Vector2(posToAlignTo.X * cam.pixelWidth, (1f - posToAlignTo.Y) * cam.pixelHeight));
            transToControl.position = new Vector3(world.X, world.Y, transToControl.position.Z);
        }
        if (!alwaysUpdate || cam == null || transToControl == null) enabled = false;
    }
}
