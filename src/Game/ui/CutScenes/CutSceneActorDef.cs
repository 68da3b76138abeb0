namespace Vandrel.UI;

/// <summary>One figure of a cut scene as the file declares it: a picture, an animation or a caption.</summary>
public sealed class CutSceneActorDef
{
    public enum Kind
    {
        Picture,
        Animation,
        Caption,
    }

    public string name = "";
    public Kind kind;

    /// <summary>Art source (pictures), animation set (animations) or language id / quoted text (captions).</summary>
    public string source = "";

    /// <summary>The art frame a picture starts on; empty for the first.</summary>
    public string frame = "";

    /// <summary>Stage position in pixels, origin top left, y down.</summary>
    public float x, y;

    public bool hidden;

    /// <summary>Whole-number enlargement of the picture (pixel art stays crisp).</summary>
    public int scale = 1;
}
