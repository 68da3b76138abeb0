/*
 * Switches the scene between its normal look and that of manual flying, and keeps the display's
 * target arrows and the chase's rock cloud up to date. UpdateTargetArrows is meant to be called
 * repeatedly: it turns the target's position into the reference's local space and blinks the
 * matching warning bars, remembering the last colouring between calls. The fog and light methods
 * form a pair, the second undoing what the first changed. The rock cloud hangs under one parent
 * object, so spawning replaces the former cloud and destroying removes it whole.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Engine;
using Vandrel.Engine.UI;

namespace Vandrel.Space;

/// <summary>
/// The scene's side of manual flying: which hit collider the player ship uses, the screen-edge arrows towards a
/// target, the fog and light of flying, and the cloud of background asteroids of a chase.
/// </summary>
public partial class NV_SpaceBuilder
{
    const int BackgroundAsteroidCount = 400;
    const float AsteroidInner = 30f, AsteroidOuter = 50f;

    /// <summary>The four warning bars of the flying display (the bridge's, once it exists).</summary>
    public KL_BlinkObject? warningBarLeft, warningBarRight, warningBarTop, warningBarBottom;

    /// <summary>
    /// Looked up on first use in UpdateTargetArrows; one that is still null is looked for again at
    /// the next call, so the bars may arrive late.
    /// </summary>
    Text? leftArrowText, rightArrowText, topArrowText, bottomArrowText;

    /// <summary>The light that fills the scene when not flying.</summary>
    public Light? backgroundLight;

    /// <summary>The dust field shown while flying.</summary>
    public GameObject? infiniteDust;

    public void SetPlayerShipHitColliderBig() => SetHitCollider(0);

    public void SetPlayerShipHitColliderSmall() => SetHitCollider(1);

    /// <summary>
    /// Takes 0 for the big collider or 1 for the small one, the order in which the ship template
    /// fills hitColliders; 1 - use is then the other. With no ship or fewer than two colliders it
    /// logs and changes nothing.
    /// </summary>
    void SetHitCollider(int use)
    {
        var ship = playerShip;
        if (ship == null || ship.hitColliders.Length < 2)
        {
            Log.Message("Player Ship must already be spawned!");
            return;
        }
        ship.hitColliderTrans = ship.hitColliders[use];
        // The chosen collider goes on before the other goes off, so the ship is not left without
        // one in between.
        ship.hitColliders[use].gameObject.SetActive(true);
        ship.hitColliders[1 - use].gameObject.SetActive(false);
    }

    /// <summary>Blinks the bars on the side of the screen where the target lies, green ahead, grey behind.</summary>
    public void UpdateTargetArrows(Transform target, Transform reference, float blinkDelay)
    {
        if (target == null || reference == null) return;
        leftArrowText ??= ArrowText(warningBarLeft);
        rightArrowText ??= ArrowText(warningBarRight);
        topArrowText ??= ArrowText(warningBarTop);
        bottomArrowText ??= ArrowText(warningBarBottom);
        // In the reference's own axes X is right, Y is up and Z is ahead, so the signs alone tell
        // the side, whichever way the reference points.
        Vector3 p = reference.InverseTransformPoint(target.position);
        if (p.Z > 0f)
        {
            // Holds 1 while the target is ahead and 2 while it is behind, so the texts are
            // recoloured only when it changes sides.
            if (arrowTargetInFront != 1)
            {
                arrowTargetInFront = 1;
                ColourArrows(C64Colors.GetColor(C64Colors.C64ColorNames.LightGreen));
            }
            // Ahead, a band of 5 units either way keeps the bars quiet once the target is nearly
            // centred: (8, -2, 40) blinks only the right bar, (3, -2, 40) none.
            Blink(warningBarLeft, p.X < -5f, blinkDelay);
            Blink(warningBarRight, p.X > 5f, blinkDelay);
            Blink(warningBarTop, p.Y > 5f, blinkDelay);
            Blink(warningBarBottom, p.Y < -5f, blinkDelay);
        }
        else
        {
            if (arrowTargetInFront != 2)
            {
                arrowTargetInFront = 2;
                ColourArrows(C64Colors.GetColor(C64Colors.C64ColorNames.LightGrey));
            }
            // Behind there is no quiet band, so one sideways and one vertical bar blink even for a
            // target dead astern: (0, 0, -20) gives right and top.
            Blink(warningBarLeft, p.X < 0f, blinkDelay);
            Blink(warningBarRight, p.X >= 0f, blinkDelay);
            Blink(warningBarTop, p.Y >= 0f, blinkDelay);
            Blink(warningBarBottom, p.Y < 0f, blinkDelay);
        }
    }

    /// <summary>
    /// The arrow is the Text on the bar's first child; null when the bar or that child is missing.
    /// </summary>
    static Text? ArrowText(KL_BlinkObject? bar) =>
        bar != null && bar.transform.childCount > 0 ? bar.transform.GetChild(0).gameObject.GetComponent<Text>() : null;

    void ColourArrows(Color c)
    {
        if (leftArrowText != null) leftArrowText.color = c;
        if (rightArrowText != null) rightArrowText.color = c;
        if (topArrowText != null) topArrowText.color = c;
        if (bottomArrowText != null) bottomArrowText.color = c;
    }

    static void Blink(KL_BlinkObject? bar, bool on, float delay)
    {
        if (bar == null || !bar.IsAlive) return;
        if (on) bar.StartBlinking(delay);
        else bar.StopBlinkingAndDisableObject();
    }

    public void TurnOnFogAndLightForManualShipFlying(bool moody)
    {
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 4f;
        RenderSettings.fogEndDistance = 300f;
        RenderSettings.fogColor = Color.FromBytes(72, 72, 72, 255);
        RenderSettings.ambientLight = Color.white;
        if (mainLight != null) mainLight.transform.localEulerAngles = new Vector3(136, -103, 47);
        // The moody look overrides the ambient light and lamp angle set just above and swaps the
        // two lights; the plain look leaves their enabled flags as they were.
        if (moody)
        {
            RenderSettings.ambientLight = new Color(0.6f, 0.6f, 0.6f, 1f);
            if (mainLight != null)
            {
                mainLight.enabled = true;
                mainLight.transform.localEulerAngles = new Vector3(-246.5f, -54.8f, -16.2f);
            }
            if (backgroundLight != null) backgroundLight.enabled = false;
        }
        infiniteDust?.SetActive(true);
    }

    /// <summary>
    /// Puts back the lights for either look, moody or plain. The fog distances stay as they are,
    /// since turning the fog on sets them again.
    /// </summary>
    public void TurnOffFogAndLightAfterManualShipFlying()
    {
        RenderSettings.fog = false;
        RenderSettings.fogColor = Color.black;
        infiniteDust?.SetActive(false);
        if (mainLight != null) mainLight.enabled = false;
        if (backgroundLight != null) backgroundLight.enabled = true;
        RenderSettings.ambientLight = Color.white;
    }

    /// <summary>A shell of 400 rocks 30 to 50 units round the background camera (the camera container until the rig exists).</summary>
    public void SpawnBackgroundAsteroids()
    {
        // The field tracks a single cloud, so the old one must go before its reference is
        // overwritten.
        DestroyBackgroundAsteroids();
        NV_BackgroundAsteroids.RegisterTemplates();
        backgroundAsteroidsParent = new GameObject("BackgroundAsteroids", gameObject.scene) { layer = SpaceLayer };
        // The centre is read once; the cloud is not parented to the camera and stays where it was
        // spawned.
        backgroundAsteroidsParent.transform.position = camContainer?.position ?? defaultCamContainerPos;
        var parent = backgroundAsteroidsParent.transform;
        for (int k = 0; k < BackgroundAsteroidCount; k++)
        {
            int n = EngineRandom.Range(1, 4);
            Vector3 offset;
            // Draws again until the point lies outside the inner radius: a length of 0.5 scales to
            // 25 and is rejected, 0.7 scales to 35 and is kept.
            do offset = EngineRandom.insideUnitSphere * AsteroidOuter;
            while (offset.Length() < AsteroidInner);
            var rock = Templates.Instantiate(NV_BackgroundAsteroids.TemplatePrefix + n);
            if (rock == null) continue;
            rock.transform.SetParent(parent, false);
            rock.transform.localPosition = offset;
            rock.transform.localEulerAngles = new Vector3(EngineRandom.Range(0, 80), EngineRandom.Range(0, 100), EngineRandom.Range(0, 50));
            rock.transform.localScale = Vector3.One;
            // About half the rocks get a slow spin, strongest about Y; the others stay still and
            // carry no motion component.
            if (EngineRandom.Range(0, 100) < 50)
                rock.AddComponent<NV_ConstantMotion>().degreesPerSecond =
                    new Vector3(EngineRandom.Range(0, 10), EngineRandom.Range(25, 45), EngineRandom.Range(0, 25));
        }
    }

    public void DestroyBackgroundAsteroids()
    {
        if (backgroundAsteroidsParent != null && backgroundAsteroidsParent.IsAlive) GameObject.Destroy(backgroundAsteroidsParent);
        backgroundAsteroidsParent = null;
    }
}
