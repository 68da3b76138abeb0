namespace Vandrel.Engine;

public enum DrawKind
{
    Rect,
    Text,
    Sprite,
    BeginTarget,
    EndTarget,

    /// <summary>A 3D camera's pass (DrawList.Views3D[index]) drawn onto the current target or its own.</summary>
    View3D,
}
