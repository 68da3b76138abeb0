using System.Collections;
using Kelbor;
using Vandrel.Core;

namespace Vandrel.Events;

public static partial class NV_GraveMarkers
{
    public const string MessagePodAnimation = "LargeAniGraphics/Message_Pod";

    /// <summary>The answer to the last question whether to investigate.</summary>
    public static bool pushedYesInvestigate;


    /// <summary>
    /// The grave-marker turn segment's work: a grave near the distance travelled is offered and, when the player
    /// investigates, read. Ends at once when no grave qualifies. The warp visuals around it belong to the segment.
    /// </summary>
    public static IEnumerator FindGraveRoutine()
    {
        string text = GetGraveMarkerForPosition(GameMoveTurn.totalDistanceTraveled);
        if (text.Length == 0) yield break;
        pushedYesInvestigate = false;
        yield return GamePorts.dialogs.AskQuestion(NV_Language.GetText("gravemarkerintro"), NV_Language.GetText("Yes"), NV_Language.GetText("No"),
            yes => pushedYesInvestigate = yes);
        if (!pushedYesInvestigate)
        {
            yield return KLTimeManager.MainTimer.Wait(1f);
            yield break;
        }
        // The warp holds while the pod is brought aboard and read.
        yield return SpaceTurnSegment.PauseWarpLoop();
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        yield return GamePorts.Get<IFullScreenPicture>().ShowAnimationUntilKey(MessagePodAnimation);
        yield return GamePorts.dialogs.ShowText("-" + NV_Language.GetText("gravemarkertextcommon") + "-" + KLSerialize.NewLine() + text);
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
        yield return SpaceTurnSegment.ResumeWarpLoop();
    }
}
