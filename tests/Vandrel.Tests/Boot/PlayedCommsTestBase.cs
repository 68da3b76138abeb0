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
using static Vandrel.Events.NV_Communications;
using static Vandrel.UI.NV_TextOverlayManager;

namespace Vandrel.Tests.Boot;

/// <summary>
/// The played game on the headless host, from the main menu through a new game to the bridge, with a player
/// who clicks the mouse: the bar's buttons, the station's buttons and the dialog box's answers.
/// </summary>
public abstract class PlayedCommsTestBase : HeadlessTest
{
    protected DialogAnswerer answerer = null!;

    protected PlayedCommsTestBase() => ResetLinks();

    public override void Dispose()
    {
        ResetLinks();
        base.Dispose();
    }

    /// <summary>The bar's hooks are the one static wiring the played bridge leaves behind.</summary>
    static void ResetLinks()
    {
        NV_Bars.showGossip = null;
        NV_Bars.showTrade = null;
    }

    protected static NV_Communications Comms => NV_Communications.i!;

    protected static NV_Supplies Supplies => NV_Supplies.i!;

    protected static NV_LocationManager World => NV_GameManager.i!.locationManager;

    protected static int Here => World.currentLocation!.id;

    protected void PlayToBridge(int seed = 11)
    {
        GameBoot.Boot(Host, new GameOptions { Seed = seed, PlayStartRoutine = true });
        answerer = DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        Assert.True(StepUntil(IdleView, 600), "the idle view shows");
    }

    protected static bool IdleView() => NV_BridgeManager.i!.getBox("BridgeOverlay")!.gameObject.activeSelf
        && NV_TextOverlayManager.i is not { isRunning: true };

    /// <summary>Moves the mouse onto the object and clicks it, as a player would.</summary>
    protected void ClickOn(GameObject target)
    {
        Assert.True(target.activeInHierarchy, target.name + " is on screen");
        Step();
        Host.Input.MoveMouse(target.GetComponent<RectTransform>()!.screenRect.center);
        Step();
        Host.Input.Click();
        Step(2);
    }

    protected void PushBarButton(string name)
    {
        var button = FindButton(NV_BridgeManager.i!.getBox("BridgeOverlay")!.transform, name);
        Assert.NotNull(button);
        ClickOn(button!.gameObject);
    }

    protected static Transform? FindButton(Transform parent, string name)
    {
        for (int c = 0; c < parent.childCount; c++)
        {
            var child = parent.GetChild(c);
            if (child.gameObject.name == name && child.gameObject.GetComponent<Button>() != null) return child;
            if (FindButton(child, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>Puts the ship at a location at once (a placement warp), back on the bridge's idle view.</summary>
    protected void PlaceAt(int location)
    {
        var manager = NV_GameManager.i!;
        var routine = manager.StartRoutine(World.WarpToLocation(location, 0, false), "PlaceAt");
        Assert.True(StepUntil(() => routine.finished, 3000), "the placement warp ends");
        Assert.Equal(location, Here);
        Assert.True(StepUntil(IdleView, 600));
    }

    protected static bool Scanned => !Comms.scanning && Comms.MainScreenRect is { activeInHierarchy: true }
        && Comms.menuButtonsParent is { activeSelf: true } && NV_TextOverlayManager.i is not { isRunning: true };

    /// <summary>The Comms button on the bar: the panel opens and its scan runs to the end.</summary>
    protected void OpenComms()
    {
        PushBarButton("comms");
        Assert.True(NV_BridgeManager.i!.communicationBox!.gameObject.activeInHierarchy, "the Comms button opens the station");
        Assert.True(StepUntil(() => Comms.scanning, 60), "opening the station scans");
        Assert.True(StepUntil(() => Scanned, 1200), "the scan ends with the menu back at " + Here + ": scanning " + Comms.scanning
            + ", box " + NV_TextOverlayManager.i?.isRunning + " " + NV_TextOverlayManager.i?.currentText + ", answered " + string.Join(" | ", answerer.answered.TakeLast(3)));
    }

    protected static List<NV_SingleCommButton> OfferButtons()
    {
        var list = new List<NV_SingleCommButton>();
        var parent = Comms.commButtonsParent!;
        for (int c = 0; c < parent.childCount; c++)
            if (parent.GetChild(c).gameObject is { activeSelf: true } go && go.GetComponent<NV_SingleCommButton>() is { } b) list.Add(b);
        return list;
    }

    protected static string Label(NV_SingleCommButton button) => button.transform.GetChild(0).gameObject.GetComponent<Text>()!.text;

    /// <summary>Clicks the button of the last listed offer of the type (the one a test added, when it added one).</summary>
    protected SingleComm PressOffer(CommunicationType type)
    {
        var button = OfferButtons().FindLast(b => b.ID != LocalInfoButtonId && b.ID < Comms.getActiveComms.Count && Comms.getActiveComms[b.ID].commType == type);
        Assert.True(button != null, "a " + type + " offer has a button");
        var comm = Comms.getActiveComms[button!.ID];
        ClickOn(button.gameObject);
        return comm;
    }

    /// <summary>Adds a drawn caller of the type to the list and rebuilds the buttons, as a scan that drew it would.</summary>
    protected static SingleComm AddCaller(CommunicationType type, int textIndex = 0)
    {
        var comm = new SingleComm
        {
            commType = type, expireDate = NV_GameManager.i!.inGameDaysSpent + 5, location = Here, commDisplayID = "4321", textIndex = textIndex,
        };
        Comms.getActiveComms.Add(comm);
        Comms.BuildButtons();
        return comm;
    }

    /// <summary>Clicks one answer on the next text the box shows and returns that text.</summary>
    protected string Answer(ResponseButton button, int maxFrames = 3000)
    {
        answerer.defaultAnswer = null;
        int seen = answerer.answered.Count;
        answerer.Enqueue(button);
        Assert.True(StepUntil(() => answerer.answered.Count > seen, maxFrames), "a text comes up to answer " + button
            + " (last: " + answerer.answered.LastOrDefault() + ")");
        return answerer.answered[^1];
    }

    /// <summary>Closes every further text until the condition holds.</summary>
    protected bool CloseUntil(Func<bool> condition, int maxFrames = 6000)
    {
        answerer.defaultAnswer = ResponseButton.None;
        return StepUntil(condition, maxFrames);
    }

    protected static NV_TextOverlayManager DialogBox => NV_TextOverlayManager.i!;

    int _nextPictureKey;

    /// <summary>The packs screen is up and can be pressed: its choice shown and no fade running.</summary>
    protected static bool PacksScreenUp => Vandrel.Ground.FPS2DManager.i is { isSelectingAmmoToTake: true, selectAmmoSubScreen.activeInHierarchy: true }
        && NV_FadeOut.i is not { isFading: true };

    /// <summary>Steps until the condition holds, with a key pressed, as a player would, whenever a full-screen picture waits for one (the shuttle launch).</summary>
    protected bool StepUntilPastPictures(Func<bool> condition, int maxFrames = 6000) => StepUntil(() =>
    {
        if (NV_FullScreenGraphicControl.i is { isShowing: true, pressAnyKeyText.activeInHierarchy: true } && Host.Input.Frame >= _nextPictureKey)
        {
            Host.Input.Press(KeyCode.Return);
            _nextPictureKey = Host.Input.Frame + 12;
        }
        return condition();
    }, maxFrames);

    protected static int Amount(int item) => Supplies.GetItem(item)!.amnt;

    int _nextChoiceClick;

    /// <summary>A choice panel up: the first answer shown is clicked, as the dialog box's first button is.</summary>
    protected bool AnswerChoice()
    {
        // The arrival's "press any key" and a full-screen picture waiting for one (the shuttle launch): a key, as a player would.
        if ((NV_PressAnyKey.i is { isShowing: true } || NV_FullScreenGraphicControl.i is { isShowing: true, pressAnyKeyText.activeInHierarchy: true })
            && Host.Input.Frame >= _nextChoiceClick)
        {
            Host.Input.Press(KeyCode.Space);
            _nextChoiceClick = Host.Input.Frame + 12;
            return true;
        }
        // A space rip's panel: ram through, the way past that needs nothing but hull.
        if (GameObject.FindObjectOfType<SpaceRipPanel>() is { gameObject.activeInHierarchy: true } rip && !DialogBox.isRunning
            && Host.Input.Frame >= _nextChoiceClick && rip.buttonRow?.Find("Ram") is { } ram)
        {
            Vandrel.Tests.Support.DialogAnswerer.ClickWithMouse(Host.Input, ram.gameObject);
            _nextChoiceClick = Host.Input.Frame + 12;
            return true;
        }
        var choice = NV_CYO_EventManager.i;
        if (choice is not { isRunning: true } || choice.buttonsParent == null || Host.Input.Frame < _nextChoiceClick) return false;
        if (DialogBox.isRunning) return false;
        for (int c = 0; c < choice.buttonsParent.childCount; c++)
        {
            var button = choice.buttonsParent.GetChild(c).gameObject;
            if (!button.activeInHierarchy) continue;
            Vandrel.Tests.Support.DialogAnswerer.ClickWithMouse(Host.Input, button);
            _nextChoiceClick = Host.Input.Frame + 12;
            return true;
        }
        return false;
    }

    /// <summary>Steps until the condition holds, answering the choice panel's first answer as it comes up.</summary>
    protected bool StepAnswering(Func<bool> condition, int maxFrames) => StepUntil(() => (AnswerChoice() && false) || condition(), maxFrames);

    protected bool StationBack() => StepUntil(() => Scanned && !Comms.scanning, 6000);

    protected static ResponseButton Positive => ResponseButton.Positive;

    protected static ResponseButton Negative => ResponseButton.Negative;

    protected static ResponseButton Close => ResponseButton.None;

    protected static ResponseButton Extra => ResponseButton.Extra;
}
