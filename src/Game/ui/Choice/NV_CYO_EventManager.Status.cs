/*
 * Shows the crew and ship status pages that can be opened while a choice is running. PressedButton
 * starts one of the two routines here for a status id and leaves the last pushed answer as it was.
 * The routine notes the selected element, yields through its text and then gives the selection
 * back, so the choice can go on.
 */
using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.UI;

public sealed partial class NV_CYO_EventManager
{
    /// <summary>One page per living member over the choice, then the selection goes back where it was.</summary>
    IEnumerator ShowCrewStatus()
    {
        var before = CurrentSelection();
        var crew = CrewManager.i;
        var box = NV_TextOverlayManager.i;
        if (crew != null)
        {
            foreach (var member in crew.crewMembers)
            {
                if (member.isDead) continue;
                string text = CrewStatusText(member);
                if (box == null)
                {
                    // Without the overlay the page goes to the plain dialogs, which are given no
                    // portrait.
                    yield return GamePorts.dialogs.ShowText(text);
                    continue;
                }
                // A portrait that is not drawn yet would leave an empty frame beside the page.
                string portrait = member.portraitSpriteHealthAdjusted;
                if (Resources.Load<Sprite>(portrait) != null) yield return box.ShowTextBoxYieldWithLeftImage(text, true, portrait);
                else yield return box.ShowTextBoxYield(text, true);
            }
        }
        Reselect(before);
    }

    IEnumerator ShowShipStatus()
    {
        var before = CurrentSelection();
        yield return GamePorts.dialogs.ShowText(ShipStatusText());
        Reselect(before);
    }

    public static string CrewStatusText(CrewMember member)
    {
        string nl = KLSerialize.NewLine();
        string text = nl + member.name + nl + member.position + nl + nl + NV_Language.GetText("Health") + ": " + Number(member.health) + nl +
            NV_Language.GetText("Stamina") + ": " + Number(member.stamina);
        if (member.sickness != CrewMember.Sicknesses.none)
            text += nl + NV_Language.GetText("SickLabel") + " " + CrewMember.GetSicknessName(member.sickness, true);
        return text;
    }

    /// <summary>
    /// Reads 0 when there is no engineering instance.
    /// </summary>
    public static string ShipStatusText() => NV_Language.GetText("Ship Health") + ": " + Number(NV_Engineering.i?.health ?? 0f);

    /// <summary>
    /// The invariant culture keeps 12.5 from turning into 12,5 under some system languages.
    /// </summary>
    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The event system is asked only when the input manager is missing or reports no selection.
    /// </summary>
    static GameObject? CurrentSelection() =>
        NV_InputManager.i?.GetCurrentlySelectedUiItem() ?? EventSystem.current?.currentSelectedGameObject;

    static void Reselect(GameObject? element)
    {
        // The remembered button may have gone while the pages were up; the selection is then left
        // alone.
        if (element == null || !element.IsAlive) return;
        NV_InputManager.i?.SetUiSelectedButton(element);
    }
}
