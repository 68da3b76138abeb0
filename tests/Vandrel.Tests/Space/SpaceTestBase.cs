using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;
using Vandrel.Tests.Core.Modes;
using Vandrel.Tests.Support;
using Xunit;

namespace Vandrel.Tests.Space;

/// <summary>
/// A space mini-game as the pirate encounter and the chase will be: its end runs the common space end, then
/// the repair prompt after a warp turn or the offer's end text and reward otherwise. It ends itself after
/// <see cref="playFrames"/> frames through the mode manager.
/// </summary>
public class NV_MiniGameType_SpaceTestRun : NV_MiniGameType
{
    public int begun;
    public int ended;
    public int playFrames = 5;

    protected override IEnumerator ExtraBeginGameType()
    {
        begun++;
        StartRoutine(PlayThenEnd(), "SpaceTestRun.Play");
        yield return null;
    }

    IEnumerator PlayThenEnd()
    {
        for (int frame = 0; frame < playFrames; frame++) yield return null;
        NV_GameModeManager.i?.EndCurrentMiniGame();
    }

    protected override IEnumerator ExtraEndGameType()
    {
        ended++;
        yield return CommonSpaceEndRoutine();
        if (!NV_GameManager.CheckIfAlive()) yield break;
        if (runFromTurnSegement) yield return RepairShipCheck();
        else if (!retreated) yield return ShowEndText(true);
    }
}

/// <summary>A class whose name has four pieces: its id is the third.</summary>
public class NV_MiniGameType_Four_Pieces : NV_MiniGameType_SpaceTestRun
{
}

/// <summary>
/// The modes with the bridge current and a space test game among its mini-games, the shipped rules, the space
/// weapon manager "SW" and a ships parent.
/// </summary>
public abstract class SpaceTestBase : ModesTestBase
{
    protected SpaceTestBase()
    {
        UseShippedRules();
        new GameObject("KLTimeManager", Host.scene).AddComponent<KLTimeManager>();
        SpaceRoot = new GameObject("Space", Host.scene).transform;
        ShipsParent = new GameObject("Ships", SpaceRoot).transform;
        TestPorts.Space.shipsParent = () => ShipsParent;
        // The bridge brings its own space scene and player ship; these tests fly only the ships they build.
        if (Bridge.spaceVisuals != null) GameObject.DestroyImmediate(Bridge.spaceVisuals.gameObject);
        Bridge.spaceVisuals = null;
        foreach (var piece in new[] { "3D", "CamContainer", "starfield3DBackdrop", "SpaceSun", "FlightLight" })
            GameObject.DestroyImmediate(GameObject.Find(piece));
        TestPorts.Space.playerShip = () => null;
        Weapons = NV_SpaceTemplates.BuildSpaceWeaponsManager(SpaceRoot);
        TestGame = Bridge.spaceMiniGameTypes!.AddComponent<NV_MiniGameType_SpaceTestRun>();
        var bridgeMode = Modes.GetMode(NV_GameModeManager.Mode.SpaceShipBridge)!;
        bridgeMode.SetMiniGames(new NV_MiniGameType[] { SpaceGame, TestGame });
    }

    protected Transform SpaceRoot { get; }

    protected Transform ShipsParent { get; }

    protected NV_WeaponManager Weapons { get; }

    protected NV_MiniGameType_SpaceTestRun TestGame { get; }

    /// <summary>A player ship at the origin, facing +z, flying with the primary weapon and missiles.</summary>
    protected NV_SpaceShip PlayerShip(NV_Rules.weapons primary = NV_Rules.weapons.standardspaceLasers)
    {
        var ship = NV_SpaceTemplates.BuildShip("PlayerShip", ShipsParent, player: true);
        ship.weaponCon!.AddWeapon(Weapons.getWeapon(primary));
        ship.weaponCon.AddWeapon(Weapons.getWeapon(NV_Rules.weapons.missle));
        TestPorts.Space.playerShip = () => ship.IsAlive ? ship : null;
        return ship;
    }

    protected NV_SpaceShip AiShip(Vector3 position, string name = "Pirate")
    {
        var ship = NV_SpaceTemplates.BuildShip(name, ShipsParent, player: false);
        ship.transform.position = position;
        ship.ResetPosition();
        ship.weaponCon!.AddWeapon(Weapons.getWeapon(NV_Rules.weapons.weakSpaceLaser));
        return ship;
    }

    /// <summary>Every hit on every ship damages at face value (medium power, no mods in play).</summary>
    protected static void PlainDamageRules()
    {
        NV_Rules.SpaceShipDamage_FlightMode_DamageMod = 1;
        NV_Rules.SpaceShipDamage_Flight_PowerLowMod = 1;
        NV_Rules.SpaceShipDamage_Flight_PowerHighMod = 1;
        NV_Rules.SpaceShipDamage_Flight_WeaponPowerLowMod = 1;
        NV_Rules.SpaceShipDamage_Flight_WeaponPowerHighMod = 1;
    }

    protected int ExplosionsInUse => Weapons.shipExplosion1Pool!.getCurrentPoolObjectsInUse.Count;

    protected void SwitchToBridge() => SwitchAndWait(NV_GameModeManager.Mode.SpaceShipBridge);
}
