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
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// Every prompt of the played game opens with a button selected, so Return and the pad answer it at once; a
/// question owns the keys until it is answered.
/// </summary>
public class PlayedPromptSelectionTests : PlayedCommsTestBase
{
    static NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    static GameObject? Selected => EventSystem.current?.currentSelectedGameObject;

    void Key(KeyCode key)
    {
        Step();
        Host.Input.Press(key);
        Step(3);
    }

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
        GameObject.Destroy(answerer.gameObject);
        Step(3);
        ClickOn(FindButton(Comms.MainScreenRect!.transform, "waitbutton")!.gameObject);
        Step(3);
        Assert.Equal("increase", Selected?.name);
        Key(KeyCode.Return);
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
        Assert.Equal(StationText.T("norepairpartsselected"), Box.currentText);
    }

    [Fact]
    public void The_alien_ships_offer_opens_with_its_first_answer_selected()
    {
        ToBridgeByKeys();
        var alien = NV_WarpEventSchedule.i!.Components().OfType<NV_CYOAWarpEvent_AlienShip>().First();
        var runner = new GameObject("Runner").AddComponent<Runner>();
        var handle = runner.StartRoutine(alien.RunningEvent());
        string delivery = NV_Language.GetText("CYOA_AlienShip_DeliveryButton");
        // The intro, answered by Return as a player does.
        Assert.True(StepUntil(() => Box.isRunning, 300));
        Step(3);
        Key(KeyCode.Return);
        Assert.True(StepUntil(() => Box.isRunning && Box.okButton!.GetComponentInChildren<Text>()!.text == delivery, 600), "the offer shows");
        Step(3);
        Assert.Same(Box.okButton, Selected);
        handle.Stop();
    }

    sealed class Runner : Behaviour
    {
    }
}
