using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Space;

namespace Vandrel.Bench;

/// <summary>
/// One frame of a space battle on the headless host: 5, 20 or 80 ships in a ring, each firing two-shot volleys,
/// about ten projectiles a ship in flight with their look-ahead casts, trigger contacts and hits on the ships.
/// More warm-up and iterations than a short run gives, even with --job short: the 80-ship frame wanders by a
/// fifth between short runs on a shared machine.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(6)]
[IterationCount(15)]
public class SpaceBattleBenchmarks
{
    [Params(5, 20, 80)]
    public int Ships { get; set; } = 20;

    HeadlessHost _host = null!;
    readonly List<NV_SpaceShip> _ships = new();

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        Log.WriteToFile = false;
        _host = new HeadlessHost();
        var laser = new NV_Rules.WeaponStats
        {
            damage = 4, rechargeRate = 10, fireRate = 0.8f, projectileSpeed = 30, energyUsePerProjectile = 1, energyWeapon = true,
        };
        NV_Rules.weaponStats["weakSpaceLaser"] = laser;
        var root = new GameObject("Space").transform;
        GamePorts.Install().Bind<ISpaceScene>(new ShipsOnly(root));
        var weapons = NV_SpaceTemplates.BuildSpaceWeaponsManager(root);
        for (int n = 0; n < Ships; n++)
        {
            var ship = NV_SpaceTemplates.BuildShip("Ship" + n, root, player: false);
            float angle = n * MathF.Tau / Ships;
            ship.transform.position = new Vector3(MathF.Cos(angle) * 60f, 0, MathF.Sin(angle) * 60f);
            // Every other ship fires across the ring at the others, the rest fire along it into open space.
            ship.transform.rotation = Rotation.LookRotation(n % 2 == 0 ? -ship.transform.position : new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle)));
            ship.ResetPosition();
            ship.weaponCon!.AddWeapon(weapons.getWeapon(NV_Rules.weapons.weakSpaceLaser));
            // Hits are counted but never destroy a ship, so every frame looks alike.
            ship.weaponCon.shipLaserDamageOverrideDivisor = 1e9f;
            _ships.Add(ship);
        }
        for (int frame = 0; frame < 300; frame++) Frame();
    }

    void Frame()
    {
        foreach (var ship in _ships) ship.weaponCon!.FireAllLasers(0f);
        _host.Step();
    }

    [Benchmark]
    public void BattleFrame() => Frame();

    /// <summary>The projectiles in flight, for a look at the steady state.</summary>
    public int InFlight()
    {
        int count = 0;
        foreach (var ship in _ships)
            foreach (var slot in ship.weaponCon!.getWeaponsList)
                count += slot.projectilePool!.getCurrentPoolObjectsInUse.Count;
        return count;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GamePorts.Install();
        _host.Dispose();
    }

    /// <summary>The space scene as far as a fight needs it: a parent for the ships.</summary>
    sealed class ShipsOnly(Transform root) : ISpaceScene
    {
        public NV_SpaceShip? playerShip => null;

        public Transform? shipsParent => root;

        public void SetSpawnedShip(GameObject spawned, Kelbor.C64Colors.C64ColorNames color) => spawned.transform.SetParent(root, true);

        public void DestroyLocalShips()
        {
        }

        public void FlyingFogAndLight(bool moody)
        {
        }

        public void TurnOffFogAndLight()
        {
        }

        public void ShowPlanets()
        {
        }

        public void DestroyBackgroundAsteroids()
        {
        }

        public void Reset3DContainer()
        {
        }

        public void PlayerHitColliderBig(bool big)
        {
        }

        public void FadeStaticStars(float alpha, float seconds)
        {
        }

        public Transform? spaceBackgroundCam => null;
    }
}
