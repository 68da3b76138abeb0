using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;
using static Vandrel.Events.MissionTalk;

namespace Vandrel.Events;

/// <summary>
/// A ship without engines falling into an atmosphere, at one or two locations a game: the engineer, the science
/// officer or the default attempt may pull it out. Strain attempts can fail and strain the hull; the engineer's
/// never strains the hull but risks the engineer. Success pays a random supply; once tried the offer is gone.
/// </summary>
public static class NV_RescueShipBurnUpAtmosphere
{
    public static List<int> planetLocations = new();

    public static void SetForNewGame()
    {
        planetLocations = new List<int> { EngineRandom.Range(1, 9) };
        if (EngineRandom.Range(0, 100) < 50) planetLocations.Add(EngineRandom.Range(13, 22));
    }

    public static void CommonSetup() => LeaveStation();

    /// <summary>The hull strain of an attempt: the share of the hull grows with the speed and weight ratings.</summary>
    public static float Strain(float hull, int speed, int weight, float share) =>
        hull * (KLHelpers.ConvertScale(speed, 1, 10, 0, share) + KLHelpers.ConvertScale(weight, 1, 5, 0, share));

    public static IEnumerator RunGame(Behaviour behaviour)
    {
        yield return Show(T("rescueshipnoengines_intro"));
        var choice = new NV_CYO_EventManager.CYOEVENT();
        choice.AddCrewMemberOption(CrewMember.Position.Engineering, "", T("rescueshipengineerdesc"), "");
        choice.AddCrewMemberOption(CrewMember.Position.Science, "", T("rescueshipscience"), "");
        choice.AddOption(T("rescueshipdefaultoptionname"), T("rescueshipdefault"), "", "default");
        choice.AddOption("?", "", "", "help");
        choice.AddOption("x", "", "", "close");
        int speed = EngineRandom.Range(1, 10);
        int weight = EngineRandom.Range(1, 5);
        string intro = T("rescueshipshipweight") + weight + NL + T("rescueshipspeedrating") + speed;
        float damage = 0f;
        bool success = true, engineerFailed = false;
        while (true)
        {
            yield return choice.RunEvent(false, intro);
            if (choice.lastButtonPushed == "help")
            {
                yield return Paged("rescueshiphelp");
                continue;
            }
            break;
        }
        string pick = choice.lastButtonPushed;
        if (pick is "default" or "Science")
        {
            float share = pick == "default" ? 0.35f : 0.15f;
            int threshold = pick == "default" ? 35 : 20;
            CommonSetup();
            damage = Strain(Hull, speed, weight, share);
            success = EngineRandom.Range(0, 100) >= threshold;
            yield return Waiting(18, 0.25f);
            if (damage > 0f)
            {
                DamageJolt();
                yield return new WaitSeconds(1f);
            }
        }
        else if (pick == "Engineering")
        {
            CommonSetup();
            yield return Waiting(18, 0.25f);
            var engineer = CrewManager.i?.GetCrewMemberByPosition(CrewMember.Position.Engineering);
            if (speed < 9 || EngineRandom.Range(0, 100) > 89)
            {
                if (EngineRandom.Range(0, 100) <= 49 && engineer != null && !engineer.isDead)
                {
                    float injury = engineer.health * 0.35f;
                    yield return Show(T("rescueshipengineerinjured") + Whole(injury));
                    engineer.IncrementHealth(-injury);
                }
            }
            else
            {
                yield return Show(T("rescueshipengineerlost") + (engineer?.name ?? "") + "(" + "Engineering" + ")");
                success = false;
                engineerFailed = true;
                engineer?.IncrementHealth(-1000f);
                KL_Acheivements.i?.SetAchievement(2, true);
            }
        }
        else
        {
            BackToStation(true, true);
            yield break;
        }
        // The engineer may have been the last one standing: then the run ends here, before any reward.
        if (!NV_GameManager.CheckAliveOrEndRun(behaviour)) yield break;
        if (success)
        {
            yield return Show(T("recueshipsuccess"));
            var reward = NV_Rules.GetRandomReward();
            string name = reward.item?.name ?? "";
            yield return Show(T("rescueshipreward") + NL + name + ": " + reward.amnt + NV_Rules.getIntelReward(T("intelrewardbonus")));
            if (reward.item != null) yield return NV_Supplies.IncrementDiscardExtrasMessage(Math.Max(0, reward.possibleOverage), reward.item);
        }
        else if (!engineerFailed)
        {
            yield return Show(T("rescueshipfail"));
        }
        if (damage > 0f)
        {
            yield return Show(T("rescueshipsustaindamage") + Round2(damage));
            SetHull(Hull - damage);
        }
        Station?.RemoveCommTypeFromActiveComms(CommunicationType.RescueShipAtmosphere);
        planetLocations.Remove(Location);
        LeaveStation();
        BridgeButtonsOn();
        AutoSave();
    }
}
