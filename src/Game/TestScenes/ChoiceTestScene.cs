using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// A developer scene ("--scene choice"): the choice panel with crew answers over the booted game. The science
/// officer is dead, so the Science answer is left out; the status answers open the crew and ship pages.
/// </summary>
public static class ChoiceTestScene
{
    public static void Build(Transform root)
    {
        root.Find("Loading")?.gameObject.SetActive(false);
        if (CrewManager.i == null)
        {
            var models = new GameObject("Models", root);
            models.AddComponent<CrewManager>().SetNewGame();
            models.AddComponent<NV_Supplies>();
        }
        var science = CrewManager.i?.GetCrewMemberByPosition(CrewMember.Position.Science);
        science?.SetHealth(0);
        CrewManager.i?.GetCrewMemberByPosition(CrewMember.Position.Security)?.SetSickness(CrewMember.Sicknesses.telflu);
        var runner = new GameObject("ChoiceDemo", root).AddComponent<DialogTestRunner>();
        runner.StartRoutine(Demo(), "Choice demo");
    }

    static IEnumerator Demo()
    {
        // The boot's panels wake on the first frame.
        while (NV_CYO_EventManager.i == null) yield return null;
        while (NV_CYO_EventManager.i != null)
        {
            var choice = new NV_CYO_EventManager.CYOEVENT { animationPath = "Animations/Dialog/Waiting" };
            choice.AddCrewMemberOption(CrewMember.Position.Engineering, "", "I can reroute power to the shields. It might hold.", "");
            choice.AddCrewMemberOption(CrewMember.Position.Science, "", "The cloud is charged. We could ride its edge.", "");
            choice.AddCrewMemberOption(CrewMember.Position.Security, "", "Arm the turrets and wait for them to come to us.", "");
            choice.AddOption("Run", "Full power to the engines and hope.", "Helm", "run");
            choice.AddOption("Crew status", "", "", NV_CYO_EventManager.CrewStatusId);
            choice.AddOption("Ship status", "", "", NV_CYO_EventManager.ShipStatusId);
            yield return choice.RunEvent(false, "Three ships close in out of the ion cloud, weapons hot. The crew turns to you.");
            yield return GamePorts.dialogs.ShowText("You chose: " + choice.lastButtonPushed);
        }
    }
}
