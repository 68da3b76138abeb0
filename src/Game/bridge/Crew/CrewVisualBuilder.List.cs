/*
 * Builds the member rows of the crew list and the med bay from the crew model, and moves the
 * selection to a given member's kit button. A refresh empties the parent, makes one row per member
 * through MakeRow, fills it and refreshes it. The member's index in crewMembers is the id that
 * ties a row's kit button to its member, so rows must be rebuilt when that list changes. Building
 * the crew list also writes to the model, as it drains the stamina of downed members.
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
    /// Without a list parent or a crew model this returns early and leaves the passenger and medkit
    /// texts as they were.
    /// </summary>
    public void BuildList()
    {
        calldocCrewButton?.SetActive(!TurnInProcess);
        LinkToCrew();
        var crew = CrewManager.i;
        if (listTransform == null || crew == null) return;
        ClearChildren(listTransform);
        for (int id = 0; id < crew.crewMembers.Count; id++)
        {
            var member = crew.crewMembers[id];
            var status = CrewMemberStatus.For(member, CrewMemberStatus.crewListDefaultColor);
            // Building the list is what empties a downed member's stamina.
            if (member.health < 1) member.SetMentalHealth(member.stamina - 1000);
            var row = MakeRow(listTransform, true, id);
            row.nameText = status.Colored + " |  <color=#787878FF>" + member.position + "</color>";
            row.positionText = member.position.ToString();
            row.healthFill = Fill(member.health);
            row.healthPerc = status.healthPercText;
            // The bar is clamped but the text below is not: a stamina of 120 would fill the bar
            // and read 120%. The cast drops the fraction, so 63.9 reads 63%.
            row.staminaFill = Fill(member.stamina);
            row.staminaPerc = ((int)member.stamina).ToString(CultureInfo.InvariantCulture) + "%";
            row.portraitPath = member.portraitSpriteHealthAdjusted;
            row.Refresh();
        }
        passengerReadoutText?.SetText(GamePorts.Get<ICrewScreenHost>().passengerReadout);
        crewScreenMedkitsText?.SetText(MedkitsText());
    }

    public void BuildList(int id)
    {
        BuildList();
        StartRoutine(DelaySelectCrewScreenMedButton(id), "CrewVisualBuilder.DelaySelect");
    }

    /// <summary>
    /// Waits a frame so the button is looked up after the rebuild rather than during it.
    /// </summary>
    public IEnumerator DelaySelectCrewScreenMedButton(int id)
    {
        yield return null;
        SelectRowButton(listTransform, id);
    }

    public void BuildMedBayObjects()
    {
        LinkToCrew();
        var crew = CrewManager.i;
        if (medBayObjList == null || crew == null) return;
        ClearChildren(medBayObjList);
        for (int id = 0; id < crew.crewMembers.Count; id++)
        {
            var member = crew.crewMembers[id];
            var status = CrewMemberStatus.For(member, CrewMemberStatus.healthColorAlive);
            var row = MakeRow(medBayObjList, false, id);
            // The same limit of 1 that marks a member as downed in the crew list: at 0.6 health
            // the kit button is disabled.
            row.kitButtonInteractable = member.health >= 1;
            row.nameText = status.Colored;
            row.positionText = member.position.ToString();
            if (row.kitButton != null) row.kitButton.PositionText = row.positionText;
            row.healthFill = Fill(member.health);
            row.healthPerc = status.healthPercText;
            row.portraitPath = member.portraitSpriteHealthAdjusted;
            row.Refresh();
        }
    }

    /// <summary>
    /// The kit count is updated even when the rows could not be built, unlike in BuildList.
    /// </summary>
    public void UpdateMedbay()
    {
        BuildMedBayObjects();
        medBayMedkitsText?.SetText(MedkitsText());
    }

    public void UpdateMedbay(int idToSelectAfter)
    {
        UpdateMedbay();
        StartRoutine(DelayUpdateSelectButton(idToSelectAfter), "CrewVisualBuilder.DelaySelect");
    }

    public IEnumerator DelayUpdateSelectButton(int id)
    {
        yield return null;
        SelectRowButton(medBayObjList, id);
    }

    /// <summary>"Health Kits:    n" with the count highlighted.</summary>
    public static string MedkitsText()
    {
        var kits = NV_Supplies.i?.GetHealthKits();
        if (kits == null) return "";
        return kits.name + ":    <color=#55A049FF>" + kits.amnt.ToString(CultureInfo.InvariantCulture) + "</color>";
    }

    /// <summary>The rows in order, for the layout and the tests.</summary>
    public CrewRowView? GetRow(bool crewList, int index)
    {
        // Counts live rows, not children. With a dead row followed by A and B, index 1 gives B; an
        // index past the end gives null.
        var parent = crewList ? listTransform : medBayObjList;
        if (parent == null || index < 0) return null;
        int seen = 0;
        for (int k = 0; k < parent.childCount; k++)
        {
            var row = parent.GetChild(k).GetComponent<CrewRowView>();
            if (row == null || !row.gameObject.IsAlive) continue;
            if (seen++ == index) return row;
        }
        return null;
    }

    CrewRowView MakeRow(Transform parent, bool onCrewScreen, int id)
    {
        CrewRowView row;
        if (rowFactory != null) row = rowFactory(parent, onCrewScreen);
        else
        {
            var go = new GameObject("CrewRow", parent);
            row = go.AddComponent<CrewRowView>();
        }
        // A button already set by the factory is kept. Otherwise one on the row's own object is
        // used, and if there is none it is added, so the two lines below have a button to work on.
        row.kitButton ??= row.gameObject.GetComponent<SingleCrewHealthKitButton>() ?? row.gameObject.AddComponent<SingleCrewHealthKitButton>();
        row.kitButton.isOnCrewScreen = onCrewScreen;
        row.kitButton.SetId(id);
        return row;
    }

    /// <summary>
    /// Matches on the button's id instead of the child position, so other children in the parent do
    /// no harm. Without a match the selection stays as it is.
    /// </summary>
    static void SelectRowButton(Transform? parent, int id)
    {
        if (parent == null) return;
        for (int k = 0; k < parent.childCount; k++)
        {
            var button = parent.GetChild(k).GetComponentInChildren<SingleCrewHealthKitButton>();
            if (button == null || button.id != id || !button.gameObject.IsAlive) continue;
            NV_InputManager.i?.SetUiSelectedButton(button.gameObject);
            return;
        }
    }

    static void ClearChildren(Transform parent)
    {
        // Runs backwards because detaching a child shortens the list. Detaching before Destroy
        // empties the parent at once, so new rows never share it with old ones, whenever Destroy
        // takes effect.
        for (int k = parent.childCount - 1; k >= 0; k--)
        {
            var child = parent.GetChild(k).gameObject;
            child.transform.SetParent(null, false);
            GameObject.Destroy(child);
        }
    }

    /// <summary>
    /// Turns a percentage into a bar fill from 0 to 1: 45 gives 0.45, -10 gives 0 and 130 gives 1.
    /// </summary>
    static float Fill(float value) => Math.Clamp(value / 100f, 0f, 1f);
}
