/*
 * Holds an AI ship's set of behaviours and hands control from one to the next. RunBehaviour starts
 * a routine that first ends the current behaviour and waits for it, then records the new one in
 * _currentBehaviour and starts it. The behaviours steer back through this driver's move and turn
 * orders and read targetObj, currentSpeed and the firing range from it. Awake must have found the
 * ship before EnsureStarted runs, because the behaviours hook its events during their setup.
 */
using System.Collections;
using System.Numerics;
using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>
/// The driver of an AI ship: flies it along its facing towards a destination, turns it with an eased, damped
/// turn and runs one of its behaviours at a time. The spawner sets its target and speeds.
/// </summary>
public partial class NV_SpaceShipAi : Vandrel.Engine.Behaviour
{
    public enum Behaviour
    {
        None = 0,
        RamTarget = 1,
        StandardAttack = 2,
        LayMines = 3,
    }

    /// <summary>Seconds a freshly spawned ship holds its fire.</summary>
    public const float SpawnHoldFireSeconds = 3f;

    public float moveSpeed = 4;
    public float turnDampening = 14;
    public float initialTurnDampening;
    public float retreatSpeed = 8;
    public float currentSpeed;
    public float rotateSpeedForFlee = 20;
    public float maxDistanceToFire = 85;
    public float minDistanceToFire = 55;
    public float distanceToFire;
    NV_SpaceShip? _ship;
    public Transform? targetObj;
    public Transform? testLeadingIndicator;
    /// <summary>
    /// False until SpawnedBeginAttackRoutine has waited out the hold; the standard attack's
    /// CheckToFire returns early while it is false.
    /// </summary>
    bool _justSpawnedCanAttack;
    Behaviour _currentBehaviour = Behaviour.None;
    public readonly Dictionary<Behaviour, SpaceAiBehaviourBase> aiBehaviours = new();
    bool _started;

    public NV_SpaceShip? ship => _ship;

    public bool justSpawnedCanAttack => _justSpawnedCanAttack;

    public Behaviour currentBehaviour => _currentBehaviour;

    public float getInitialTurnDaampening => initialTurnDampening;

    public float getDistanceToFire => distanceToFire;

    protected override void Awake()
    {
        _ship = GetComponent<NV_SpaceShip>();
        if (_ship != null) _ship.Damaged += OnShipDamaged;
        else Log.Warning("NV_SpaceShipAi on " + gameObject.name + " has no NV_SpaceShip beside it.");
        // Kept apart because each turn overwrites turnDampening: with 14 here, a turn starts at 14
        // * 5 = 70 and eases back to 14.
        initialTurnDampening = turnDampening;
    }

    protected override void Start() => EnsureStarted();

    /// <summary>Makes the behaviours and draws the firing range; safe to call before the engine's start.</summary>
    public void EnsureStarted()
    {
        // Start, SpawnedBeginAttack and RunBehaviour all come through here; a second pass would
        // replace the behaviours and hook the ship's events again.
        if (_started) return;
        _started = true;
        aiBehaviours[Behaviour.RamTarget] = new SpaceAiBehaviour_Ram();
        aiBehaviours[Behaviour.StandardAttack] = new SpaceAiBehaviour_StandardAttack();
        aiBehaviours[Behaviour.LayMines] = new SpaceAiBehaviour_LayMines();
        foreach (var behaviour in aiBehaviours.Values) behaviour.Setup(this);
        // Drawn once per ship, between 55 and 85 with the default limits, so ships open fire at
        // different distances.
        distanceToFire = EngineRandom.Range(minDistanceToFire, maxDistanceToFire);
        var weapons = _ship?.weaponCon;
        var laser = NV_WeaponManager.GetManager(NV_WeaponManager.SpaceWeaponsID)?.getWeapon(NV_Rules.weapons.weakSpaceLaser);
        // Added only when no slot holds it yet, so a ship already armed with this laser does not
        // get a second one.
        if (weapons != null && laser != null && !HasWeapon(weapons, NV_Rules.weapons.weakSpaceLaser)) weapons.AddWeapon(laser);
    }

    static bool HasWeapon(NV_SpaceShipWeaponControl weapons, NV_Rules.weapons id)
    {
        foreach (var slot in weapons.getWeaponsList)
            if (slot.weapon?.getID == id) return true;
        return false;
    }

    protected override void OnDestroy()
    {
        // Undoes the subscription made in Awake; the behaviours then release their own. If the
        // ship was never started the dictionary is empty and the loop does nothing.
        if (_ship != null) _ship.Damaged -= OnShipDamaged;
        foreach (var behaviour in aiBehaviours.Values) behaviour.Detach();
    }

    void OnShipDamaged(NV_SpaceShip damaged, GameObject? other)
    {
        if (damaged.currentHealth <= 0) StopCurrentBehaviour();
    }

    /// <summary>Starts the standard attack at once; the guns stay cold for the first seconds.</summary>
    public void SpawnedBeginAttack()
    {
        EnsureStarted();
        StartRoutine(SpawnedBeginAttackRoutine(), "SpaceShipAi.SpawnedBeginAttack");
    }

    IEnumerator SpawnedBeginAttackRoutine()
    {
        // This runs as a routine of its own, so the hold-fire wait begins at once while the ship
        // already flies its attack.
        RunBehaviour(Behaviour.StandardAttack);
        yield return KLTimeManager.MainTimer.Wait(SpawnHoldFireSeconds);
        _justSpawnedCanAttack = true;
    }

    public Routine RunBehaviour(Behaviour behaviour)
    {
        EnsureStarted();
        return StartRoutine(RunBehaviourRoutine(behaviour), "SpaceShipAi.RunBehaviour");
    }

    IEnumerator RunBehaviourRoutine(Behaviour behaviour)
    {
        // The old behaviour must be over before the new one is recorded, since the stop routine
        // ends by setting _currentBehaviour to None. Going from LayMines to StandardAttack, the
        // layer's running flag drops, a frame passes, None is set, and only then does the attack
        // start.
        yield return StopBehaviourRoutine();
        if (behaviour == Behaviour.None) yield break;
        var next = GetBehaviour(behaviour);
        // A value with no entry in the dictionary leaves the ship with no behaviour, the old one
        // having already ended.
        if (next == null) yield break;
        _currentBehaviour = behaviour;
        next.StartBehaviour();
    }

    public void StopCurrentBehaviour()
    {
        // An inactive ship starts no routine here, and _currentBehaviour keeps its value.
        if (!gameObject.activeInHierarchy) return;
        StartRoutine(StopBehaviourRoutine(), "SpaceShipAi.StopBehaviour");
    }

    IEnumerator StopBehaviourRoutine()
    {
        if (_currentBehaviour == Behaviour.None) yield break;
        var running = GetBehaviour(_currentBehaviour);
        // End clears the behaviour's running flag and gives its loops a frame to notice before the
        // slot is freed.
        if (running != null) yield return running.End();
        _currentBehaviour = Behaviour.None;
    }

    public SpaceAiBehaviourBase? GetBehaviour(Behaviour behaviour) =>
        aiBehaviours.TryGetValue(behaviour, out var found) ? found : null;

    /// <summary>Unsigned angle in degrees between the ship's forward and the direction to the point.</summary>
    public float checkAngleToTarget(Vector3 point) => Rotation.Angle(transform.forward, point - transform.position);

    /// <summary>
    /// Without a live target the point is drawn around the ship itself.
    /// </summary>
    public Vector3 GetRandomPositionAroundTarget(float radius) =>
        KLHelpers.GetRandomPositionAroundPosition(targetObj != null && targetObj.IsAlive ? targetObj.position : transform.position, radius);

    public Vector3 GetRandomPositionAroundThisAi(float radius) => KLHelpers.GetRandomPositionAroundPosition(transform.position, radius);
}
