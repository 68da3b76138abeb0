/*
 * Runs the wormhole survey as one coroutine: it checks the waiting time, asks for consent, then
 * visits each point in a loop that turns the camera, rolls readings and lets the player pick a
 * scan. HighScanDamages and PointPay hold the rules for harm and pay as pure functions, with the
 * random draws passed in by the coroutine. Credits add up in a local variable and are paid once
 * after the last point. The camera is borrowed for the survey, so its position and angles are
 * saved at the start and put back behind a fade, when the particles made by Particles are
 * destroyed too.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.UI;
using static Vandrel.Events.MissionTalk;

namespace Vandrel.Events;

/// <summary>
/// The wormhole survey at location 9: three or four points near the wormhole, each read (cohesion and density)
/// and scanned high or low. High pays most but may hurt the hull when the readings are high, which spoils that
/// point's pay. Paid at the end; the job comes back three days later.
/// </summary>
public static class NV_WormHoleStudy
{
    const int creditsPerScanMax = 85;
    /// <summary>
    /// Used only for the highest pay quoted in the intro, 85 * 4 = 340. It has to agree with the
    /// largest number of points rolled below, which is 4.
    /// </summary>
    const int maxScanTargets = 4;
    public const string ParticlesTemplate = "SpaceParticlesForEvents";

    /// <summary>Day the last survey ended; -1 never.</summary>
    public static float lastTimehired = -1;

    public static void ResetForNewGame() => lastTimehired = -1;

    /// <summary>Whether a high scan of these readings hurts the ship (the draw decides the middle band).</summary>
    public static bool HighScanDamages(int sum, int draw) => sum > 14 || (sum >= 10 && draw < 75);

    /// <summary>A point's pay share: most for a clean high scan, a little for a damaging one, up to a quarter for a low one.</summary>
    public static int PointPay(bool high, bool damaged, float share01) =>
        (int)((high ? (damaged ? 0.05f + 0.03f * share01 : 0.75f + 0.25f * share01) : 0.25f * share01) * creditsPerScanMax);

    public static IEnumerator ShowWormHolePlanetStudyEvent(Behaviour behaviour)
    {
        // A survey ended on day 10 opens the job again from day 13. The starting value of -1 goes
        // through the same sum and gives day 2.
        if (Today < lastTimehired + 3)
        {
            yield return Show(T("wormholestudynonewjobs"));
            BackToStation(true, true);
            yield break;
        }
        while (true)
        {
            var pushed = DialogAnswer.None;
            yield return Ask(T("wormholestudyintro") + creditsPerScanMax * maxScanTargets, T("Yes"), T("No"), "?", b => pushed = b);
            if (pushed == DialogAnswer.Extra)
            {
                yield return Paged("wormholestudyhelp");
                continue;
            }
            if (pushed != DialogAnswer.Positive)
            {
                BackToStation(true, true);
                yield break;
            }
            break;
        }
        LeaveStation();
        // The camera may be missing; the survey then runs with the same texts, waits and pay but
        // without the turns.
        var cam = NV_SpaceBuilder.i?.threeDCam?.transform;
        var startPos = cam?.position ?? Vector3.Zero;
        var startAngles = cam?.localEulerAngles ?? Vector3.Zero;
        int points = EngineRandom.Range(3, 5);
        yield return Show(T("wormholeacceptedtext1") + points);
        var particles = Particles(cam);
        int credits = 0, cohesion = 0, density = 0;
        // Set after the help pages, so that the next pass shows the same point again without a new
        // move or new readings. Otherwise opening help would be a way to reroll a bad point.
        bool help = false;
        // Has no step of its own: point goes up only after a finished scan, so a pass that ends in
        // help does not use up a point.
        for (int point = 0; point < points;)
        {
            if (!help)
            {
                yield return Show(T("wormholeproceedtoloc"));
                if (cam != null)
                {
                    // Added to the current angles, so the turns pile up from point to point until
                    // the saved angles are restored at the end.
                    var target = cam.localEulerAngles + new Vector3(EngineRandom.Range(15f, 25f), EngineRandom.Range(5f, 25f), EngineRandom.Range(5f, 25f));
                    particles?.GetComponent<ParticleEmitter>()?.Play();
                    cam.TweenLocalRotate(target, 5f).SetEase(Ease.InOutSine);
                }
                SoundManager.i?.soundEffects?.PlayAudioClip("wormholestudymove", "wormholestudymove");
                // As long as the camera turn, so the readings appear when it has come to rest.
                yield return new WaitSeconds(5f);
                // Each reading is 1 to 10, which puts their sum between 2 and 20.
                density = EngineRandom.Range(1, 11);
                cohesion = EngineRandom.Range(1, 11);
                particles?.GetComponent<ParticleEmitter>()?.Stop();
            }
            help = false;
            var read = new NV_CYO_EventManager.CYOEVENT();
            read.AddOption(T("wormholescanhighbutton"), "", "", "high");
            read.AddOption(T("wormholescanlowbutton"), "", "", "low");
            read.AddOption("?", "", "", "help");
            yield return read.RunEvent(false, T("wormholecohesionlabel") + cohesion + NL + T("wormholedensitylabel") + density + NL + NL + T("wormholelabelsecondpart"));
            if (read.lastButtonPushed == "help")
            {
                yield return Paged("wormholescanhelp");
                help = true;
                continue;
            }
            bool high = read.lastButtonPushed == "high";
            yield return Show(T("wormholescanbegin"));
            var sounds = SoundManager.i?.soundEffects;
            sounds?.StopPlayingClip("wormholescan");
            sounds?.PlayAudioClip("wormholescan", "wormholescan");
            yield return Waiting(20, 0.25f, "", "");
            sounds?.FadeOut("wormholescan", 1f, true);
            // A low scan makes no draw and does no harm. For a high one, readings of 4 and 5 (sum
            // 9) are harmless, 6 and 6 (sum 12) hurt in 75 of 100 draws, and 8 and 7 (sum 15) hurt
            // on every draw.
            bool damaged = high && HighScanDamages(cohesion + density, EngineRandom.Range(0, 100));
            if (damaged)
            {
                // A share of the current hull, so a hull of 200 loses 10 to 40 and repeated hits
                // shrink. If nothing would be left the loss and its message are skipped, but the
                // point still gets the damaged pay.
                float amount = Hull * EngineRandom.Range(0.05f, 0.2f);
                if (Hull - amount > 0f)
                {
                    DamageJolt();
                    yield return new WaitSeconds(1f);
                    SetHull(Hull - amount);
                    yield return Show(T("wormholedamage") + Round2(amount));
                }
            }
            yield return Show(T("wormholesinglescancomplete"));
            point++;
            // With a share of 0.5 a clean high scan pays 74, a damaging one 5 and a low one 10;
            // the cast drops the fraction.
            credits += PointPay(high, damaged, EngineRandom.Range(0f, 1f));
            Log.Message("Credits for this location: " + Log.Num(credits));
        }
        yield return Show(T("wormholestudyfinished") + credits);
        AddCredits(credits);
        lastTimehired = Today;
        GamePorts.fade.FadeOut();
        yield return GamePorts.fade.WaitWhileFading();
        // Done while the screen is faded out, so the player does not see the view jump back.
        if (cam != null)
        {
            cam.position = startPos;
            cam.localEulerAngles = startAngles;
        }
        if (particles != null) Component.Destroy(particles);
        GamePorts.fade.FadeIn();
        yield return GamePorts.fade.WaitWhileFading();
        BridgeButtonsOn();
        AutoSave();
    }

    /// <summary>
    /// Registers the template on first use and only instantiates it after that. The result may be
    /// null, which the caller allows for.
    /// </summary>
    static GameObject? Particles(Transform? cam)
    {
        if (!Templates.Exists(ParticlesTemplate)) Templates.Register(ParticlesTemplate, MakeParticles);
        var go = Templates.Instantiate(ParticlesTemplate);
        if (go == null) return null;
        go.SetActive(true);
        if (cam != null) go.transform.SetParent(cam, false);
        // Set after parenting, so these values are relative to the camera and the particles follow
        // its turns.
        go.transform.localEulerAngles = new Vector3(180f, 0f, 0f);
        go.transform.localPosition = new Vector3(0f, 0f, 35f);
        go.transform.localScale = Vector3.One;
        return go;
    }

    /// <summary>
    /// The emitter is what the survey looks up on each instance to play during a move and stop on
    /// arrival.
    /// </summary>
    static GameObject MakeParticles()
    {
        var go = new GameObject(ParticlesTemplate);
        go.AddComponent<ParticleEmitter>();
        return go;
    }
}
