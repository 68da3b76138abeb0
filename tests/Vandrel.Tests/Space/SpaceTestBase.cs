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
/// The played modes with a space test game added among the bridge's mini-games, on the shipped rules, flying in
/// the played space scene: its space weapons manager "SW", its mine pool and its ships parent. The tests fly the
/// ships they build there; the space action's neighbours are the test fake, with no player ship until a test
/// builds one.
/// </summary>
public abstract class SpaceTestBase : ModesTestBase
{
    protected SpaceTestBase()
    {
        var space = Bridge.spaceVisuals!;
        ShipsParent = space.ShipsParent!;
        SpaceRoot = ShipsParent.parent!;
        TestPorts.Space.shipsParent = () => ShipsParent;
        TestPorts.Space.playerShip = () => null;
        Weapons = NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID)!;
        Mines = KL_Pool.GetPool(NV_SpaceTemplates.MinePoolName)!;
        TestGame = new GameObject("SpaceTestRun", Bridge.spaceMiniGameTypes!.transform).AddComponent<NV_MiniGameType_SpaceTestRun>();
        CollectMiniGamesAgain();
    }

    /// <summary>The played mine pool.</summary>
    protected KL_Pool Mines { get; }

    protected Transform SpaceRoot { get; }

    protected Transform ShipsParent { get; }

    protected NV_WeaponManager Weapons { get; }

    protected NV_MiniGameType_SpaceTestRun TestGame { get; }

    /// <summary>A player ship at the world's origin, facing +z, flying with the primary weapon and missiles.</summary>
    protected NV_SpaceShip PlayerShip(NV_Rules.weapons primary = NV_Rules.weapons.standardspaceLasers)
    {
        var ship = NV_SpaceTemplates.BuildShip("PlayerShip", ShipsParent, player: true);
        // The ships parent sits with the space scene's root, off the world's origin.
        ship.transform.position = Vector3.Zero;
        ship.ResetPosition();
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
