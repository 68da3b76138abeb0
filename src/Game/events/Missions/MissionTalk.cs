using System.Collections;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;
using Vandrel.UI;

namespace Vandrel.Events;

/// <summary>
/// What the communication missions say and do through the station: texts in the dialog box, questions with up to
/// three buttons, the waiting animation, leaving and coming back to the station, and the ship's money and hull.
/// </summary>
internal static class MissionTalk
{
    public static string T(string id) => NV_Language.GetText(id);

    public static string NL => KLSerialize.NewLine();

    static IDialogs Box => GamePorts.dialogs;

    /// <summary>A text with its close button, waited for.</summary>
    public static IEnumerator Show(string text) => Box.ShowText(text);

    public static IEnumerator ShowWithLeftImage(string text, string image)
    {
        var box = Box;
        yield return box.ShowTextWithAnimation(text, image);
    }

    /// <summary>The pages of a paged text, waited for.</summary>
    public static IEnumerator Paged(string prefix)
    {
        var box = Box;
        yield return box.ShowPagedText(prefix);
    }

    /// <summary>
    /// A question without a close button: positive, negative and (when given) extra buttons; the box closes on any
    /// of them and the pushed one is handed back.
    /// </summary>
    public static IEnumerator Ask(string text, string positive, string negative, string? extra, Action<DialogAnswer> answer,
        bool typing = true, string leftImage = "", bool selectNegative = false)
    {
        var box = Box;
        box.ShowTextBox(text, false, typing);
        if (leftImage.Length > 0) box.ShowLeftImageAnimation(leftImage);
        box.ShowOkButton(positive, true);
        box.ShowNegativeButton(negative, true);
        if (extra != null) box.ShowExtraButton(extra, true);
        box.SetCloseOnResponseButtonPush(true);
        if (selectNegative) box.SelectNegativeButton();
        else box.SelectOkButton();
        while (box.isRunning) yield return null;
        answer(box.pushedResponseButton);
    }

    public static IEnumerator Waiting(int dots, float delay) => GamePorts.dialogs.ShowCountdown(dots, delay);

    public static IEnumerator Waiting(int dots, float delay, string audio, string animation) => GamePorts.dialogs.ShowCountdown(dots, delay, audio, animation);

    public static IEnumerator GameWait(float seconds)
    {
        if (KLTimeManager.i != null) yield return KLTimeManager.MainTimer.Wait(seconds);
        else yield return new WaitSeconds(seconds);
    }

    public static NV_Communications? Station => NV_Communications.i;

    /// <summary>The station shows itself again (selecting its first button, scanning when asked).</summary>
    public static void BackToStation(bool select, bool scan) => Station?.ShowInteractionsAfterCommDisplay(select, scan);

    static ICommsStationHost Bridge => GamePorts.Get<ICommsStationHost>();

    /// <summary>The mission takes the screen: the station's panel and the bridge's panels close.</summary>
    public static void LeaveStation()
    {
        Bridge.HideCommunication();
        Bridge.TurnOffAll();
    }

    public static void TurnOffAllPanels() => Bridge.TurnOffAll();

    public static void BridgeButtonsOn() => Bridge.TurnOnBridgeOverlayButtons();

    public static void ShowCommunicationsAndScan(bool scan) => Bridge.ShowCommunicationsAndScan(scan);

    public static int Credits => NV_Supplies.i?.GetCredits()?.amnt ?? 0;

    /// <summary>Adds (or, negative, takes) credits; the amount stops at 0.</summary>
    public static void AddCredits(int amount) => NV_Supplies.i?.GetCredits()?.Increment(amount);

    public static string CreditsName => NV_Supplies.i?.GetCredits()?.name ?? "Credits";

    public static float Today => NV_GameManager.i?.inGameDaysSpent ?? 0f;

    public static void SpendDays(float days) => NV_GameManager.i?.IncrementDaysSpent(days);

    public static void AutoSave() => GamePorts.Get<IGameFlow>().AutoSave();

    public static float Hull => NV_GameManager.i?.engineering.health ?? 0f;

    public static void SetHull(float value) => NV_GameManager.i?.engineering.DirectlySetHealth(value);

    /// <summary>The ship takes a jolt: the damage sound and a shake of the view.</summary>
    public static void DamageJolt()
    {
        SoundManager.i?.soundEffects?.PlayAudioClip("ship_turn_damage", "ship_turn_damage");
        GamePorts.Get<ICameraShake>().ShakeCamera(0.5f, 1f);
    }

    public static string Round2(float v) => KLSerialize.FloatToString(MathF.Round(v, 2));

    public static string Whole(float v) => ((int)MathF.Round(v, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int Location => NV_GameManager.i?.locationManager.currentLocation?.id ?? 0;

    /// <summary>
    /// Goes through the living crew in order until one is chosen: each shown with Ok and next; after the last the
    /// first comes again. None living: none chosen.
    /// </summary>
    public static IEnumerator ChooseCrewMember(Func<CrewMember, string> describe, string ok, string next, Action<CrewMember?> chosen,
        bool selectNext = false)
    {
        var crew = CrewManager.i?.crewMembers;
        if (crew == null || !crew.Exists(m => !m.isDead))
        {
            chosen(null);
            yield break;
        }
        while (true)
        {
            foreach (var member in crew)
            {
                if (member.isDead) continue;
                var pushed = DialogAnswer.None;
                yield return Ask(describe(member), ok, next, null, b => pushed = b, selectNegative: selectNext);
                if (pushed == DialogAnswer.Positive)
                {
                    chosen(member);
                    yield break;
                }
                // Closed some other way (a test, the menu): the choice stops with nobody.
                if (pushed != DialogAnswer.Negative)
                {
                    chosen(null);
                    yield break;
                }
            }
        }
    }

    /// <summary>The name of a crew position as the game shows it.</summary>
    public static string PositionName(CrewMember.Position position) => position.ToString();
}
