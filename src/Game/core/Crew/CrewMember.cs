using System.Text.Json.Serialization;
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// One person on board. Written into the "Crew" save record field by field, so the underscored fields are the
/// record's keys. Health 0 means dead; a dead member stays in the list.
/// </summary>
public sealed class CrewMember
{
    /// <summary>The posts; crew bonuses, choice options and mission roles key on them.</summary>
    public enum Position
    {
        Communications = 0,
        Helm = 1,
        Engineering = 2,
        Science = 3,
        Security = 4,
        Crewman = 5,
    }

    public enum Sicknesses
    {
        none = 0,
        telflu = 1,
        dysentery = 2,
        itifever = 3,
    }

    [JsonInclude] internal Position _position;
    [JsonInclude] internal string _name = "";
    [JsonInclude] internal float _health;
    [JsonInclude] internal float _stamina;
    [JsonInclude] internal Sicknesses _sickness;
    [JsonInclude] internal float _sickDaysLeft;
    [JsonInclude] internal bool _isLead;
    [JsonInclude] internal int _spriteID;
    [JsonInclude] internal bool _isInMedicalStasis;
    [JsonInclude] internal bool _isAbducted;

    public CrewMember(string name, int health, Position position)
    {
        _name = name ?? "";
        _health = health;
        _position = position;
        _stamina = 100;
    }

    /// <summary>For the save reader only.</summary>
    [JsonConstructor]
    internal CrewMember()
    {
    }

    public Position position => _position;

    public string name => _name;

    public float health => _health;

    public float stamina => _stamina;

    public Sicknesses sickness => _sickness;

    public float sickDaysLeft => _sickDaysLeft;

    public bool isLead => _isLead;

    public int spriteID => _spriteID;

    public bool isInMedicalStasis => _isInMedicalStasis;

    public bool isAbducted => _isAbducted;

    public bool isDead => _health <= 0;

    public string standingSprite => "BridgeCharactersStanding/Character_" + SpriteNumber;

    public string portraitSpritePath => "BridgeCharactersPortraits/Character_" + SpriteNumber;

    public string portraitMedDmgSpritePath => portraitSpritePath + "_medDmg";

    public string portraitHeavyDmgSpritePath => portraitSpritePath + "_heavyDmg";

    public string portraitDeadSpritePath => portraitSpritePath + "_dead";

    /// <summary>The portrait that shows how hurt the member is.</summary>
    public string portraitSpriteHealthAdjusted
    {
        get
        {
            if (_health > 60) return portraitSpritePath;
            if (_health > 20) return portraitMedDmgSpritePath;
            if (_health <= 0) return portraitDeadSpritePath;
            return portraitHeavyDmgSpritePath;
        }
    }

    /// <summary>Told when the member dies or comes back; the crew manager passes it on as its crew change.</summary>
    internal Action? lifeChanged;

    string SpriteNumber => _spriteID.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamps to 0..100; true when the value was taken as given. In god mode a negative value becomes 10. At 0
    /// the member has no stamina left either.
    /// </summary>
    public bool SetHealth(float value)
    {
        if (float.IsNaN(value))
        {
            Log.Warning("Health of " + _name + " not set to NaN");
            return false;
        }
        if (NV_Debug.godMode && value < 0) value = 10;
        bool taken = true;
        if (value > 100)
        {
            value = 100;
            taken = false;
        }
        else if (value < 0)
        {
            value = 0;
            taken = false;
        }
        bool wasDead = isDead;
        _health = value;
        if (_health <= 0) _stamina = 0;
        if (wasDead != isDead) lifeChanged?.Invoke();
        return taken;
    }

    /// <summary>In god mode health does not change.</summary>
    public bool IncrementHealth(float amount)
    {
        if (NV_Debug.godMode) amount = 0;
        return SetHealth(_health + amount);
    }

    public void IncrementStamina(float amount) => SetMentalHealth(_stamina + amount);

    public void SetMentalHealth(float value)
    {
        if (float.IsNaN(value)) return;
        _stamina = Math.Clamp(value, 0f, 100f);
    }

    /// <summary>Setting a sickness (again) starts its length afresh; a member already sick is only logged.</summary>
    public void SetSickness(Sicknesses sickness)
    {
        if (_sickness != Sicknesses.none) Log.Message("Warning already sick: " + _name + ", " + GetSicknessName(_sickness, false));
        _sickness = sickness;
        _sickDaysLeft = NV_Rules.GetSicknessLengthDays(sickness);
    }

    public void DecrementSickDaysLeft(float days) => _sickDaysLeft -= days;

    /// <summary>
    /// A sickness as saved, set directly (no "already sick" line): the days it had left are kept as they are, a
    /// count that is no number gets the sickness's full length.
    /// </summary>
    public void SetSicknessFromSave(Sicknesses sickness, float daysLeft)
    {
        _sickness = sickness;
        _sickDaysLeft = float.IsFinite(daysLeft) ? daysLeft : NV_Rules.GetSicknessLengthDays(sickness);
    }

    /// <summary>Stasis cures; stamina is taken as given. The first member ever put in stasis earns an achievement.</summary>
    public void SetToMedicalStasis(bool inStasis, int health, int stamina)
    {
        _isInMedicalStasis = inStasis;
        SetSickness(Sicknesses.none);
        SetHealth(health);
        _stamina = stamina;
        if (!inStasis) return;
        KL_Acheivements.IncrementAchGoal("CrewInStasis", 1);
        if (KL_Acheivements.GetAchGoal("CrewInStasis") == 1) KL_Acheivements.i?.SetAchievement(13, true);
    }

    public void SetStasisFromSave(bool inStasis) => _isInMedicalStasis = inStasis;

    public void SetAbductedFromSave(bool abducted) => _isAbducted = abducted;

    public void SetSpriteID(int id) => _spriteID = id;

    public void SetLead(bool lead) => _isLead = lead;

    public void SetPosition(Position newPosition) => _position = newPosition;

    public void SetName(string newName) => _name = newName ?? "";

    public static string GetSicknessName(Sicknesses sickness, bool upperCaseFirstLetter)
    {
        string text = NV_Language.GetText("Sickness_" + sickness);
        if (!upperCaseFirstLetter || text.Length == 0) return text;
        return char.ToUpperInvariant(text[0]) + text[1..];
    }
}
