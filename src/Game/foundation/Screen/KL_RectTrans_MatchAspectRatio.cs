using System.Numerics;
using Vandrel.Engine;

namespace Kelbor;

/// <summary>
/// Keeps a rectangle at the screen's aspect: whenever the screen width changes, its width becomes the height
/// times width / height of the screen, rounded (halves to even), plus one.
/// </summary>
public sealed class KL_RectTrans_MatchAspectRatio : Behaviour
{
    public bool executeInEditor;
    public float initialHeight = -1f;
    public int prevWidth = -1;

    protected override void Update()
    {
        if (Application.screenWidth == prevWidth) return;
        prevWidth = Application.screenWidth;
        var rect = GetComponent<IRectSize>();
        if (rect == null)
        {
            Log.Message("MUST have recttransform attached!");
            return;
        }
        float height = initialHeight > 0f ? initialHeight : rect.size.Y;
        float width = Mathf.RoundToInt(Application.screenWidth / (float)Application.screenHeight * height) + 1;
        rect.size = new Vector2(width, height);
    }
}
