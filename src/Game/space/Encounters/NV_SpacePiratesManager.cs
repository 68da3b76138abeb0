/*
 * Spawns AI ships from the "Ships/" templates and tracks them until they are destroyed or reset.
 * SpawnSinglePirate places a ship, subscribes PirateDestroyed to it, lists it and adjusts the
 * laser divisor of the whole group. PirateDestroyed undoes that for one ship, records the kill and
 * passes the news on through SinglePirateWasDestroyed. The list and _numberOfAlivePirates describe
 * the same ships and must be changed together.
 */
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// Places the pirates of the space games, keeps the living ones, halves their lasers while several fly at once
/// and tells the running game when one is destroyed.
/// </summary>
public class NV_SpacePiratesManager : Vandrel.Engine.Behaviour
{
    public delegate void PirateDestroyedDelegate(NV_SpaceShip ship);

    public const string ShipsFolder = "Ships/";
    public const string PirateTemplate = "Pirate";
    public const string AlienShipTemplate = "AlienShip";

    static NV_SpacePiratesManager? _i;
    public event PirateDestroyedDelegate? SinglePirateWasDestroyed;
    public readonly List<NV_SpaceShip> spawnedPirates = new();
    int _numberOfAlivePirates;

    public static NV_SpacePiratesManager? i => _i is { IsAlive: true } ? _i : null;

    public int numberOfAlivePirates => _numberOfAlivePirates;

    /// <summary>The one manager, made on first need.</summary>
    public static NV_SpacePiratesManager Ensure() =>
        i ?? new GameObject("SpacePiratesManager").AddComponent<NV_SpacePiratesManager>();

    protected override void Awake()
    {
        // Tested before _i is overwritten, while i still gives the earlier living manager.
        if (i != null && i != this) Log.Warning("A second NV_SpacePiratesManager takes over.");
        _i = this;
        NV_SpaceShipTemplates.EnsureRegistered();
    }

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    /// <summary>
    /// Uses the usual ring: up to 135 from the given point with a minimum distance of 75.
    /// </summary>
    public NV_SpaceShipAi? SpawnSinglePirate(Transform? target, Vector3 spawnAround, string templateNameOverride) =>
        SpawnSinglePirate(target, spawnAround, 135f, 75f, templateNameOverride);

    /// <summary>Places one pirate; it waits until the caller starts its attack or a behaviour.</summary>
    public NV_SpaceShipAi? SpawnSinglePirate(Transform? target, Vector3 spawnAround, float radius, float minimumDistance, string templateNameOverride)
    {
        // A null target means the player's ship, and the target stays null if there is none.
        target ??= GamePorts.Get<ISpaceScene>().playerShip?.transform;
        // An empty name draws a numbered pirate, for example "Pirate1"; the folder is added only
        // at the lookups.
        string name = string.IsNullOrEmpty(templateNameOverride) ? PirateTemplate + EngineRandom.Range(1, 3) : templateNameOverride;
        if (!Templates.Exists(ShipsFolder + name))
        {
            Log.Error("No ship template \"" + ShipsFolder + name + "\"; a pirate is used instead.");
            name = PirateTemplate + 1;
        }
        var go = Templates.Instantiate(ShipsFolder + name);
        if (go == null) return null;
        var ai = go.GetComponent<NV_SpaceShipAi>() ?? go.AddComponent<NV_SpaceShipAi>();
        var ship = ai.ship ?? go.GetComponent<NV_SpaceShip>();
        if (ship == null)
        {
            Log.Error("Ship template \"" + name + "\" has no NV_SpaceShip.");
            GameObject.Destroy(go);
            return null;
        }
        GamePorts.Get<ISpaceScene>().SetSpawnedShip(go, C64Colors.C64ColorNames.Red);
        go.transform.position = KLHelpers.GetRandomPositionAroundPosition(spawnAround, radius, MathF.Max(0f, minimumDistance));
        ship.ResetPosition();
        ai.targetObj = target;
        // Only a manager set to low gives the easy speed; with no game manager the comparison is
        // false and a speed is drawn.
        ai.moveSpeed = NV_GameManager.i?.difficultyLevel == NV_GameManager.GameDifficulty.low
            ? NV_Rules.SpaceAiSpeedEasy
            : EngineRandom.Range(NV_Rules.SpaceAiSpeedMin, NV_Rules.SpaceAiSpeedMax);
        ai.retreatSpeed = 10;
        ai.EnsureStarted();
        ship.ShipDestroyed += PirateDestroyed;
        spawnedPirates.Add(ship);
        _numberOfAlivePirates++;
        // Runs after the ship is listed so that it is counted too: a second arrival puts both
        // ships on a divisor of 2.
        CheckForMoreThanOnePirateAndSetDamageLevel();
        return ai;
    }

    /// <summary>Several pirates at once shoot at half damage; the last one fights at full.</summary>
    public void CheckForMoreThanOnePirateAndSetDamageLevel()
    {
        // Goes by the list's length, so ships have to be added or removed before the call. One
        // ship gets -1, two or more get 2.
        float divisor = spawnedPirates.Count >= 2 ? 2 : -1;
        foreach (var pirate in spawnedPirates)
            if (pirate != null && pirate.IsAlive && pirate.weaponCon != null) pirate.weaponCon.shipLaserDamageOverrideDivisor = divisor;
    }

    public void PirateDestroyed(NV_SpaceShip ship, GameObject? other)
    {
        // Ships already removed or never spawned here are ignored, so a kill is counted once.
        if (!spawnedPirates.Contains(ship)) return;
        NV_GameManager.i?.currentGameStats.GetStat(NV_GameStats.StatNames.ShipKills)?.IncreaseScore(1);
        _numberOfAlivePirates = Math.Max(0, _numberOfAlivePirates - 1);
        // Listeners see the lowered count while the ship is still in spawnedPirates: with two
        // pirates, numberOfAlivePirates is already 1 but the list still holds 2.
        SinglePirateWasDestroyed?.Invoke(ship);
        ship.ShipDestroyed -= PirateDestroyed;
        spawnedPirates.Remove(ship);
        // Comes after the removal; otherwise a last survivor would keep the divisor of 2.
        CheckForMoreThanOnePirateAndSetDamageLevel();
    }

    /// <summary>Takes every pirate away without counting kills or telling anyone.</summary>
    public void ResetPirates()
    {
        foreach (var pirate in spawnedPirates)
        {
            if (pirate == null || !pirate.IsAlive) continue;
            // Unsubscribed before the ship is destroyed, so that its removal cannot reach
            // PirateDestroyed and count as a kill.
            pirate.ShipDestroyed -= PirateDestroyed;
            pirate.gameObject.SetActive(false);
            GameObject.Destroy(pirate.gameObject);
        }
        spawnedPirates.Clear();
        _numberOfAlivePirates = 0;
    }
}
