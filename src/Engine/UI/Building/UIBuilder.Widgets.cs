/*
 * Makes ready-wired widgets on top of the builder's own placing calls. A method starts from a
 * named child of this object, adds its graphic and inner children, then adds the control component
 * and links it to those parts. Controls with a state get their starting value through a
 * WithoutNotify setter, and listeners are added last, so building a screen does not run the
 * caller's change callbacks. The result is a builder on the new widget, except for ScrollView,
 * which hands back its content so that rows can be added straight to it.
 */
using System.Numerics;

namespace Vandrel.Engine.UI;

public readonly partial struct UIBuilder
{
    /// <summary>A box with a picture: the skin's panel frame, sliced, unless a sprite or plain colour is given.</summary>
    public UIBuilder Panel(string name, float width, float height, Sprite? sprite = null, Color? color = null)
    {
        var b = Child(name).Size(width, height);
        var img = b.Add<Image>();
        // A colour is a plain fill only when no sprite comes with it. With both, the sprite is
        // drawn and the colour tints it; with neither, the skin's panel is left untinted.
        if (color is { } c && sprite == null) img.color = c;
        else
        {
            img.sprite = sprite ?? UISkin.Panel;
            img.type = ImageType.Sliced;
            // The skin's border is used for a caller's sprite too, so such a sprite has to be cut
            // to the same frame width.
            img.border = RectOffset.All(UISkin.FrameBorder);
            if (color is { } tint) img.color = tint;
        }
        return b;
    }

    /// <summary>
    /// Unlike Panel, this sets no slicing and has no fallback: a null sprite is handed to the image
    /// as it is.
    /// </summary>
    public UIBuilder Image(string name, Sprite? sprite, float width, float height)
    {
        var b = Child(name).Size(width, height);
        b.Add<Image>().sprite = sprite;
        return b;
    }

    /// <summary>A text; without a size it is sized to its text.</summary>
    public UIBuilder Text(string name, string text, int fontSize = 7, Color? color = null, TextAnchor align = TextAnchor.UpperLeft, float width = 0, float height = 0)
    {
        var b = Child(name);
        var t = b.Add<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = align;
        t.color = color ?? Color.white;
        // Both sizes give a fixed box. Width alone, say 40, keeps 40 across and fits the height to
        // the text. Anything else fits both axes, so a height given without a width is ignored.
        if (width > 0 && height > 0) b.Size(width, height);
        else if (width > 0) b.Size(width, 10).FitContent(false, true);
        else b.Size(10, 10).FitContent(true, true);
        return b;
    }

    /// <summary>A framed button with a centred label (child "Text"); the frame is the tinted graphic.</summary>
    public UIBuilder Button(string name, string label, float width = 60, float height = 14, Action? onClick = null, int fontSize = 7)
    {
        var b = Child(name).Size(width, height);
        var img = b.Add<Image>();
        img.sprite = UISkin.Frame;
        img.type = ImageType.Sliced;
        img.border = RectOffset.All(UISkin.FrameBorder);
        var button = b.Add<Button>();
        button.targetGraphic = img;
        button.colors = UISkin.ButtonColors;
        if (onClick != null) button.onClick.AddListener(onClick);
        // The 1 by 1 size only steers Text to its fixed branch, so no content fitter is added to
        // work against the stretch. The insets then leave a 56 by 12 label in a 60 by 14 button.
        b.Text("Text", label, fontSize, Color.white, TextAnchor.MiddleCenter, 1, 1).Stretch(2, 1, 2, 1);
        return b;
    }

    /// <summary>A tick box with a label to its right (children "Background", "Checkmark", "Label").</summary>
    public UIBuilder Toggle(string name, string label, bool isOn, float width = 80, Action<bool>? onChanged = null)
    {
        var b = Child(name).Size(width, 11);
        // Anchor also moves the pivot, so the box sits flush with the row's left edge, centred in
        // height.
        var box = b.Child("Background").Anchor(0, 0.5f).Size(11, 11);
        var img = box.Add<Image>();
        img.sprite = UISkin.Frame;
        img.type = ImageType.Sliced;
        img.border = RectOffset.All(UISkin.FrameBorder);
        var tick = box.Child("Checkmark").Size(7, 6);
        var tickImg = tick.Add<Image>();
        tickImg.sprite = UISkin.Tick;
        tickImg.raycastTarget = false;
        // The left inset of 14 is the 11 wide box plus a gap of 3.
        b.Text("Label", label, 7, Color.white, TextAnchor.MiddleLeft, 1, 1).Stretch(14, 0, 0, 0);
        var toggle = b.Add<Toggle>();
        toggle.targetGraphic = img;
        toggle.colors = UISkin.ButtonColors;
        toggle.graphic = tickImg;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onChanged != null) toggle.onValueChanged.AddListener(onChanged);
        // The whole row takes the click.
        b.Add<Image>().color = Color.clear;
        return b;
    }

    /// <summary>A slider (children "Background", "Fill Area/Fill", "Handle Slide Area/Handle").</summary>
    public UIBuilder Slider(string name, float min, float max, float value, float width = 80, Action<float>? onChanged = null)
    {
        var b = Child(name).Size(width, 9);
        var hit = b.Add<Image>();
        // The invisible image covers the full 9 units of height, giving the pointer more to hit
        // than the bar, which is 3 high after its insets.
        hit.color = Color.clear;
        var bg = b.Child("Background").Stretch(0, 3, 0, 3);
        bg.Add<Image>().color = new Color(0.25f, 0.25f, 0.3f);
        var fillArea = b.Child("Fill Area").Stretch(2, 3, 2, 3);
        var fill = fillArea.Child("Fill");
        fill.rect.anchorMin = Vector2.Zero;
        fill.rect.anchorMax = new Vector2(0f, 1f);
        fill.rect.sizeDelta = Vector2.Zero;
        fill.Add<Image>().color = Color.white;
        // Same side insets as the fill area, so fill and handle run over the same span: 76 units
        // in a slider 80 wide.
        var area = b.Child("Handle Slide Area").Stretch(2, 0, 2, 0);
        var handle = area.Child("Handle");
        handle.rect.anchorMin = new Vector2(0f, 0f);
        handle.rect.anchorMax = new Vector2(0f, 1f);
        handle.rect.sizeDelta = new Vector2(5, 0);
        var knob = handle.Add<Image>();
        knob.sprite = UISkin.Knob;
        var slider = b.Add<Slider>();
        slider.targetGraphic = knob;
        slider.colors = UISkin.ButtonColors;
        slider.fillRect = fill.rect;
        slider.handleRect = handle.rect;
        // The range is set before the value, so the value is taken against the caller's limits and
        // not the component's starting ones.
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        if (onChanged != null) slider.onValueChanged.AddListener(onChanged);
        return b;
    }

    /// <summary>A one-line text field (children "Text" and "Placeholder").</summary>
    public UIBuilder InputField(string name, string text = "", int characterLimit = 0, float width = 100, string placeholder = "...")
    {
        var b = Child(name).Size(width, 14);
        var img = b.Add<Image>();
        img.sprite = UISkin.Frame;
        img.type = ImageType.Sliced;
        img.border = RectOffset.All(UISkin.FrameBorder);
        var ph = b.Text("Placeholder", placeholder, 7, new Color(0.6f, 0.6f, 0.6f), TextAnchor.MiddleLeft, 1, 1).Stretch(4, 1, 4, 1);
        // Left empty here; the starting text goes in through the field below, once the field knows
        // its text component.
        var label = b.Text("Text", "", 7, Color.white, TextAnchor.MiddleLeft, 1, 1).Stretch(4, 1, 4, 1);
        var t = label.Get<Text>();
        t.wrap = false;
        // Typed markup is shown as plain characters.
        t.richText = false;
        var field = b.Add<InputField>();
        field.targetGraphic = img;
        field.colors = UISkin.ButtonColors;
        field.textComponent = t;
        field.placeholder = ph.Get<Text>();
        field.characterLimit = characterLimit;
        field.SetTextWithoutNotify(text);
        return b;
    }

    /// <summary>A vertical scroll view; returns the builder on its content (a column sized to its rows).</summary>
    public UIBuilder ScrollView(string name, float width, float height, out ScrollRect scroll, float spacing = 1, bool scrollbar = false)
    {
        var b = Panel(name, width, height);
        scroll = b.Add<ScrollRect>();
        // With a scrollbar the right inset is 11: 3 of margin, 6 of bar and a gap of 2.
        var viewport = b.Child("Viewport").Stretch(3, 3, scrollbar ? 11 : 3, 3);
        viewport.Add<RectMask>();
        var hit = viewport.Add<Image>();
        hit.color = Color.clear;
        var content = viewport.Child("Content");
        // Anchored across the viewport's top with a top pivot, the content takes the viewport's
        // width and grows downwards as rows are added.
        content.rect.anchorMin = new Vector2(0f, 1f);
        content.rect.anchorMax = new Vector2(1f, 1f);
        content.rect.pivot = new Vector2(0.5f, 1f);
        content.rect.sizeDelta = Vector2.Zero;
        // Only the height is fitted, as the width already comes from the anchors.
        content.Column(spacing, 1, TextAnchor.UpperLeft, controlWidth: true).FitContent(false, true);
        scroll.viewport = viewport.rect;
        scroll.content = content.rect;
        if (scrollbar)
        {
            var bar = b.Child("Scrollbar");
            bar.rect.anchorMin = new Vector2(1f, 0f);
            bar.rect.anchorMax = new Vector2(1f, 1f);
            bar.rect.pivot = new Vector2(1f, 0.5f);
            // The height is relative to the panel: 6 less, so 3 free at each end. A panel 100 high
            // gets a bar of 94.
            bar.rect.sizeDelta = new Vector2(6, -6);
            bar.rect.anchoredPosition = new Vector2(-3, 0);
            bar.Add<Image>().color = new Color(0.2f, 0.22f, 0.3f);
            var handle = bar.Child("Handle");
            var img = handle.Add<Image>();
            img.sprite = UISkin.Frame;
            img.type = ImageType.Sliced;
            img.border = RectOffset.All(UISkin.FrameBorder);
            var sb = bar.Add<Scrollbar>();
            sb.targetGraphic = img;
            sb.colors = UISkin.ButtonColors;
            sb.handleRect = handle.rect;
            scroll.verticalScrollbar = sb;
        }
        // Placing calls on this result move the content inside the viewport; the panel itself is
        // reached through the scroll component.
        return content;
    }

    /// <summary>The software mouse pointer as the last child of this (canvas) object.</summary>
    public UIBuilder MousePointer(string name = "MousePointer")
    {
        var b = Child(name).Anchor(0, 1);
        var img = b.Add<Image>();
        img.sprite = UISkin.Pointer;
        // Keeps the pointer's own picture from being hit in place of the widget beneath it.
        img.raycastTarget = false;
        // Needs the sprite set first, since the size comes from it.
        img.SetNativeSize();
        b.Pivot(0, 1);
        b.Add<MousePointer>();
        return b;
    }
}
