using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Bridge;

public partial class NV_BridgeCharacterManager
{
    public const string SelectionRule = "<color=#55A049>----------------------</color>";

    GameObject? SelectedMark(int seat)
    {
        var figure = GetSeatSprite("Bridge_Character" + seat);
        return figure?.transform.Find("selected")?.gameObject;
    }

    public void ResetSelected()
    {
        for (int seat = 0; seat < 6; seat++) SetMark(SelectedMark(seat), false);
        currentlySelected = -1;
        overlayReadoutContainer?.SetActive(false);
    }

    static void SetMark(GameObject? mark, bool on)
    {
        if (mark?.GetComponent<SpriteRenderer>() is { } renderer) renderer.enabled = on;
        else mark?.SetActive(on);
    }

    /// <summary>Selects step id: marks its figure and shows the member's read-out; null for no selection.</summary>
    public CrewMember? SelectCharacterForStats(int id)
    {
        ResetSelected();
        currentlySelected = id;
        if (id < 0 || id > 5 || id >= selectableOrder.Count) return null;
        int seat = selectableOrder[id];
        var mark = SelectedMark(seat);
        SetMark(mark, true);
        CrewMember? member = null;
        foreach (var pair in GameMode_SpaceShipBridge.crewPositions)
        {
            if (pair.Value != seat) continue;
            member = CrewManager.i?.GetCrewMemberByPosition(pair.Key);
            break;
        }
        if (member == null) return null;
        PlaceReadoutAt(mark);
        overlayReadoutContainer?.SetActive(true);
        if (overlayTextObj != null) overlayTextObj.text = ReadoutText(member);
        return member;
    }

    /// <summary>
    /// The read-out's anchors go to the point of the figure's selection mark as the bridge's 2D camera sees it,
    /// so the read-out floats at that figure (its own offset from the anchors stays).
    /// </summary>
    void PlaceReadoutAt(GameObject? mark)
    {
        var camera = NV_CameraControl.i?.get2DCam;
        var rect = overlayReadoutContainer?.GetComponent<Vandrel.Engine.UI.RectTransform>();
        if (mark == null || camera == null || rect == null || camera.pixelWidth <= 0 || camera.pixelHeight <= 0) return;
        var screen = camera.WorldToScreenPoint(mark.transform.position);
        // Screen pixels run down from the top; anchors up from the bottom.
        var viewport = new System.Numerics.Vector2(screen.X / camera.pixelWidth, 1f - screen.Y / camera.pixelHeight);
        rect.anchorMin = viewport;
        rect.anchorMax = viewport;
    }

    public static string ReadoutText(CrewMember member) =>
        member.name + "\n" + member.position + "\n" + SelectionRule + "\n"
        + NV_Language.GetText("Health") + ": " + (int)member.health + "%\n"
        + NV_Language.GetText("Stamina") + ": " + (int)member.stamina + "%";

    /// <summary>Steps 0 to 5, then nothing selected, then round again; dead members are passed over.</summary>
    public void SelectNextCharacterBridgeStats()
    {
        int step = currentlySelected;
        for (int guard = 0; guard < 8; guard++)
        {
            if (step >= 6) step = -1;
            step++;
            var member = SelectCharacterForStats(step);
            if (member == null || !member.isDead) return;
        }
    }

    public void SelectPreviousCharacterBridgeStats()
    {
        int step = currentlySelected;
        for (int guard = 0; guard < 8; guard++)
        {
            step = step == -1 ? 5 : step - 1;
            if (step < 0) step = -1;
            var member = SelectCharacterForStats(step);
            if (member == null || !member.isDead) return;
        }
    }
}
