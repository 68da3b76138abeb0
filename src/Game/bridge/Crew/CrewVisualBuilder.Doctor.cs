/*
 * Runs the med bay panel and the paid call to the doctor. A call loops between a menu and either
 * the revive or the cure routine until the player leaves, then autosaves and returns to the crew
 * panel. Both routines gather the matching members first, ask about them one at a time and take
 * credits straight from the supplies model. Dialog answers come back through callbacks that set a
 * local variable, which is read once the yielded dialog has finished.
 */
using System.Collections;
using System.Globalization;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Bridge;

public partial class CrewVisualBuilder
{
    /// <summary>
    /// Flat price per revived member, independent of location, unlike the cure price, which comes
    /// from GetCurePrice.
    /// </summary>
    public const int ReviveCost = 100;

    /// <summary>
    /// The other panels are hidden before this one is shown, and the rows are rebuilt on entry so
    /// health and kit counts are current. The doctor button stays hidden while a travel turn runs.
    /// </summary>
    public void ShowMedBayScreen()
    {
        HideAll();
        medbayBox?.Show(true);
        calldocButton?.SetActive(!TurnInProcess);
        UpdateMedbay();
        SelectFirst(medbayBox, "NavButton/back");
    }

    public void CloseMedbay()
    {
        medbayBox?.Hide();
        ShowCrewHome();
    }

    public void PushedMedbayHelp() => StartRoutine(MedbayHelpCoroutine(), "CrewVisualBuilder.MedbayHelp");

    public IEnumerator MedbayHelpCoroutine()
    {
        // Remembered before the dialogs open, so the selection can be put back once both help
        // texts are closed.
        var selected = NV_InputManager.i?.GetCurrentlySelectedUiItem();
        yield return GamePorts.dialogs.ShowText(NV_Language.GetText("Medbayhealamounttext") + "\n" + NV_Rules.minHealthKitUse
            + "% - " + NV_Rules.maxHealthKitUse + "%");
        yield return GamePorts.dialogs.ShowPagedText("Medbayhelpbutton");
        NV_InputManager.i?.SetUiSelectedButton(selected);
    }

    public void CallDoctorButtonPushed() => StartRoutine(CallDocCoroutine(), "CrewVisualBuilder.CallDoc");

    /// <summary>
    /// The remembered button has to be selected last, because ShowCrewHome selects the med bay
    /// button itself.
    /// </summary>
    public void CloseCallDoc()
    {
        medbayBox?.Hide();
        ShowCrewHome();
        NV_InputManager.i?.SetUiSelectedButton(callDocLastSelectedUiButton);
    }

    /// <summary>The same location in the same game always asks the same price for a cure.</summary>
    public static int GetCurePrice(int locationId, int gameSeed) => new SeededRandom(unchecked(locationId + gameSeed)).Next(50, 125);

    public IEnumerator CallDocCoroutine()
    {
        callDocLastSelectedUiButton = NV_InputManager.i?.GetCurrentlySelectedUiItem();
        HideAll();
        medbayBox?.Show(true);
        yield return GamePorts.dialogs.ShowText(NV_Language.GetText("CallingDoctor"));
        yield return new WaitSeconds(0.5f);
        while (true)
        {
            // Preset to leave, so the loop ends rather than repeats if the menu finishes without
            // reporting a choice.
            int choice = 2;
            yield return DoctorMenu(c => choice = c);
            if (choice == 0) yield return ReviveRoutine();
            else if (choice == 1) yield return CureRoutine();
            else break;
        }
        // Saved once after the loop, so one save covers all revivals and cures of the call. It
        // also runs when nothing was bought.
        GamePorts.Get<ICrewScreenHost>().AutoSave();
        CloseCallDoc();
    }

    /// <summary>Revive, cure or leave (2, or the box closed without an answer); the back action leaves.</summary>
    IEnumerator DoctorMenu(Action<int> chosen)
    {
        GamePorts.Get<ICrewScreenHost>().RobotVoice(CurrentLocationId);
        int answer = 2;
        yield return GamePorts.dialogs.AskChoiceWithAnimation(NV_Language.GetText("calldocintro"),
            new[] { NV_Language.GetText("calldocrevivebutton"), NV_Language.GetText("calldochealsick"), "x" }, DoctorPicture, 2, a => answer = a);
        // Anything but 0 or 1 is folded into 2, so the caller has a single value that means leave.
        chosen(answer is 0 or 1 ? answer : 2);
    }

    public IEnumerator ReviveRoutine()
    {
        var crew = CrewManager.i;
        if (crew == null) yield break;
        // FindAll builds a separate list, so taking a member out of stasis does not disturb the
        // loop below.
        var inStasis = crew.crewMembers.FindAll(m => m.isInMedicalStasis);
        if (inStasis.Count == 0)
        {
            yield return DoctorSays(NV_Language.GetText("calleddocnocrewtorevive"));
            yield break;
        }
        var credits = NV_Supplies.i?.GetCredits();
        yield return DoctorSays(NV_Language.GetText("calleddoc") + ReviveCost.ToString(CultureInfo.InvariantCulture)
            + " " + (credits?.name ?? ""));
        foreach (var member in inStasis)
        {
            // Declared inside the loop so that a yes for one member cannot carry over to the next;
            // no answer counts as no.
            bool yes = false;
            yield return GamePorts.dialogs.AskQuestion(member.name + "\n" + member.position, NV_Language.GetText("Yes"),
                NV_Language.GetText("No"), a => yes = a);
            if (!yes) continue;
            // Exactly the price is not enough: the doctor wants something left over.
            if (credits != null && credits.amnt > ReviveCost)
            {
                yield return GamePorts.dialogs.ShowCountdown(10, 0.25f, "medrevive", "");
                yield return DoctorSays(NV_Language.GetText("calleddoccrewrevived"));
                // Paid per member, and the balance is checked again on the next pass. With 250
                // credits the first revival leaves 150, the second leaves 50, and a third is
                // refused.
                credits.Increment(-ReviveCost);
                member.SetToMedicalStasis(false, 100, 100);
            }
            else yield return DoctorSays(NV_Language.GetText("calleddocnotenoughcred"));
        }
        yield return null;
    }

    public IEnumerator CureRoutine()
    {
        var crew = CrewManager.i;
        if (crew == null) yield break;
        // Sick members at zero health or below are left out, so they are never offered a cure.
        var sick = crew.crewMembers.FindAll(m => m.sickness != CrewMember.Sicknesses.none && m.health > 0);
        if (sick.Count == 0)
        {
            yield return DoctorSays(NV_Language.GetText("calleddocnosickcrew"));
            yield return null;
            yield break;
        }
        // Worked out once before the loop, so all members cost the same in this call. Without a
        // game manager the seed counts as 0 and the location alone decides the price.
        int cost = GetCurePrice(CurrentLocationId, NV_GameManager.i?.getCurrentGameSeed ?? 0);
        var credits = NV_Supplies.i?.GetCredits();
        foreach (var member in sick)
        {
            bool yes = false;
            yield return GamePorts.dialogs.AskQuestion(NV_Language.GetText("calleddochealtext") + cost + "\n" + member.name + "\n"
                + CrewMember.GetSicknessName(member.sickness, true), NV_Language.GetText("Ok"), NV_Language.GetText("No"), a => yes = a);
            if (!yes) continue;
            if (credits != null && credits.amnt >= cost)
            {
                yield return GamePorts.dialogs.ShowCountdown(13, 0.25f, "doctorhealsickness", "");
                yield return DoctorSays(NV_Language.GetText("calleddoccrewmemberhealed") + "\n" + member.name);
                // Cure and payment follow each other without a yield, so no frame passes between
                // them. Here the exact price is enough, unlike for a revival: a cost of 80 with 80
                // credits leaves 0.
                member.SetSickness(CrewMember.Sicknesses.none);
                credits.Increment(-cost);
            }
            else yield return DoctorSays(NV_Language.GetText("calleddocnotenoughcred"));
        }
        yield return null;
    }

    const string DoctorPicture = "TextBoxImages/InfoBot";

    /// <summary>The doctor's robot: its picture beside the text and a voice that belongs to this location.</summary>
    static IEnumerator DoctorSays(string text)
    {
        GamePorts.Get<ICrewScreenHost>().RobotVoice(CurrentLocationId);
        yield return GamePorts.dialogs.ShowTextWithAnimation(text, DoctorPicture);
    }
}
