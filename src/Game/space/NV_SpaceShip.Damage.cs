using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_SpaceShip
{
    public void CauseDamage(float amnt) => CauseDamage(amnt, null);

    /// <summary>
    /// One hit by the damage rules: the player's by god mode, difficulty and hull power, an AI's by the player's
    /// weapon power; rounded to one decimal; a charged shield takes it (less its stat), else the hull. A ship
    /// already at 0 ignores it.
    /// </summary>
    public void CauseDamage(float amnt, GameObject? otherObjCausingDamage)
    {
        if (!float.IsFinite(amnt))
        {
            Log.Warning("Ship hit of a non-finite amount ignored: " + Log.Num(amnt));
            return;
        }
        if (_isPlayer)
        {
            if (NV_Debug.godMode) amnt = 0;
            if (NV_GameManager.i?.difficultyLevel == NV_GameManager.GameDifficulty.low) amnt *= NV_Rules.SpaceShipDamage_FlightMode_DamageMod;
            amnt *= PowerLevel(NV_Engineering.PowerLevelName.Hull) switch
            {
                NV_Engineering.FlyingPowerItem.Low => NV_Rules.SpaceShipDamage_Flight_PowerLowMod,
                NV_Engineering.FlyingPowerItem.High => NV_Rules.SpaceShipDamage_Flight_PowerHighMod,
                _ => 1f,
            };
        }
        else
        {
            amnt *= PowerLevel(NV_Engineering.PowerLevelName.Weapons) switch
            {
                NV_Engineering.FlyingPowerItem.Low => NV_Rules.SpaceShipDamage_Flight_WeaponPowerLowMod,
                NV_Engineering.FlyingPowerItem.High => NV_Rules.SpaceShipDamage_Flight_WeaponPowerHighMod,
                _ => 1f,
            };
        }
        amnt = NV_SpaceMath.RoundOneDecimal(amnt);
        if (_currentHealth <= 0) return;

        if (_shieldStrength > 0)
        {
            float net = amnt - (shieldStats?.shieldStrength ?? 0f);
            _shieldStrength = Math.Clamp(_shieldStrength - net, 0f, 100f);
            Log.Message("Shield Strength: " + Log.Num(_shieldStrength));
            Log.Message("Shield Dmg Amnt: " + Log.Num(amnt));
        }
        else
        {
            _currentHealth -= amnt;
        }

        Damaged?.Invoke(this, otherObjCausingDamage);
        if (_isPlayer) Log.Message("ACCOUNT FOR ANY SHIP UPGRADES FOR HIT");
        else GamePorts.Get<IBridgeView>().ShowOtherShipsHealth();

        if (_currentHealth <= 0)
        {
            _currentHealth = 0;
            ExplodeShip();
        }

        if (_isPlayer)
        {
            GamePorts.Get<IBridgeView>().VisualDamageShake();
            // The hull's read-outs and the bridge's damage marks follow the ship model.
            NV_Engineering.i?.DirectlySetHealth(_currentHealth);
        }
    }

    static int PowerLevel(NV_Engineering.PowerLevelName name) => NV_SpaceMath.PowerLevel(name);

    /// <summary>
    /// An AI ship's explosion runs on the game manager so it outlives the ship's own routines; every ship then
    /// tells its listeners. The player ship's end is the bridge's.
    /// </summary>
    public void ExplodeShip()
    {
        if (!_isPlayer)
        {
            Behaviour host = NV_GameManager.i is { IsAlive: true } manager && manager.isActiveAndEnabled ? manager : this;
            host.StartRoutine(ExplosionSequence(), "NV_SpaceShip.ExplosionSequence");
        }
        ShipDestroyed?.Invoke(this, null);
    }

    IEnumerator ExplosionSequence()
    {
        var ship = gameObject;
        string shipName = ship.name;
        if (!ship.IsAlive) yield break;
        ExplosionAt(1);
        PlaySound("explosion3", "explosion2_1" + shipName);
        yield return new WaitSeconds(0.15f);
        if (!ship.IsAlive) yield break;
        ExplosionAt(2);
        PlaySound("explosion4", "explosion1_2" + shipName);
        yield return new WaitSeconds(0.1f);
        if (!ship.IsAlive) yield break;
        PlaySound("explosion3", "explosion2_2" + shipName);
        for (int n = 0; n < explosionPoints.Length; n++) ExplosionAt(n);
        if (explosionPoints.Length == 0) ExplosionAt(-1);
        yield return new WaitSeconds(destroyDelay);
        if (ship.IsAlive) GameObject.Destroy(ship);
    }

    /// <summary>An explosion from the space weapon manager's pool at the point (the ship itself when it has none).</summary>
    void ExplosionAt(int index)
    {
        var pool = NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID)?.shipExplosion1Pool;
        if (pool == null) return;
        Transform point = index >= 0 && index < explosionPoints.Length && explosionPoints[index] != null && explosionPoints[index].IsAlive
            ? explosionPoints[index]
            : transform;
        pool.usePoolItem(true, point.position, transform.localEulerAngles, Vector3.One);
    }

    static void PlaySound(string clip, string ident) => SoundManager.i?.soundEffects.PlayAudioClip(clip, ident);
}
