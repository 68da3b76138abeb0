using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Travel;

namespace Vandrel.Space;

/// <summary>
/// What space action needs of the scene: the player's ship, made once and reset at every spawn, and a parent and
/// a radar blip for every ship or object a fight spawns. Flying, weapons and damage belong to the ships themselves.
/// </summary>
public partial class NV_SpaceBuilder
{
    public const string PlayerShipName = "PlayerShip";

    NV_SpaceShip? _playerShip;
    NV_WeaponManager? _spaceWeaponsManager;

    /// <summary>1 while the last tracked target was in front, 2 while behind, -1 before the first look.</summary>
    public int arrowTargetInFront;

    /// <summary>The group of background asteroids of a chase, none when there is none.</summary>
    public GameObject? backgroundAsteroidsParent;

    /// <summary>Builds a new player ship; the bridge's template until the bridge has one.</summary>
    public Func<GameObject> playerShipTemplate = NV_PlayerShipTemplate.Build;

    /// <summary>The radar that tracks spawned objects; the boot gives the bridge's, a scene of its own finds the space radar.</summary>
    public RadarControl? radarCon;

    /// <summary>The player's ship, spawned on first need; null only while the game shuts down.</summary>
    public NV_SpaceShip? playerShip
    {
        get
        {
            if (_playerShip == null || !_playerShip.IsAlive) SpawnPlayerShip();
            return _playerShip is { IsAlive: true } ? _playerShip : null;
        }
    }

    /// <summary>True while no player ship exists; never spawns one.</summary>
    public bool isplayerShipNull => _playerShip == null || !_playerShip.IsAlive;

    /// <summary>The space weapons' registry.</summary>
    public NV_WeaponManager? spaceWeaponsManager
    {
        get => _spaceWeaponsManager is { IsAlive: true } ? _spaceWeaponsManager : null;
        set => _spaceWeaponsManager = value;
    }

    public NV_WeaponManager? getSpaceWeaponManager => spaceWeaponsManager;

    /// <summary>Takes a ship made elsewhere as the player's ship (the bridge's own, or a test's).</summary>
    public void UsePlayerShip(NV_SpaceShip ship) => _playerShip = ship;

    /// <summary>Makes the player's ship when there is none, shows it and puts it back in place.</summary>
    public void SpawnPlayerShip()
    {
        if (_playerShip != null && _playerShip.IsAlive) _playerShip.gameObject.SetActive(true);
        else
        {
            var go = playerShipTemplate();
            go.name = PlayerShipName;
            Vector3 scale = go.transform.localScale;
            var under = ShipsParent?.parent;
            if (under != null) go.transform.SetParent(under, false);
            go.transform.localScale = scale;
            _playerShip = go.GetComponent<NV_SpaceShip>() ?? go.AddComponent<NV_SpaceShip>();
            var billboard = go.transform.Find("playerShip1")?.gameObject.GetComponent<Billboard>();
            if (billboard != null) billboard.target = threeDCam?.transform;
        }
        _playerShip.transform.localPosition = new Vector3(0, 0, -1);
        _playerShip.transform.localEulerAngles = Vector3.Zero;
        ArmPlayerShip(_playerShip);
        _playerShip.DirectlySetHealth(NV_Engineering.i?.health ?? 100f);
        _playerShip.SetThisShipPlayer();
        var shield = NV_Engineering.i?.GetShieldUpgPoint().getCurrentUpgrade();
        if (shield != null)
        {
            _playerShip.DirectlySetShields(100);
            _playerShip.SetShieldStats(NV_Rules.GetShieldStats(shield.upgradeID));
        }
        else _playerShip.DirectlySetShields(0);
    }

    /// <summary>Exactly two weapons after every spawn: the fitted main weapon (standard lasers by default), then the missiles.</summary>
    void ArmPlayerShip(NV_SpaceShip ship)
    {
        var weapons = ship.weaponCon ?? ship.gameObject.GetComponent<NV_SpaceShipWeaponControl>();
        var registry = spaceWeaponsManager ?? NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID);
        if (weapons == null) return;
        weapons.ClearWeapons();
        ship.ResetLaserEnergyImmidiate();
        if (registry == null)
        {
            Log.Warning("No space weapons (\"SW\"): the player ship flies unarmed");
            return;
        }
        weapons.AddWeapon(registry.getWeapon(MainWeapon()));
        weapons.AddWeapon(registry.getWeapon(NV_Rules.weapons.missle));
        // A fight brings up to four pirates, each with one laser.
        registry.KeepPoolsFor(registry.getWeapon(NV_Rules.weapons.weakSpaceLaser), 4);
    }

    static NV_Rules.weapons MainWeapon()
    {
        string id = NV_Engineering.i?.GetWeaponUpgPoint().getCurrentUpgrade()?.upgradeID ?? "";
        if (id.Length == 0 || id == nameof(NV_Rules.weapons.standardspaceLasers)) return NV_Rules.weapons.standardspaceLasers;
        if (Enum.TryParse(id, false, out NV_Rules.weapons weapon) && Enum.IsDefined(weapon) && !int.TryParse(id, out _)) return weapon;
        Log.Message("UPGRADE NAME INCORRECT: " + id);
        return NV_Rules.weapons.standardspaceLasers;
    }

    /// <summary>Puts a spawned object under "3D/Ships" (so the next rebuild clears it) and gives it a radar blip.</summary>
    public void SetSpawnedShip(GameObject obj, int colorIndex)
    {
        if (obj == null || !obj.IsAlive) return;
        if (ShipsParent != null) obj.transform.SetParent(ShipsParent, true);
        var radar = radarCon != null && radarCon.IsAlive ? radarCon : RadarControl.spaceRadar;
        radar?.AddActiveRadarObject(obj.transform, C64Colors.GetColor((C64Colors.C64ColorNames)colorIndex));
    }
}
