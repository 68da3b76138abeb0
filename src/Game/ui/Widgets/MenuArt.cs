using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

/// <summary>The menus' shared look: the dialog art's frames and the game's button colours.</summary>
public static class MenuArt
{
    public static readonly Color TitleColor = Color.FromBytes(191, 206, 114);
    public static readonly Color DimColor = Color.FromBytes(120, 120, 120);

    static Sprite? _panel, _button;

    public static Sprite? Panel => _panel ??= Resources.Load<Sprite>("Art/Menus/Panel");

    public static Sprite? ButtonFrame => _button ??= Resources.Load<Sprite>("Art/Dialog/Button");

    public static ColorBlock ButtonTint => new()
    {
        normalColor = NV_TextButton.NormalColor, highlightedColor = NV_TextButton.HoverColor, pressedColor = NV_TextButton.NormalColor,
        selectedColor = NV_TextButton.SelectedColor, disabledColor = NV_TextButton.DisabledColor, colorMultiplier = 1f, fadeDuration = 0f,
    };

    /// <summary>A panel that keeps the state it was built in (built hidden, it stays hidden until shown).</summary>
    public static OverlayBox Overlay(UIBuilder b)
    {
        var box = b.Add<OverlayBox>();
        box.startDisabled = false;
        return box;
    }

    /// <summary>A menu panel with the menu frame.</summary>
    public static UIBuilder Box(UIBuilder parent, string name, float width, float height)
    {
        var b = parent.Panel(name, width, height, Panel);
        b.Get<Image>().border = RectOffset.All(3);
        return b;
    }

    /// <summary>A framed button in the game's colours with its label as first child ("Text").</summary>
    public static UIBuilder Button(UIBuilder parent, string name, string label, float width, Action? onClick, float height = 16)
    {
        var b = parent.Child(name).Size(width, height);
        var img = b.Add<Image>();
        img.sprite = ButtonFrame;
        img.type = ImageType.Sliced;
        img.border = RectOffset.All(2);
        var button = b.Add<Button>();
        button.targetGraphic = img;
        button.colors = ButtonTint;
        if (onClick != null) button.onClick.AddListener(onClick);
        b.Text("Text", label, 7, Color.white, TextAnchor.MiddleCenter, 1, 1).Stretch(3, 1, 3, 1);
        b.Add<NV_TextButton>();
        b.Add<NV_ButtonNoise>();
        return b;
    }

    /// <summary>A tick box in the game's colours.</summary>
    public static UIBuilder Toggle(UIBuilder parent, string name, string label, float width, Action<bool> onChanged)
    {
        var t = parent.Toggle(name, label, false, width, onChanged);
        t.Get<Toggle>().colors = ButtonTint;
        return t;
    }
}
