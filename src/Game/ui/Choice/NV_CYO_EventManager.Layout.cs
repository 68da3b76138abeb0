/*
 * Builds the object tree of the choice panel and fits its box to what it holds. Create makes the
 * tree once, fills the manager's fields and leaves the panel hidden; MakeAnswerButton makes a
 * single answer, whose click goes through NV_CYO_Button.Pressed to the manager. MarkLayoutDirty
 * only raises a flag, which LateUpdate turns into a Relayout while a choice runs. The size
 * constants are shared by the building and the fitting, so both follow a change to them.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>
/// The choice panel, built in code: a dimmed screen, a deep-blue box with the dialog's pixel border, a picture
/// slot on the left, the text, and the answers in a column below it. The box grows with its text and answers.
/// </summary>
public sealed partial class NV_CYO_EventManager
{
    public const float BoxWidth = 420f;
    public const float AnswerWidth = 180f;
    public const float AnswerHeight = 16f;
    const float AnswerGap = 3f;
    const float Pad = 10f;
    const float SideSlot = 56f;
    const float MinHeight = 90f;
    const float MaxHeight = 350f;

    /// <summary>
    /// Paths from the manager's own object, checked at the end of Create. They repeat the child
    /// names given there, so renaming a child means changing both.
    /// </summary>
    public static readonly string[] LookedUpPaths =
    {
        "ChoicePanel", "ChoicePanel/Box", "ChoicePanel/Box/MainText", "ChoicePanel/Box/LeftSlot/LeftImage", "ChoicePanel/Box/Answers",
    };

    RectTransform? _box;
    RectTransform? _answers;
    /// <summary>
    /// Starts true so that the first choice to run gets a layout pass.
    /// </summary>
    bool _layoutDirty = true;

    void MarkLayoutDirty() => _layoutDirty = true;

    protected override void LateUpdate()
    {
        // Several changes in one frame cost a single pass. A change made while no choice runs
        // stays flagged until one does.
        if (_layoutDirty && _isRunning) Relayout();
    }

    /// <summary>Builds the (hidden) choice panel under a canvas; the manager sits on the returned component's object.</summary>
    public static NV_CYO_EventManager Create(Transform canvas)
    {
        NV_CYO_EventManager manager;
        using (GameObject.DeferAwake())
        {
            var root = new UIBuilder(canvas.gameObject).Child("PlayedChoiceEvents").Stretch();
            var panel = root.Child("ChoicePanel").Stretch();
            var overlay = panel.Add<OverlayBox>();
            // The manager's fields are filled within the deferred scope, so that they are set
            // before its Awake runs.
            overlay.setupOnAwake = false;
            panel.Add<Modal>();
            panel.Child("Blackout").Stretch().Add<Image>().color = new Color(0f, 0f, 0.04f, 0.62f);

            var box = panel.Child("Box").Size(BoxWidth, 160);
            Sliced(box.Add<Image>(), "Art/Dialog/Backdrop", 2);
            var border = box.Child("Border").Stretch().Add<Image>();
            Sliced(border, "Art/Dialog/Border", 3);
            border.fillCenter = false;
            border.raycastTarget = false;

            var slot = box.Child("LeftSlot").Size(SideSlot, SideSlot).Anchor(0f, 1f).Pivot(0f, 1f).At(Pad, -Pad);
            var frame = slot.Child("LeftFrame").Stretch().Add<Image>();
            Sliced(frame, "Art/Dialog/PictureFrame", 2);
            frame.fillCenter = false;
            frame.raycastTarget = false;
            var pictureB = slot.Child("LeftImage").Stretch(4, 4, 4, 4);
            var picture = pictureB.Add<Image>();
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            // Fully transparent at first, so an Image without a sprite draws no blank square; the
            // picture needs its colour set again to be seen.
            picture.color = Color.clear;
            var animator = pictureB.Add<KL_SpriteAnimator>();
            animator.useUiImage = true;
            animator.uiImage = picture;
            animator.addToMasterList = false;
            // Relayout reads this slot's active flag to decide whether the text must make room for
            // a picture.
            slot.Active(false);

            // These margins hold only until the first Relayout, which replaces them.
            var textB = box.Child("MainText").Stretch(Pad + 2, 60, Pad + 2, Pad);
            var t = textB.Add<Text>();
            t.fontSize = 7;
            t.color = Color.FromBytes(220, 228, 255);
            t.wrap = true;
            t.richText = true;
            var nvText = textB.Add<NV_Text>();

            // Anchor and pivot are both at the bottom centre, so the column grows upwards from the
            // bottom margin as Relayout makes it taller.
            var answers = box.Child("Answers").Anchor(0.5f, 0f).Pivot(0.5f, 0f).At(0, Pad).Size(AnswerWidth, AnswerHeight);
            answers.Column(AnswerGap, 0, TextAnchor.UpperCenter, true);

            manager = root.Add<NV_CYO_EventManager>();
            manager.mainBox = overlay;
            manager.textBox = nvText;
            manager.buttonsParent = answers.transform;
            manager.image = picture;
            manager.imgPanelLeftAnimator = animator;
            manager._box = box.rect;
            manager._answers = answers.rect;
            // Only the panel is switched off. The manager sits on its parent, which stays active,
            // so LateUpdate keeps running.
            panel.go.SetActive(false);
        }
        UISelfCheck.Check(manager.transform, LookedUpPaths);
        return manager;
    }

    /// <summary>One answer button in the dialog's button art, reporting its object's name.</summary>
    static NV_CYO_Button MakeAnswerButton(Transform parent, string id, string label)
    {
        var b = new UIBuilder(parent.gameObject).Child(id).Size(AnswerWidth, AnswerHeight);
        var img = b.Add<Image>();
        Sliced(img, "Art/Dialog/Button", 2);
        var button = b.Add<Button>();
        button.targetGraphic = img;
        button.colors = new ColorBlock
        {
            normalColor = NV_TextButton.NormalColor, highlightedColor = NV_TextButton.HoverColor, pressedColor = NV_TextButton.NormalColor,
            selectedColor = NV_TextButton.SelectedColor, disabledColor = NV_TextButton.DisabledColor, colorMultiplier = 1f, fadeDuration = 0f,
        };
        // An empty label gets the generic text for display only; the id in the object's name is
        // unaffected.
        string shown = string.IsNullOrEmpty(label) ? NV_TextOverlayManager.GenericButtonString : label;
        b.Text("Text", shown, 7, Color.white, TextAnchor.MiddleCenter, 1, 1).Stretch(3, 1, 3, 1);
        // Relayout counts AnswerHeight for each button, so the column must give the buttons this
        // same height.
        b.Add<LayoutElement>().preferredHeight = AnswerHeight;
        b.Add<NV_TextButton>();
        b.Add<NV_ButtonNoise>();
        // answerIndex is still -1 on return; the caller has to set it if answers sharing an id are
        // to be told apart.
        var answer = b.Add<NV_CYO_Button>();
        button.onClick.AddListener(answer.Pressed);
        return answer;
    }

    static void Sliced(Image img, string art, int border)
    {
        img.sprite = Resources.Load<Sprite>(art);
        // A missing picture is only logged, so the panel is still built and usable.
        if (img.sprite == null) Log.MissingResource("choice art", art);
        img.type = ImageType.Sliced;
        img.border = RectOffset.All(border);
    }

    /// <summary>Fits the box to its text and answers, leaving room for the picture when it shows.</summary>
    void Relayout()
    {
        // Cleared before the null checks, so a panel lacking a part is not tried again every
        // frame.
        _layoutDirty = false;
        if (_box == null || _answers == null || textBox == null) return;
        bool pictureOn = image?.transform.parent?.gameObject.activeSelf ?? false;
        int count = CurrentButtons().Count;
        // Gaps lie only between answers: three take 3 * 16 + 2 * 3 = 54. Zero is handled apart, as
        // the formula would give -3.
        float answersH = count > 0 ? count * AnswerHeight + (count - 1) * AnswerGap : 0f;
        _answers.sizeDelta = new Vector2(AnswerWidth, answersH);
        // 12 without a picture, 74 with one, which leaves the text a width of 396 or 334.
        float left = Pad + 2 + (pictureOn ? SideSlot + 6 : 0);
        float right = Pad + 2;
        float bottom = Pad + answersH + 8;
        string text = textBox.text ?? "";
        // The 7 must equal the font size set on the text in Create, or the measured height will
        // not match what is drawn.
        float textH = TextLayout.Measure(text, 7, BoxWidth - left - right).Y;
        // Three answers give bottom = 72; text 40 high then makes 10 + 40 + 72 + 2 = 124, or 140
        // with the picture, whose 56 outweighs the text. Past MaxHeight the box stops growing and
        // the text area gets only what is left.
        float height = Math.Clamp(Pad + Math.Max(textH, pictureOn ? SideSlot : 0f) + bottom + 2, MinHeight, MaxHeight);
        _box.sizeDelta = new Vector2(BoxWidth, height);
        textBox.GetComponent<RectTransform>()?.Stretch(left, bottom, right, Pad);
    }
}
