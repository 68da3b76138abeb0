using Vandrel.Engine;

namespace Vandrel;

/// <summary>The first-person input controller. Stand-in: replaced when the ground missions are built.</summary>
public class FPS2DInputController : Behaviour
{
    public float mouseSensitivity = 5;

    public float touchRotationSens = 5;
}
