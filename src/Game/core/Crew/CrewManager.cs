using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Owns the six crew members in their fixed order (index 0 is the player), the crew's travel pace and the name
/// generator of the current game. The list is filled by a new game or a load and persists between them.
/// </summary>
public sealed partial class CrewManager : Behaviour
{
    public enum Pace
    {
        low = 0,
        medium = 1,
        high = 2,
    }

    /// <summary>The crew of a ship: one member a post.</summary>
    public const int CrewSize = 6;

    /// <summary>
    /// The most members a save may bring. A save with a few more than the live crew has them appended; a list
    /// past this is no crew the game could have written, and the rest is left out.
    /// </summary>
    public const int MaxSavedCrew = 2 * CrewSize;

    /// <summary>The new-game order of posts; list indices address members on the crew screens.</summary>
    public static readonly CrewMember.Position[] CrewOrder =
    {
        CrewMember.Position.Communications,
        CrewMember.Position.Helm,
        CrewMember.Position.Security,
        CrewMember.Position.Science,
        CrewMember.Position.Engineering,
        CrewMember.Position.Crewman,
    };

    static CrewManager? _i;

    readonly List<CrewMember> _crewMembers = new();
    ShuffleBag<int> crewMemberShuffbag = new();
    Pace _currentPace = Pace.low;
    MarkovNameGenerator? nameGen;

    /// <summary>The crew screens, which link themselves as they wake.</summary>
    public ICrewVisuals? crewVisuals;

    public static CrewManager? i => _i;

    public List<CrewMember> crewMembers => _crewMembers;

    public Pace currentPace => _currentPace;

    public ICrewVisuals? getCrewVisualBuilder => crewVisuals;

    /// <summary>The current game's generator; other subsystems draw extra names from it. Null before the first game.</summary>
    public MarkovNameGenerator? getNameGen => nameGen;

    protected override void Awake()
    {
        _i = this;
        crewVisuals ??= GetComponent<ICrewVisuals>();
        RebuildShuffleBag(CrewOrder.Length);
        // Before the first game the ship still has a crew, so nothing reads an empty list as a dead one.
        if (_crewMembers.Count == 0) SetNewGame();
    }

    protected override void OnDestroy()
    {
        if (_i == this) _i = null;
    }

    public CrewMember? GetPlayer() => _crewMembers.Count > 0 ? _crewMembers[0] : null;

    // A loop rather than a search with a captured position: the travel rules ask twice a tick.
    public CrewMember? GetCrewMemberByPosition(CrewMember.Position position)
    {
        foreach (var member in _crewMembers)
            if (member.position == position) return member;
        return null;
    }

    public CrewMember? getCrewmemberByName(string memberName) => _crewMembers.Find(m => m.name == memberName);

    /// <summary>True when nobody has health left; never in god mode.</summary>
    public bool allCrewDead => !NV_Debug.godMode && numberOfCrewAlive == 0;

    public int numberOfCrewAlive
    {
        get
        {
            int alive = 0;
            foreach (var member in _crewMembers)
                if (member.health > 0) alive++;
            return alive;
        }
    }

    public int MaxPossibleStaminaOfAllCrew => numberOfCrewAlive * 100;

    public float totalCombinedStamina
    {
        get
        {
            float total = 0;
            foreach (var member in _crewMembers)
                if (member.health > 0) total += member.stamina;
            return total;
        }
    }

    /// <summary>0 when nobody is alive.</summary>
    public float AverageCrewStamina
    {
        get
        {
            int alive = numberOfCrewAlive;
            return alive == 0 ? 0 : totalCombinedStamina / alive;
        }
    }

    public float percentOfUnUsedStaminaPool => (MaxPossibleStaminaOfAllCrew - totalCombinedStamina) * 0.01f;

    public string BonusPositionAliveText(CrewMember.Position position)
    {
        var member = GetCrewMemberByPosition(position);
        if (member == null || member.isDead) return "";
        return "*Bonus applied from crewmember: " + position;
    }

    public void SetNewPace(Pace pace) => _currentPace = pace;

    /// <summary>From the pace buttons: "low", "medium" or "high", exactly.</summary>
    public void SetNewPace(string pace)
    {
        switch (pace)
        {
            case "low":
                _currentPace = Pace.low;
                break;
            case "medium":
                _currentPace = Pace.medium;
                break;
            case "high":
                _currentPace = Pace.high;
                break;
            default:
                Log.Message("Unknown pace: " + pace);
                break;
        }
    }

    /// <summary>
    /// Raised when the crew changes as the bridge shows it: a new or loaded crew, a member who dies. Views
    /// subscribe; the models never call them.
    /// </summary>
    public event Action? CrewChanged;

    public void RaiseCrewChanged() => CrewChanged?.Invoke();

    void Watch(CrewMember member) => member.lifeChanged = RaiseCrewChanged;

    /// <summary>Six fresh members named from the game seed, so the same seed gives the same names.</summary>
    public void SetNewGame()
    {
        _crewMembers.Clear();
        int seed = NV_GameManager.i?.getCurrentGameSeed ?? NV_GameManager.DefaultGameSeed;
        nameGen = new MarkovNameGenerator(names, 1, 3, seed);
        foreach (var position in CrewOrder)
        {
            var member = new CrewMember(nameGen.NextName, 100, position);
            // Each starts with a figure of its own; the new game's portrait choice may change it.
            member.SetSpriteID(_crewMembers.Count);
            _crewMembers.Add(member);
        }
        _crewMembers[0].SetLead(true);
        RebuildShuffleBag(_crewMembers.Count);
        foreach (var member in _crewMembers) Watch(member);
        RaiseCrewChanged();
    }

    /// <summary>
    /// A random living member, or null when nobody lives. The bag skips the dead; every index comes up within
    /// two fills, so the search is bounded.
    /// </summary>
    public CrewMember? getRandomCrewMember()
    {
        if (numberOfCrewAlive == 0) return null;
        if (crewMemberShuffbag.Size != _crewMembers.Count) RebuildShuffleBag(_crewMembers.Count);
        long maxDraws = crewMemberShuffbag.Size * 2;
        for (int draw = 0; draw < maxDraws; draw++)
        {
            int index = crewMemberShuffbag.Next();
            if (_crewMembers[index].health != 0) return _crewMembers[index];
        }
        return _crewMembers.Find(m => m.health > 0);
    }

    /// <summary>One kit on one member: not at full health, not dead, and a kit in store. May cure a sickness.</summary>
    public bool UseHealthKit(int crewIndex)
    {
        if (crewIndex < 0 || crewIndex >= _crewMembers.Count)
        {
            Log.Warning("Health kit for a crew index that does not exist: " + Log.Num(crewIndex));
            return false;
        }
        var kits = NV_Supplies.i?.GetHealthKits();
        if (kits == null || kits.amnt < 1) return false;
        var member = _crewMembers[crewIndex];
        if (member.health == 100 || member.health <= 0) return false;
        if (member.sickness != CrewMember.Sicknesses.none && EngineRandom.Range(0, 100) <= 5)
            member.SetSickness(CrewMember.Sicknesses.none);
        member.IncrementHealth(NV_Rules.GetHealthPackHealthIncrement());
        kits.Increment(-1);
        return true;
    }

    void RebuildShuffleBag(int count)
    {
        crewMemberShuffbag = new ShuffleBag<int>();
        for (int k = 0; k < count; k++) crewMemberShuffbag.Add(k);
    }
}
