/*
 * Builds four hidden panels, the crew list, med bay, pace and rest, under one root that carries
 * their controller. BuildScreen makes the controller first, then frames each panel with Frame,
 * fills it through Label and Btn, and stores the pieces the controller works on in its fields. The
 * lists start empty: MakeRow is handed over as a factory for their rows. A row's view gets a
 * closure that copies its plain fields to the widgets whenever Refresh is called.
 */
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// Builds the crew screens in code: the crew list ("CrewHome"), the med bay, the pace and the rest panels, each a
/// framed panel on the dialog art, and wires them to a <see cref="CrewVisualBuilder"/>.
/// </summary>
public sealed class CrewScreens : ScreenBuilder
{
    public const float PanelWidth = 440;
    public const float PanelHeight = 300;
    public const float RowHeight = 34;

    static readonly Color Title = Color.FromBytes(103, 182, 189);
    static readonly Color Dim = Color.FromBytes(120, 120, 120);
    static readonly Color PortraitBacking = new(0.3f, 0.3f, 0.38f, 1f);

    /// <summary>
    /// Paths are relative to the root and made of the child names given in BuildScreen and its
    /// helpers, so renaming a button or label there means changing its entry here too.
    /// </summary>
    static readonly string[] Paths =
    {
        "CrewHome", "CrewHome/List", "CrewHome/buttons/medbay", "CrewHome/buttons/pace", "CrewHome/buttons/rest",
        "CrewHome/buttons/calldoc", "CrewHome/buttons/back", "CrewHome/Medkits", "CrewHome/Passenger",
        "Medbay", "Medbay/List", "Medbay/NavButton/back", "Medbay/NavButton/help", "Medbay/NavButton/calldoc", "Medbay/Medkits",
        "Pace", "Pace/NavButton/back", "Pace/NavButton/pacehelp", "Pace/Status",
        "Rest", "Rest/NavButton/shoreleave", "Rest/NavButton/holobay", "Rest/NavButton/bar", "Rest/NavButton/help", "Rest/NavButton/back",
    };

    public override IReadOnlyList<string> lookedUpPaths => Paths;

    /// <summary>The controller the built screens drive; made on the root when not given.</summary>
    public CrewVisualBuilder? controller { get; private set; }

    /// <summary>
    /// A null parent gives a root without a parent. The controller property is null until this has
    /// run, and a second call replaces it with the new screens' controller.
    /// </summary>
    protected override GameObject BuildScreen(Transform? parent)
    {
        var root = new UIBuilder(parent != null ? new GameObject("CrewScreens", parent) : new GameObject("CrewScreens"));
        root.rect.Stretch();
        var c = root.Add<CrewVisualBuilder>();
        controller = c;
        c.rowFactory = MakeRow;

        var home = Frame(root, "CrewHome", "CrewScreenTitle");
        c.mainBox = home.Add<OverlayBox>();
        // Room for six rows of 34 units, each with the 2 units of spacing: 6 * 36 = 216.
        c.listTransform = home.Child("List").Size(PanelWidth - 24, 6 * (RowHeight + 2)).Anchor(0.5f, 1).At(0, -26).Column(2).transform;
        c.passengerReadoutText = Label(home, "Passenger", 7, Dim, PanelWidth - 24).Anchor(0.5f, 0).At(0, 40).Get<NV_Text>();
        c.crewScreenMedkitsText = Label(home, "Medkits", 7, Color.white, 200).Anchor(0, 0).At(112, 28).Get<NV_Text>();
        var buttons = home.Child("buttons").Size(PanelWidth - 24, 14).Anchor(0.5f, 0).At(0, 10).Row(4, 0, TextAnchor.MiddleCenter);
        Btn(buttons, "medbay", "crewbtnmedbay", c.ShowMedBayScreen);
        Btn(buttons, "pace", "crewbtnpace", c.ShowPaceScreen);
        Btn(buttons, "rest", "crewbtnrest", c.ShowRestScreen);
        c.calldocCrewButton = Btn(buttons, "calldoc", "crewbtndoctor", c.CallDoctorButtonPushed).go;
        Btn(buttons, "back", "crewbtnback", c.CloseCrewScreens).go.AddComponent<NV_MenuBackButtonListener>();

        var med = Frame(root, "Medbay", "MedbayTitle");
        c.medbayBox = med.Add<OverlayBox>();
        // The med bay uses the same row factory as the crew list but its shorter row, hence a list
        // height of its own.
        c.medBayObjList = med.Child("List").Size(PanelWidth - 24, 6 * 26).Anchor(0.5f, 1).At(0, -28).Column(4).transform;
        c.medBayMedkitsText = Label(med, "Medkits", 7, Color.white, 200).Anchor(0.5f, 0).At(0, 30).Get<NV_Text>();
        var medNav = med.Child("NavButton").Size(PanelWidth - 24, 14).Anchor(0.5f, 0).At(0, 10).Row(4, 0, TextAnchor.MiddleCenter);
        Btn(medNav, "help", "crewbtnhelp", c.PushedMedbayHelp);
        // Both doctor buttons call the same method, but the controller holds them in separate
        // fields, this one for the med bay and calldocCrewButton for the crew list.
        c.calldocButton = Btn(medNav, "calldoc", "crewbtndoctor", c.CallDoctorButtonPushed).go;
        Btn(medNav, "back", "crewbtnback", c.CloseMedbay).go.AddComponent<NV_MenuBackButtonListener>();

        var pace = Frame(root, "Pace", "PaceTitle", 260, 110);
        c.paceBox = pace.Add<OverlayBox>();
        c.paceStatusText = Label(pace, "Status", 7, Color.white, 220).Anchor(0.5f, 1).At(0, -34).Get<NV_Text>();
        var paces = pace.Child("Paces").Size(236, 14).Anchor(0.5f, 0.5f).At(0, -4).Row(4, 0, TextAnchor.MiddleCenter);
        // The controller receives this string, not the button's name or its translated label, so
        // the label can change freely while the string must stay one that SetPaceButton knows.
        Btn(paces, "low", "crewbtnlow", () => c.SetPaceButton("low"));
        Btn(paces, "medium", "crewbtnmedium", () => c.SetPaceButton("medium"));
        Btn(paces, "high", "crewbtnhigh", () => c.SetPaceButton("high"));
        var paceNav = pace.Child("NavButton").Size(236, 14).Anchor(0.5f, 0).At(0, 10).Row(4, 0, TextAnchor.MiddleCenter);
        Btn(paceNav, "pacehelp", "crewbtnhelp", c.PushedPaceHelp);
        Btn(paceNav, "back", "crewbtnback", c.ClosePaceBox).go.AddComponent<NV_MenuBackButtonListener>();

        var rest = Frame(root, "Rest", "RestTitle", 380, 110);
        c.restBox = rest.Add<OverlayBox>();
        rest.Text("Prompt", NV_Language.GetText("crewrestprompt"), 7, Color.white, TextAnchor.MiddleCenter, 340, 30).Anchor(0.5f, 1).At(0, -44);
        // Five buttons of 66 units with gaps of 4 take 5 * 66 + 4 * 4 = 346 of the 356 units; a
        // sixth would need 416 and no longer fit.
        var restNav = rest.Child("NavButton").Size(356, 14).Anchor(0.5f, 0).At(0, 12).Row(4, 0, TextAnchor.MiddleCenter);
        Btn(restNav, "shoreleave", "crewbtnshoreleave", c.PushShoreLeaveButton);
        Btn(restNav, "holobay", "crewbtnholobay", c.PushHoloBayButton);
        c.barButton = Btn(restNav, "bar", "crewbtnbar", c.PushBarButton).go;
        Btn(restNav, "help", "crewbtnhelp", c.ShowCrewRestHelp);
        Btn(restNav, "back", "crewbtnback", c.CloseRestBox).go.AddComponent<NV_MenuBackButtonListener>();

        // The panels start hidden here, so their first show must not be undone by their own start-up.
        foreach (var box in new[] { c.mainBox, c.medbayBox, c.paceBox, c.restBox }) box.startDisabled = false;
        // Hidden last, when every part is built and every controller field is set. The root itself
        // stays active, so the controller on it is not switched off along with the panels.
        foreach (var box in new[] { home, med, pace, rest }) box.go.SetActive(false);
        return root.go;
    }

    /// <summary>
    /// The path finds the animation set among the resources; the name is what the room background
    /// is told to play. Both must match the art.
    /// </summary>
    public const string RoomAnimationPath = "Animations/Crew/RoomDoor", RoomAnimation = "RoomDoor";

    /// <summary>
    /// The children are made from back to front: backdrop, room, border, title, and then whatever
    /// the caller adds to the returned panel. Making the room later would put it over the content.
    /// </summary>
    static UIBuilder Frame(UIBuilder root, string name, string titleId, float w = PanelWidth, float h = PanelHeight)
    {
        var panel = root.Child(name).Size(w, h).Anchor(0.5f, 0.5f);
        var backdrop = panel.Child("Backdrop").Stretch();
        Sliced(backdrop.Add<Image>(), "Art/Dialog/Backdrop", 2);
        // The crew's rooms open with their door sliding apart behind the panel's parts, which stay in place so
        // the room can be used at once.
        var room = panel.Child("Room").Stretch(3, 3, 3, 3);
        var roomImage = room.Add<Image>();
        roomImage.raycastTarget = false;
        var door = room.Add<KL_SpriteAnimator>();
        door.useUiImage = true;
        door.uiImage = roomImage;
        door.addToMasterList = false;
        // Without the set the panel still works; the room image just keeps no sprite.
        if (AnimationSet.Load(RoomAnimationPath) is { } set)
        {
            door.LoadAnimation(set);
            // Starts the room on the last frame of the first group, the end of the door's
            // movement. A set without groups or frames leaves the sprite null instead of throwing.
            roomImage.sprite = set.groups.FirstOrDefault()?.frames.LastOrDefault()?.sprite;
        }
        var background = room.Add<NV_RoomBackgroundImage>();
        background.animationToPlay = RoomAnimation;
        background.skipAnimation = false;
        background.delayToTurnOnMainRects = 0.32f;
        var border = panel.Child("Border").Stretch().Add<Image>();
        Sliced(border, "Art/Dialog/Border", 3);
        // Only the edge is drawn, since a filled centre would cover the room behind it, and the
        // image lets clicks through to what lies below.
        border.fillCenter = false;
        border.raycastTarget = false;
        panel.Text("Title", NV_Language.GetText(titleId), 10, Title, TextAnchor.MiddleCenter, w - 20, 14).Anchor(0.5f, 1).At(0, -7);
        return panel;
    }

    /// <summary>
    /// The text starts blank and also gets an NV_Text component, which BuildScreen fetches from the
    /// returned builder to give to the controller. A plain Text call would leave that lookup
    /// without its component.
    /// </summary>
    static UIBuilder Label(UIBuilder parent, string name, int size, Color color, float w)
    {
        var t = parent.Text(name, "", size, color, TextAnchor.MiddleLeft, w, 10);
        t.Add<NV_Text>();
        return t;
    }

    /// <summary>
    /// The name becomes the last part of the button's path, while labelId is a language key. The
    /// key is turned into text once, here, so the label keeps the language in use at build time.
    /// </summary>
    static UIBuilder Btn(UIBuilder parent, string name, string labelId, Action onClick)
    {
        var b = parent.Button(name, NV_Language.GetText(labelId), 66, 14, onClick);
        var image = b.go.GetComponent<Image>();
        if (image != null) Sliced(image, "Art/Dialog/Button", 2);
        b.go.AddComponent<NV_ButtonNoise>();
        return b;
    }

    /// <summary>A crew-list row (portrait, name, two bars, kit button) or a shorter med-bay row.</summary>
    static CrewRowView MakeRow(Transform parent, bool crewList)
    {
        float h = crewList ? RowHeight : 24;
        // Both kinds of row share the list's width, 440 - 24 = 416, and differ in height.
        var row = new UIBuilder(new GameObject("CrewRow", parent)).Size(PanelWidth - 24, h);
        var view = row.Add<CrewRowView>();
        // The frame from the row's left edge, the portrait centred in it; the texts start clear of both. A dark
        // backing inside the frame keeps a shirt in the panel's own blue from melting into it.
        var backing = row.Child("PortraitBacking").Size(h - 4, h - 4).Anchor(0, 0.5f).At(4, 0).Add<Image>();
        Sliced(backing, "Art/Dialog/Backdrop", 2);
        backing.color = PortraitBacking;
        backing.raycastTarget = false;
        // The three layers share one centre. For a 34-unit row the frame spans 2 to 36, the
        // backing 4 to 34 and the portrait 5 to 33, all centred on 19. Change a size and its
        // offset together.
        var frame = row.Child("PortraitFrame").Size(h, h).Anchor(0, 0.5f).At(2, 0).Add<Image>();
        Sliced(frame, "Art/Dialog/PictureFrame", 2);
        frame.fillCenter = false;
        var portrait = row.Child("Portrait").Size(h - 6, h - 6).Anchor(0, 0.5f).At(5, 0).Add<Image>();
        portrait.preserveAspect = true;
        var name = row.Text("Name", "", 7, Color.white, TextAnchor.MiddleLeft, 240, 10).Anchor(0, 1).Pivot(0, 1).At(h + 10, -2).Get<Text>();
        var health = Bar(row, "Health", h + 10, crewList ? -14 : -12);
        // In a crew row the health bar runs from 44 to 210 and stamina starts at 214, leaving a
        // gap of 4. A med-bay row takes the default pair of nulls, which the refresh below skips.
        var stamina = crewList ? Bar(row, "Stamina", h + 180, -14) : default;
        var kit = row.Button("Kit", "+", 20, 14);
        kit.Anchor(1, 0.5f).At(-14, 0);
        var kitImage = kit.go.GetComponent<Image>();
        if (kitImage != null) Sliced(kitImage, "Art/Dialog/Button", 2);
        var button = kit.go.AddComponent<SingleCrewHealthKitButton>();
        // The button is made without a click action because its handler belongs to the component
        // added just above, which needs the button's object to exist first.
        kit.Get<Button>().onClick.AddListener(button.PressButton);
        view.kitButton = button;
        // Captured by the closure below, so each row remembers its own path and loads the portrait
        // again only when the path changes, not on every refresh.
        string lastPortrait = "";
        // Setting a field of the view shows nothing until Refresh runs this. The two fills are
        // fractions from 0 to 1, while the percentages arrive as finished text.
        view.refresh = v =>
        {
            name.text = v.nameText;
            health.fill?.SetFill(v.healthFill, 0, 1);
            // Written after SetFill, which holds the same text field through percTextfield, so the
            // labelled text is the one that stays.
            if (health.perc != null) health.perc.text = NV_Language.GetText("Health") + " " + v.healthPerc;
            stamina.fill?.SetFill(v.staminaFill, 0, 1);
            if (stamina.perc != null) stamina.perc.text = NV_Language.GetText("Stamina") + " " + v.staminaPerc;
            kit.Get<Button>().interactable = v.kitButtonInteractable;
            if (v.portraitPath != lastPortrait)
            {
                lastPortrait = v.portraitPath;
                portrait.sprite = Resources.Load<Sprite>(v.portraitPath);
            }
        };
        return view;
    }

    /// <summary>
    /// The name is the object's name and also picks the colour: "Health" gives green, any other
    /// name the stamina blue. The 166 units hold a 70-unit track and, from 74 on, a 90-unit text.
    /// </summary>
    static (NV_StatusBar? fill, Text? perc) Bar(UIBuilder row, string name, float x, float y)
    {
        var bar = row.Child(name).Size(166, 10).Anchor(0, 1).Pivot(0, 1).At(x, y);
        bar.Child("Back").Size(70, 6).Anchor(0, 0.5f).Pivot(0, 0.5f).At(0, 0).Add<Image>().color = Color.FromBytes(80, 80, 80);
        var fill = bar.Child("Fill").Size(70, 6).Anchor(0, 0.5f).Pivot(0, 0.5f).At(0, 0);
        fill.Add<Image>().color = name == "Health" ? Color.FromBytes(148, 224, 137) : Color.FromBytes(103, 182, 189);
        var status = bar.Add<NV_StatusBar>();
        status.fillImage = fill.rect;
        // Must equal the width of Back and Fill above, or a full bar would stop short of its track
        // or run past it.
        status.maxFillWidth = 70;
        var perc = bar.Text("perc", "", 7, Color.white, TextAnchor.MiddleLeft, 90, 10).Anchor(0, 0.5f).Pivot(0, 0.5f).At(74, 0).Get<Text>();
        status.percTextfield = perc;
        return (status, perc);
    }

    /// <summary>
    /// Missing art is logged and the image is still set up without a sprite, so the rest of the
    /// screen gets built. The border applies to all four sides.
    /// </summary>
    static void Sliced(Image img, string art, int border)
    {
        img.sprite = Resources.Load<Sprite>(art);
        if (img.sprite == null) Log.MissingResource("crew screen art", art);
        img.type = ImageType.Sliced;
        img.border = RectOffset.All(border);
    }
}
