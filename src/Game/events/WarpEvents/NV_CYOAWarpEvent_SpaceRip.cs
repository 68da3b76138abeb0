using System.Collections;
using System.Globalization;
using System.Text;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;
using static Vandrel.Events.WarpEventTexts;

namespace Vandrel.Events;

/// <summary>
/// A rip in space blocks the warp: pay for a tug (credits and days), ram through (hull damage, but the ship
/// arrives at once) or slingshot around it (damage and lost cargo), chosen on the rip's own panel of six
/// buttons. More information, repairs and the crew screen come back to the panel; the three decisions are
/// confirmed first.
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

    /// <summary>The decision panel while the rip blocks the way; null without one.</summary>
    public SpaceRipPanel? decideOverlay;

    Routine? _buttonRoutine;

    /// <summary>A pushed button's question, pages or visit is under way; the other buttons wait for it.</summary>
    public bool buttonBusy => _buttonRoutine is { finished: false } || GamePorts.dialogs.isRunning;

    public override IEnumerator RunningEvent()
    {
        currentDecision = Decision.None;
        yield return SpaceTurnSegment.PauseWarpLoop();
        radius = EngineRandom.Range(NV_Rules.getSpacerip_slingshot_radiuslow, NV_Rules.getSpacerip_slingshot_radiushigh);
        energy = EngineRandom.Range(NV_Rules.getSpacerip_slingshot_energylow, NV_Rules.getSpacerip_slingshot_energyhigh);
        currentenergytextpart1 = Text("spaceripsize") + Number(radius) + KLSerialize.NewLine() + Text("spaceripenergy") + Number(energy);
        if (!ShowSpaceRipBox())
        {
            // The panel is built with the interface canvas; without it the player still decides, in the dialog box.
            Log.Error("Space rip without its decision panel; the decision is asked in the dialog box");
            yield return AskWithoutPanel();
        }
        while (currentDecision == Decision.None) yield return null;
        if (_buttonRoutine is { finished: false }) _buttonRoutine.Stop();
        _buttonRoutine = null;
        decideOverlay?.Hide();
        yield return currentDecision switch
        {
            Decision.Tug => PayForTug(),
            Decision.Ram => AttemptRam(),
            _ => PerformSlingShot(),
        };
    }

    /// <summary>Shows the decision panel with a fresh text and the tug selected; false when there is no panel.</summary>
    public bool ShowSpaceRipBox()
    {
        decideOverlay ??= SpaceRipPanel.Find();
        if (decideOverlay == null) return false;
        decideOverlay.Show(this, currentenergytextpart1 + currentenergytextpart2);
        return true;
    }

    /// <summary>Tug, ram or slingshot on the dialog box's buttons, asked again until one is confirmed.</summary>
    IEnumerator AskWithoutPanel()
    {
        string[] labels = { Text("spacerip_tugbutton"), Text("spacerip_rambutton"), Text("spacerip_slingshotbutton") };
        while (currentDecision == Decision.None)
        {
            int pushed = -1;
            yield return GamePorts.dialogs.AskChoice(currentenergytextpart1 + currentenergytextpart2, labels, 0, n => pushed = n);
            switch (pushed)
            {
                case 0:
                    PushedTug();
                    break;
                case 1:
                    PushedRam();
                    break;
                case 2:
                    PushedSlingshot();
                    break;
            }
            yield return null;
            while (buttonBusy) yield return null;
        }
    }

    bool RunButton(IEnumerator routine, string name)
    {
        if (currentDecision != Decision.None || buttonBusy) return false;
        _buttonRoutine = StartRoutine(routine, "SpaceRip" + name);
        return true;
    }

    public void PushedTug()
    {
        if (currentDecision != Decision.None || buttonBusy) return;
        int cost = NV_Rules.getSpacerip_tug_cost;
        int held = Credits?.amnt ?? 0;
        if (held >= cost)
        {
            AreYouSure(Decision.Tug);
            return;
        }
        // The panel stays: the notice is shown over it and the other ways stay open.
        string nl = KLSerialize.NewLine();
        GamePorts.dialogs.ShowTextBox(Text("notenoughcred") + nl + cost + " " + CreditsName + nl + Text("spacerip_creditsininventory") + held, true);
    }

    public void PushedRam() => AreYouSure(Decision.Ram);

    public void PushedSlingshot() => AreYouSure(Decision.Slingshot);

    public void PushedMoreInfo() => RunButton(ShowMoreInfo(), "MoreInfo");

    public void PushedRepairs() => RunButton(Visit(NV_CYOAWarpEvent_Minefield.openEngineering()), "Repairs");

    public void PushedCrewButton() => RunButton(Visit(openCrew()), "Crew");

    public void AreYouSure(Decision dec) => RunButton(AreYouSureCoRoutine(dec), "AreYouSure");

    /// <summary>The panel makes way for engineering or the crew, and comes back with the hull and stamina as they are then.</summary>
    IEnumerator Visit(IEnumerator screen)
    {
        decideOverlay?.gameObject.SetActive(false);
        yield return screen;
        Sharedextraboxclosed();
    }

    public void Sharedextraboxclosed()
    {
        if (currentDecision != Decision.None) return;
        ShowSpaceRipBox();
    }

    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);

    public IEnumerator AreYouSureCoRoutine(Decision dec)
    {
        bool sure = false;
        decideOverlay?.MoveOutOfView();
        // Its own question: the quit warning about unsaved progress does not belong here.
        yield return Ask(Text("spacerip_areyousure"), Text("Yes"), Text("No"), a => sure = a);
        if (sure) currentDecision = dec;
        decideOverlay?.MoveBack();
        if (!sure) decideOverlay?.Select(dec.ToString());
    }

    public IEnumerator ShowMoreInfo()
    {
        decideOverlay?.MoveOutOfView();
        yield return GamePorts.dialogs.ShowText(Text("spaceripmoreinfo1") + NV_Rules.getSpacerip_tug_cost + " " + CreditsName + KLSerialize.NewLine()
            + Text("spacerip_creditsininventory") + (Credits?.amnt ?? 0));
        yield return GamePorts.dialogs.ShowText(Text("spaceripmoreinfo2"));
        yield return GamePorts.dialogs.ShowText(Text("spaceripmoreinfo3"));
        yield return GamePorts.dialogs.ShowText(Text("spaceripmoreinfo4"));
        decideOverlay?.MoveBack();
        decideOverlay?.Select("Help");
    }

    public IEnumerator PayForTug()
    {
        int days = RandomInclusive(NV_Rules.getSpacerip_tug_dayscostlow, NV_Rules.getSpacerip_tug_dayscosthigh);
        yield return GamePorts.dialogs.ShowText(Text("spacerippaytug") + KLSerialize.NewLine() + Text("Days lost") + ": " + days);
        NV_GameManager.i?.IncrementDaysSpent(days);
        Credits?.Increment(-NV_Rules.getSpacerip_tug_cost);
        RefreshTurnStatus();
        yield return SpaceTurnSegment.ResumeWarpLoop();
    }

    public IEnumerator AttemptRam()
    {
        float damage = NV_Rules.GetSpaceRipRamDamage();
        yield return GamePorts.dialogs.ShowText(Text("spaceripattemptram"));
        yield return SpaceTurnSegment.ResumeWarpLoop();
        GamePorts.Get<ICameraShake>().ShakeCamera(KL_CameraController.i?.MainCamera, 0.5f, 3f);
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
        yield return GamePorts.dialogs.ShowText(Text("spaceripramsuccess"));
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
        yield return GamePorts.dialogs.ShowText(Text("spaceripslingshotstart"));
        SoundManager.i?.soundEffects?.PlayAudioClip("spacerip-goround", "spacerip-goround");
        GamePorts.Get<ICameraShake>().ShakeCamera(KL_CameraController.i?.MainCamera, 0.2f, 3f);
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
        yield return GamePorts.dialogs.ShowText(message.ToString());
    }

    static void RefreshTurnStatus() => GameMoveTurn.i?.RaiseTurnStatusChanged();

}
