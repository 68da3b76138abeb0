namespace Vandrel.Engine;

public enum DrawKind
{
    Rect,
    Text,
    Sprite,
    BeginTarget,
    EndTarget,
    BeginClip,
    EndClip,

    /// <summary>A 3D camera's pass (DrawList.Views3D[index]) drawn onto the current target or its own.</summary>
    View3D,
}
