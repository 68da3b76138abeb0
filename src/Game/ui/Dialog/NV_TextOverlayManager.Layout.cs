/*
 * Create builds the object tree once, hands its parts to the manager's fields and wires the button
 * and input events to the push and typing methods. After that, code that changes what is shown
 * calls MarkLayoutDirty, and LateUpdate runs Relayout while the box is open. Relayout reads which
 * slots, rows and fields are active, so visibility is the state that drives the size. Child names
 * are shared between the builders, the Find calls and LookedUpPaths and have to agree.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The dialog box's panel, built in code: a dimmed backdrop, a deep-blue box with a light-blue pixel border,
/// picture slots left, right and on top, the text, the text input and a row of buttons. The box grows with its
/// text and makes room for the pictures that are shown.
/// </summary>
public sealed partial class NV_TextOverlayManager
{
    public const float BoxWidth = 360f;
    public const float MinBoxHeight = 84f;
    /// <summary>
    /// Relayout stops growing the box here, so a longer text gets no more room.
    /// </summary>
    public const float MaxBoxHeight = 340f;
    public const float ButtonWidth = 76f;
    public const float ButtonHeight = 16f;
    const float Pad = 10f;
    const float SideSlot = 56f;
    static readonly Color BackingTint = new(0.3f, 0.3f, 0.38f, 1f);
    /// <summary>
    /// The button height plus a gap of 4, so 20; the text and the input are placed above this
    /// strip.
    /// </summary>
    const float RowHeight = ButtonHeight + 4f;
    const float InputHeight = 16f;

    /// <summary>The paths below the root that the box's code takes hold of.</summary>
    public static readonly string[] LookedUpPaths =
    {
        "DialogPanel", "DialogPanel/FullBlackBak", "DialogPanel/Blackout", "DialogPanel/Box", "DialogPanel/Box/Border",
        "DialogPanel/Box/MainText", "DialogPanel/Box/TopSlot/TopImage", "DialogPanel/Box/LeftSlot/LeftImage",
        "DialogPanel/Box/RightSlot/RightImage", "DialogPanel/Box/Buttons", "DialogPanel/Box/Buttons/PositiveButton/Text",
        "DialogPanel/Box/Buttons/NegativeButton/Text", "DialogPanel/Box/Buttons/ExtraButton/Text",
        "DialogPanel/Box/Buttons/CloseButton/Text", "DialogPanel/Box/TextInput/InputField", "DialogPanel/Box/CustomInputBox/Text",
    };

    RectTransform? _box;
    /// <summary>
    /// Starts set, so the first opening is laid out even if nothing has marked it.
    /// </summary>
    bool _layoutDirty = true;

    internal void MarkLayoutDirty() => _layoutDirty = true;

    protected override void LateUpdate()
    {
        // Several changes before this point cost one layout pass. While the box is closed the mark
        // stays set and is used after it opens.
        if (_layoutDirty && isRunning) Relayout();
    }

    /// <summary>Builds the dialog box (closed) under a canvas object; the manager sits on the returned root.</summary>
    public static NV_TextOverlayManager Create(Transform canvas)
    {
        NV_TextOverlayManager box;
        using (GameObject.DeferAwake())
        {
            var root = new UIBuilder(canvas.gameObject).Child("TextOverlay").Stretch();
            var panel = root.Child("DialogPanel").Stretch();
            var overlay = panel.Add<OverlayBox>();
            overlay.setupOnAwake = false;
            panel.Child("FullBlackBak").Stretch().Add<Image>().color = Color.black;
            panel.Child("Blackout").Stretch().Add<Image>().color = new Color(0f, 0f, 0.04f, 0.62f);

            var boxB = panel.Child("Box").Size(BoxWidth, 150);
            var backdrop = boxB.Add<Image>();
            Sliced(backdrop, "Art/Dialog/Backdrop", 2);
            var border = boxB.Child("Border").Stretch().Add<Image>();
            Sliced(border, "Art/Dialog/Border", 3);
            // Draws just the edge, so the backdrop behind it stays visible.
            border.fillCenter = false;
            border.raycastTarget = false;

            // The zero width makes PictureSlot leave the image unsized, to be sized by whoever
            // shows a top picture.
            var top = PictureSlot(boxB, "TopSlot", "TopImage", "TopFrame", 0, 0);
            top.slot.Anchor(0.5f, 1f).At(0, -Pad);
            top.slot.Add<LayoutElement>();
            var left = PictureSlot(boxB, "LeftSlot", "LeftImage", "LeftFrame", SideSlot, SideSlot);
            left.slot.Anchor(0f, 1f).At(Pad, -Pad);
            var right = PictureSlot(boxB, "RightSlot", "RightImage", "RightFrame", SideSlot, SideSlot);
            right.slot.Anchor(1f, 1f).At(-Pad, -Pad);

            // Starting insets of 12 at the sides, 30 at the bottom and 10 on top; Relayout
            // overwrites them in the same argument order.
            var text = boxB.Child("MainText").Stretch(Pad + 2, Pad + RowHeight, Pad + 2, Pad);
            var t = text.Add<Text>();
            t.fontSize = 7;
            t.color = Color.FromBytes(220, 228, 255);
            t.wrap = true;
            t.richText = true;
            var nvText = text.Add<NV_Text>();

            // The field, and under it the button that opens the on-screen keyboard: a pad moves down from one to the other.
            var input = boxB.Child("TextInput").Anchor(0.5f, 0f).At(0, Pad + RowHeight + InputHeight + 4).Size(200, InputHeight);
            var field = input.InputField("InputField", "", 0, 200).Anchor(0.5f, 0.5f).Size(200, InputHeight);
            Sliced(field.Get<Image>(), "Art/Dialog/Button", 2);
            field.Get<InputField>().colors = ButtonTint;
            var custom = MakeButton(boxB, "CustomInputBox");
            // Sits at 32 where the field sits at 50. Both are 16 high, so the 18 between them
            // leaves a gap of 2.
            custom.Anchor(0.5f, 0f).At(0, Pad + RowHeight + 2).Size(200, InputHeight);

            var row = boxB.Child("Buttons").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, Pad - 2).Size(BoxWidth - 2 * Pad, ButtonHeight);
            row.Row(8, 0, TextAnchor.MiddleCenter);
            // Four buttons of 76 take 304 of the row's 340, so all of them fit side by side with
            // 36 left for gaps.
            var negative = MakeButton(row, "NegativeButton");
            var extra = MakeButton(row, "ExtraButton");
            var positive = MakeButton(row, "PositiveButton");
            var close = MakeButton(row, "CloseButton");

            // The manager goes on the root and not on the panel, so hiding the panel does not
            // switch the manager off. Its fields are filled inside the DeferAwake block, before
            // the new components wake.
            box = root.Add<NV_TextOverlayManager>();
            box.MainPanelObject = panel.go;
            box.fullBlackBak = panel.go.transform.Find("FullBlackBak")!.gameObject;
            box.blackoutImage = panel.go.transform.Find("Blackout")!.gameObject;
            box.borderImage = border;
            box.mainTextBox = nvText;
            box.imgPanelTop = top.image;
            box.imgPanelLeft = left.image;
            box.imgPanelRight = right.image;
            box.topImageFrame = top.frame;
            box.leftImageFrame = left.frame;
            box.rightImageFrame = right.frame;
            box.leftImageBacking = left.backing;
            box.rightImageBacking = right.backing;
            box.ButtonsPanel = row.transform;
            // The okButton, negativeButton and extraButton properties find their button as the
            // parent of this label, so "Text" must stay a direct child of the button.
            box.buttonOkText = positive.go.transform.Find("Text")!.gameObject.GetComponent<Text>();
            box.buttonNegativeText = negative.go.transform.Find("Text")!.gameObject.GetComponent<Text>();
            box.buttonExtraText = extra.go.transform.Find("Text")!.gameObject.GetComponent<Text>();
            box.buttonCloseText = close.go.transform.Find("Text")!.gameObject.GetComponent<Text>();
            box.closeButton = close.go;
            box.textInputBox = input.transform;
            box.customInputBox = custom.go;
            box.customInputText = custom.go.transform.Find("Text")!.gameObject.GetComponent<Text>();
            box.buttonPositiveBackListener = positive.Get<NV_MenuBackButtonListener>();
            box.buttonNegativeBackListener = negative.Get<NV_MenuBackButtonListener>();
            box.buttonExtraBackListener = extra.Get<NV_MenuBackButtonListener>();
            box.buttonCloseBackListener = close.Get<NV_MenuBackButtonListener>();
            box._box = boxB.rect;

            // Clicks, menu-back and Return in the field all end in these push methods, which
            // record the response before they raise its event.
            positive.Get<Button>().onClick.AddListener(box.PushOkButton);
            negative.Get<Button>().onClick.AddListener(box.PushCancelButton);
            extra.Get<Button>().onClick.AddListener(box.PushExtraButton);
            close.Get<Button>().onClick.AddListener(box.PushCloseButton);
            custom.Get<Button>().onClick.AddListener(box.PressedCustomInputBox);
            var inputField = field.Get<InputField>();
            // InputText keeps currentTextInput in step with the typing; that string, not the
            // field, is what GetInputText returns.
            inputField.onValueChanged.AddListener(box.InputText);
            inputField.onEndEdit.AddListener(box.OnEndEditInputString);
            inputField.onSubmit.AddListener(box.OnSubmitInputString);
            // Over every screen, the box holds the keyboard, pad and pointer until it closes.
            panel.Add<Modal>();
            panel.go.SetActive(false);
        }
        // Tests the finished tree against the listed paths, so a renamed child needs its entry in
        // LookedUpPaths changed too.
        UISelfCheck.Check(box.transform, LookedUpPaths);
        return box;
    }

    /// <summary>
    /// Normal and pressed share one colour, so a press shows no tint of its own, and the zero fade
    /// makes changes immediate.
    /// </summary>
    static ColorBlock ButtonTint => new()
    {
        normalColor = NV_TextButton.NormalColor, highlightedColor = NV_TextButton.HoverColor, pressedColor = NV_TextButton.NormalColor,
        selectedColor = NV_TextButton.SelectedColor, disabledColor = NV_TextButton.DisabledColor, colorMultiplier = 1f, fadeDuration = 0f,
    };

    /// <summary>
    /// The border is the same width on all four sides and keeps its size when the image is
    /// stretched. Missing art is logged and the image stays without a sprite, so the box can still
    /// be built.
    /// </summary>
    static void Sliced(Image img, string art, int border)
    {
        img.sprite = Resources.Load<Sprite>(art);
        if (img.sprite == null) Log.MissingResource("dialog art", art);
        img.type = ImageType.Sliced;
        img.border = RectOffset.All(border);
    }

    /// <summary>
    /// Builds one picture place with its backing, frame and image, all hidden at first. The slot
    /// object's active flag is what SlotOn reads, so a picture needs its slot switched on before
    /// the layout makes room for it.
    /// </summary>
    static (UIBuilder slot, Image image, Image frame, Image backing) PictureSlot(UIBuilder parent, string slotName, string imageName, string frameName, float w, float h)
    {
        var slot = parent.Child(slotName).Size(w, h);
        // A dark backing under a still picture, so a portrait's shirt in the box's own blue still reads.
        var backing = slot.Child(imageName + "Backing").Stretch(2, 2, 2, 2).Add<Image>();
        Sliced(backing, "Art/Dialog/Backdrop", 2);
        backing.color = BackingTint;
        backing.raycastTarget = false;
        backing.enabled = false;
        var frame = slot.Child(frameName).Size(w, h).Add<Image>();
        Sliced(frame, "Art/Dialog/PictureFrame", 2);
        frame.fillCenter = false;
        frame.raycastTarget = false;
        frame.enabled = false;
        // The side pictures fill their slot inside the frame; the top one is sized by its caller.
        var imageB = w > 0 ? slot.Child(imageName).Stretch(4, 4, 4, 4) : slot.Child(imageName).Size(0, 0);
        var image = imageB.Add<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        // Fully transparent until a picture is set, so an empty image does not show as a plain
        // rectangle.
        image.color = Color.clear;
        // The animator draws into the same image as still pictures do, so both kinds share the
        // slot and its layout.
        var animator = imageB.Add<KL_SpriteAnimator>();
        animator.useUiImage = true;
        animator.uiImage = image;
        animator.addToMasterList = false;
        slot.Active(false);
        return (slot, image, frame, backing);
    }

    static UIBuilder MakeButton(UIBuilder parent, string name)
    {
        var b = parent.Child(name).Size(ButtonWidth, ButtonHeight);
        var img = b.Add<Image>();
        Sliced(img, "Art/Dialog/Button", 2);
        var button = b.Add<Button>();
        button.targetGraphic = img;
        button.colors = ButtonTint;
        var label = b.Text("Text", GenericButtonString, 7, Color.white, TextAnchor.MiddleCenter, 1, 1).Stretch(3, 1, 3, 1).Get<Text>();
        b.Add<NV_TextButton>();
        b.Add<NV_ButtonNoise>();
        var back = b.Add<NV_MenuBackButtonListener>();
        // The listener belongs to the box itself, so it has to keep working while the overlay is
        // up.
        back.offWhenTextOverlayActive = false;
        // A box over the options menu is the menu's own question (the menu closes any box it leaves), so it answers Escape there too.
        back.offWhenMainMenuOn = false;
        // Off until TurnOnEscapeListener picks one button; with several on, one menu-back press
        // could click more than one.
        back.enabled = false;
        return b;
    }

    /// <summary>Makes room for the pictures, the input and the buttons that show, and fits the box to its text.</summary>
    void Relayout()
    {
        // Cleared before the null check, so a box without its parts does not try again until the
        // next mark.
        _layoutDirty = false;
        if (_box == null || mainTextBox == null) return;
        bool leftOn = SlotOn(imgPanelLeft), rightOn = SlotOn(imgPanelRight), topOn = SlotOn(imgPanelTop);
        bool rowOn = ButtonsPanel != null && ButtonsPanel.gameObject.activeSelf;
        bool fieldOn = textInputBox != null && textInputBox.gameObject.activeSelf;
        bool keyboardButtonOn = customInputBox != null && customInputBox.activeSelf;
        // The picture's height plus a gap of 6, so an 80 high portrait takes 86.
        float topH = topOn && imgPanelTop != null ? imgPanelTop.rectTransform.sizeDelta.Y + 6f : 0f;
        // The inset is 12 without a side picture and 12 + 56 + 6 = 74 with one.
        float left = Pad + 2 + (leftOn ? SideSlot + 6 : 0);
        float right = Pad + 2 + (rightOn ? SideSlot + 6 : 0);
        // The row alone gives 10 + 20 = 30. The field or its keyboard button adds 38, the room for
        // both, even when just one of them shows.
        float bottom = Pad + (rowOn ? RowHeight : 0) + (fieldOn || keyboardButtonOn ? 2 * InputHeight + 6 : 0);
        float top = Pad + topH;
        int size = mainTextBox.textUiComp?.fontSize ?? defaultFontSize;
        // Measured at the width left between the insets, since that decides the wrapping: 336
        // without side pictures and 274 with one.
        float textH = TextLayout.Measure(currentText, size, BoxWidth - left - right).Y;
        float sideH = leftOn || rightOn ? SideSlot : 0f;
        // Text and side pictures stand next to each other, so the taller one counts. With the row
        // on and text 20 high, 10 + 20 + 30 + 2 = 62 is raised to 84; a side picture makes it 10 +
        // 56 + 30 + 2 = 98.
        float height = Math.Clamp(top + Math.Max(textH, sideH) + bottom + 2, MinBoxHeight, MaxBoxHeight);
        _box.sizeDelta = new Vector2(BoxWidth, height);
        mainTextBox.GetComponent<RectTransform>()?.Stretch(left, bottom, right, top);
        // Side slots start level with the text, so a top picture pushes them down: with an 80 high
        // one they sit at -96 instead of -10.
        if (imgPanelLeft?.transform.parent?.gameObject.GetComponent<RectTransform>() is { } l) l.anchoredPosition = new Vector2(Pad, -top);
        if (imgPanelRight?.transform.parent?.gameObject.GetComponent<RectTransform>() is { } r) r.anchoredPosition = new Vector2(-Pad, -top);
    }

    /// <summary>
    /// Looks at the slot around the image, not at the image itself; a missing image or parent
    /// counts as off.
    /// </summary>
    static bool SlotOn(Image? image) => image?.transform.parent?.gameObject.activeSelf ?? false;
}
