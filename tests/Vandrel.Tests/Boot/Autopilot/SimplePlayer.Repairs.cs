using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Engine.UI;
using Vandrel.Travel;

namespace Vandrel.Tests.Boot.Autopilot;

/// <summary>
/// Repairs as a simple player makes them: below <see cref="LowHull"/> it takes the repairs offered after a fight,
/// and at a station opens engineering's repairs, puts in the parts the missing hull needs (as far as the hold
/// has them) and stops each sweep of the repair near its top. Clicks and the key go through the host's input.
/// </summary>
public sealed partial class SimplePlayer
{
    /// <summary>Below this hull the simple player repairs.</summary>
    public const float LowHull = 70f;

    /// <summary>Spare parts kept in the hold for the repairs after a fight, when the credits allow.</summary>
    public const int SpareParts = 10;

    public int repairsMade;
    public float repaired;

    int _repairsThisOpening;
    int _stationRepairAt = -1;
    bool _openRepairs;
    bool _sweepArmed;

    static bool HullLow => NV_GameManager.i?.engineering is { } ship && ship.health < LowHull;

    static int PartsInHold => NV_Supplies.i?.GetParts()?.amnt ?? 0;

    /// <summary>The repairs box is up: repair while the hull is low and parts last (twice at most), then back out.</summary>
    bool PlayRepairs()
    {
        var bridge = NV_BridgeManager.i;
        var repairs = bridge?.repairsBox;
        var engineering = NV_EngineeringVisualBuilder.i;
        if (repairs == null || !repairs.gameObject.activeInHierarchy || engineering == null)
        {
            _repairsThisOpening = 0;
            _increaseClicks = 0;
            return false;
        }
        if (engineering.repairRunning)
        {
            // The sweep runs up to half the mini-game's top; stop it near there, going up.
            // Each bar starts again from the bottom: wait for the new sweep to rise before the next press.
            float top = 0.5f * NV_Rules.repairMiniGameModHigh;
            bool sweeping = (engineering.runningX || engineering.runningY) && engineering.miniGameBox is { activeInHierarchy: true };
            if (sweeping && engineering.sweepValue < 0.5f * top) _sweepArmed = true;
            if (sweeping && _sweepArmed && engineering.sweepValue >= 0.9f * top)
            {
                PressKey(KeyCode.J);
                _sweepArmed = false;
            }
            return true;
        }
        var ship = NV_GameManager.i?.engineering;
        if (ship != null && HullLow && PartsInHold > 0 && _repairsThisOpening < 2)
        {
            int need = Math.Min(PartsInHold, (int)Math.Ceiling((100f - ship.health) / Math.Max(1, NV_Rules.shipRepairPartMultiplier)));
            if (engineering.currentUseParts < need && _increaseClicks++ < 2 * need + 4 && Find(repairs.transform, "Increase") is { } more && more.GetComponent<Selectable>() is { } plus)
            {
                ClickButton(plus);
                return true;
            }
            float before = ship.health;
            if (Find(repairs.transform, "Repair") is { } go && ClickButton(go.GetComponent<Button>()))
            {
                _repairsThisOpening++;
                _increaseClicks = 0;
                repairsMade++;
                _repairStartHealth = before;
                return true;
            }
        }
        if (_repairStartHealth >= 0f && ship != null)
        {
            repaired += ship.health - _repairStartHealth;
            trace.Add($"  repair {(GameMoveTurn.i is { turnInProcess: true } ? "in turn" : "at station")}: {_repairStartHealth:0} -> {ship.health:0}, parts left {PartsInHold}");
            _repairStartHealth = -1f;
        }
        Press(repairs.transform, "Back");
        return true;
    }

    float _repairStartHealth = -1f;
    int _increaseClicks;

    /// <summary>At a station with the hull low and parts in the hold: engineering, then its repairs.</summary>
    bool RepairAtStation(Transform bar, int here)
    {
        if (_stationRepairAt == here || !HullLow || PartsInHold <= 0) return false;
        _stationRepairAt = here;
        if (!Press(bar, "engines")) return false;
        _openRepairs = true;
        return true;
    }

    /// <summary>Engineering's home box at a station: into the repairs when asked for, else back to the bridge.</summary>
    bool LeaveEngineeringHome()
    {
        var bridge = NV_BridgeManager.i;
        var engineering = NV_EngineeringVisualBuilder.i;
        if (bridge?.engineeringBox is not { } box || !box.gameObject.activeInHierarchy || engineering?.homebox is not { } home
            || !home.gameObject.activeInHierarchy || GameMoveTurn.i is { turnInProcess: true })
            return false;
        string name = _openRepairs ? "Repairs" : "Back";
        _openRepairs = false;
        Press(home.transform, name);
        return true;
    }
}
