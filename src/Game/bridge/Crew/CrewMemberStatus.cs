/*
 * Turns a crew member's sickness, health, stasis and abduction into the text and colour of the
 * crew screens. For lets later checks overwrite earlier ones to settle the marker and colour, and
 * takes the health text from HealthPercText, which tests the flags whatever the health is. Colored
 * then wraps the marked name in a colour tag.
 */
using Vandrel.Core;

namespace Vandrel.Bridge;

/// <summary>How one member reads on the crew screens: marked name, its colour and the health figure.</summary>
public readonly struct CrewMemberStatus
{
    /// <summary>
    /// The colours are hex digits without the leading #, because Colored adds it.
    /// </summary>
    public const string healthColorAlive = "94E089FF";
    public const string healthColorDead = "787878FF";
    public const string healthColorStasis = "67b6bdFF";
    public const string healthColorMissing = "FF9500FF";
    public const string sickColor = "883932";
    public const string crewListDefaultColor = "FFFFFF";
    public const string sickIndicator = "[*] ";
    public const string deadIndicator = "[X] ";
    public const string stasisIndicator = "[O] ";
    public const string missingIndicator = "[A] ";

    public CrewMemberStatus(string markedName, string color, string healthPercText)
    {
        this.markedName = markedName;
        this.color = color;
        this.healthPercText = healthPercText;
    }

    public string markedName { get; }

    public string color { get; }

    public string healthPercText { get; }

    /// <summary>A downed member shows only the down marker, never the sick one.</summary>
    public static CrewMemberStatus For(CrewMember member, string defaultColor)
    {
        string name = member.name;
        string color = defaultColor;
        if (member.sickness != CrewMember.Sicknesses.none)
        {
            name = sickIndicator + member.name;
            color = sickColor;
        }
        // Below 1 counts as down: a health of 0.6 with neither flag set gets "[X] " and reads
        // "0%". Each branch starts again from member.name, which drops the sick marker set above.
        if (member.health < 1)
        {
            if (member.isInMedicalStasis)
            {
                name = stasisIndicator + member.name;
                color = healthColorStasis;
            }
            else if (member.isAbducted)
            {
                name = missingIndicator + member.name;
                color = healthColorMissing;
            }
            else
            {
                name = deadIndicator + member.name;
                color = healthColorDead;
            }
        }
        return new CrewMemberStatus(name, color, HealthPercText(member));
    }

    /// <summary>Away wins over stasis: an abducted member in stasis reads "AWAY".</summary>
    public static string HealthPercText(CrewMember member)
    {
        if (member.isAbducted) return "AWAY";
        if (member.isInMedicalStasis) return "STASIS";
        // The cast drops the fraction, so 57.9 reads "57%".
        return ((int)member.health).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    public string Colored => "<color=#" + color + ">" + markedName + "</color>";
}
