using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The dialog box's three picture slots (left, right, top) with their animations and frames. The slots stay the
/// box's fields, since the layout builds and places them; this class only fills and empties them.
/// </summary>
sealed class DialogPictures(NV_TextOverlayManager box)
{
    public void ShowLeftImage(string img, bool enabled) => ShowSlotImage(box.imgPanelLeft, box.leftImageFrame, box.leftImageBacking, img, enabled);

    public void ShowRightImage(string img, bool enabled) => ShowSlotImage(box.imgPanelRight, box.rightImageFrame, box.rightImageBacking, img, enabled);

    public void ShowTopImage(string img, bool enabled, Vector2 size)
    {
        SetSlotActive(box.imgPanelTop, enabled);
        SetTopSlotSize(size);
        if (!string.IsNullOrEmpty(img)) SetPicture(box.imgPanelTop, Resources.Load<Sprite>(img));
        box.MarkLayoutDirty();
    }

    public void ShowLeftImageAnimation(string animResourcePath) => ShowSlotAnimation(box.imgPanelLeft, box.imgPanelLeftAnimator, animResourcePath, null);

    public void ShowRightImageAnimation(string animResourcePath) => ShowSlotAnimation(box.imgPanelRight, box.imgPanelRightAnimator, animResourcePath, null);

    public void ShowTopImageAnimation(string animResourcePath, Vector2 size) => ShowSlotAnimation(box.imgPanelTop, box.imgPanelTopAnimator, animResourcePath, size);

    /// <summary>Sizes the frame drawn around a picture slot and turns it on; every reset turns it off.</summary>
    public void ShowImageFrame(Vector2 size, NV_TextOverlayManager.ImageFrame frame)
    {
        var img = frame switch
        {
            NV_TextOverlayManager.ImageFrame.left => box.leftImageFrame,
            NV_TextOverlayManager.ImageFrame.right => box.rightImageFrame,
            _ => box.topImageFrame,
        };
        if (img == null) return;
        img.rectTransform.sizeDelta = size;
        img.enabled = true;
    }

    /// <summary>Empties every slot and turns the frames off, as each new text does.</summary>
    public void Clear()
    {
        ClearSlot(box.imgPanelLeft, box.imgPanelLeftAnimator);
        ClearSlot(box.imgPanelRight, box.imgPanelRightAnimator);
        ClearSlot(box.imgPanelTop, box.imgPanelTopAnimator);
        SetTopSlotSize(Vector2.Zero);
        if (box.topImageFrame != null) box.topImageFrame.enabled = false;
        if (box.leftImageFrame != null) box.leftImageFrame.enabled = false;
        if (box.rightImageFrame != null) box.rightImageFrame.enabled = false;
        if (box.leftImageBacking != null) box.leftImageBacking.enabled = false;
        if (box.rightImageBacking != null) box.rightImageBacking.enabled = false;
    }

    /// <summary>A still side picture (a portrait) sits framed on its dark backing.</summary>
    void ShowSlotImage(Image? slotImage, Image? frame, Image? backing, string img, bool enabled)
    {
        SetSlotActive(slotImage, enabled);
        if (!string.IsNullOrEmpty(img)) SetPicture(slotImage, Resources.Load<Sprite>(img));
        bool framed = enabled && slotImage?.sprite != null;
        if (frame != null) frame.enabled = framed;
        if (backing != null) backing.enabled = framed;
        box.MarkLayoutDirty();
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
        box.MarkLayoutDirty();
    }

    /// <summary>An image with no picture would draw a plain box, so it is made clear until it has one.</summary>
    static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.color = sprite != null ? Color.white : Color.clear;
    }

    static void SetSlotActive(Image? slotImage, bool active) => slotImage?.transform.parent?.gameObject.SetActive(active);

    static void ClearSlot(Image? slotImage, KL_SpriteAnimator? animator)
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
        var top = box.imgPanelTop;
        if (top == null) return;
        top.rectTransform.sizeDelta = size;
        var slot = top.transform.parent?.gameObject;
        var element = slot?.GetComponent<LayoutElement>();
        if (element != null)
        {
            element.preferredWidth = size.X;
            element.preferredHeight = size.Y;
        }
        if (slot?.GetComponent<RectTransform>() is { } slotRect) slotRect.sizeDelta = size;
    }
}
