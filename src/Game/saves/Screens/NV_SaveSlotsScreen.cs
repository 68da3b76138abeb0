using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Saves;

/// <summary>
/// Builds the load screen "LoadMenu" (title, four slot buttons, delete and back buttons) and the in-game saving
/// notice, with their <see cref="NV_SaveVisuals"/>.
/// </summary>
public sealed class NV_SaveSlotsScreen : ScreenBuilder
{
    public const float SlotWidth = 300;
    public const float SlotHeight = 38;

    static readonly string[] Paths =
    {
        "LoadMenu", "LoadMenu/Title", "LoadMenu/Slots", "LoadMenu/Buttons/DeleteButton", "LoadMenu/Buttons/BackButton",
        "SavingNotice", "SavingNotice/Text", "InGameSaves",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = new UIBuilder((parent != null ? new GameObject("SaveScreens", parent) : new GameObject("SaveScreens")));
        root.rect.Stretch();
        var visuals = root.Add<NV_SaveVisuals>();

        // Tall enough that the fourth slot and the Delete and Back buttons keep a gap between them.
        var menu = MenuArt.Box(root, "LoadMenu", SlotWidth + 24, 236);
        MenuArt.Overlay(menu);
        visuals.LoadMenuText = menu.Text("Title", "", 10, MenuArt.TitleColor, TextAnchor.MiddleCenter, SlotWidth, 14)
            .Anchor(0.5f, 1).At(0, -14).Get<Text>();
        var slots = menu.Child("Slots").Size(SlotWidth, 4 * (SlotHeight + 4)).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -30)
            .Column(4, 0, TextAnchor.UpperCenter);
        visuals.loadButtonsParent = slots.transform;
        visuals.LoadButtonTemplate = p => SlotButton(new UIBuilder(p.gameObject), "Slot", b => b.Load());

        var buttons = menu.Child("Buttons").Size(SlotWidth, 16).Anchor(0.5f, 0).At(0, 16).Row(12, 0, TextAnchor.MiddleCenter);
        var delete = MenuArt.Button(buttons, "DeleteButton", "", 110, visuals.PushedDeleteButton);
        visuals.DeleteButton = delete.Get<Button>();
        var back = MenuArt.Button(buttons, "BackButton", NV_Language.GetText("menuback"), 110, visuals.PushedBackButton);
        back.Add<NV_MenuBackButtonListener>().thisButton = back.Get<Button>();
        visuals.LoadBackButton = back.Get<Button>();
        menu.go.SetActive(false);

        // The in-game list of save buttons: nothing in the game opens it yet.
        var saves = root.Child("InGameSaves").Size(SlotWidth, 4 * (SlotHeight + 4)).Column(4, 0, TextAnchor.UpperCenter);
        visuals.saveButtonsParent = saves.transform;
        visuals.saveButtonTemplate = p => SlotButton(new UIBuilder(p.gameObject), "Save", b => b.Save());
        saves.go.SetActive(false);

        var notice = MenuArt.Box(root, "SavingNotice", 70, 16).Anchor(1, 0).Pivot(1, 0).At(-6, 6);
        visuals.ingameSavingText = notice.Text("Text", "", 7, Color.white, TextAnchor.MiddleCenter, 66, 12).Get<Text>();
        visuals.ingamesavingdisplay = notice.go;
        notice.go.SetActive(false);
        return root.go;
    }

    static GameObject SlotButton(UIBuilder parent, string name, Action<NV_SaveButton> press)
    {
        var b = MenuArt.Button(parent, name, "", SlotWidth, null, SlotHeight);
        var label = b.transform.GetChild(0).GetComponent<Text>()!;
        label.alignment = TextAnchor.MiddleLeft;
        // A margin all round, so the slot's lines never touch its frame.
        new UIBuilder(label.gameObject).Stretch(8, 4, 8, 4);
        var slot = b.Add<NV_SaveButton>();
        b.Get<Button>().onClick.AddListener(() => press(slot));
        return b.go;
    }
}
