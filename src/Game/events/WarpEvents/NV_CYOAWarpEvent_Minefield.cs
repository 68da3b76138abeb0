/*
 * Stops the warp for a choice that repeats until the player commits to a way through. RunningEvent
 * rolls the density once, so asking for help or visiting engineering does not change the odds.
 * Every other choice goes to Attempt, which asks Succeeds for the outcome, damages the hull on a
 * failure and then offers repairs. The warp resumes only after all of this. The engineering visit
 * is also used by the space rip event.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;
using static Vandrel.Events.WarpEventTexts;
using Option = Vandrel.Travel.PassengerChoice.Option;

namespace Vandrel.Events;

/// <summary>
/// A minefield of random density: the engineer, the science officer, the helm or ramming through, with help and
/// repairs available as often as wanted before deciding. A failure costs half or more of the hull.
/// </summary>
public class NV_CYOAWarpEvent_Minefield : CYOA_WarpEvent
{
    /// <summary>
    /// Indexed by the density, whose values 0, 1 and 2 are also what Succeeds tests. A new word
    /// needs a matching case there and a wider roll in RunningEvent.
    /// </summary>
    static readonly string[] DensityWords = { "Low", "Medium", "High" };

    /// <summary>
    /// Ids of the choices that need no crew member. The ram id has no branch of its own: it reaches
    /// the default case of Succeeds.
    /// </summary>
    const string RamId = "ram";
    const string RepairsId = "repairs";
    const string HelpId = "help";

    /// <summary>Opens the engineering screen and waits while it is open.</summary>
    public static IEnumerator openEngineering() => ShipScreenVisits.Engineering();

    public override IEnumerator RunningEvent()
    {
        // Kept in a local so that the turn paused here is the one resumed at the end. Without a
        // turn, neither step runs.
        var turn = GameMoveTurn.i;
        if (turn != null) yield return turn.PauseWarpLoop();
        int density = EngineRandom.Range(0, 3);
        string word = DensityWords[density];
        yield return GamePorts.dialogs.ShowText(Text("CYOA_MineField") + word);
        while (true)
        {
            var options = new List<Option>();
            PassengerChoice.AddCrew(options, CrewMember.Position.Engineering, "CYOA_MineField_Engineer");
            PassengerChoice.AddCrew(options, CrewMember.Position.Science, "CYOA_MineField_Science");
            PassengerChoice.AddCrew(options, CrewMember.Position.Helm, "CYOA_MineField_Helm");
            options.Add(new Option(RamId, Text("CYOA_MineField_Ram_button"), Text("CYOA_MineField_Ram")));
            options.Add(new Option(RepairsId, Text("CYOA_MineField_Repairs"), ""));
            options.Add(new Option(HelpId, Text("CYOA_MineField_Help_button"), ""));
            string id = "";
            yield return PassengerChoice.Choose("", options, x => id = x);
            if (id == HelpId)
            {
                yield return GamePorts.dialogs.ShowText(Text("CYOA_MineField_Density") + word);
                yield return Paged("CYOA_MineField_ExtraHelp");
                continue;
            }
            if (id == RepairsId)
            {
                yield return openEngineering();
                continue;
            }
            // Commits the player: the loop ends after one attempt, whether it succeeds or fails.
            yield return Attempt(id, density);
            break;
        }
        if (turn != null) yield return turn.ResumeWarpLoopFromPause();
    }

    /// <summary>Whether a choice gets through at a density, for the roll r of 0 to 99.</summary>
    public static bool Succeeds(string id, int density, int r) => id switch
    {
        "Engineering" or "Science" => density == 0 ? r <= 74 : density == 1 && r <= 49,
        "Helm" => density == 0 ? r <= 69 : density == 1 && r <= 44,
        _ => density switch { 0 => true, 1 => r >= 75, _ => r >= 95 },
    };

    IEnumerator Attempt(string id, int density)
    {
        // The outcome is fixed before the countdown starts. At low density the engineer or
        // scientist succeeds in 75 of 100 rolls, the helm in 70 and ramming always. At medium it
        // is 50, 45 and 25. At high density the crew cannot succeed and ramming needs a roll of 95
        // or more.
        bool success = Succeeds(id, density, Roll());
        yield return GamePorts.dialogs.ShowCountdown(10, 0.25f);
        bool science = id == "Science";
        string text;
        if (success) text = Text(science ? "CYOA_MineField_Succeed_Science" : "CYOA_MineField_Succeed");
        else
        {
            SoundManager.i?.soundEffects?.PlayAudioClip("ship_turn_damage", "ship_turn_damage");
            GamePorts.Get<ICameraShake>().ShakeCamera(KL_CameraController.i?.MainCamera, 0.5f, 1f);
            var hull = NV_GameManager.i?.engineering;
            // Stays 0 without a hull, and the failure text then reports a loss of 0.
            float damage = 0;
            if (hull != null)
            {
                // Takes 50% to 74% of the current hull, not of the full one, so a failure alone
                // never brings it to 0. Hull 80 with a roll of 60 loses 48 and keeps 32. The text
                // shows the loss without its fraction.
                damage = hull.health * RandomInclusive(50, 74) / 100f;
                hull.DirectlySetHealth(hull.health - damage);
            }
            string nl = KLSerialize.NewLine();
            text = Text(science ? "CYOA_MineField_Fail_Science" : "CYOA_MineField_StandardFail") + nl + nl + Text("Amount") + ": -" + (int)damage;
        }
        yield return GamePorts.dialogs.ShowText(text);
        // Only a failure goes on to the repair question. The warp is still paused during that
        // visit, because RunningEvent resumes it after this method returns.
        if (success) yield break;
        yield return SpaceTurnSegment.GameWait(1f);
        bool repair = false;
        yield return Ask(Text("AskRepairShip"), Text("Yes"), Text("No"), a => repair = a);
        if (repair) yield return openEngineering();
    }

}
