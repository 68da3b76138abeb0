/*
 * Hands the box's picture calls to one DialogPictures helper, made on first use and bound to this
 * box. ShowTextBox empties the slots through the same helper, so a picture must be set after the
 * text it belongs to.
 */
using System.Numerics;

namespace Vandrel.UI;

public sealed partial class NV_TextOverlayManager
{
    /// <summary>
    /// Used by Countdown for a picture in the top slot; the left slot's call takes no size.
    /// </summary>
    public static readonly Vector2 WaitingTopPicSize = new(175, 80);

    DialogPictures? _pictures;

    /// <summary>The picture slots' filling and emptying, kept in their own class.</summary>
    DialogPictures Pictures => _pictures ??= new DialogPictures(this);

    public void ShowLeftImage(string img, bool enabled) => Pictures.ShowLeftImage(img, enabled);

    public void ShowRightImage(string img, bool enabled) => Pictures.ShowRightImage(img, enabled);

    public void ShowTopImage(string img, bool enabled, Vector2 size) => Pictures.ShowTopImage(img, enabled, size);

    public void ShowLeftImageAnimation(string animResourcePath) => Pictures.ShowLeftImageAnimation(animResourcePath);

    public void ShowRightImageAnimation(string animResourcePath) => Pictures.ShowRightImageAnimation(animResourcePath);

    public void ShowTopImageAnimation(string animResourcePath, Vector2 size) => Pictures.ShowTopImageAnimation(animResourcePath, size);

    public void ShowImageFrame(Vector2 size, ImageFrame frame) => Pictures.ShowImageFrame(size, frame);
}
