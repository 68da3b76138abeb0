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
public sealed class CrewTestScene : BridgeBarScene
{
    public const int Seed = 12345;

    /// <summary>The first location on the route with a bar.</summary>
    public const int Location = 2;

    public static void Build(GameHost host, GameOptions options, string screen) =>
        Build<CrewTestScene>(host, options, Seed, Location, screen);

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

    protected override void Open(Transform bar)
    {
        HurtTheCrew();
        if (screen == "supplies")
        {
            Press(bar, "supplies");
            return;
        }
        Press(bar, "crew");
        var screens = CrewVisualBuilder.i;
        if (screens == null)
        {
            Log.Error("Crew scene: the bridge has no crew screens");
            return;
        }
        switch (screen)
        {
            case "medbay":
                screens.ShowMedBayScreen();
                break;
            case "rest":
            case "bar":
                screens.ShowRestScreen();
                if (screen == "bar") screens.StartRoutine(BarThenVisit(screens), "CrewTestScene.BarThenVisit");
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
