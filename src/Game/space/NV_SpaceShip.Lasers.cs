using System.Collections;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Space;

public partial class NV_SpaceShip
{
    /// <summary>Takes energy off without clamping.</summary>
    public void UserLaserEnergy(float amnt) => _laserEnergy -= amnt;

    public void ResetLaserEnergyImmidiate() => _laserEnergy = 100;

    public void BeginRechargingLasers()
    {
        StopRoutine(laserRechargeCoroutine);
        _rechargingLaserEnergy = false;
        laserRechargeCoroutine = StartRoutine(RechargingLaserEnergyCoroutine(), "NV_SpaceShip.RechargingLaserEnergy");
    }

    /// <summary>Stops a recharge where it is.</summary>
    public void StopReacharge()
    {
        StopRoutine(laserRechargeCoroutine);
        laserRechargeCoroutine = null;
        _rechargingLaserEnergy = false;
    }

    /// <summary>
    /// Fills the lasers to 100: the energy weapons' recharge rates add up to the seconds of a full recharge, and
    /// the energy climbs in whole units.
    /// </summary>
    IEnumerator RechargingLaserEnergyCoroutine()
    {
        if (_rechargingLaserEnergy) yield break;
        float fullSeconds = 0f;
        var weapons = _weaponCon?.getWeaponsList;
        if (weapons != null)
        {
            foreach (var slot in weapons)
            {
                var stats = slot.weapon?.stats;
                if (stats != null && stats.energyWeapon) fullSeconds += stats.rechargeRate;
            }
        }
        float duration = (100f - _laserEnergy) / 100f * fullSeconds;
        var lerp = new KLHelpers.LerpFloatOverTime(duration, _laserEnergy, 100f, this);
        _rechargingLaserEnergy = true;
        while (lerp.running)
        {
            _laserEnergy = Mathf.Round(lerp.currentFloat);
            yield return null;
        }
        _laserEnergy = 100;
        _rechargingLaserEnergy = false;
        laserRechargeCoroutine = null;
    }
}
