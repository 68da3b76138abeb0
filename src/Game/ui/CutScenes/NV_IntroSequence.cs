using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.UI;

/// <summary>
/// The new game's cut scenes after the intro texts: the ship leaving home (skippable), then headquarters with the
/// engine's run-up, the robot's briefing and the take-off. The engine's pitch follows each run of the ship.
/// </summary>
public static class NV_IntroSequence
{
    public const string IntroductionPath = "CutScenes/Introduction/Introduction";
    public const string HeadQuartersPath = "CutScenes/HeadQuartersIntro/HQIntro";
    public const string ShipFigure = "PlayerShipIntroAni";
    public const string EngineNoise = "Enginenoise";
    public const string RobotPicture = "TextBoxImages/IntroRobot";
    public const string RobotVoice = "Robot_Talk_1";

    public static IEnumerator Play()
    {
        var master = NV_CutSceneMasterControl.i;
        if (master == null)
        {
            Log.Error("No cut-scene control: the introduction is left out");
            yield break;
        }
        yield return FadeOutAndWait();
        master.SpawnPlanet(0);
        yield return master.SpawnAndPlayCutSceneCoroutine(IntroductionPath);

        master.DestroySpawnedPlanet();
        yield return FadeOutAndWait();
        master.DestroyCurrentCutSceneObj();
        var hq = master.SpawnAndPlayCutScene(HeadQuartersPath);
        yield return FadeInAndWait();
        yield return KLTimeManager.MainTimer.Wait(1f);

        var ship = hq?.GetAnimator(ShipFigure);
        bool skipped = false;
        ship?.Play("Start");
        yield return StartEngine();
        yield return EngineRun(ship?.Length("Start") ?? 0f, 1f, 0.5f, () => skipped = true);
        if (skipped)
        {
            ship?.JumpToEnd();
        }
        SoundManager.i?.soundEffects?.StopRepeatingSound(EngineNoise, 0.5f);
        if (skipped) yield return FadeInAndWait();

        yield return Briefing();

        ship?.Play("TakeOff");
        yield return StartEngine();
        SetEnginePitch(0.5f);
        yield return EngineRun(ship?.Length("TakeOff") ?? 0f, 0.5f, 1f, null);
        SoundManager.i?.soundEffects?.StopRepeatingSound(EngineNoise, 0.5f);
        SoundManager.i?.music?.FadeOut(NV_GameManager.IntroMusic, 10f, true);
        yield return FadeOutAndWait();
        master.DestroyCurrentCutSceneObj();
    }

    /// <summary>The four fixed pages with the contract's days, then the pages 3 to 7, each with the robot.</summary>
    static IEnumerator Briefing()
    {
        string days = NV_Rules.getMaxDaysLeft.ToString(CultureInfo.InvariantCulture);
        yield return Page(NV_Language.GetText("ArriveFirstPlanet"));
        yield return Page(NV_Language.GetText("ArriveFirstPlanet2") + days + NV_Language.GetText("ArriveFirstPlanet2-1"));
        yield return Page(NV_Language.GetText("ArriveFirstPlanet2-2"));
        yield return Page(NV_Language.GetText("ArriveFirstPlanet2-3"));
        yield return KLTimeManager.MainTimer.Wait(2f);
        yield return WhileFading();
        for (int page = 3; page <= 7; page++)
            yield return Page(NV_Language.GetText("ArriveFirstPlanet" + page.ToString(CultureInfo.InvariantCulture)));
        yield return KLTimeManager.MainTimer.Wait(1f);
    }

    static IEnumerator Page(string text)
    {
        SoundManager.i?.speech?.PlayAudioClip(RobotVoice, RobotVoice);
        yield return NV_CutScene.ShowDialogText(text, RobotPicture);
    }

    static IEnumerator StartEngine()
    {
        var sounds = SoundManager.i?.soundEffects;
        if (sounds == null) yield break;
        sounds.PlayRepeatingSound(EngineNoise, EngineNoise, 1f);
        yield return sounds.WaitForClipToLoad(EngineNoise);
    }

    /// <summary>
    /// The engine's pitch goes from one value to the other over the run, set every frame. A key or a finished
    /// touch ends the run early; with a skip action the screen fades out first and the action is told.
    /// </summary>
    public static IEnumerator EngineRun(float seconds, float fromPitch, float toPitch, Action? onSkip)
    {
        float t = 0f;
        while (t < seconds)
        {
            SetEnginePitch(fromPitch + (toPitch - fromPitch) * (t / seconds));
            yield return null;
            if (NV_InputManager.anyKey() || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Ended))
            {
                if (onSkip == null) yield break;
                yield return FadeOutAndWait();
                onSkip();
                yield break;
            }
            t += Time.deltaTime;
        }
        SetEnginePitch(toPitch);
    }

    static void SetEnginePitch(float pitch)
    {
        var playing = SoundManager.i?.soundEffects?.GetPlayingClip(EngineNoise);
        if (playing?.audioSource != null) playing.audioSource.pitch = pitch;
    }

    static IEnumerator FadeOutAndWait()
    {
        NV_FadeOut.i?.FadeOut();
        yield return WhileFading();
    }

    static IEnumerator FadeInAndWait()
    {
        NV_FadeOut.i?.FadeIn();
        yield return WhileFading();
    }

    static IEnumerator WhileFading()
    {
        yield return null;
        while (NV_FadeOut.i is { isFading: true }) yield return null;
    }
}
