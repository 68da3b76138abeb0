using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Travel;
using Vandrel.UI;
using static Vandrel.Events.MissionTalk;

namespace Vandrel.Events;

/// <summary>
/// The void space hunt at location 13: a one-time pirate hunt for set credits (fewer at the high difficulty);
/// once won it is never offered again, a retreat leaves it on offer.
/// </summary>
public static class NV_VoidSpaceGame
{
    public const string EncounterId = "SpacePirateEncounter";

    public static bool beatenGame;

    /// <summary>True while the hunt runs (the encounter then plays the void's own music).</summary>
    public static bool running;

    public static int Reward => NV_GameManager.i?.difficultyLevel == NV_GameManager.GameDifficulty.high ? 175 : 300;

    public static IEnumerator RunEvent(Behaviour behaviour)
    {
        running = true;
        int reward = Reward;
        yield return Paged("voidspacecommtext");
        var pushed = DialogAnswer.None;
        yield return Ask(T("voidspaceacceptscreen") + reward, T("Yes"), T("No"), null, b => pushed = b, typing: false, leftImage: "tinytextboxes/voidspace");
        if (pushed != DialogAnswer.Positive)
        {
            BackToStation(true, true);
            running = false;
            yield break;
        }
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        LeaveStation();
        GamePorts.Get<ISpaceScene>().FadeStaticStars(0f, 0.1f);
        yield return Paged("voidspaceacceptedintrotext");
        SoundManager.i?.music?.StopPlayingClip("arrivalmusic");
        if (Station?.currentActiveComm is { } comm)
        {
            comm.miniGameTextIndex = -1;
            comm.miniGameType = EncounterId;
        }
        yield return NV_MiniGameType.RunAndWait(EncounterId, false);
        if (NV_GameManager.CheckIfAlive())
        {
            if (!NV_MiniGameType.hasRetreated)
            {
                yield return Show(T("voidspaceend") + reward);
                AddCredits(reward);
                beatenGame = true;
            }
            else
            {
                beatenGame = false;
            }
            BridgeButtonsOn();
            AutoSave();
        }
        running = false;
    }
}

/// <summary>
/// The gallumite delivery from location 6 to location 9 for 200 credits: the cargo may blow up on the last leg,
/// which hurts the hull and loses the job; arriving with it pays.
/// </summary>
public static class NV_galimite_delivery
{
    public const int Destination = 9;

    /// <summary>Location id the cargo goes to; -1 when none is aboard.</summary>
    public static int planetToDeliverTo = -1;

    public static int creditsReward = 200;

    static string PlanetLines() =>
        T("Planet") + ": " + (NV_GameManager.i?.locationManager.GetLocation(Destination)?.getPlanets is { Count: > 0 } p ? p[0].planetName : "?")
        + NL + CreditsName + " " + T("reward") + ": " + creditsReward;

    public static IEnumerator RunDeliveryComm(Behaviour behaviour)
    {
        planetToDeliverTo = Destination;
        while (true)
        {
            var pushed = DialogAnswer.None;
            yield return Ask(T("gallumitedelivery_intro") + NL + PlanetLines(), T("Yes"), T("No"), "?", b => pushed = b);
            if (pushed == DialogAnswer.Extra)
            {
                yield return Paged("gallumitedelivery_help");
                continue;
            }
            if (pushed != DialogAnswer.Positive)
            {
                planetToDeliverTo = -1;
                BackToStation(true, true);
                yield break;
            }
            GamePorts.dialogs.ShowTextBox(T("gallumiteacceptdelivery") + NL + PlanetLines(), true);
            BackToStation(true, true);
            yield return null;
            yield break;
        }
    }

    /// <summary>On the leg into the destination: the crew may save the cargo, or it blows.</summary>
    public static IEnumerator CheckDuringWarp()
    {
        GamePorts.turnStatus.HideTurnStatus();
        if (EngineRandom.Range(0, 100) >= 90) yield break;
        var choice = new NV_CYO_EventManager.CYOEVENT();
        choice.AddCrewMemberOption(CrewMember.Position.Science, "", T("gallumitepossibleexpscience"), "");
        choice.AddCrewMemberOption(CrewMember.Position.Engineering, "", T("gallumitepossibleexpengineer"), "");
        choice.AddCrewMemberOption(CrewMember.Position.Security, "", T("gallumitepossibleexpsecurity"), "");
        choice.AddOption(T("gallumitepossibleexpobservebutton"), T("gallumitepossibleexpgeneric"), "", "observe");
        yield return choice.RunEvent(true, T("gallumitepossiblexp"));
        float damage = Hull * EngineRandom.Range(0.15f, 0.2f);
        switch (choice.lastButtonPushed)
        {
            case "Science":
                yield return Show(T("gallumitesuccessscience"));
                yield break;
            case "Security":
                yield return Show(T("gallumitefailsecurity"));
                break;
            case "Engineering":
                yield return Show(T("gallumitefailengineer"));
                damage = Hull * EngineRandom.Range(0.05f, 0.08f);
                break;
            default:
                yield return Show(T("gallumitefailobserve"));
                break;
        }
        SetHull(Hull - damage);
        yield return Show(T("gallumiteexploded") + Round2(damage));
        planetToDeliverTo = -1;
        DamageJolt();
        yield return null;
    }

    /// <summary>Arriving at the destination with the cargo pays it.</summary>
    public static IEnumerator CheckForReward()
    {
        if (planetToDeliverTo != Location) yield break;
        planetToDeliverTo = -1;
        AddCredits(creditsReward);
        yield return Show(T("gallumitesuccess") + creditsReward);
    }
}
