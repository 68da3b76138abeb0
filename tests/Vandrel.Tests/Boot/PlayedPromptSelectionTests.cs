/*
 * Checks that a prompt opens with a usable button selected and that keys reach the prompt rather
 * than what lies behind it. The tests come to the bridge with the inherited answerer, which
 * answers boxes by itself, and destroy it before the prompt under test so that only their own keys
 * and clicks count. Key presses and then steps a few frames, after which Box and Selected can be
 * read at once. The ground mission test is about the pointer instead: free on the packs screen,
 * locked again afterwards.
 */
using System.Collections;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Events;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Vandrel.Ground;
using Xunit;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Boot;

/// <summary>
/// Every prompt of the played game opens with a button selected, so Return and the pad answer it at once; a
/// question owns the keys until it is answered.
/// </summary>
public class PlayedPromptSelectionTests : PlayedCommsTestBase
{
    static NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    /// <summary>
    /// Null both when there is no event system and when nothing is selected.
    /// </summary>
    static GameObject? Selected => EventSystem.current?.currentSelectedGameObject;

    /// <summary>
    /// The step before the press lets earlier changes settle; the three after it let the press take
    /// effect, so callers can assert straight away.
    /// </summary>
    void Key(KeyCode key)
    {
        Step();
        Host.Input.Press(key);
        Step(3);
    }

    /// <summary>
    /// From here on no box is answered unless the test does it.
    /// </summary>
    void ToBridgeByKeys()
    {
        PlayToBridge();
        GameObject.Destroy(answerer.gameObject);
        Step();
    }

    [Fact]
    public void Comms_wait_and_engineering_repairs_open_with_their_button_selected_and_Return_presses_it()
    {
        PlayToBridge();
        PushBarButton("comms");
        // The scan's boxes are answered by the helper; the rest is keys and clicks.
        Assert.True(StepUntil(() => !Comms.scanning && !Box.isRunning && Comms.MainScreenRect!.activeInHierarchy, 600), "the scan ends");
        // Not before this point: the scan waits on boxes that the helper has to answer.
        GameObject.Destroy(answerer.gameObject);
        Step(3);
        ClickOn(FindButton(Comms.MainScreenRect!.transform, "waitbutton")!.gameObject);
        Step(3);
        Assert.Equal("increase", Selected?.name);
        Key(KeyCode.Return);
        // One Return on the preselected button brings the count to 2, which shows that the
        // selection is live and not merely highlighted.
        Assert.Equal(2, Comms.currentWaitDays);
        Key(KeyCode.Escape);
        Assert.True(StepUntil(() => Comms.MainScreenRect!.activeInHierarchy, 60));
        ClickOn(FindButton(Comms.MainScreenRect!.transform, "exitbutton")!.gameObject);
        Assert.True(StepUntil(IdleView, 300), "back on the bridge");

        PushBarButton("engines");
        var engineering = NV_EngineeringVisualBuilder.i!;
        Step(3);
        ClickOn(FindButton(engineering.homebox!.trans, "Repairs")!.gameObject);
        Step(3);
        // The second of the repair buttons: Repair, which asks for parts when none are chosen.
        Assert.Equal("Repair", Selected?.name);
        Key(KeyCode.Return);
        Assert.True(StepUntil(() => Box.isRunning, 60), "Return presses Repair");
        // Box shows this text only if Return reached Repair, so the check covers the button
        // pressed as well as the one selected.
        Assert.Equal(StationText.T("norepairpartsselected"), Box.currentText);
    }

    [Fact]
    public void The_alien_ships_offer_in_a_warp_opens_with_its_first_answer_selected()
    {
        PlayToBridge();
        var schedule = NV_WarpEventSchedule.i!;
        // First throws if the schedule holds no such event. The ship is then put at that key, so
        // that the hop to the next stop runs into it.
        int key = schedule.keys.First(k => schedule.EventAt(k) is NV_CYOAWarpEvent_AlienShip);
        World.SetNewLocation(key);
        var bar = NV_BridgeManager.i!.getBox("BridgeOverlay")!.transform;
        ClickOn(FindButton(bar, "nav")!.gameObject);
        var computer = NV_BridgeManager.i!.navComputer!.gameObject.GetComponent<NavComputer>()!;
        ClickOn(FindButton(computer.transform, "Next")!.gameObject);
        ClickOn(FindButton(computer.transform, "SetCourse")!.gameObject);
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText == NV_Language.GetText("confirmgoto"), 600), "Set course asks to confirm");
        // The helper must go before the confirmation is answered, or it could answer the alien
        // ship's offer before the test sees it.
        GameObject.Destroy(answerer.gameObject);
        Step(5);
        Key(KeyCode.Return);
        string delivery = NV_Language.GetText("CYOA_AlienShip_DeliveryButton");
        bool offer = false;
        // Every box on the way is answered by Return, as a player does; the offer must take it too.
        for (int f = 0; f < 20000 && !offer; f += 10)
        {
            // The offer is known by its button's text and is tested for first, so the loop ends
            // with it unanswered. Other boxes are answered with a click once their text has
            // stopped typing, and otherwise six steps pass. Counting f by 10 allows at most 2,000
            // rounds.
            if (Box.isRunning && Box.okButton!.activeInHierarchy && Box.okButton.GetComponentInChildren<Text>()!.text == delivery) offer = true;
            else if (Box.isRunning && Box.mainTextBox is not { typing: true } && ShownAnswer() is { } answer) ClickOn(answer);
            else Step(6);
        }
        Assert.True(offer, "the alien ship's offer shows");
        Step(3);
        Assert.Same(Box.okButton, Selected);
    }

    [Fact]
    public void The_key_conflict_question_owns_the_keys_until_answered_and_Escape_answers_Cancel()
    {
        ToBridgeByKeys();
        Key(KeyCode.Escape);
        var menu = NV_InGameMenu.i!;
        Assert.True(menu.isOn);
        ClickOn(FindButton(menu.transform, "Controls")!.gameObject);
        var page = NV_KeyChangeMenu.i!;
        ClickOn(FindButton(page.mainBox!.transform, "Remap")!.gameObject);
        var remap = page.remapControlMapper!;
        Assert.True(remap.gameObject.activeInHierarchy, "the key table opens");
        // Retreat starts on R, as the check after the cancelled question shows, and only its
        // keyboard cell is wanted.
        var retreat = remap.cells.First(c => c.actionId == InputActions.GetActionId("Retreat") && c.kind == ControllerKind.Keyboard);

        // E is Speed Up's: the player is asked. Escape answers Cancel and leaves the table and both keys as they were.
        AskForE(retreat);
        Key(KeyCode.Escape);
        Assert.False(Box.isRunning, "Escape answers the question");
        // Checked besides the closed box, because closing alone would not tell Cancel from another
        // answer.
        Assert.Equal(NV_TextOverlayManager.ResponseButton.Negative, Box.pushedResponseButton);
        Assert.True(remap.gameObject.activeInHierarchy, "the table behind stays open");
        Assert.Equal("R", InputActions.GetBoundButtonName("Retreat"));
        Assert.Equal("Cancelled", remap.statusText!.text);

        // Return answers the preselected Swap, and the table and the controls page stay where they were.
        AskForE(retreat);
        Assert.Same(Box.okButton, Selected);
        Key(KeyCode.Return);
        Assert.False(Box.isRunning);
        Assert.True(remap.gameObject.activeInHierarchy);
        // Swap gives each action the other's key: Retreat goes from R to E, and Speed Up from E to
        // R.
        Assert.Equal("E", InputActions.GetBoundButtonName("Retreat"));
        Assert.Equal("R", InputActions.GetBoundButtonName("Speed Up"));

        // With the question gone, Escape closes the table again.
        Key(KeyCode.Escape);
        // The same key that answered the question earlier now reaches the table, and only the
        // table: the controls page behind it stays.
        Assert.False(remap.gameObject.activeInHierarchy);
        Assert.True(page.mainBox.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// E must belong to another action when this is called, or no question comes up. After a swap
    /// it can therefore not be used again for the same cell.
    /// </summary>
    void AskForE(NV_RemapControls.Cell cell)
    {
        ClickOn(cell.button!.gameObject);
        Assert.True(InputActions.isRebinding, "a click on the cell waits for a key");
        Key(KeyCode.E);
        Assert.True(StepUntil(() => Box.isRunning, 30), "a taken key asks first");
        Step(3);
    }

    [Fact]
    public void The_ground_missions_packs_screen_takes_the_mouse()
    {
        PlayToBridge();
        PlaceAt(1);
        OpenComms();
        PressOffer(CommunicationType.GroundMission);
        Answer(ResponseButton.Positive);
        // Boxes between the accepted offer and the packs screen are answered Positive as well.
        answerer.defaultAnswer = ResponseButton.Positive;
        Assert.True(StepUntilPastPictures(() => PacksScreenUp, 6000), "the packs screen comes up");
        GameObject.Destroy(answerer.gameObject);
        Step(5);
        Assert.False(Application.cursorLocked, "the pointer is free to reach the buttons");
        var ground = FPS2DManager.i!;
        int packs = Amount(SupplyItemId.LaserEnergyPacks);
        // With a single pack, Add and All would both give 1 and the two buttons could not be told
        // apart.
        Assert.True(packs >= 2);
        Click(ShownButton("Add"));
        Assert.Equal(1, ground.selectingAmmoToTake);
        Click(ShownButton("All"));
        Assert.Equal(packs, ground.selectingAmmoToTake);
        Click(ShownButton("Done"));
        Assert.True(StepUntil(() => !ground.isSelectingAmmoToTake, 30), "Ok ends the choice");
        // The packs go down once the screen has closed behind its fade.
        Assert.True(StepUntil(() => ground.ammoTakenToSurface == packs, 240), "the chosen packs are taken down");
        // All packs were chosen, so none is left in the ship's supplies.
        Assert.Equal(0, Amount(SupplyItemId.LaserEnergyPacks));
        Assert.True(Application.cursorLocked, "mouse look has the pointer again");
    }

    /// <summary>
    /// The OK button wins when both are shown; null means that no box can be answered yet.
    /// </summary>
    static GameObject? ShownAnswer() =>
        new[] { Box.okButton, Box.closeButton }.FirstOrDefault(b => b != null && b.activeInHierarchy);

    sealed class Runner : Behaviour
    {
    }
}
