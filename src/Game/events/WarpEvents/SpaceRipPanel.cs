using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Events;

/// <summary>
/// The space rip's decision panel: the rip's size and energy with the hull and stamina over a row of six
/// buttons side by side, each with its picture (tug, ram, slingshot, more information, repairs, crew). It sits
/// on the interface canvas just under the dialog box, so the confirmations and notices draw over it.
/// </summary>
public sealed class SpaceRipPanel : Behaviour
{
    public const string PanelName = "SpaceRipDecision";
    public const string ButtonsPath = "DarkBak/Page1/Buttons (2)";

    public const float ButtonWidth = 92f, ButtonHeight = 44f, ButtonGap = 6f;

    /// <summary>The buttons by object name, each with its label's language id.</summary>
    public static readonly (string name, string label)[] Buttons =
    {
        ("Tug", "spacerip_tugbutton"), ("Ram", "spacerip_rambutton"), ("Slingshot", "spacerip_slingshotbutton"),
        ("Help", "spacerip_helpbutton"), ("Repairs", "spacerip_repairsbutton"), ("Crew", "spacerip_crewbutton"),
    };

    public Text? energyradiustext;
    public RectTransform? page;
    public Transform? buttonRow;

    /// <summary>Where the window stands when in view: a little below the middle, clear of the turn status.</summary>
    public System.Numerics.Vector2 homePosition;

    /// <summary>The event the buttons answer to while the panel is shown.</summary>
    public NV_CYOAWarpEvent_SpaceRip? rip;

    /// <summary>The panel of the game's interface canvas, built there the first time a rip asks for it.</summary>
    public static SpaceRipPanel? Find() => GamePorts.dialogs.PanelUnderBox(PanelName, Build);

    public static SpaceRipPanel Build(Transform canvas)
    {
        float rowWidth = Buttons.Length * ButtonWidth + (Buttons.Length - 1) * ButtonGap;
        var root = new UIBuilder(canvas.gameObject).Child(PanelName).Stretch();
        var control = root.Add<SpaceRipPanel>();
        var dark = root.Child("DarkBak").Stretch();
        var window = StationArt.Window(dark, "Page1", rowWidth + 16f, 124f).Anchor(0.5f, 0.5f).At(0, -16);
        control.page = window.rect;
        control.homePosition = window.rect.anchoredPosition;
        var text = window.Text("Text", "", 7, Color.white, TextAnchor.UpperLeft, rowWidth, 56).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -8).Get<Text>();
        text.wrap = true;
        text.raycastTarget = false;
        control.energyradiustext = text;
        var row = window.Child("Buttons (2)").Anchor(0.5f, 0).Pivot(0.5f, 0).At(0, 8).Size(rowWidth, ButtonHeight).Row(ButtonGap);
        control.buttonRow = row.transform;
        foreach (var (name, label) in Buttons)
        {
            string pressed = name;
            var button = row.Button(name, NV_Language.GetText(label), ButtonWidth, ButtonHeight, () => control.Press(pressed));
            var caption = button.transform.Find("Text")!;
            var captionRect = caption.gameObject.GetComponent<RectTransform>()!;
            captionRect.anchorMin = new System.Numerics.Vector2(0f, 0f);
            captionRect.anchorMax = new System.Numerics.Vector2(1f, 0f);
            captionRect.pivot = new System.Numerics.Vector2(0.5f, 0f);
            captionRect.sizeDelta = new System.Numerics.Vector2(-4f, 12f);
            captionRect.anchoredPosition = new System.Numerics.Vector2(0f, 3f);
            var figure = button.Image("Figure", Figure(name), 22, 22).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -4).Get<Image>();
            figure.raycastTarget = false;
        }
        root.Active(false);
        return control;
    }

    /// <summary>Shows the panel with its text and selects the tug for pad and keys.</summary>
    public void Show(NV_CYOAWarpEvent_SpaceRip owner, string text)
    {
        rip = owner;
        SetText(text);
        gameObject.SetActive(true);
        MoveBack();
        Select("Tug");
    }

    public void Hide()
    {
        gameObject.SetActive(false);
        rip = null;
    }

    public void SetText(string text)
    {
        if (energyradiustext != null) energyradiustext.text = text;
    }

    /// <summary>The window out of view while a question or the information pages are up, and back.</summary>
    public void MoveOutOfView()
    {
        if (page != null) page.anchoredPosition = new System.Numerics.Vector2(20000f, 20000f);
    }

    public void MoveBack()
    {
        if (page != null) page.anchoredPosition = homePosition;
    }

    public void Select(string button)
    {
        var target = buttonRow?.Find(button);
        if (target != null && gameObject.activeInHierarchy) NV_InputManager.i?.SetUiSelectedButton(target.gameObject);
    }

    public void Press(string button)
    {
        var owner = rip;
        if (owner == null) return;
        switch (button)
        {
            case "Tug": owner.PushedTug(); break;
            case "Ram": owner.PushedRam(); break;
            case "Slingshot": owner.PushedSlingshot(); break;
            case "Help": owner.PushedMoreInfo(); break;
            case "Repairs": owner.PushedRepairs(); break;
            default: owner.PushedCrewButton(); break;
        }
    }

    public const string FiguresArt = "Art/SpaceRip/Figures";

    /// <summary>Each way past the rip drawn as a small picture: the frame of the figures' art named as the button.</summary>
    static Sprite? Figure(string name) => Resources.Load<ArtSheet>(FiguresArt)?.Frame(name);
}
