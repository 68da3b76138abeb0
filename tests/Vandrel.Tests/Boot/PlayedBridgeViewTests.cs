/*
 * Plays from the main menu into a new game and compares what the bridge shows, or makes the pad
 * do, with the game's own state. Each test calls BootToMainMenu and then NewGameByMouse before it
 * looks at anything. The warp test sets the status text against the turn's distance, the crew test
 * sets the read-out's place against the selected figure, and the shake test times the rumble
 * through LongestRumble.
 */
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>What the bridge shows the player on the way: the warp's status read-out, the crew figures and rooms.</summary>
public class PlayedBridgeViewTests : PlayedFromMenuTest
{
    [Fact]
    public void The_warp_status_gives_the_distance_left_to_four_decimals()
    {
        BootToMainMenu();
        NewGameByMouse();
        DepartByMouse();
        var turn = GameMoveTurn.i!;
        // Waits for a distance that two decimals could not show: 0.4237 leaves about 0.0037 and
        // passes.
        Assert.True(StepUntil(() => turn.distanceLeft % 0.01f > 0.0001f && Bridge.statusText!.gameObject.activeInHierarchy, 600),
            "the journey is under way, somewhere between two hundredths");
        Step();
        double left = Math.Round((double)turn.distanceLeft, 4, MidpointRounding.ToEven);
        string shown = Bridge.statusText!.text;
        Assert.Contains(NV_Language.GetText("Distance to target") + " :\t" + ((float)left).ToString(System.Globalization.CultureInfo.InvariantCulture) + " ", shown);
        // Three decimals are allowed because a trailing zero is not printed: 0.4230 reads 0.423.
        Assert.Matches(@":\t\d+\.\d{3,4} ", shown);
    }

    [Fact]
    public void The_crew_read_out_stands_at_the_figure_the_player_steps_to()
    {
        BootToMainMenu();
        NewGameByMouse();
        var characters = NV_BridgeCharacterManager.i!;
        var readout = characters.overlayReadoutContainer!;
        var camera = NV_CameraControl.i!.get2DCam!;
        var places = new List<float>();
        for (int step = 0; step < 3; step++)
        {
            PressAction(NV_BridgeCrewSelectionInput.NextAction);
            Assert.True(readout.activeInHierarchy, "the read-out shows for step " + step);
            Canvas.ForceUpdateCanvases();
            // The selection is a position in selectableOrder; the seat stored there is what names
            // the figure's object.
            int seat = characters.selectableOrder[characters.currentlySelected];
            var mark = GameObject.Find("Bridge_Character" + seat)!.transform.Find("selected")!;
            var figure = camera.WorldToScreenPoint(mark.position);
            var box = readout.GetComponent<RectTransform>()!.screenRect;
            float canvasWidth = readout.GetComponent<RectTransform>()!.parentRect!.screenRect.width;
            // Turns camera pixels into canvas units: pixel 320 of 1280 on a canvas 640 wide is
            // 160.
            float figureX = figure.X / camera.pixelWidth * canvasWidth;
            Assert.InRange(figureX, box.x - 1, box.x + box.width + 1);
            places.Add(box.center.X);
        }
        // Three different centres prove that the read-out moves with each step.
        Assert.Equal(3, places.Distinct().Count());
    }

    /// <summary>The longest rumble the pad is asked for while the routine runs (and a little after).</summary>
    float LongestRumble(Func<Routine?> start)
    {
        // The remaining time only runs down, so its largest sample is close to the full length.
        // Sampling comes before each step to catch a rumble begun inside start. With no routine to
        // watch, all 900 frames are run.
        float longest = 0f;
        var routine = start();
        for (int frame = 0; frame < 900 && (routine == null || !routine.finished || frame < 5); frame++)
        {
            longest = Math.Max(longest, Input.State.pads[0].VibrationSecondsLeft(Time.unscaledTime));
            Step();
        }
        return longest;
    }

    [Theory]
    [InlineData("cockpit hit", 0.7f)]
    [InlineData("ship damage", 1f)]
    [InlineData("space rip ram", 3f)]
    public void Each_shake_rumbles_the_pad_a_little_less_long_than_it_shakes(string shake, float seconds)
    {
        BootToMainMenu();
        NewGameByMouse();
        Host.Input.ConnectGamepad();
        Step(2);
        Support.DialogAnswerer.Attach();
        float rumble = LongestRumble(() => shake switch
        {
            "cockpit hit" => RunOnce(() => Bridge.VisualDamageShake3DMode()),
            "ship damage" => Bridge.StartRoutine(STS_RandomShipDamage.ShakeShipCauseDamage(1), "hull damage"),
            _ => Bridge.StartRoutine(GameObject.FindObjectsOfType<Vandrel.Events.NV_CYOAWarpEvent_SpaceRip>().First().AttemptRam(), "ram the rip"),
        });
        // For 0.7 seconds the rumble should be about 0.609, accepted from 0.559 to 0.610. The
        // wider lower margin allows for time that passes before a sample is taken.
        Assert.InRange(rumble, seconds / 1.15f - 0.05f, seconds / 1.15f + 0.001f);
    }

    /// <summary>
    /// Returns null to tell LongestRumble that there is no routine whose end it could wait for.
    /// </summary>
    static Routine? RunOnce(Action act)
    {
        act();
        return null;
    }
}
