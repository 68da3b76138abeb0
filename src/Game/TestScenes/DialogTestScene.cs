/*
 * Dresses a booted game as a backdrop for the dialog box, then runs one conversation over and
 * over. Build does the one-time work in a single call and leaves Demo running as a routine, which
 * drives the box through GamePorts.dialogs and waits on it between steps.
 */
using System.Collections;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.UI;

namespace Vandrel.TestScenes;

/// <summary>
/// A developer scene ("--scene dialog"): the dialog box over a star field, typing a message beside a crew
/// portrait, with two answers. Answering shows the reply, then the waiting countdown, then the question again.
/// </summary>
public static class DialogTestScene
{
    public const string Message =
        "Incoming from the <color=#2CF600>helm</color>: \"Captain, the warp coils are running hot. We can push on to the " +
        "station, or drop out of warp and let them cool. Cooling costs us a day of the contract.\"";

    public static void Build(Transform root)
    {
        // The loading picture would otherwise cover the scene; a root without one is accepted.
        root.Find("Loading")?.gameObject.SetActive(false);
        if (root.Find("Main Camera")?.GetComponent<Camera>() is { } cam) cam.backgroundColor = Color.FromBytes(6, 6, 20);
        // Added only when none is registered, so the booted game's own manager is kept.
        if (NV_InputManager.i == null) new GameObject("InputManager", root).AddComponent<NV_InputManager>();
        StarField(root);
        InterfaceCanvas.Build(root);
        // A static class cannot host a routine, so this empty behaviour does.
        var runner = new GameObject("DialogDemo", root).AddComponent<DialogTestRunner>();
        runner.StartRoutine(Demo(), "Dialog demo");
    }

    static void StarField(Transform root)
    {
        var canvas = UIBuilder.Canvas("Stars", root);
        var star = Resources.Load<Sprite>("Art/Star");
        // The fixed seed gives the same sky on each run; each star takes two draws, x and then y.
        var random = new SeededRandom(7);
        for (int n = 0; n < 70; n++)
        {
            var s = canvas.Image("Star" + n, star, 3, 3).Anchor(0, 0).At(random.Range(0, 640), random.Range(0, 360));
            if (star == null) s.Get<Image>().color = Color.white;
        }
    }

    /// <summary>
    /// Has no exit of its own, so it lasts as long as its runner does.
    /// </summary>
    static IEnumerator Demo()
    {
        var box = GamePorts.dialogs;
        while (true)
        {
            box.ShowTextBox(Message, false, true);
            box.ShowLeftImage("Art/Dialog/Portrait", true);
            box.ShowImageFrame(new System.Numerics.Vector2(56, 56), 0);
            box.ShowNegativeButton("Push on", true);
            box.ShowOkButton("Cool down", true);
            // Lets an answer close the box, which ends the isRunning wait below.
            box.SetCloseOnResponseButtonPush(true);
            // Escape counts as the negative button, here "Push on".
            box.TurnOnEscapeListener(DialogButton.Negative);
            while (box.isRunning) yield return null;
            // Kept in a local because the reply reuses the same box before the answer is tested
            // again. Anything but Positive counts as pushing on, which skips the countdown.
            bool cool = box.pushedResponseButton == DialogAnswer.Positive;
            yield return box.ShowText(cool ? "Dropping out of warp. The coils tick as they cool." : "Pushing on. Hold on to something.");
            if (cool) yield return GamePorts.dialogs.ShowCountdown(8, 0.25f, IDialogs.WaitingClip, "Animations/Dialog/Waiting");
        }
    }
}
