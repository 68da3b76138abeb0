namespace Vandrel.Engine;

/// <summary>
/// One frame of an animation set: its picture (none when streamed), the streamed picture's name and folder
/// prefix, and how long it is held in seconds at speed 1.
/// </summary>
public sealed class AnimationFrame
{
    public Sprite? sprite;
    public string spriteName = "";
    public string parentDir = "";
    public float frameLength = 1f;
}
