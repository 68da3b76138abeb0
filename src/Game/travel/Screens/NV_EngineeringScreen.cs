/*
 * Builds the engineering panel's object tree in code and wires it to one
 * NV_EngineeringVisualBuilder, which receives the boxes, texts and bars in its fields and the
 * button presses in its methods. BuildScreen makes the root, then that component, then the damage
 * overlays and the panel with its views, and leaves the repairs view to BuildRepairs. View, Bar,
 * CountRow and Overlay make the repeated pieces. Nothing here decides what is shown later: the
 * overlays, the views, the mini-game and the panel itself all end the build switched off, and most
 * changing texts start empty.
 */
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Travel;

/// <summary>
/// The engineering panel: home, coolant, upgrades (with the equip list), power distribution, repairs with the
/// repair mini-game, and the four bridge damage overlays behind them.
/// </summary>
public sealed class NV_EngineeringScreen : ScreenBuilder
{
    /// <summary>
    /// Routes from the "Engineering" root, whose own name is left out, down to objects built below.
    /// Each must match the child names in the build code: "Panel/Repairs/View/Parts" is the
    /// "Repairs" view, its "View" child and the row CountRow names "Parts". Renaming an object
    /// means changing its route here too.
    /// </summary>
    public static readonly string[] Paths =
    {
        "Damage/Light", "Damage/Medium", "Damage/Heavy", "Damage/Max",
        "Panel/Engine_Home/buttons", "Panel/Engine_Home/Health", "Panel/Engine_Home/Summary", "Panel/Coolant/buttons1", "Panel/Coolant/Mix", "Panel/Coolant/Speed",
        "Panel/Engine_Upgrades/buttons", "Panel/Engine_Upgrades/Slots", "Panel/SingleUpgradeEquip/SlotName", "Panel/SingleUpgradeEquip/List",
        "Panel/SingleUpgradeEquip/buttons", "Panel/Power/buttons/Engines/Text", "Panel/Power/buttons/Hull/Text", "Panel/Power/buttons/Weapons/Text",
        "Panel/Repairs/View/buttons", "Panel/Repairs/View/Health", "Panel/Repairs/View/Parts", "Panel/Repairs/View/AdvParts", "Panel/Repairs/View/Potential",
        "Panel/Repairs/MiniGame/XBar", "Panel/Repairs/MiniGame/YBar",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    /// <summary>
    /// Null until BuildScreen has run; a later build replaces it with the component of the newer
    /// tree.
    /// </summary>
    public NV_EngineeringVisualBuilder? builder { get; private set; }

    protected override GameObject BuildScreen(Transform? parent)
    {
        // Without a parent the screen becomes a free-standing object of the same name, so the
        // routes in Paths hold either way.
        var root = parent != null ? new UIBuilder(parent.gameObject).Child("Engineering") : new UIBuilder(new GameObject("Engineering"));
        root.Stretch();
        // Added before any view, because the buttons below bind straight to this instance's
        // methods as they are made.
        var e = root.Add<NV_EngineeringVisualBuilder>();
        builder = e;

        // A sibling of the panel, not a child, so a damage tint can show while the panel is
        // closed. Made first, it comes before the panel in child order. The four tints share one
        // colour and differ in opacity, from 0.12 for light to 0.45 for the worst.
        var damage = root.Child("Damage").Stretch();
        e.lightBridgeDamageSprite = Overlay(damage, "Light", 0.12f);
        e.mediumBridgeDamageSprite = Overlay(damage, "Medium", 0.22f);
        e.heaveBridgeDamageSprite = Overlay(damage, "Heavy", 0.32f);
        e.maxBridgeDamageSprite = Overlay(damage, "Max", 0.45f);

        var panel = root.Child("Panel").Stretch();
        panel.Add<Image>().color = new Color(0f, 0f, 0.03f, 0.8f);
        e.panelRoot = panel.go;
        panel.Text("Title", StationText.T("engtitle"), 7, StationArt.Yellow).Anchor(0, 1).Pivot(0, 1).At(12, -6);
        panel.Text("EngineeringShipName", "", 7, StationArt.Ink, TextAnchor.UpperRight, 200, 10).Anchor(1, 1).Pivot(1, 1).At(-12, -6)
            .Add<Kelbor.KL_TextSprite>().Register();

        // View hands back two things: the builder for adding children, and the OverlayBox that the
        // component keeps for this view.
        var home = View(panel, "Engine_Home", 440, 190, out var homeBox);
        e.homebox = homeBox;
        e.homeMenuStatusBar = Bar(home, "Health", 400, -12);
        e.healthText = home.Text("HealthText", "", 7, StationArt.Ink).Anchor(0.5f, 1).At(0, -40).Get<Text>();
        var summary = home.Text("Summary", "", 7, StationArt.Ink, TextAnchor.UpperLeft, 250, 140).Anchor(1, 1).Pivot(1, 1).At(-12, -38);
        summary.Get<Text>().richText = true;
        e.homeSummaryText = summary.Get<Text>();
        var hb = home.Child("buttons").Anchor(0, 0).Pivot(0, 0).Size(140, 100).At(14, 10).Column(3, 0, TextAnchor.LowerCenter);
        hb.Button("Coolant", StationText.T("engcoolant"), 136, 16, e.ShowCoolantBox);
        hb.Button("Upgrades", StationText.T("engupgrades"), 136, 16, e.ShowUpgradesBox);
        hb.Button("Repairs", StationText.T("engrepairs"), 136, 16, e.ShowRepairsBox);
        hb.Button("Power", StationText.T("engpower"), 136, 16, e.ShowSubLightBox);
        hb.Button("Back", StationText.T("navback"), 136, 16, e.ClosePanel).Add<NV_MenuBackButtonListener>();

        var cool = View(panel, "Coolant", 360, 170, out var coolBox);
        e.coolantBox = coolBox;
        e.coolantText = cool.Text("Mix", "", 7, StationArt.Ink, TextAnchor.UpperLeft, 330, 10).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -12).Get<Text>();
        var speed = cool.Text("Speed", "", 7, StationArt.Ink, TextAnchor.UpperLeft, 330, 50).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -26);
        speed.Get<Text>().wrap = true;
        e.shipJumpRangeCoolantText = speed.Get<Text>();
        var cb = cool.Child("buttons1").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(340, 16).At(0, 10).Row(3, 0, TextAnchor.MiddleCenter);
        cb.Button("Low", StationText.T("coollow"), 60, 16, e.SetCoolantRatioLow);
        cb.Button("Medium", StationText.T("coolmed"), 60, 16, e.SetCoolantRatioMed);
        cb.Button("High", StationText.T("coolhigh"), 60, 16, e.SetCoolantRatioHigh);
        cb.Button("Help", "?", 20, 16, e.PushCoolantHelp);
        cb.Button("Back", StationText.T("navback"), 60, 16, e.ShowHomeBox).Add<NV_MenuBackButtonListener>();

        var upg = View(panel, "Engine_Upgrades", 340, 190, out var upgBox);
        e.upgradeBox = upgBox;
        // Left empty here and passed on as a bare transform, as is the "List" column of the equip
        // view; only the containers belong to the fixed layout.
        var slots = upg.Child("Slots").Anchor(0.5f, 1).Pivot(0.5f, 1).Size(310, 140).At(0, -10).Column(2);
        e.UpgradeSlots = slots.transform;
        var ub = upg.Child("buttons").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(300, 16).At(0, 10).Row(3, 0, TextAnchor.MiddleCenter);
        ub.Button("Back", StationText.T("navback"), 80, 16, e.ShowHomeBox).Add<NV_MenuBackButtonListener>();

        var equip = View(panel, "SingleUpgradeEquip", 340, 190, out var equipBox);
        e.equipBox = equipBox;
        e.slotNameText = equip.Text("SlotName", "", 7, StationArt.Yellow, TextAnchor.UpperCenter, 300, 10).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -8).Get<Text>();
        e.availableUpgradesParent = equip.Child("List").Anchor(0.5f, 1).Pivot(0.5f, 1).Size(310, 130).At(0, -22).Column(2).transform;
        var eb = equip.Child("buttons").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(300, 16).At(0, 10).Row(3, 0, TextAnchor.MiddleCenter);
        // The upgrade component sits on this holder and the clickable button is its child, so the
        // component exists before its method is bound as the click handler.
        var empty = eb.Child("Empty").Size(90, 16);
        var emptyButton = empty.Add<NV_SingleUpgradeButton>();
        emptyButton.builder = e;
        empty.Button("EmptySlot", StationText.T("engemptyslot"), 90, 16, emptyButton.ClickedClearCurrentUpgrade);
        // Back goes up one level to the upgrades list, not home, and hides its own box first. The
        // other views' Back buttons call a single method of the component.
        eb.Button("Back", StationText.T("navback"), 80, 16, () => { equipBox.Hide(); e.ShowUpgradesBox(); }).Add<NV_MenuBackButtonListener>();

        var power = View(panel, "Power", 330, 120, out var powerBox);
        e.subLightBox = powerBox;
        var pb = power.Child("buttons").Anchor(0.5f, 0.5f).Size(310, 36).At(0, 8).Row(4, 0, TextAnchor.MiddleCenter);
        // The captions of the three power buttons change in play, so each button's "Text" child is
        // fetched instead of a fixed label being given. The "!" only quiets the null check: if
        // that child had another name, the build would fail here with a null reference.
        e.flyingEnginePowerText = pb.Button("Engines", "", 96, 30, e.PushedPowerEngine).go.transform.Find("Text")!.gameObject.GetComponent<Text>();
        e.flyingHullPlatingPowertext = pb.Button("Hull", "", 96, 30, e.PushedPowerHull).go.transform.Find("Text")!.gameObject.GetComponent<Text>();
        e.flyingWeaponsPowerText = pb.Button("Weapons", "", 96, 30, e.PushedPowerWeapons).go.transform.Find("Text")!.gameObject.GetComponent<Text>();
        var pb2 = power.Child("buttons2").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(300, 16).At(0, 8).Row(3, 0, TextAnchor.MiddleCenter);
        pb2.Button("Help", "?", 20, 16, e.PushedPowerHelp);
        // Leaves through HideSubLightBox instead of ShowHomeBox, since this view can also be up
        // during space action, where IStationHost pauses the flying, and home is then not where
        // the player came from.
        pb2.Button("Close", StationText.T("navback"), 80, 16, e.HideSubLightBox).Add<NV_MenuBackButtonListener>();

        BuildRepairs(panel, e);
        // Switched off only once the whole tree stands. The damage overlays lie outside the panel
        // and are not affected.
        panel.go.SetActive(false);
        return root.go;
    }

    /// <summary>
    /// Fills the repairs view with two full-size layers in one box: "View" with the part counts and
    /// buttons, and "MiniGame" with the two sweep bars. Only the first starts active, so the layers
    /// don't overlap when the box opens.
    /// </summary>
    static void BuildRepairs(UIBuilder panel, NV_EngineeringVisualBuilder e)
    {
        var rep = View(panel, "Repairs", 340, 200, out var repBox);
        e.repairBox = repBox;
        var view = rep.Child("View").Stretch();
        e.repairViewObject = view.go;
        e.repairMenuStatusBar = Bar(view, "Health", 300, -12);
        e.repairsHealthText = view.Text("HealthText", "", 7, StationArt.Ink).Anchor(0.5f, 1).At(0, -34).Get<Text>();
        e.partsText = CountRow(view, "Parts", 0, -44, e);
        e.advPartsText = CountRow(view, "AdvParts", 1, -64, e);
        var pot = view.Text("Potential", "", 7, StationArt.Ink, TextAnchor.UpperLeft, 300, 10).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -88);
        pot.Get<Text>().richText = true;
        e.potentialText = pot.Get<Text>();
        var rb = view.Child("buttons").Anchor(0.5f, 0).Pivot(0.5f, 0).Size(320, 16).At(0, 10).Row(3, 0, TextAnchor.MiddleCenter);
        rb.Button("Help", "?", 20, 16, e.PushRepairHelp);
        rb.Button("Repair", StationText.T("engrepairnow"), 80, 16, e.PerformReapair);
        rb.Button("Reset", StationText.T("engresetparts"), 60, 16, e.ResetUsePartsAndAdv);
        rb.Button("Back", StationText.T("navback"), 60, 16, e.ShowHomeBox).Add<NV_MenuBackButtonListener>();

        var game = rep.Child("MiniGame").Stretch();
        e.miniGameBox = game.go;
        game.Text("Hint", StationText.T("repairminigamehint"), 7, StationArt.Yellow, TextAnchor.UpperCenter, 300, 20).Anchor(0.5f, 1).Pivot(0.5f, 1).At(0, -12);
        e.repairXBar = Bar(game, "XBar", 280, -60);
        e.repairYBar = Bar(game, "YBar", 280, -100);
        game.go.SetActive(false);
    }

    /// <summary>
    /// One row of minus, plus and count text; returns the text so the caller can store it. The id
    /// tells both buttons which count they change: 0 for the "Parts" row, 1 for "AdvParts".
    /// </summary>
    static Text CountRow(UIBuilder view, string name, int id, float y, NV_EngineeringVisualBuilder e)
    {
        var row = view.Child(name).Anchor(0.5f, 1).Pivot(0.5f, 1).Size(300, 16).At(0, y).Row(3, 0, TextAnchor.MiddleLeft);
        var minus = row.Button("Decrease", "-", 16, 14);
        var m = minus.Add<NV_RepairPartIncrementButton>();
        m.ID = id;
        m.increment = false;
        m.builder = e;
        var plus = row.Button("Increase", "+", 16, 14);
        var p = plus.Add<NV_RepairPartIncrementButton>();
        p.ID = id;
        // Unlike on the minus button, increment is not set here, so the two buttons differ only
        // while that field defaults to true.
        p.builder = e;
        return row.Text("Count", "", 7, StationArt.Ink, TextAnchor.MiddleLeft, 240, 14).Get<Text>();
    }

    static NV_StatusBar Bar(UIBuilder parent, string name, float width, float y)
    {
        // The label's line (descenders included) above the fill, never over it.
        // Both kept off the backdrop's edges, so neither reads as touching its box.
        var b = parent.Child(name).Anchor(0.5f, 1).Pivot(0.5f, 1).Size(width, 24).At(0, y);
        var back = b.Add<Image>();
        back.color = StationArt.Deep;
        // Starts at zero width and grows from its left edge. Measured from the bottom of the
        // 24-high bar, the fill takes 2 to 9 and the label 11 to 21, which leaves 2 between them.
        var fill = b.Child("Fill").Anchor(0, 0).Pivot(0, 0).Size(0, 7).At(2, 2);
        fill.Add<Image>().color = StationArt.Green;
        var label = b.Text("Label", "", 7, StationArt.Ink, TextAnchor.UpperLeft, width - 8, 10).Anchor(0, 1).Pivot(0, 1).At(4, -3);
        var bar = b.Add<NV_StatusBar>();
        bar.fillImage = fill.rect;
        // The widest fill keeps the 2 units of margin on both sides: a bar 300 wide fills to 296.
        // A change to the fill's offset needs the same change here.
        bar.maxFillWidth = width - 4;
        bar.labelText = label.Get<Text>();
        return bar;
    }

    /// <summary>
    /// Makes one named window under the panel, hidden until its box is shown. The name becomes part
    /// of the routes in Paths.
    /// </summary>
    static UIBuilder View(UIBuilder panel, string name, float w, float h, out OverlayBox box)
    {
        var v = StationArt.Window(panel, name, w, h);
        box = v.Add<OverlayBox>();
        // Shown and hidden by the panel alone: no hiding on the first frame it is seen.
        box.startDisabled = false;
        v.go.SetActive(false);
        return v;
    }

    static GameObject Overlay(UIBuilder damage, string name, float alpha)
    {
        var o = damage.Child(name).Stretch();
        var img = o.Add<Image>();
        img.color = new Color(0.53f, 0.22f, 0.2f, alpha);
        // The tint stretches over its whole parent, so it must not catch the pointer, or it would
        // take clicks meant for what lies beneath.
        img.raycastTarget = false;
        o.go.SetActive(false);
        return o.go;
    }
}
