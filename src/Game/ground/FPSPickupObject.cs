using System.Collections;
using System.Globalization;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using PickupType = Vandrel.Ground.FPSPickupObject.FPSPickupType;

namespace Vandrel.Ground;

/// <summary>
/// Walking into a pickup uses it up: health and laser shots count at once, supplies go into the player's
/// container until the mission reports them, keys tell the ground mission. Each adds a line to the HUD's pickup
/// text, which empties two seconds after the latest pickup.
/// </summary>
public partial class FPSPickupObject : Behaviour, ITriggerHandler
{
    public const float PickupTextSeconds = 2f;

    public delegate void TriggerEvent(Collider other);

    public event TriggerEvent? ObjectPickedUpByPlayer;

    /// <summary>The one routine clearing the pickup text; every pickup restarts it.</summary>
    public static Routine? runningDelayCoroutine;

    bool _taken;

    public FPSPickupType thisType
    {
        get => pickupType;
        set => pickupType = value;
    }

    protected override void Awake() => gameObject.layer = GroundTemplates.PickupLayer;

    // A pickup dropped into the level later turns to the first-person view too.
    protected override void OnEnable()
    {
        if (GetComponentInChildren<Billboard>(includeInactive: true) is { } picture) FPSProjectile.FaceTheView(picture.gameObject);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_taken || other == null || other.gameObject.tag != FPSActor.PlayerTag) return;
        _taken = true;
        runningDelayCoroutine?.Stop();
        runningDelayCoroutine = null;
        // A player without a container gets one on its actor, where the mission looks for it at the end.
        var actor = other.GetComponentInParent<FPSActor>();
        var container = other.GetComponentInParent<FPSPickupContainer>()
            ?? (actor != null ? actor.gameObject : other.gameObject).AddComponent<FPSPickupContainer>();
        var manager = FPS2DManager.i;
        string line = Apply(container, actor);
        if (line.Length > 0 && manager != null && manager.playerUis.Count > 0)
        {
            var ui = manager.playerUis[0];
            ui.SetPickupText((ui.pickupText?.text ?? "") + KLSerialize.NewLine() + line);
        }
        if (thisType != PickupType.None)
        {
            var (clip, ident) = Sound(thisType);
            SoundManager.i?.soundEffects?.PlayClipAtSource(transform.position, clip, 1f, ident, false, 0f);
            if (manager != null) runningDelayCoroutine = manager.StartRoutine(DelayDisablePickupUi(0), "PickupText");
            if (thisType == PickupType.RedKey) NV_MiniGameType_OutlawChaos.PickedUpRedKey();
        }
        ObjectPickedUpByPlayer?.Invoke(other);
        manager?.UpdateUi();
        manager?.level?.pickupsAvailable.Remove(this);
        Destroy(gameObject);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Draws the amount, applies it and returns the HUD line ("" for none).</summary>
    string Apply(FPSPickupContainer container, FPSActor? player)
    {
        switch (thisType)
        {
            case PickupType.Health:
            {
                int drawn = EngineRandom.Range(NV_Rules.FPS_HealthPickupMinAmnt, NV_Rules.FPS_HealthPickupMaxAmnt + 1);
                float gained = 0f;
                if (player != null)
                {
                    float before = player.health;
                    player.SetHealth(MathF.Min(100f, before + drawn));
                    gained = player.health - before;
                }
                return Line(gained.ToString(CultureInfo.InvariantCulture), "LANDUI_HealthPickup");
            }
            case PickupType.Ammo:
            {
                int drawn = EngineRandom.Range(NV_Rules.FPS_AmmoPickupMinAmnt, NV_Rules.FPS_AmmoPickupMaxAmnt + 1);
                AddLaserShots(player, drawn);
                return Line(drawn.ToString(CultureInfo.InvariantCulture), "LANDUI_AmmoPickup");
            }
            case PickupType.Credits:
                return Collect(container, EngineRandom.Range(NV_Rules.FPS_CreditPickupMinAmnt, NV_Rules.FPS_CreditPickupMaxAmnt + 1), "LANDUI_CreditPickup");
            case PickupType.Parts:
                return Collect(container, Below(NV_Rules.FPS_PartsPickupMinAmnt, NV_Rules.FPS_PartsPickupMaxAmnt), "LANDUI_PartsPickup");
            case PickupType.AdvancedParts:
                return Collect(container, Below(NV_Rules.FPS_AdvPartsPickupMinAmnt, NV_Rules.FPS_AdvPartsPickupMaxAmnt), "LANDUI_AdvPartsPickup");
            case PickupType.Food:
                return Collect(container, Below(NV_Rules.FPS_FoodPickupMinAmnt, NV_Rules.FPS_FoodPickupMaxAmnt), "LANDUI_FoodPickup");
            case PickupType.Oxygen:
                return Collect(container, Below(NV_Rules.FPS_OxyTanksPickupMinAmnt, NV_Rules.FPS_OxyTanksPickupMaxAmnt), "LANDUI_OxyTanksPickup");
            case PickupType.RedKey:
                return NV_Language.GetText("LANDUI_RedKeyPickup");
            case PickupType.BlueKey:
                return NV_Language.GetText("LANDUI_BlueKeyPickup");
            default:
                return "";
        }

        string Collect(FPSPickupContainer c, int amount, string textId)
        {
            c.Add(thisType, amount);
            return Line(amount.ToString(CultureInfo.InvariantCulture), textId);
        }

        string Line(string amount, string textId) => "+" + amount + " " + NV_Language.GetText(textId);
    }

    /// <summary>A draw whose upper bound is left out; a minimum at or above the maximum gives the minimum.</summary>
    static int Below(int min, int max) => max > min ? EngineRandom.Range(min, max) : min;

    /// <summary>Laser shots picked up load the blaster, a shot each.</summary>
    static void AddLaserShots(FPSActor? player, int shots)
    {
        var gun = player?.GetComponent<FPSWeaponCon>();
        if (gun == null || shots <= 0) return;
        gun.IncrementWeaponAmmo(NV_Rules.weapons.standardLandLaser, shots);
    }

    static (string clip, string ident) Sound(PickupType type) => type switch
    {
        PickupType.Health => ("mednoise", "healthpickup"),
        PickupType.Ammo => ("sound1", "healthpickup"),
        PickupType.Credits => ("sound1", "pickupcredits"),
        PickupType.Parts => ("sound1", "partspickup"),
        PickupType.AdvancedParts => ("sound1", "advpartspickup"),
        PickupType.Food => ("sound1", "foodpickup"),
        PickupType.Oxygen => ("sound1", "oxytankpickup"),
        PickupType.RedKey => ("pickup2", "redkeypickup"),
        _ => ("pickup2", "bluekeypickup"),
    };

    /// <summary>Empties HUD playerNum's pickup text once two seconds have passed.</summary>
    public static IEnumerator DelayDisablePickupUi(int playerNum)
    {
        float end = Time.time + PickupTextSeconds;
        while (Time.time < end) yield return null;
        var manager = FPS2DManager.i;
        if (manager != null && playerNum >= 0 && playerNum < manager.playerUis.Count) manager.playerUis[playerNum].SetPickupText("");
        runningDelayCoroutine = null;
    }
}
