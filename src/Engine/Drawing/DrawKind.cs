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
}
