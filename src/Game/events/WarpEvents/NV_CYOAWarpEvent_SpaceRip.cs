using System.Collections;
using System.Globalization;
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;
using static Vandrel.Events.WarpEventTexts;
using Option = Vandrel.Travel.PassengerChoice.Option;

namespace Vandrel.Events;

/// <summary>
/// A rip in space blocks the warp: pay for a tug (credits and days), ram through (hull damage, but the ship
/// arrives at once) or slingshot around it (damage and lost cargo). More information, repairs and the crew
/// screen come back to the same choice; the three decisions are confirmed first.
/// </summary>
public class NV_CYOAWarpEvent_SpaceRip : CYOA_WarpEvent
{
    public enum Decision
    {
        Tug = 0,
        Ram = 1,
        Slingshot = 2,
        None = 3,
    }

    public Decision currentDecision = Decision.None;
    public float radius;
    public float energy;
    public string currentenergytextpart1 = "";

    /// <summary>Opens the crew panel and waits while it is open.</summary>
    public static IEnumerator openCrew() => ShipScreenVisits.Crew();

    const string InfoId = "info";
    const string RepairsId = "repairs";
    const string CrewId = "crew";

    /// <summary>The hull and stamina lines, fresh at every showing.</summary>
    public string currentenergytextpart2
    {
        get
        {
            string nl = KLSerialize.NewLine();
            var crew = CrewManager.i;
            int hull = (int)(NV_GameManager.i?.engineering.health ?? 0);
            return nl + nl + Text("Ship") + Text("Health") + ": " + hull + "%" + nl + Text("CrewStamina") + ": "
                + (int)(crew?.totalCombinedStamina ?? 0) + " " + Text("outof") + " " + (crew?.MaxPossibleStaminaOfAllCrew ?? 0);
        }
    }

    public override IEnumerator RunningEvent()
    {
        currentDecision = Decision.None;
        yield return SpaceTurnSegment.PauseWarpLoop();
        radius = EngineRandom.Range(NV_Rules.getSpacerip_slingshot_radiuslow, NV_Rules.getSpacerip_slingshot_radiushigh);
        energy = EngineRandom.Range(NV_Rules.getSpacerip_slingshot_energylow, NV_Rules.getSpacerip_slingshot_energyhigh);
        currentenergytextpart1 = Text("spaceripsize") + Number(radius) + KLSerialize.NewLine() + Text("spaceripenergy") + Number(energy);
        while (currentDecision == Decision.None)
        {
            // Without a box nothing can be confirmed: ram through rather than wait for ever.
            if (NV_TextOverlayManager.i == null)
            {
                Log.Warning("Space rip without a dialog box; the ship rams through");
                currentDecision = Decision.Ram;
                break;
            }
            var options = new List<Option>
            {
                new(Decision.Tug.ToString(), Text("spacerip_tugbutton"), Text("spacerip_tugdesc") + NV_Rules.getSpacerip_tug_cost + " " + CreditsName),
                new(Decision.Ram.ToString(), Text("spacerip_rambutton"), Text("spacerip_ramdesc")),
                new(Decision.Slingshot.ToString(), Text("spacerip_slingshotbutton"), Text("spacerip_slingshotdesc")),
                new(InfoId, "?", Text("spacerip_infodesc")),
                new(RepairsId, Text("spacerip_repairsbutton"), Text("spacerip_repairsdesc")),
                new(CrewId, Text("spacerip_crewbutton"), Text("spacerip_crewdesc")),
            };
            string id = "";
            yield return PassengerChoice.Choose(currentenergytextpart1 + currentenergytextpart2, options, x => id = x);
            switch (id)
            {
                case "Tug":
                    int cost = NV_Rules.getSpacerip_tug_cost;
                    int held = Credits?.amnt ?? 0;
                    if (held >= cost) yield return AreYouSureCoRoutine(Decision.Tug);
                    else
                    {
                        string nl = KLSerialize.NewLine();
                        yield return ShowAndWait(Text("notenoughcred") + nl + cost + " " + CreditsName + nl + Text("spacerip_creditsininventory") + held);
                    }
                    break;
                case "Ram":
                    yield return AreYouSureCoRoutine(Decision.Ram);
                    break;
                case "Slingshot":
                    yield return AreYouSureCoRoutine(Decision.Slingshot);
                    break;
                case InfoId:
                    yield return ShowMoreInfo();
                    break;
                case RepairsId:
                    yield return NV_CYOAWarpEvent_Minefield.openEngineering();
                    break;
                case CrewId:
                    yield return openCrew();
                    break;
                default:
                    yield return null;
                    break;
            }
        }
        yield return currentDecision switch
        {
            Decision.Tug => PayForTug(),
            Decision.Ram => AttemptRam(),
            _ => PerformSlingShot(),
        };
    }

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    public IEnumerator AreYouSureCoRoutine(Decision dec)
    {
        bool sure = false;
        // Its own question: the quit warning about unsaved progress does not belong here.
        yield return Ask(Text("spacerip_areyousure"), Text("Yes"), Text("No"), a => sure = a);
        if (sure) currentDecision = dec;
    }

    public IEnumerator ShowMoreInfo()
    {
        yield return ShowAndWait(Text("spaceripmoreinfo1") + NV_Rules.getSpacerip_tug_cost + " " + CreditsName + KLSerialize.NewLine()
            + Text("spacerip_creditsininventory") + (Credits?.amnt ?? 0));
        yield return ShowAndWait(Text("spaceripmoreinfo2"));
        yield return ShowAndWait(Text("spaceripmoreinfo3"));
        yield return ShowAndWait(Text("spaceripmoreinfo4"));
    }

    public IEnumerator PayForTug()
    {
        int days = RandomInclusive(NV_Rules.getSpacerip_tug_dayscostlow, NV_Rules.getSpacerip_tug_dayscosthigh);
        yield return ShowAndWait(Text("spacerippaytug") + KLSerialize.NewLine() + Text("Days lost") + ": " + days);
        NV_GameManager.i?.IncrementDaysSpent(days);
        Credits?.Increment(-NV_Rules.getSpacerip_tug_cost);
        RefreshTurnStatus();
        yield return SpaceTurnSegment.ResumeWarpLoop();
    }

    public IEnumerator AttemptRam()
    {
        float damage = NV_Rules.GetSpaceRipRamDamage();
        yield return ShowAndWait(Text("spaceripattemptram"));
        yield return SpaceTurnSegment.ResumeWarpLoop();
        KL_CameraController.i?.MainCamera?.Shake(0.5f, 3f);
        SoundManager.i?.soundEffects?.PlayAudioClip("rip-ram", "rip-ram");
        yield return SpaceTurnSegment.GameWait(3f);
        var hull = NV_GameManager.i?.engineering;
        bool alive = hull?.CauseShipDamage(damage) ?? true;
        if (!alive || !NV_GameManager.CheckIfAlive())
        {
            GameMoveTurn.i?.ForceEndTurn();
            yield break;
        }
        RefreshTurnStatus();
        yield return ShowAndWait(Text("spaceripramsuccess"));
        KL_Acheivements.IncrementAchGoal("SpaceRipRam", 1);
        if (KL_Acheivements.GetAchGoal("SpaceRipRam") > 2) KL_Acheivements.i?.SetAchievement(10, true);
        // The ship arrives at the end of the current segment.
        GameMoveTurn.i?.OverrideDistanceLeft(0);
        GamePorts.turnStatus.ShowTurnStatus();
        GamePorts.turnStatus.ShowStopWarpButton(true);
    }

    static readonly int[] LossOrder =
    {
        SupplyItemId.ShipParts, SupplyItemId.AdvParts, SupplyItemId.MedKits, SupplyItemId.Artifacts, SupplyItemId.Missles,
        SupplyItemId.LaserEnergyPacks,
    };

    public IEnumerator PerformSlingShot()
    {
        yield return SpaceTurnSegment.ResumeWarpLoop();
        yield return ShowAndWait(Text("spaceripslingshotstart"));
        SoundManager.i?.soundEffects?.PlayAudioClip("spacerip-goround", "spacerip-goround");
        KL_CameraController.i?.MainCamera?.Shake(0.2f, 3f);
        yield return SpaceTurnSegment.GameWait(3f);
        float damage = NV_Rules.GetSpaceRipSlingShotDamage(radius, energy);
        var hull = NV_GameManager.i?.engineering;
        bool alive = hull?.CauseShipDamage(damage) ?? true;
        if (!alive || !NV_GameManager.CheckIfAlive())
        {
            GameMoveTurn.i?.ForceEndTurn();
            yield break;
        }
        var losses = NV_Rules.SpaceRipSlingShotLoseItems(radius);
        var message = new StringBuilder(Text("spaceripdamagereceived") + Number(damage));
        foreach (int id in LossOrder)
        {
            foreach (var (item, amount) in losses)
            {
                if (item.id != id) continue;
                message.Append(KLSerialize.NewLine()).Append(Text("spaceripitemlost")).Append(item.name).Append(" x ").Append(amount);
            }
        }
        yield return ShowAndWait(message.ToString());
    }

    static void RefreshTurnStatus()
    {
        var turn = GameMoveTurn.i;
        if (turn != null) GamePorts.turnStatus.UpdateTurnStatus(turn.distanceLeft);
    }

}
