/*
 * Drives the booted game with simulated input and checks where the selection, the typing and the
 * Return key end up. BootToMainMenu waits for a selected object, because key presses act on the
 * selection; OpenNameBox continues from there by Return alone to the name box. Key and TypeKeys
 * run frames around their input so that presses stay separate. TestPorts is static and outlives a
 * test, so its crew link is cleared both before and after each one.
 */
using System.Numerics;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// The played game driven only by keys and clicks, as a player at the window: no button is invoked from code.
/// </summary>
public class PlayedInputTests : HeadlessTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the constructor clears a link left by another
    /// class and Dispose clears the one this test made.
    /// </summary>
    public PlayedInputTests() => ResetLinks();

    public override void Dispose()
    {
        ResetLinks();
        base.Dispose();
    }

    /// <summary>The played game wires these to its bridge; nothing of it may reach the next test.</summary>
    static void ResetLinks()
    {
        TestPorts.Crew.crewBoxMainUpdate = null;
    }

    static NV_TextOverlayManager Box => NV_TextOverlayManager.i!;

    static GameObject? Selected => EventSystem.current?.currentSelectedGameObject;

    /// <summary>One press of a key, on a frame of its own (a press right after another would merge with it).</summary>
    void Key(KeyCode key)
    {
        Step();
        Host.Input.Press(key);
        Step(2);
    }

    /// <summary>A click at the centre of an object's box, press and release in separate frames.</summary>
    void ClickOn(GameObject target)
    {
        // The layout is brought up to date before the box is measured; otherwise the centre could
        // come from an old position. With x 100 and width 40 the mouse goes to 120, and it rests
        // there for a frame before the click.
        Canvas.ForceUpdateCanvases();
        var r = target.GetComponent<RectTransform>()!.screenRect;
        Host.Input.MoveMouse(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
        Step();
        Host.Input.Click();
        Step(3);
    }

    void BootToMainMenu()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 11, PlayStartRoutine = true });
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null
            && NV_FadeOut.i is { isFading: false } && Selected != null, 3000), "the main menu is up with a selection");
    }

    /// <summary>Main menu, New Game, the first slot: the voyage-name box is up.</summary>
    void OpenNameBox()
    {
        BootToMainMenu();
        // Some selection is not enough here, since Return would press whatever holds it.
        Assert.True(StepUntil(() => Selected?.name == "Begin_Button", 300), "New Game takes the selection");
        Key(KeyCode.Return);
        Assert.True(StepUntil(() => Selected?.name == "Save1.sav", 120), "the slot list takes the selection");
        Key(KeyCode.Return);
        // Contains lets the box hold more than this text.
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText.Contains(NV_Language.GetText("newsvname"), StringComparison.Ordinal), 120));
        Step(2);
    }

    void TypeKeys(string text)
    {
        // Space and backspace are sent both as a character and as a key press, so a field and a
        // selected button each get their chance to react. Two frames per character keep repeated
        // keys from merging.
        foreach (char c in text)
        {
            Host.Input.Type(c.ToString());
            if (c == ' ') Host.Input.Press(KeyCode.Space);
            if (c == '\b') Host.Input.Press(KeyCode.Backspace);
            Step(2);
        }
    }

    [Fact]
    public void The_name_box_types_one_character_per_key_into_the_focused_field_and_one_Return_begins()
    {
        OpenNameBox();
        Assert.Single(GameObject.FindObjectsOfType<EventSystem>(), e => e.isActiveAndEnabled);
        var field = Box.inputField!;
        Assert.Same(field.gameObject, Selected);
        Assert.True(field.isFocused, "the field takes the typing as the box opens");

        // Eight backspaces empty the field, then the text builds up as "Kes", "Ke", "Ke " and "Ke
        // ta". An offered name longer than eight characters would leave a rest and fail the
        // comparison.
        TypeKeys(new string('\b', 8) + "Kes\b ta");
        Assert.Equal("Ke ta", Box.currentTextInput);
        Assert.True(Box.isRunning, "a space in the field is typed, not a press of Begin");

        Key(KeyCode.Return);
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText == NV_Language.GetText("choosedifficulty"), 300),
            "one Return answers the name box and the new game asks for the difficulty");
        Assert.Equal("Ke ta", NV_SaveManager.i!.currentSaveName);
    }

    [Fact]
    public void The_intro_is_told_without_the_loading_picture_and_the_first_instructions_over_the_bridge_without_its_bar()
    {
        BootToMainMenu();
        var loading = NV_GameManager.i!.loadingScreenObject!;
        Assert.False(loading.activeInHierarchy, "the main menu has no loading picture behind it");
        var answerer = DialogAnswerer.Attach(NV_TextOverlayManager.ResponseButton.Positive, NV_TextOverlayManager.ResponseButton.Negative);
        // Difficulty, permadeath, then the names take their defaults; "Skip the introduction?" is answered No.
        answerer.defaultAnswer = NV_TextOverlayManager.ResponseButton.None;
        // The checks in the handler run only if their text is shown. These flags make the test
        // fail when one of the texts never appears.
        bool introSeen = false, instructionsSeen = false;
        Box.TextShown += text =>
        {
            // Queued only once the question is up: given to Attach as a third answer, it would be
            // spent on a name box instead.
            if (text == NV_Language.GetText("skipintrotext")) answerer.Enqueue(NV_TextOverlayManager.ResponseButton.Negative);
            if (text == NV_Language.GetText("IntroText1"))
            {
                introSeen = true;
                Assert.False(loading.activeInHierarchy, "the intro is not told on the loading picture");
            }
            if (text == NV_Language.GetText("beginninginstructions_0"))
            {
                instructionsSeen = true;
                var bridge = NV_BridgeManager.i!;
                Assert.True(bridge.bridgeSpriteContainer!.activeInHierarchy, "the first instructions show over the bridge");
                Assert.False(bridge.getBox("BridgeOverlay")!.gameObject.activeInHierarchy, "the bar waits until they are read");
                Assert.False(loading.activeInHierarchy);
            }
        };
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameManager.i is { newGameRunning: false } && NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge, 30000));
        Assert.True(introSeen && instructionsSeen);
        Assert.True(StepUntil(() => NV_BridgeManager.i!.getBox("BridgeOverlay")!.gameObject.activeInHierarchy, 120), "then the bar shows");
    }

    [Fact]
    public void From_Load_an_empty_slot_opens_the_name_box_once_and_Return_on_Begin_starts_the_game()
    {
        BootToMainMenu();
        Assert.True(StepUntil(() => Selected?.name == "Begin_Button", 300));
        Key(KeyCode.RightArrow);
        Assert.Equal("Load_Button", Selected!.name);
        Key(KeyCode.Return);
        Assert.True(StepUntil(() => Selected?.name == "Save1.sav", 120), "the slot list takes the selection");
        Key(KeyCode.Return);
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText.Contains(NV_Language.GetText("newsvname"), StringComparison.Ordinal), 120),
            "an empty slot offers a new game");
        // Counted while the name box is up. The difficulty box may add one, say from 5 to 6; a
        // name box opened twice would make it 7.
        int shown = Box.showCount;
        Step(2);
        // Moves the selection off the input field, so that Return presses the button instead of
        // being handled by the field.
        EventSystem.current!.SetSelectedGameObject(Box.okButton);
        Key(KeyCode.Return);
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText == NV_Language.GetText("choosedifficulty"), 300),
            "Return on Begin starts the new game");
        Assert.Equal(shown + 1, Box.showCount);
    }

    [Fact]
    public void A_Return_the_moment_the_difficulty_shows_answers_with_the_highlighted_button()
    {
        OpenNameBox();
        Key(KeyCode.Return);
        Assert.True(StepUntil(() => Box.isRunning && Box.currentText == NV_Language.GetText("choosedifficulty"), 300));
        // The very frame it shows.
        Host.Input.Press(KeyCode.Return);
        // The press above goes straight to Host.Input, because Key would first run a frame and
        // miss the one on which the box appears.
        Step();
        Assert.True(StepUntil(() => Selected != null && Selected.activeInHierarchy, 10));
        string highlighted = Selected!.GetComponentInChildren<Text>()!.text;
        // The early Return may already have closed the box. If one is still up, medium must be
        // highlighted and a second Return answers it; either way the difficulty has to end as
        // medium.
        if (Box.isRunning)
        {
            Assert.Equal(NV_Language.GetText("medium"), highlighted);
            Key(KeyCode.Return);
        }
        // The next question can reuse the same box without a gap, so a change of text counts as
        // answered just as a closed box does.
        Assert.True(StepUntil(() => !Box.isRunning || Box.currentText != NV_Language.GetText("choosedifficulty"), 60));
        Assert.Equal(NV_GameManager.GameDifficulty.medium, NV_GameManager.i!.difficultyLevel);
    }
}
