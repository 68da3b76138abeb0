using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Bridge;

/// <summary>
/// The crew screens of the bridge: crew list, med bay with the doctor, pace and rest. Holds no game state of its
/// own; the crew, supplies and credits belong to the models.
/// </summary>
public partial class CrewVisualBuilder : Behaviour, ICrewVisuals
{
    public static CrewVisualBuilder? i { get; private set; }

    public Transform? listTransform;
    public Transform? medBayObjList;
    public NV_Text? crewScreenMedkitsText;
    public NV_Text? medBayMedkitsText;
    public NV_Text? passengerReadoutText;
    public NV_Text? paceStatusText;
    public OverlayBox? mainBox;
    public OverlayBox? medbayBox;
    public OverlayBox? paceBox;
    public OverlayBox? restBox;
    public GameObject? calldocButton;
    public GameObject? calldocCrewButton;
    public GameObject? barButton;
    public GameObject? callDocLastSelectedUiButton;

    /// <summary>Builds the row objects; the layout file sets it, tests may leave the plain rows.</summary>
    public Func<Transform, bool, CrewRowView>? rowFactory;

    protected override void Awake()
    {
        i = this;
        LinkToCrew();
    }

    /// <summary>The kit buttons find the screens through the crew model, which may be made before or after us.</summary>
    void LinkToCrew()
    {
        var crew = CrewManager.i;
        if (crew != null && crew.crewVisuals == null) crew.crewVisuals = this;
    }

    protected override void OnDestroy()
    {
        if (i == this) i = null;
    }

    /// <summary>Hides every crew panel; the common first step of each crew screen.</summary>
    public void HideAll()
    {
        mainBox?.Hide();
        paceBox?.Hide();
        medbayBox?.Hide();
        restBox?.Hide();
    }

    /// <summary>The way back to the crew panel after every crew-screen sequence.</summary>
    public void ShowCrewHome()
    {
        HideAll();
        mainBox?.Show(true);
        BuildList();
        SelectFirst(mainBox, "buttons/medbay");
    }

    /// <summary>Leaves the crew screens the way the bridge opened them: the idle view, or the paused turn's menu.</summary>
    public void CloseCrewScreens()
    {
        HideAll();
        GamePorts.Get<ICrewScreenHost>().CloseCrewPanel();
    }

    static void SelectFirst(OverlayBox? box, string path)
    {
        var found = box?.trans.Find(path);
        if (found != null) NV_InputManager.i?.SetUiSelectedButton(found.gameObject);
    }

    static bool TurnInProcess => GamePorts.Get<ICrewScreenHost>().turnInProcess;

    static int CurrentLocationId => GamePorts.Get<ICrewScreenHost>().currentLocationId;
}
