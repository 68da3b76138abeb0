/*
 * Carries the ship's state between NV_Engineering and its save text: SaveEngineering fills a new
 * one, and LoadEngineering reads it back, passing over null lists and entries.
 */
using System.Text.Json.Serialization;

namespace Vandrel.Core;

/// <summary>The value of the save record "Engineering".</summary>
public sealed class EngineeringSave
{
    [JsonInclude] public List<NV_Engineering.UpgradePoint> upgradePoints = new();
    [JsonInclude] public float health = 100;
    [JsonInclude] public NV_Engineering.CoolantRatio coolantRatio = NV_Engineering.CoolantRatio.Medium;
    [JsonInclude] public List<string> upgradeInventory = new();
    [JsonInclude] public List<NV_Engineering.FlyingPowerItem> flyingPowerItems = new();
}
