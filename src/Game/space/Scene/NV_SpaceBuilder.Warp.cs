using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.UI;

namespace Vandrel.Space;

/// <summary>
/// The warp visuals: the jump into warp, the continual warp of a travel turn, the drop out of it, the placement
/// warp and the wormhole stars. They move the camera container along its depth, drive the two star streams on
/// the camera, fade the still star fields and pitch the warp loop. Every step runs on scaled frame time, so the
/// whole warp stands still at time scale 0.
/// </summary>
public partial class NV_SpaceBuilder
{
    /// <summary>How far the container travels on a jump into warp.</summary>
    static readonly Vector3 EnterWarpTravel = new(0, 0, 500);

    /// <summary>The last ship copy flown away from the camera (tests look at it).</summary>
    internal GameObject? shipWarpCopy;

    void FindWarpParticles() => warpParticleSystem ??= threeDCam?.transform.Find("WarpStarsParticleSystem")?.gameObject.GetComponent<ParticleEmitter>();

    void FindObserver() => camobserver ??= threeDCam?.gameObject.GetComponent<NV_CameraObserver>();

    ParticleEmitter? WormholeParticles => threeDCam?.transform.Find("WormHoleStarsParticleSystem")?.gameObject.GetComponent<ParticleEmitter>();

    Vector3 ContainerPos => camContainer?.localPosition ?? defaultCamContainerPos;

    void PutContainer(Vector3 p)
    {
        if (camContainer != null) camContainer.position = p;
    }

    void SetObserverPrevious(Vector3 p)
    {
        if (camobserver != null) camobserver.previousPosition = p;
    }

    static SoundEffects? Effects => SoundManager.i?.soundEffects;

    /// <summary>Fades both still star fields to an alpha; at once for 0 seconds or less.</summary>
    public IEnumerator FadeStaticStars(float newAlpha, float seconds)
    {
        var stars = starfield1;
        var nebula = starfield3Nebula;
        if (seconds <= 0f)
        {
            SetStarAlpha(stars, newAlpha);
            SetStarAlpha(nebula, newAlpha);
            yield break;
        }
        var first = new KLHelpers.LerpFloatOverTime(seconds, stars?.tintColor.a ?? 0f, newAlpha, this);
        var second = new KLHelpers.LerpFloatOverTime(seconds, nebula?.tintColor.a ?? 0f, newAlpha, this);
        while (first.running)
        {
            SetStarAlpha(stars, first.currentFloat);
            SetStarAlpha(nebula, second.currentFloat);
            yield return null;
        }
    }

    static void SetStarAlpha(StarField? field, float alpha)
    {
        if (field == null || !field.IsAlive) return;
        var c = field.tintColor;
        field.tintColor = new Color(c.r, c.g, c.b, alpha);
        field.Rebuild();
    }

    /// <summary>The jump into warp; with the outside view a copy of the ship flies away from the camera.</summary>
    public IEnumerator EnteringWarp(float seconds, bool showShipExternal)
    {
        if (camContainer != null && (camContainer.localRotation != Quaternion.Identity || camContainer.localPosition != defaultCamContainerPos))
        {
            Log.Message("REPOSITIONING SHIP");
            GamePorts.fade.FadeOut();
            yield return GamePorts.fade.WaitWhileFading();
            Reset3DContainer();
            GamePorts.fade.FadeIn();
            yield return GamePorts.fade.WaitWhileFading();
        }
        FindWarpParticles();
        if (warpParticleSystem != null) warpParticleSystem.startSpeed = 0f;
        FindObserver();
        Vector3 start = ContainerPos;
        SetObserverPrevious(start);
        Vector3 end = start + EnterWarpTravel;
        if (seconds == 0f)
        {
            StartRoutine(FadeStaticStars(0f, 0f), "FadeStaticStars");
            SetObserverPrevious(end);
            PutContainer(end);
            yield break;
        }
        var bridge = GamePorts.Get<ISpaceBridge>();
        if (showShipExternal)
        {
            bridge.StopBridgeSound();
            GamePorts.fade.FadeOut();
            yield return GamePorts.fade.WaitWhileFading();
            Effects?.PlayAudioClip("warpsoundwoosh", "warpsoundwoosh");
            shipWarpCopy = playerShipTemplate();
            shipWarpCopy.transform.localScale = new Vector3(NV_PlayerShipTemplate.ShowcaseScale);
            shipWarpCopy.transform.localEulerAngles = new Vector3(0, 0, 14);
            if (camContainer != null) shipWarpCopy.transform.SetParent(camContainer, true);
            shipWarpCopy.transform.localPosition = new Vector3(0, 0, 5);
            if (PlanetsParent != null) PlanetsParent.localPosition = Vector3.Zero;
            bridge.TurnOffBridgeOverlayButtons();
            Set3DCamFullScreen();
            var motion = shipWarpCopy.AddComponent<NV_ConstantMotion>();
            motion.unitsPerSecond = new Vector3(0, 0, 25);
            motion.degreesPerSecond = new Vector3(0, 0, -5);
            GamePorts.fade.FadeIn();
            if (warpParticleSystem != null) warpParticleSystem.startSize = 0.05f;
        }
        warpParticleSystem?.Play();
        Effects?.PlayRepeatingSound(warpLoopSoundClip, warpLoopSoundClip);
        if (Effects != null) yield return Effects.WaitForClipToLoad(warpLoopSoundClip);
        var sound = Effects?.GetPlayingClip(warpLoopSoundClip);
        if (sound != null)
        {
            sound.audioSource.pitch = 0f;
            sound.audioSource.volume = Effects!.adjustedVolume(maxWarpSoundVol);
        }
        StartRoutine(MovePlanetsParentOutOfWay(3f), "MovePlanetsParentOutOfWay");
        float t = 0f;
        bool skipped = false, starFadeStarted = false;
        var prompt = NV_PressAnyKey.i;
        while (t <= 1f)
        {
            t += Time.deltaTime / seconds;
            if (showShipExternal && prompt != null)
            {
                // Once skipped the prompt stays down for the last step of the loop.
                if (t >= 0.3f && !skipped && !prompt.isShowing) prompt.ShowPressAnyKey();
                if (t >= 0.3f && !skipped && NV_PressAnyKey.anyKeyPressed())
                {
                    t = 1f;
                    skipped = true;
                    Log.Message("Skipping enter hyperspace");
                    prompt.HidePressAnyKey();
                }
            }
            PutContainer(Vector3.Lerp(start, end, Math.Clamp(1f - MathF.Cos(t * MathF.PI / 2f), 0f, 1f)));
            // The last step may pass 1; the stars top out at 30.
            if (t >= 0.3f && warpParticleSystem != null) warpParticleSystem.startSpeed = 10f + (MathF.Min(t, 1f) - 0.3f) / 0.7f * 20f;
            if (!starFadeStarted && t > 0.25f)
            {
                starFadeStarted = true;
                StartRoutine(FadeStaticStars(0f, 0.35f), "FadeStaticStars");
            }
            if (sound != null && sound.IsAlive) sound.audioSource.pitch = Mathf.Lerp(minWarpSoundPitch, maxWarpSoundPitch, t);
            yield return null;
        }
        if (!showShipExternal) yield break;
        prompt?.HidePressAnyKey();
        float wait = Time.time + 1f;
        while (Time.time < wait) yield return null;
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        if (warpParticleSystem != null) warpParticleSystem.startSize = 0.15f;
        Set3DCamToViewScreen();
        if (shipWarpCopy != null) GameObject.Destroy(shipWarpCopy);
        bridge.PlayBridgeSound();
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
    }

    /// <summary>The drop out of warp: the container comes back to its home depth while the stars slow down.</summary>
    public IEnumerator ExitWarp(float seconds)
    {
        FindWarpParticles();
        if (warpParticleSystem != null)
        {
            if (!warpParticleSystem.isPlaying) warpParticleSystem.Play();
            warpParticleSystem.startSpeed = 30f;
        }
        StartRoutine(FadeStaticStars(0f, 0f), "FadeStaticStars");
        FindObserver();
        if (seconds != 0f)
        {
            var far = new Vector3(defaultCamContainerPos.X, defaultCamContainerPos.Y, warpDistanceLoop);
            SetObserverPrevious(far);
            PutContainer(far);
        }
        Vector3 start = ContainerPos;
        var end = new Vector3(start.X, start.Y, defaultCamContainerPos.Z);
        if (seconds == 0f)
        {
            SetObserverPrevious(end);
            PutContainer(end);
            StartRoutine(FadeStaticStars(1f, 0f), "FadeStaticStars");
            warpParticleSystem?.Stop(true, true);
            yield return null;
            yield break;
        }
        var sound = Effects?.GetPlayingClip(warpLoopSoundClip);
        float t = 0f;
        bool starFadeStarted = false;
        while (t < 1f)
        {
            t = MathF.Min(t + Time.deltaTime / seconds, 1f);
            if (warpParticleSystem != null) warpParticleSystem.startSpeed = MathF.Max(0f, 30f - t / 0.8f * 30f);
            PutContainer(Vector3.Lerp(start, end, t));
            if (!starFadeStarted && t > 0.75f)
            {
                starFadeStarted = true;
                StartRoutine(FadeStaticStars(1f, seconds * 0.25f), "FadeStaticStars");
            }
            if (sound != null && sound.IsAlive) sound.audioSource.pitch = Mathf.Lerp(maxWarpSoundPitch, minWarpSoundPitch, t);
            yield return null;
        }
        Effects?.StopPlayingClip(warpLoopSoundClip);
        warpParticleSystem?.Stop(true, true);
        yield return null;
    }

    public IEnumerator BeginWarp(float seconds)
    {
        FindWarpParticles();
        yield return ExitWarp(seconds);
    }

    /// <summary>The placement warp that brings the ship to a location (new game, load).</summary>
    public IEnumerator ShowWarpToPlanet(float seconds)
    {
        FindObserver();
        yield return BeginWarp(seconds);
    }

    /// <summary>The departure seen from outside; the location's scene goes with it.</summary>
    public IEnumerator ShowShipWarpAway()
    {
        yield return EnteringWarp(8f, true);
        DestroyLocalSpaceObjs();
    }

    public IEnumerator EndContinualLoopArriveAtLocation()
    {
        yield return ExitWarp(3f);
    }

    /// <summary>Keeps the warp going until <see cref="StopContinualWarp"/>.</summary>
    public IEnumerator BeginContinualWarp()
    {
        FindObserver();
        FindWarpParticles();
        continualWarpRunning = true;
        GamePorts.turnStatus.ShowStopWarpButton(true);
        if (warpParticleSystem != null) warpParticleSystem.startSpeed = 30f;
        // The loop runs inline on one clock: a new routine and lerp per loop would be garbage every few seconds.
        while (continualWarpRunning)
        {
            BeginWarpLoop();
            float end = Time.time + 4f;
            while (Time.time < end && continualWarpRunning) yield return null;
        }
    }

    void BeginWarpLoop()
    {
        Vector3 p = ContainerPos;
        SetObserverPrevious(new Vector3(p.X, p.Y, continualWarpZpos));
    }

    /// <summary>Tells the observer the camera came from far behind, then waits a loop or until the warp stops.</summary>
    public IEnumerator ContinualWarpLoop(float loopLength)
    {
        BeginWarpLoop();
        var clock = new KLHelpers.LerpFloatOverTime(loopLength, 0f, 1f, this);
        while (clock.running && continualWarpRunning) yield return null;
        clock.Stop();
    }

    public void StopContinualWarp()
    {
        continualWarpRunning = false;
        GamePorts.turnStatus.ShowStopWarpButton(false);
    }

    /// <summary>Stops and clears the warp stars at once (the return to the main screen).</summary>
    public void ForceStopWarpParticles()
    {
        if (warpParticleSystem != null && warpParticleSystem.isPlaying) warpParticleSystem.Stop(true, true);
    }

    /// <summary>The planets sink out of view while the ship jumps; the next rebuild puts them back.</summary>
    public IEnumerator MovePlanetsParentOutOfWay(float seconds)
    {
        var lerp = new KLHelpers.LerpFloatOverTime(seconds, 0f, -25f, this);
        while (lerp.running)
        {
            if (PlanetsParent != null) PlanetsParent.localPosition = new Vector3(0, lerp.currentFloat, 0);
            yield return null;
        }
    }

    /// <summary>The wormhole's stars speed up to 30 over 2 seconds, or slow to a stop.</summary>
    public IEnumerator ShowWormHoleStars(bool stop)
    {
        var stars = WormholeParticles;
        if (stars == null) yield break;
        if (!stop) stars.startSpeed = 0f;
        if (!stars.isPlaying) stars.Play();
        var lerp = new KLHelpers.LerpFloatOverTime(2f, stop ? stars.startSpeed : 0f, stop ? 0f : 30f, this);
        while (lerp.running)
        {
            stars.startSpeed = lerp.currentFloat;
            yield return null;
        }
        stars.startSpeed = stop ? 0f : 30f;
    }
}
