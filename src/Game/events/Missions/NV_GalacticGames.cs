/*
 * Runs a betting race from the station's communications. PushedComms is the way in: it checks the
 * closing time, has Field build the racers from currentSeed, lets the player pick a racer and a
 * stake, and passes the same generator on to Race. Field and Race share one stream of draws, so a
 * seed fixes the racers and the race alike, whatever is bet. A finished race sets lastRun and
 * clears currentSeed, which closes the games and makes the next opening draw a new field.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;
using static Vandrel.Events.MissionTalk;

namespace Vandrel.Events;

/// <summary>
/// The galactic games at location 17: four racers made from a seed, a racer and a stake chosen, the race run and
/// the bet won or lost. The seed is kept (and saved) until a race is run, so reopening shows the same field;
/// after a race the games close for five days.
/// </summary>
public static class NV_GalacticGames
{
    /// <summary>
    /// Counted from lastRun in game days: after a race on day 12.5 the games open again at 17.5. A
    /// new game has lastRun at 0, so they are closed until day 5.
    /// </summary>
    public const int ClosedDays = 5;

    public static float lastRun;

    /// <summary>
    /// Below 1 means that no field is waiting, and PushedComms draws a seed.
    /// </summary>
    public static int currentSeed;

    public sealed class Racer
    {
        public string name = "";
        public int winningRate;
        public int passion;
        public int agility;
        public float raceResult;

        /// <summary>
        /// A weighted sum rather than an average: winningRate 60, passion 80, agility 70 and an
        /// adjustment of 3 give 90 + 160 + 70 + 3 = 323. A point of passion counts twice as much as
        /// one of agility.
        /// </summary>
        public void setaverageNumber(float adjustment) => raceResult = winningRate * 1.5f + passion * 2 + agility + adjustment;
    }

    public static void ResetForNewGame()
    {
        lastRun = 0;
        currentSeed = 0;
    }

    /// <summary>The field of a seed, the prize shown and the generator left ready for the race.</summary>
    public static List<Racer> Field(int seed, out int prize, out SeededRandom race)
    {
        var names = new MarkovNameGenerator(CrewManager.names, 1, 3, seed);
        // The names come from a generator of their own, so they use up none of these draws. This
        // one gives three ratings for each of four racers and then the prize, 13 draws in all,
        // before Race goes on with it. Reordering or adding a draw changes the field and the
        // result that a kept seed stands for.
        race = new SeededRandom(seed);
        var racers = new List<Racer>(4);
        for (int i = 0; i < 4; i++)
        {
            var r = new Racer { name = names.NextName };
            r.agility = race.Range(65, 85);
            r.winningRate = race.Range(40, 75);
            r.passion = race.Range(75, 100);
            racers.Add(r);
        }
        prize = race.Range(100, 250);
        return racers;
    }

    /// <summary>Runs the race; the first racer with the best result wins (a later one only by beating it).</summary>
    public static Racer Race(List<Racer> racers, SeededRandom race)
    {
        Racer? winner = null;
        foreach (var r in racers)
        {
            r.setaverageNumber(race.Range(1, 5));
            if (winner == null || r.raceResult > winner.raceResult) winner = r;
        }
        // Null only for an empty list; Field makes four racers.
        return winner!;
    }

    public static IEnumerator PushedComms(Behaviour behaviour)
    {
        Station?.HideInteractionsForCommDisplay();
        // A seed kept from an earlier visit is used again, so leaving and coming back does not
        // reroll the racers.
        if (currentSeed < 1) currentSeed = EngineRandom.Range(0, 5000);
        bool closed = Today < lastRun + ClosedDays;
        yield return Notice(closed ? "galacticgameswaitfornewgame" : "galacticgamesintro");
        if (closed)
        {
            BackToStation(true, true);
            yield break;
        }
        var racers = Field(currentSeed, out int prize, out var race);
        while (true)
        {
            var pick = new NV_CYO_EventManager.CYOEVENT();
            foreach (var r in racers)
                pick.AddOption(r.name, NL + T("galacticgameswiningperc") + r.winningRate + ", " + T("galacticgamesagility") + r.agility + ", "
                    + T("galacticgamespassion") + r.passion, "", r.name);
            pick.AddOption("x", "", "", "exit");
            yield return pick.RunEvent(false, T("galacticgamespickracer") + NL + T("galacticgamesrewardtext") + prize);
            if (pick.lastButtonPushed == "exit" || pick.lastButtonPushed.Length == 0)
            {
                ShowCommunicationsAndScan(true);
                yield break;
            }
            // The racer's name serves as the option's answer, and is compared with the winner's
            // name after the race.
            string chosen = pick.lastButtonPushed;
            var bet = new NV_CYO_EventManager.CYOEVENT();
            bet.AddOption("50", T("galacticgamesnomultiplier"), "", "50");
            bet.AddOption("85", "2 " + T("galacticgameswordmultiplyer"), "", "85");
            bet.AddOption("150", "3 " + T("galacticgameswordmultiplyer"), "", "150");
            bet.AddOption(T("menuback"), "", "", "back");
            yield return bet.RunEvent(false, T("galacticgamesbetamount"));
            // "back" is not a number, so it returns to the choice of racer. Nothing has been drawn
            // from race yet, and the field stays the same.
            if (!int.TryParse(bet.lastButtonPushed, out int stake)) continue;
            int multiplier = stake == 85 ? 2 : stake == 150 ? 3 : 1;
            yield return Show(T("galacticgamesaboutbegin"));
            yield return Waiting(17, 0.2f, "waiting", "tinytextboxes/olympics");
            var winner = Race(racers, race);
            if (winner.name == chosen)
            {
                // A stake of 50 wins 50, 85 wins 170 and 150 wins 450. The stake was not taken
                // beforehand, so the whole win is added.
                int win = multiplier * stake;
                yield return Show(T("galacticgameswin") + win);
                AddCredits(win);
            }
            else
            {
                yield return Show(T("galacticgamesnotwin") + stake);
                AddCredits(-stake);
            }
            // Booked before AutoSave, so the save is made with the race already counted and its
            // seed used up.
            lastRun = Today;
            currentSeed = 0;
            TurnOffAllPanels();
            BridgeButtonsOn();
            AutoSave();
            yield return null;
            yield break;
        }
    }

    static IEnumerator Notice(string id)
    {
        var box = GamePorts.dialogs;
        box.ShowTextBox(T(id), true, true);
        box.ShowLeftImageAnimation("TextBoxImages/InfoBot");
        NV_Communications.PlayRandomAlienSound("Robot", Location);
        while (box.isRunning) yield return null;
    }
}
