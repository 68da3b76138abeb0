using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

public sealed partial class NV_TextOverlayManager
{
    public static readonly Vector2 WaitingTopPicSize = new(175, 80);

    public void ShowLeftImage(string img, bool enabled) => ShowSlotImage(imgPanelLeft, leftImageFrame, leftImageBacking, img, enabled);

    public void ShowRightImage(string img, bool enabled) => ShowSlotImage(imgPanelRight, rightImageFrame, rightImageBacking, img, enabled);

    public void ShowTopImage(string img, bool enabled, Vector2 size)
    {
        SetSlotActive(imgPanelTop, enabled);
        SetTopSlotSize(size);
        if (!string.IsNullOrEmpty(img)) SetPicture(imgPanelTop, Resources.Load<Sprite>(img));
        MarkLayoutDirty();
    }

    public void ShowLeftImageAnimation(string animResourcePath) => ShowSlotAnimation(imgPanelLeft, imgPanelLeftAnimator, animResourcePath, null);

    public void ShowRightImageAnimation(string animResourcePath) => ShowSlotAnimation(imgPanelRight, imgPanelRightAnimator, animResourcePath, null);

    public void ShowTopImageAnimation(string animResourcePath, Vector2 size) => ShowSlotAnimation(imgPanelTop, imgPanelTopAnimator, animResourcePath, size);

    /// <summary>Sizes the frame drawn around a picture slot and turns it on; every reset turns it off.</summary>
    public void ShowImageFrame(Vector2 size, ImageFrame frame)
    {
        var img = frame switch
        {
            ImageFrame.left => leftImageFrame,
            ImageFrame.right => rightImageFrame,
            _ => topImageFrame,
        };
        if (img == null) return;
        img.rectTransform.sizeDelta = size;
        img.enabled = true;
    }

    /// <summary>A still side picture (a portrait) sits framed on its dark backing.</summary>
    void ShowSlotImage(Image? slotImage, Image? frame, Image? backing, string img, bool enabled)
    {
        SetSlotActive(slotImage, enabled);
        if (!string.IsNullOrEmpty(img)) SetPicture(slotImage, Resources.Load<Sprite>(img));
        bool framed = enabled && slotImage?.sprite != null;
        if (frame != null) frame.enabled = framed;
        if (backing != null) backing.enabled = framed;
        MarkLayoutDirty();
    }

    /// <summary>A missing animation leaves the slot as it was.</summary>
    void ShowSlotAnimation(Image? slotImage, KL_SpriteAnimator? animator, string path, Vector2? topSize)
    {
        if (string.IsNullOrEmpty(path)) return;
        var set = AnimationSet.Load(path);
        if (set == null || slotImage == null || animator == null) return;
        if (topSize is { } size) ShowTopImage("", true, size);
        else SetSlotActive(slotImage, true);
        slotImage.color = Color.white;
        var anim = KL_SpriteAnimation.FromSet(set);
        animator.LoadAnimation(anim);
        animator.PlayClip(anim.name, -1f);
        MarkLayoutDirty();
    }

    /// <summary>An image with no picture would draw a plain box, so it is made clear until it has one.</summary>
    static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.color = sprite != null ? Color.white : Color.clear;
    }

    static void SetSlotActive(Image? slotImage, bool active) => slotImage?.transform.parent?.gameObject.SetActive(active);

    void ClearSlot(Image? slotImage, KL_SpriteAnimator? animator)
    {
        SetSlotActive(slotImage, false);
        if (animator != null)
        {
            animator.ClearCurrentAni();
            animator.ClearAnimations();
        }
        SetPicture(slotImage, null);
    }

    void SetTopSlotSize(Vector2 size)
    {
        if (imgPanelTop == null) return;
        imgPanelTop.rectTransform.sizeDelta = size;
        var slot = imgPanelTop.transform.parent?.gameObject;
        var element = slot?.GetComponent<LayoutElement>();
        if (element != null)
        {
            element.preferredWidth = size.X;
            element.preferredHeight = size.Y;
        }
        if (slot?.GetComponent<RectTransform>() is { } slotRect) slotRect.sizeDelta = size;
    }
}
