using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// Developer scenes for the crew and supplies screens ("--scene crew", "medbay", "rest", "pace", "bar",
/// "supplies"): the played game after a new game's resets, on its bridge at a location with a bar, with the crew
/// hurt and sick to show, and the bridge's own crew or supplies screen opened from its bar as a player opens it.
/// </summary>
public sealed class CrewTestScene : Behaviour
{
    public const int Seed = 12345;

    /// <summary>The first location on the route with a bar.</summary>
    public const int Location = 2;

    string _screen = "crew";
    bool _switched, _opened;

    public static void Build(GameHost host, GameOptions options, string screen)
    {
        var root = GameBoot.Boot(host, options).transform;
        StationsTestScene.SetupWorld(root, Seed, Location);
        new GameObject("CrewDriver", root).AddComponent<CrewTestScene>()._screen = screen;
    }

    protected override void Update()
    {
        var modes = NV_GameModeManager.i;
        if (modes == null || _opened) return;
        if (!_switched)
        {
            _switched = true;
            modes.SwitchMode(NV_GameModeManager.Mode.SpaceShipBridge, false);
            return;
        }
        if (modes.changingMode || NV_BridgeManager.i?.bridgeOverlayButtons is not { gameObject.activeInHierarchy: true } bar) return;
        _opened = true;
        HurtTheCrew();
        Open(bar.transform);
    }

    static void HurtTheCrew()
    {
        var crew = CrewManager.i!.crewMembers;
        if (crew.Count < 6) return;
        crew[1].SetHealth(54);
        crew[1].SetMentalHealth(71);
        crew[2].SetSickness(CrewMember.Sicknesses.telflu);
        crew[2].SetHealth(33);
        crew[4].SetToMedicalStasis(true, 0, 0);
        crew[5].SetHealth(12);
        crew[5].SetMentalHealth(20);
    }

    void Open(Transform bar)
    {
        if (_screen == "supplies")
        {
            StationsTestScene.Press(bar, "supplies");
            return;
        }
        StationsTestScene.Press(bar, "crew");
        var screens = CrewVisualBuilder.i;
        if (screens == null)
        {
            Log.Error("Crew scene: the bridge has no crew screens");
            return;
        }
        switch (_screen)
        {
            case "medbay":
                screens.ShowMedBayScreen();
                break;
            case "rest":
            case "bar":
                screens.ShowRestScreen();
                if (_screen == "bar") screens.StartRoutine(BarThenVisit(screens), "CrewTestScene.BarThenVisit");
                break;
            case "pace":
                screens.ShowPaceScreen();
                break;
        }
    }

    /// <summary>The bar's picture first (so it can be looked at), then the whole visit once it is closed.</summary>
    static System.Collections.IEnumerator BarThenVisit(CrewVisualBuilder screens)
    {
        yield return GamePorts.dialogs.ShowTextWithTopAnimation(" ", NV_Bars.GetBarPicturePath(Location));
        screens.PushBarButton();
    }
}
