/*
 * Builds the supplies screen in code and keeps its two text columns and its selected button up to
 * date. Build creates the tree, wires the buttons to NV_Supplies and leaves the screen inactive;
 * Show opens the box, fills the columns and selects a button, and Close hides it and returns to
 * the bridge. Buttons are found by object path, so the names given in Build, ButtonNames and
 * LookedUpPaths must agree.
 */
using System.Globalization;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The supplies screen: the list of what the ship holds and the five action buttons. Built in code; the actions
/// themselves run on <see cref="NV_Supplies"/>.
/// </summary>
public sealed partial class NV_SuppliesScreen : Behaviour, ISupplyActionHost
{
    public const float Width = 360;
    public const float Height = 190;

    /// <summary>
    /// The order counts twice: Build pairs each name by index with its label and action, and
    /// SelectButton tries the names in this order when the wanted button is off.
    /// </summary>
    public static readonly string[] ButtonNames = { "scanhelp", "scan", "oxyscoop", "fuelextract", "callforhelp" };

    static readonly string[] LabelIds = { "suppliesbtnhelp", "suppliesbtnscan", "suppliesbtnoxy", "suppliesbtnfuel", "suppliesbtncall" };

    /// <summary>
    /// These paths start at Build's parent, hence the leading "Supplies/"; SelectButton searches
    /// from the box and leaves that part out.
    /// </summary>
    public static readonly string[] LookedUpPaths =
    {
        "Supplies/SuppliesSupply/Main", "Supplies/SuppliesSupply/Main/List",
        "Supplies/SuppliesSupply/Main/Buttons/scanhelp", "Supplies/SuppliesSupply/Main/Buttons/scan",
        "Supplies/SuppliesSupply/Main/Buttons/oxyscoop", "Supplies/SuppliesSupply/Main/Buttons/fuelextract",
        "Supplies/SuppliesSupply/Main/Buttons/callforhelp", "Supplies/SuppliesSupply/Main/Buttons/back",
    };

    public static NV_SuppliesScreen? i { get; private set; }

    public OverlayBox? box;
    public Text? listText;
    public Text? amountText;

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        // If a newer screen has taken over the instance, destroying the older one must not clear
        // it.
        if (i != this) return;
        i = null;
    }

    public void Show()
    {
        // The box opens before a button is chosen, since Usable accepts only buttons that are
        // active in the hierarchy.
        box?.Show(true);
        Refresh();
        SelectButton("scan");
    }

    public void Close()
    {
        box?.Hide();
        NV_BridgeManager.i?.ReturnFromPanel(false);
    }

    /// <summary>Names left, amounts right; built once per change, never per frame.</summary>
    public void Refresh()
    {
        var supplies = NV_Supplies.i;
        // With no supplies or no text fields, the columns keep what they last showed.
        if (supplies == null || listText == null || amountText == null) return;
        var names = new System.Text.StringBuilder();
        var amounts = new System.Text.StringBuilder();
        foreach (var item in supplies.getItems.items)
        {
            // Each item adds one line to both columns, so an amount stays level with its name only
            // while every name fits on one line.
            names.Append(item.name).Append('\n');
            amounts.Append(item.amnt.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        listText.text = names.ToString();
        amountText.text = amounts.ToString();
    }

    public void SelectButton(string name)
    {
        Refresh();
        // If "scan" is off, the loop tries "scanhelp", then "scan" again, then "oxyscoop" and so
        // on, stopping at the first usable one.
        var button = Usable(name);
        // The asked-for action may be off (a scan already made): the first action that can be pressed, else back.
        for (int k = 0; button == null && k < ButtonNames.Length; k++) button = Usable(ButtonNames[k]);
        button ??= Usable("back");
        // Still settling as it opens (its group not yet interactable): the back button, which is always there.
        button ??= box?.trans.Find("SuppliesSupply/Main/Buttons/back")?.gameObject;
        if (button != null) NV_InputManager.i?.SetUiSelectedButton(button);
    }

    /// <summary>
    /// Gives null for a button that is missing, hidden or not interactable, which lets SelectButton
    /// move on to its next choice.
    /// </summary>
    GameObject? Usable(string name)
    {
        var t = box?.trans.Find("SuppliesSupply/Main/Buttons/" + name);
        if (t == null || !t.gameObject.activeInHierarchy) return null;
        return t.gameObject.GetComponent<Selectable>() is { } s && s.IsInteractable() ? t.gameObject : null;
    }

    /// <summary>Builds the screen under the parent, wired to the supplies' actions.</summary>
    public static NV_SuppliesScreen Build(Transform parent)
    {
        var root = new UIBuilder(new GameObject("Supplies", parent)).Size(Width, Height).Anchor(0.5f, 0.5f);
        var screen = root.Add<NV_SuppliesScreen>();
        screen.box = root.Add<OverlayBox>();
        screen.box.startDisabled = false;
        var supply = root.Child("SuppliesSupply").Stretch();
        var main = supply.Child("Main").Stretch();
        Sliced(main.Child("Backdrop").Stretch().Add<Image>(), "Art/Dialog/Backdrop", 2, true);
        Sliced(main.Child("Border").Stretch().Add<Image>(), "Art/Dialog/Border", 3, false);
        main.Text("Title", NV_Language.GetText("SuppliesTitle"), 10, Color.FromBytes(103, 182, 189), TextAnchor.MiddleCenter, Width - 20, 14)
            .Anchor(0.5f, 1).At(0, -7);
        // The names take 140 of the 200 units and the amounts the next 56, ending at 196. Both
        // texts share size and height so that their rows line up.
        var list = main.Child("List").Size(200, 150).Anchor(0, 1).Pivot(0, 1).At(16, -28);
        screen.listText = list.Text("Names", "", 7, Color.white, TextAnchor.UpperLeft, 140, 150).Anchor(0, 1).Pivot(0, 1).At(0, 0).Get<Text>();
        screen.amountText = list.Text("Amounts", "", 7, Color.FromBytes(148, 224, 137), TextAnchor.UpperRight, 56, 150)
            .Anchor(0, 1).Pivot(0, 1).At(140, 0).Get<Text>();
        var buttons = main.Child("Buttons").Size(110, 120).Anchor(1, 1).Pivot(1, 1).At(-16, -30).Column(4, 0, TextAnchor.UpperRight);
        // Must follow the order of ButtonNames. Each lambda looks NV_Supplies up when clicked, so
        // a click with no supplies does nothing.
        Action[] actions =
        {
            () => NV_Supplies.i?.PushedSupplyHelp(), () => NV_Supplies.i?.PushedScanSurfaceButton(),
            () => NV_Supplies.i?.PushOxyExtractionButton(), () => NV_Supplies.i?.PushedFuelExtraction(),
            () => NV_Supplies.i?.PushedSupplyCallForHelp(),
        };
        for (int k = 0; k < ButtonNames.Length; k++) Btn(buttons, ButtonNames[k], LabelIds[k], actions[k]);
        // Kept out of ButtonNames because it closes this screen instead of running a supply
        // action, and SelectButton tries it only after the others.
        Btn(buttons, "back", "crewbtnback", screen.Close).go.AddComponent<NV_MenuBackButtonListener>();
        // Runs after the last button is added, since the list includes the back button's path.
        UISelfCheck.Check(parent, LookedUpPaths);
        // The supplies must already exist at this point to be given their main screen.
        if (NV_Supplies.i != null) NV_Supplies.i.mainScreen = main.go;
        root.go.SetActive(false);
        return screen;
    }

    static UIBuilder Btn(UIBuilder parent, string name, string labelId, Action onClick)
    {
        var b = parent.Button(name, NV_Language.GetText(labelId), 104, 14, onClick);
        if (b.go.GetComponent<Image>() is { } image) Sliced(image, "Art/Dialog/Button", 2, true);
        b.go.AddComponent<NV_ButtonNoise>();
        return b;
    }

    /// <summary>
    /// The fill flag also decides pointer hits: the backdrop and buttons take them, while the
    /// border, with its open centre, lets them through to what lies beneath.
    /// </summary>
    static void Sliced(Image img, string art, int border, bool fill)
    {
        img.sprite = Resources.Load<Sprite>(art);
        // Missing art is only logged; the image still gets its remaining settings.
        if (img.sprite == null) Log.MissingResource("supplies screen art", art);
        img.type = ImageType.Sliced;
        img.border = RectOffset.All(border);
        img.fillCenter = fill;
        img.raycastTarget = fill;
    }
}
