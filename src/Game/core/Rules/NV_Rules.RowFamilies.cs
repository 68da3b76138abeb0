/*
 * Turns single rows of the rules sheet into typed settings and table entries. A plain row finds
 * its field by key in PlainFields and writes through that field's setter. The family readers
 * instead take their target from the tokens of the key and write into the shared static tables.
 * Weapon, shield, upgrade and trade rows find or create an entry, so several rows build up one
 * object and a repeated row overwrites the earlier value; planet rows are appended.
 */
using Kelbor;
using Vandrel.Engine;

namespace Vandrel.Core;

public static partial class NV_Rules
{
    /// <summary>A plain row: the type word (blanks removed, any case) says f, i or b; other words skip the row.</summary>
    static void ReadPlainRow(string key, string value, string typeCell)
    {
        // Only the first letter counts in the end, so " F loat" becomes "float" and is read as
        // 'f'. A blank cell leaves without a log line.
        string type = RemoveBlanks(typeCell).ToLowerInvariant();
        if (type.Length == 0) return;
        // An unknown key leaves field null. The null-safe comparisons below then miss the wanted
        // kind, so a missing field and a field of another type end in the same error.
        PlainFields.TryGetValue(key, out var field);
        switch (type[0])
        {
            case 'f':
                if (field?.kind != RuleKind.Float) Log.Error("ERROR PARSING FLOAT RULE: " + key + ", " + value);
                else if (TryReadFloat(key, value, out float f)) field.Set(f);
                break;
            case 'i':
                if (field?.kind != RuleKind.Int) Log.Error("ERROR PARSING INT RULE: " + key + ", " + value);
                else if (TryReadInt(key, value, out int i)) field.Set(i);
                break;
            case 'b':
                if (field?.kind == RuleKind.Bool) field.Set(KLSerialize.StringToBool(value));
                else Log.Error("ERROR PARSING BOOL RULE: " + key + ", " + value);
                break;
            default:
                // A type word the sheet cannot mean: said, so a typo never loses a rule without a trace.
                Log.Warning("Rules row skipped, unknown type \"" + typeCell.Trim() + "\": " + key);
                break;
        }
    }

    static string RemoveBlanks(string text)
    {
        if (!text.Any(char.IsWhiteSpace)) return text;
        return string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
    }

    /// <summary>"3 _ 7_ 12": the last row of a family wins, a piece that does not read is 0.</summary>
    static void FillIdList(List<int> list, string value)
    {
        list.Clear();
        foreach (string piece in KLSerialize.splitStringToArray(value, '_'))
            list.Add(KLSerialize.StringToInt(piece));
    }

    /// <summary>trade_index_side_item_low_high; a side word starting with "g" is what the player gives.</summary>
    static void ReadTradeRow(string[] tokens, string key)
    {
        if (!HasTokens(tokens, 6, key)) return;
        // The index is a position in tradeOptions, so offers should come in ascending order. An
        // index past the end appends at the next free place: with two offers, index 2 and index 7
        // both land at position 2.
        int index = KLSerialize.StringToInt(tokens[1]);
        TradeInvItems offer;
        if (index >= 0 && index < tradeOptions.Count)
        {
            offer = tradeOptions[index];
        }
        else
        {
            offer = new TradeInvItems();
            tradeOptions.Add(offer);
        }
        if (tokens[2].ToLowerInvariant().StartsWith('g'))
        {
            offer.invItemToGive = tokens[3];
            offer.giveItemAmnt_low = KLSerialize.StringToInt(tokens[4]);
            offer.giveItemAmnt_high = KLSerialize.StringToInt(tokens[5]);
        }
        else
        {
            offer.invItemToReceive = tokens[3];
            offer.receiveItemAmnt_low = KLSerialize.StringToInt(tokens[4]);
            offer.receiveItemAmnt_high = KLSerialize.StringToInt(tokens[5]);
        }
    }

    /// <summary>
    /// The second token of the key names the type; a later row for the same type replaces its
    /// weight.
    /// </summary>
    static void ReadCommWeightRow(string[] tokens, string key, string value)
    {
        if (!HasTokens(tokens, 2, key)) return;
        if (CommTypesByName.TryGetValue(tokens[1], out var type)) commWeights[type] = ReadWeight(key, value);
        else Log.Warning("Rules row skipped, no communication type is named " + tokens[1] + ": " + key);
    }

    /// <summary>weapon_name_stat; an unknown stat is ignored.</summary>
    static void ReadWeaponRow(string[] tokens, string key, string value)
    {
        if (!HasTokens(tokens, 3, key)) return;
        if (!weaponStats.TryGetValue(tokens[1], out var stats))
        {
            // The entry is stored before the stat is looked at, so a row with an unknown stat
            // still leaves a weapon with default values in the table.
            stats = new WeaponStats();
            weaponStats[tokens[1]] = stats;
        }
        // Stat names are matched with exact case. When a number does not read, its setter is not
        // called and the weapon keeps the value it had.
        switch (tokens[2])
        {
            case "damage":
                if (TryReadFloat(key, value, out float damage)) stats.SetDamage(damage);
                break;
            case "rechargeRate":
                if (TryReadFloat(key, value, out float rechargeRate)) stats.SetRechargeRate(rechargeRate);
                break;
            case "fireRate":
                if (TryReadFloat(key, value, out float fireRate)) stats.SetFireRate(fireRate);
                break;
            case "projectileSpeed":
                if (TryReadFloat(key, value, out float projectileSpeed)) stats.SetProjectileSpeed(projectileSpeed);
                break;
            case "projEnergyUse":
                if (TryReadFloat(key, value, out float energyUsePerProjectile)) stats.SetEnergyUsePerProjectile(energyUsePerProjectile);
                break;
            case "isEnergyWeapon":
                stats.SetEnergyWeapon(KLSerialize.StringToBool(value));
                break;
            case "meleWeapon":
                stats.SetMeleWeapon(KLSerialize.StringToBool(value));
                break;
        }
    }

    static void ReadShieldRow(string[] tokens, string key, string value)
    {
        if (!HasTokens(tokens, 2, key)) return;
        if (!shieldStats.TryGetValue(tokens[1], out var stats))
        {
            stats = new ShieldStats();
            shieldStats[tokens[1]] = stats;
        }
        // Two tokens are enough to create the shield entry, so the length is tested before the
        // third is read. Unlike weapon rows, a missing or unknown property is logged.
        if (tokens.Length > 2 && tokens[2] == "shieldStrength")
        {
            if (TryReadFloat(key, value, out float strength)) stats.SetShieldStrength(strength);
        }
        else Log.Message("Shield Var Error");
    }

    /// <summary>shipupgrade_id_cost or shipupgrade_id_allowedpoint; other properties are ignored.</summary>
    static void ReadUpgradeRow(string[] tokens, string key, string value)
    {
        if (!HasTokens(tokens, 3, key)) return;
        string id = tokens[1];
        var upgrade = _upgrades.Find(u => u.upgradeID == id);
        if (upgrade == null)
        {
            upgrade = new NV_Engineering.Upgrade();
            // Starts at cost 0, so an upgrade known just from its allowedpoint row still has an id
            // and a cost.
            upgrade.Setup(id, "", 0);
            _upgrades.Add(upgrade);
        }
        if (tokens[2] == "cost")
        {
            if (TryReadInt(key, value, out int cost)) upgrade.Setup(id, "", cost);
        }
        else if (tokens[2] == "allowedpoint") upgrade.SetAllowedPoint(value);
    }

    /// <summary>planet..., distance from the start, type word, name.</summary>
    static void ReadPlanetRow(string[] cells, string key, string value)
    {
        if (cells.Length < 4)
        {
            Log.Warning("Rules row skipped, a planet row needs its name in the fourth field: " + key);
            return;
        }
        // The name comes from the row's cells, not from the key. Nothing looks for an existing
        // planet, so two rows with one name give two entries, in sheet order.
        planets.Add(new Planet { name = cells[3], distanceFromStart = KLSerialize.StringToFloat(value) });
    }
}
