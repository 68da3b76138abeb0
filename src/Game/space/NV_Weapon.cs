using Vandrel.Core;
using Vandrel.Engine;

namespace Vandrel.Space;

/// <summary>One weapon definition: its id, the template path of its projectile, its readable name and its sheet stats.</summary>
public sealed class NV_Weapon
{
    readonly NV_Rules.weapons id;
    readonly string template;
    string _readableName = "";
    NV_Rules.WeaponStats _stats = new();

    public NV_Weapon(NV_Rules.weapons id, string template)
    {
        this.id = id;
        this.template = template;
        Setup();
    }

    public NV_Rules.weapons getID => id;

    /// <summary>The resource path of the projectile template.</summary>
    public string getTemplate => template;

    public string readableName => _readableName;

    public NV_Rules.WeaponStats stats => _stats;

    /// <summary>The name and stats from the language table and the rules sheet; a weapon without rows fires zeros (logged).</summary>
    public void Setup()
    {
        _readableName = NV_Language.GetText("WEAPONNAME_" + id);
        var found = NV_Rules.GetLandWeaponStats(id);
        if (found == null) Log.Warning("No rules rows for weapon " + id + "; its stats are all 0");
        _stats = found ?? new NV_Rules.WeaponStats();
    }
}
