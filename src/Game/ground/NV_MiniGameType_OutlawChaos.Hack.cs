/*
 * Places a terminal in the level's last room and turns the player's entering and leaving of its
 * trigger into a timed hack. RunModeSetup calls one of the two setup methods, and the rescue's
 * setup builds on the factory's. Entering starts the HackingFactoryComputer routine; leaving
 * clears hackFactoryTimerStarted, which that routine polls once a frame, so the flag is both the
 * running mark and the stop signal. A full countdown sets hackingsucceeded and ends in Success,
 * which marks the mission won without closing it. ExtraEndGameForHackFactory takes the listeners
 * off again.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Ground;

/// <summary>
/// The terminal hack: five seconds standing at the terminal of the last room shut the robot factory down, or
/// in the rescue drop the shield round the captive crew member. Stepping away breaks it off.
/// </summary>
public partial class NV_MiniGameType_OutlawChaos
{
    /// <summary>
    /// Also the longest time the interruption text stays up in WaitDisableHackExitText.
    /// </summary>
    public const float HackSeconds = 5f;

    /// <summary>
    /// Kept so that the listeners can be removed from the same trigger they were added to; null
    /// when no terminal could be placed.
    /// </summary>
    public FPSTrigger? hackComputerTriggerForDisableFactoryGame;
    public bool hackFactoryTimerStarted;
    public bool hackingsucceeded;

    /// <summary>The captive crew member's figure in the rescue.</summary>
    public GameObject? currentCharacter;

    GameObject? _terminal;

    /// <summary>A terminal at a random place of the last room; its trigger is returned.</summary>
    FPSTrigger? PlaceTerminal()
    {
        var board = Level?.boardCreator;
        if (board == null || board.rooms.Length == 0)
        {
            Log.Warning("The level has no generated rooms for a terminal");
            return null;
        }
        // The board's own transform stands in as parent when the board has no holder object.
        var holder = board.boardHolder != null ? board.boardHolder.transform : board.transform;
        _terminal = Templates.Instantiate(GroundTemplates.Terminal, holder);
        if (_terminal == null) return null;
        _terminal.transform.position = board.randomGlobalPositionInRoom(board.rooms[^1], true);
        Blip(_terminal.transform, C64Colors.C64ColorNames.LightPurple);
        return _terminal.GetComponentInChildren<FPSTrigger>();
    }

    public void SetupRobotHackGame()
    {
        hackComputerTriggerForDisableFactoryGame = PlaceTerminal();
        if (hackComputerTriggerForDisableFactoryGame != null)
        {
            hackComputerTriggerForDisableFactoryGame.playerEntered += HackGamePlayerEntered;
            hackComputerTriggerForDisableFactoryGame.playerExited += HackGamePlayerExited;
        }
        hackFactoryTimerStarted = false;
        hackingsucceeded = false;
    }

    public void SetupCrewAbductionGame()
    {
        // Terminal, listeners and cleared flags are the same as in the factory hack; currentMode
        // later decides which ending the countdown takes.
        SetupRobotHackGame();
        var board = Level?.boardCreator;
        if (board == null || board.rooms.Length == 0) return;
        var holder = board.boardHolder != null ? board.boardHolder.transform : board.transform;
        currentCharacter = Templates.Instantiate(GroundTemplates.Captive, holder);
        if (currentCharacter == null) return;
        currentCharacter.transform.position = board.randomGlobalPositionInRoom(board.rooms[^1], true);
        var captive = CrewManager.i?.GetCrewMemberByPosition(GamePorts.Get<IMissionState>().abductedCrewPosition);
        if (captive != null) GroundTemplates.SetCaptiveFigure(currentCharacter, Resources.Load<Sprite>(captive.standingSprite));
    }

    public void HackGamePlayerEntered()
    {
        // Without the running check, a second entry during a countdown would start a second
        // routine beside the first.
        if (ending || hackingsucceeded || hackFactoryTimerStarted) return;
        StartRoutine(HackingFactoryComputer(), "Hacking");
    }

    public void HackGamePlayerExited()
    {
        // After a success the exit is ignored, so walking away does not replace the return prompt
        // with the interruption text.
        if (ending || hackingsucceeded) return;
        hackFactoryTimerStarted = false;
        Ui0?.ShowInfoText(NV_Language.GetText("FPS_Hack_Interupted"));
        StartRoutine(WaitDisableHackExitText(), "HackExitText");
    }

    /// <summary>A progress line: the text and a star for each second still to go.</summary>
    public static string ProgressText(string textId, float secondsLeft) =>
        NV_Language.GetText(textId) + KLSerialize.NewLine() + new string('*', Stars(secondsLeft));

    /// <summary>
    /// Halves round up: 4.5 seconds left gives 5 stars, 4.4 gives 4, and 0.4 gives none although
    /// the hack still runs. The floor of 0 matters because a string cannot be built with a negative
    /// count.
    /// </summary>
    static int Stars(float secondsLeft) => Math.Max(0, (int)MathF.Round(secondsLeft, MidpointRounding.AwayFromZero));

    /// <summary>Writes the progress line when its star count changes (not every frame).</summary>
    void ShowProgress(string textId, float secondsLeft, ref int shownStars)
    {
        int stars = Stars(secondsLeft);
        if (stars == shownStars) return;
        shownStars = stars;
        Ui0?.ShowInfoText(ProgressText(textId, secondsLeft));
    }

    public IEnumerator HackingFactoryComputer()
    {
        hackFactoryTimerStarted = true;
        float end = Time.time + HackSeconds;
        SoundManager.i?.soundEffects?.PlayRepeatingSound("hack1", "hack1");
        // Stars never returns less than 0, so -1 makes the first pass write the line.
        int shown = -1;
        while (Time.time < end && hackFactoryTimerStarted && !ending)
        {
            ShowProgress("FPS_Hack_Pirate_Factory_Hacking", end - Time.time, ref shown);
            yield return null;
        }
        // The loop also stops when the player steps away or the mission ends; neither counts as a
        // finished hack.
        if (hackFactoryTimerStarted && !ending)
        {
            hackingsucceeded = true;
            Ui0?.ShowInfoText("");
            if (currentMode == OutLawChaosMode.CrewAbduction)
            {
                // The captive is looked up before SuccessCrewAbduction frees them, while the
                // mission state still describes the abduction.
                var captive = CrewManager.i?.GetCrewMemberByPosition(GamePorts.Get<IMissionState>().abductedCrewPosition);
                string text = NV_Language.GetText("CrewAbductionSuccessHackShield") + (captive?.name ?? "");
                SuccessCrewAbduction();
                Success(text);
            }
            else Success();
        }
        // Reached after success, interruption and mission end alike, so the repeating sound does
        // not outlast the countdown.
        SoundManager.i?.soundEffects?.StopRepeatingSound("hack1", 0.35f);
    }

    public IEnumerator WaitDisableHackExitText()
    {
        float end = Time.time + HackSeconds;
        while (Time.time < end && !hackFactoryTimerStarted && !ending) yield return null;
        // A new hack ends the wait early and owns the info line by then, so its progress text is
        // left alone.
        if (!hackFactoryTimerStarted) Ui0?.ShowInfoText("");
    }

    /// <summary>The shield drops and the captive is one of the crew again.</summary>
    public void SuccessCrewAbduction()
    {
        currentCharacter?.transform.Find("character/shield")?.gameObject.SetActive(false);
        GamePorts.Get<IMissionState>().FreeAbductedCrewMember();
    }

    public void ExtraEndGameForHackFactory()
    {
        // Clearing the field below makes a repeated call do nothing.
        if (hackComputerTriggerForDisableFactoryGame == null) return;
        hackComputerTriggerForDisableFactoryGame.playerEntered -= HackGamePlayerEntered;
        hackComputerTriggerForDisableFactoryGame.playerExited -= HackGamePlayerExited;
        hackComputerTriggerForDisableFactoryGame = null;
    }
}
