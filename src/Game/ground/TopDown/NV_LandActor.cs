using Kelbor;
using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Ground;

/// <summary>
/// A figure of the top-down land: the player's or a robot. It has health, a weapon, a walking animation and an
/// arm that follows its facing; a hit takes health (less for the security officer), and at none left it falls,
/// goes quiet and, for the player, tells the mission.
/// </summary>
public class NV_LandActor : Behaviour
{
    public delegate void DiedDelegate();

    public event DiedDelegate? Died;

    static readonly List<NV_LandActor> Actors = new();
    static NV_LandActor? _player;

    public string id = "";

    public NV_LandActorWeaponControl? weapon;

    public KL_SpriteAutoWalkAnim? walkAnim;

    public KL_IsMoving? isMoving;

    public NV_LandActorArms? arms;

    public float currentHealth { get; set; } = 100;

    public Collider2D? obstacle;

    /// <summary>What stands in for the dead figure as an obstacle, or none.</summary>
    public Transform? deathObstacle;

    public KL_Sprite? sprite;

    public string deathSound = "";

    public float deadSoundVolume = 0.5f;

    public bool gunIsAiming { get; private set; }

    public bool isPlayer { get; private set; }

    public static IReadOnlyList<NV_LandActor> actors => Actors;

    /// <summary>The player's figure, looked up once by its id.</summary>
    public static NV_LandActor? GetPlayer()
    {
        if (_player == null || !_player.IsAlive) _player = GetActor("player");
        return _player;
    }

    public static NV_LandActor? GetActor(string actorId)
    {
        foreach (var a in Actors)
            if (a.IsAlive && a.id == actorId) return a;
        return null;
    }

    protected override void Awake()
    {
        weapon ??= GetComponent<NV_LandActorWeaponControl>();
        walkAnim ??= GetComponentInChildren<KL_SpriteAutoWalkAnim>();
        isMoving ??= GetComponent<KL_IsMoving>();
        arms ??= GetComponentInChildren<NV_LandActorArms>();
        obstacle ??= transform.Find("obstacle")?.GetComponent<Collider2D>();
        deathObstacle ??= transform.Find("deathObstacle");
        deathObstacle?.gameObject.SetActive(false);
        sprite ??= transform.Find("sprite")?.GetComponent<KL_Sprite>();
        if (!Actors.Contains(this)) Actors.Add(this);
    }

    protected override void Start() => isPlayer = gameObject.tag == "Player";

    protected override void OnDestroy()
    {
        Actors.Remove(this);
        if (_player == this) _player = null;
    }

    public void Setup(string newId) => id = newId;

    public void SetHealthDirectly(float value) => currentHealth = Math.Max(0f, value);

    public void SetGunAiming(bool aiming) => gunIsAiming = aiming;

    public void DoDamage(float amount)
    {
        bool player = gameObject.tag == "Player";
        if (player && NV_LandManager.i is { isPlayerSelectedSecurity: true })
            amount -= NV_Rules.getLandSecurityDmgDescreaseAmnt(amount);
        if (currentHealth <= 0f) return;
        if (player && NV_Debug.godMode)
        {
            walkAnim?.SlowDownOrKill();
            return;
        }
        currentHealth = Math.Max(0f, currentHealth - Math.Max(0f, amount));
        walkAnim?.SlowDownOrKill();
        if (player) NV_LandManager.i?.UpdateStandardLandUI();
        if (currentHealth > 0f) return;
        arms?.ToggleArms(false);
        if (deathSound.Length > 0)
            SoundManager.i?.soundEffects?.PlayAudioClip(deathSound, "deadactor_" + Time.time.ToString(System.Globalization.CultureInfo.InvariantCulture), deadSoundVolume);
        var ai = GetComponent<NV_LandAI>();
        if (ai != null && ai.isSearching) ai.StopSearchMode(true);
        if (player) Died?.Invoke();
    }
}
