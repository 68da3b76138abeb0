using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scenes for the crew and supplies screens ("--scene crew", "medbay", "rest", "bar", "supplies"): a
/// booted game with a made-up crew, some hurt and sick, on a canvas below the dialog box.
/// </summary>
public static class CrewTestScene
{
    public static void Build(Transform root, string screen)
    {
        root.Find("Loading")?.gameObject.SetActive(false);
        if (root.Find("Main Camera")?.GetComponent<Camera>() is { } cam) cam.backgroundColor = Color.FromBytes(6, 6, 20);
        if (NV_TextOverlayManager.i == null) InterfaceCanvas.Build(root);
        var crew = CrewManager.i;
        if (crew == null)
        {
            var models = new GameObject("CrewModels", root);
            crew = models.AddComponent<CrewManager>();
            models.AddComponent<NV_Supplies>().ResetForNewGame();
            crew.SetNewGame();
        }
        for (int k = 0; k < crew.crewMembers.Count; k++) crew.crewMembers[k].SetSpriteID(k);
        if (crew.crewMembers.Count >= 6)
        {
            crew.crewMembers[1].SetHealth(54);
            crew.crewMembers[1].SetMentalHealth(71);
            crew.crewMembers[2].SetSickness(CrewMember.Sicknesses.telflu);
            crew.crewMembers[2].SetHealth(33);
            crew.crewMembers[4].SetToMedicalStasis(true, 0, 0);
            crew.crewMembers[5].SetHealth(12);
            crew.crewMembers[5].SetMentalHealth(20);
        }
        NV_Bars.SetForNewGame();
        GamePorts.current.Bind<ICrewScreenHost>(new SceneHost(screen == "bar" ? 2 : -1));

        var canvas = UIBuilder.Canvas("CrewCanvas", root);
        var interfaceCanvas = root.Find("InterfaceCanvas");
        // Below the dialog box and the fade, which draw later in the hierarchy.
        if (interfaceCanvas != null) canvas.transform.SetSiblingIndex(interfaceCanvas.GetSiblingIndex());
        var builder = new CrewScreens();
        builder.Build(canvas.transform);
        var screens = builder.controller!;
        NV_SuppliesScreen.Build(canvas.transform);
        switch (screen)
        {
            case "medbay":
                screens.ShowMedBayScreen();
                break;
            case "rest":
            case "bar":
                screens.ShowRestScreen();
                if (screen == "bar") ShowBarThenVisit(screens);
                break;
            case "pace":
                screens.ShowPaceScreen();
                break;
            case "supplies":
                NV_SuppliesScreen.i?.Show();
                break;
            default:
                screens.ShowCrewHome();
                break;
        }
    }

    /// <summary>The bar's picture first (so it can be looked at), then the whole visit once it is closed.</summary>
    static void ShowBarThenVisit(CrewVisualBuilder screens) => screens.StartRoutine(BarThenVisit(screens), "CrewTestScene.BarThenVisit");

    static System.Collections.IEnumerator BarThenVisit(CrewVisualBuilder screens)
    {
        yield return GamePorts.dialogs.ShowTextWithTopAnimation(" ", NV_Bars.GetBarPicturePath(2));
        screens.PushBarButton();
    }

    /// <summary>The scene's crew screens sit at a fixed location (a bar for the bar scene), with no bridge around them.</summary>
    sealed class SceneHost : ICrewScreenHost
    {
        readonly ICrewScreenHost _played = new BridgeCrewScreenHost(null);
        readonly int _location;

        public SceneHost(int location) => _location = location;

        public void CrewBoxMainUpdate(bool autoSelectUiButton) => _played.CrewBoxMainUpdate(autoSelectUiButton);

        public int currentLocationId => _location >= 0 ? _location : _played.currentLocationId;

        public bool turnInProcess => _played.turnInProcess;

        public void AutoSave() => _played.AutoSave();

        public void RobotVoice(int locationId) => _played.RobotVoice(locationId);

        public string passengerReadout => _played.passengerReadout;
    }
}
