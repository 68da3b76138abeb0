using System.Collections;
using Kelbor;

namespace Vandrel;

public static partial class NV_GraveMarkers
{
    public const string MessagePodAnimation = "LargeAniGraphics/Message_Pod";

    /// <summary>The answer to the last question whether to investigate.</summary>
    public static bool pushedYesInvestigate;

    /// <summary>Shows the drifting message pod full screen until a key (the interface sets it at boot).</summary>
    public static Func<string, IEnumerator>? fullScreenAnimation;

    static bool _warnedNoPicture;

    /// <summary>
    /// The grave-marker turn segment's work: a grave near the distance travelled is offered and, when the player
    /// investigates, read. Ends at once when no grave qualifies. The warp visuals around it belong to the segment.
    /// </summary>
    public static IEnumerator FindGraveRoutine()
    {
        string text = GetGraveMarkerForPosition(totalDistanceTraveled());
        if (text.Length == 0) yield break;
        pushedYesInvestigate = false;
        yield return NV_DialogStandIn.AskQuestion(NV_Language.GetText("gravemarkerintro"), NV_Language.GetText("Yes"), NV_Language.GetText("No"),
            yes => pushedYesInvestigate = yes);
        if (!pushedYesInvestigate)
        {
            yield return KLTimeManager.MainTimer.Wait(1f);
            yield break;
        }
        // The warp holds while the pod is brought aboard and read.
        yield return SpaceTurnSegment.PauseWarpLoop();
        NV_FadeStandIn.FadeOut();
        yield return NV_FadeStandIn.WaitWhileFading();
        if (fullScreenAnimation != null) yield return fullScreenAnimation(MessagePodAnimation);
        else if (!_warnedNoPicture)
        {
            _warnedNoPicture = true;
            Vandrel.Engine.Log.Warning("No full-screen picture: the grave's message pod is not shown");
        }
        yield return NV_DialogStandIn.ShowText("-" + NV_Language.GetText("gravemarkertextcommon") + "-" + KLSerialize.NewLine() + text);
        NV_FadeStandIn.FadeIn();
        yield return NV_FadeStandIn.WaitWhileFading();
        yield return SpaceTurnSegment.ResumeWarpLoop();
    }
}
