/*
 * Runs two station jobs as coroutines that show a text, wait for the player and then change
 * credits, days or crew. A tour starts in GiveTour, which settles the terms and shows the menu,
 * then hands that same menu object to GivingTour, where the pushed button is read again to choose
 * the bonus. The terms sit in static fields, so they outlast a declined offer, and GivingTour
 * changes them as incidents happen before it pays out and clears them. The cloud dive keeps no
 * state of its own: it goes from menu to crew choice to a change in the diver's stamina and
 * perhaps health.
 */
using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;
using static Vandrel.Events.MissionTalk;

namespace Vandrel.Events;

/// <summary>
/// The tour guide job at location 2: a guided tour of one to three days for set pay, with a bonus for the science
/// officer or the helm, and incidents on the way. The terms, once rolled, hold until a tour is given.
/// </summary>
public static class NV_TourguideCom
{
    /// <summary>Day the last tour started; 0 for a new game, so the first tour is offered from day five.</summary>
    public static float lastTourGiven;

    /// <summary>
    /// Length in days; a negative value means no terms are rolled. GiveTour tests only this field,
    /// so currentTourPay has to be set and cleared together with it.
    /// </summary>
    public static float currentTourLength = -1;

    public static int currentTourPay = -1;

    /// <summary>
    /// Static fields outlive a game, so without this reset a new game would begin with the terms
    /// left over from the last one.
    /// </summary>
    public static void ResetForNewGame()
    {
        lastTourGiven = 0;
        currentTourLength = -1;
        currentTourPay = -1;
    }

    public static IEnumerator GiveTour()
    {
        yield return Show(T("tourguideintro"));
        if (currentTourLength < 0f)
        {
            // Rounded to two decimals, so a roll of 1.2345 is offered as 1.23 days. The pay is a
            // whole number from 150 to 274.
            currentTourLength = MathF.Round(EngineRandom.Range(1f, 3f), 2);
            currentTourPay = EngineRandom.Range(150, 275);
        }
        string info = T("tourlength") + KLSerializeF(currentTourLength) + NL + T("tourreward") + currentTourPay;
        while (true)
        {
            var choice = new NV_CYO_EventManager.CYOEVENT();
            choice.AddCrewMemberOption(CrewMember.Position.Science, "", T("tourscience"), "");
            choice.AddCrewMemberOption(CrewMember.Position.Helm, "", T("tourhelm"), "");
            choice.AddOption(T("tourstandard"), "", "", "standard");
            choice.AddOption("?", "", "", "?");
            choice.AddOption("x", "", "", "exit");
            yield return choice.RunEvent(false, info);
            switch (choice.lastButtonPushed)
            {
                case "?":
                    yield return Paged("tourhelp");
                    // Inside the switch this continues the while loop, so the menu comes back with
                    // the same terms.
                    continue;
                // The crew options are given no id above; they report the name of the position,
                // which GivingTour compares as well.
                case "Science":
                case "Helm":
                case "standard":
                    yield return GivingTour(choice);
                    yield break;
                // Leaving keeps the rolled terms, so the next visit offers the same length and
                // pay.
                default:
                    BackToStation(true, true);
                    yield break;
            }
        }
    }

    static string KLSerializeF(float v) => Kelbor.KLSerialize.FloatToString(v);

    /// <summary>
    /// Needs rolled terms and a choice that has already run, since it adjusts the static pay and
    /// length in place and reads lastButtonPushed.
    /// </summary>
    public static IEnumerator GivingTour(NV_CYO_EventManager.CYOEVENT choice)
    {
        LeaveStation();
        yield return Show(T("tourbegins"));
        yield return Waiting(18, 0.2f, "waiting", "tinytextboxes/tourguideani");
        if (EngineRandom.Range(0, 100) < 30)
        {
            // Takes 10 to 24 credits; even the lowest offer of 150 still leaves 126.
            int penalty = EngineRandom.Range(10, 25);
            yield return Show(T("tourbumpyride") + penalty);
            currentTourPay -= penalty;
        }
        if (EngineRandom.Range(0, 100) < 30)
        {
            // Adds one or two days without more pay, so an offer of 2.5 days can end up costing
            // 4.5.
            int extra = EngineRandom.Range(1, 3);
            currentTourLength += extra;
            yield return Show(T("tourmoretime") + extra);
        }
        // Science adds 20 to 34 credits, the helm 10 to 19 and the standard tour nothing. An offer
        // of 200 with a penalty of 15 and a bonus of 25 pays 210.
        if (choice.lastButtonPushed == "Science")
        {
            int bonus = EngineRandom.Range(20, 35);
            yield return Show(T("toursciencebonus") + bonus);
            currentTourPay += bonus;
        }
        else if (choice.lastButtonPushed == "Helm")
        {
            int bonus = EngineRandom.Range(10, 20);
            yield return Show(T("tourhelmbonus") + bonus);
            currentTourPay += bonus;
        }
        yield return Show(T("tourrewardcost") + currentTourPay + NL + T("tourdayscost") + KLSerializeF(currentTourLength));
        // Taken before SpendDays, so it holds the day of departure and not of return.
        lastTourGiven = Today;
        AddCredits(currentTourPay);
        SpendDays(currentTourLength);
        // Cleared only after the terms have been shown, paid and spent; the negative length makes
        // the next GiveTour roll new ones.
        currentTourPay = -1;
        currentTourLength = -1;
        BridgeButtonsOn();
        Station?.RemoveCommTypeFromActiveComms(CommunicationType.TourGuide2);
        AutoSave();
    }
}

/// <summary>
/// Cloud diving at location 21: one living crew member dives and comes back rested, sometimes a little hurt. It
/// costs nothing and may be done at every visit.
/// </summary>
public static class NV_CloudDiving
{
    public static IEnumerator RunEvent(Behaviour behaviour)
    {
        yield return null;
        var choice = new NV_CYO_EventManager.CYOEVENT();
        choice.AddOption(T("clouddivebeginbutton"), "", "", "begin");
        choice.AddOption("?", "", "", "help");
        choice.AddOption("x", "", "", "close");
        // Help shows the menu again, "begin" leaves the loop, and any other answer ends the visit.
        while (true)
        {
            yield return choice.RunEvent(false, T("clouddiveintrotext"));
            if (choice.lastButtonPushed == "help")
            {
                yield return Paged("clouddivehelp");
                continue;
            }
            if (choice.lastButtonPushed == "begin") break;
            BackToStation(true, true);
            yield break;
        }
        // Stays null unless the choice hands back a crew member; the dive is then skipped and the
        // player returns to the station.
        CrewMember? diver = null;
        yield return ChooseCrewMember(m => T("selectcrewmember") + NL + m.name + "(" + PositionName(m.position) + ")" + NL
            + T("Stamina") + ": " + Whole(m.stamina) + NL + T("Health") + ": " + Whole(m.health), T("Ok"), T("nextcrewmember"), c => diver = c);
        if (diver != null)
        {
            var sounds = SoundManager.i?.soundEffects;
            sounds?.PlayAudioClip("clouddiving", "clouddiving");
            yield return ShowWithLeftImage(T("clouddivingbegins"), "TextBoxImages/clouddiving");
            sounds?.FadeOut("clouddiving", 1f, true);
            yield return Show(T("clouddivingends"));
            int gain = EngineRandom.Range(50, 76);
            // Shown before the stamina changes, because the sum needs the old value. With stamina
            // 70 and a gain of 60 the text says 30, the room left up to 100.
            yield return Show(diver.name + NL + T("clouddivingfinished") + Whole(Math.Min(gain, 100f - diver.stamina)));
            diver.IncrementStamina(gain);
            if (EngineRandom.Range(0, 100) < 40)
            {
                // Takes 5 to 15 percent of current health, so 80 loses 4 to 12. As a share it
                // cannot use up positive health; at zero health the check below fails and nothing
                // is shown.
                float injury = diver.health * EngineRandom.Range(0.05f, 0.15f);
                if (diver.health - injury > 0f)
                {
                    yield return Show(T("clouddivinginjure") + Round2(injury));
                    diver.IncrementHealth(-injury);
                }
            }
        }
        BackToStation(true, true);
    }
}
