namespace Vandrel.Engine;

/// <summary>
/// A picture a camera draws into; it can then be shown like any texture. Its pixels live in the backend
/// (the headless one keeps none).
/// </summary>
public sealed class RenderTexture(int width, int height, string name = "") : Texture(width, height, name)
{
    public override bool isRenderTarget => true;
}
