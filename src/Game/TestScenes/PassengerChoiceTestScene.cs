/*
 * Shows the crew choice over and over on a prepared scene root. Build hides the loading object,
 * makes sure an input manager exists, builds the interface canvas and then starts the Demo
 * coroutine, which alternates between the choice and a dialog naming the picked id.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>A developer scene ("--scene passengerchoice"): the bounty hunters' four-way crew choice, paged.</summary>
public static class PassengerChoiceTestScene
{
    public static void Build(Transform root)
    {
        root.Find("Loading")?.gameObject.SetActive(false);
        if (NV_InputManager.i == null) new GameObject("InputManager", root).AddComponent<NV_InputManager>();
        InterfaceCanvas.Build(root);
        new GameObject("ChoiceDemo", root).AddComponent<Runner>().StartRoutine(Demo(), "Choice demo");
    }

    static IEnumerator Demo()
    {
        string T(string id) => NV_Language.GetText(id);
        var options = new List<PassengerChoice.Option>
        {
            new("Science", "Science", T("passengerpirate_science")),
            new("Communications", PassengerChoice.ButtonLabel("Communications"), T("passengpirate_communications")),
            new("giveup", T("passengerpirate_giveupbutton"), ""),
            new("fight", T("passengerpirate_fightbutton"), ""),
        };
        while (true)
        {
            string id = "";
            // Choose hands its result back through the callback, since a yielded routine returns
            // no value here; id starts empty on each pass.
            yield return PassengerChoice.Choose(T("passengerpiratebountyencounter"), options, x => id = x);
            var box = GamePorts.dialogs;
            yield return box.ShowText("Chosen: " + id);
        }
    }

    /// <summary>
    /// StartRoutine needs a Behaviour to run on, which a static class cannot be.
    /// </summary>
    sealed class Runner : Behaviour
    {
    }
}
