/*
 * Holds the power level of one ship system, starting at Medium; IncreasePowerToItem trades levels
 * between these items through SetPowerLevel, which clamps to the range 0 to 2.
 */
using System.Text.Json.Serialization;

namespace Vandrel.Core;

public partial class NV_Engineering
{
    /// <summary>The flight power given to one system: 0 LOW, 1 MEDIUM, 2 HIGH.</summary>
    public sealed class FlyingPowerItem
    {
        public const int Low = 0;
        public const int Medium = 1;
        public const int High = 2;

        [JsonInclude] public PowerLevelName name;
        /// <summary>
        /// Read straight from the save, so it may be out of range until LoadEngineering passes it
        /// through SetPowerLevel; a saved 7 becomes 2.
        /// </summary>
        [JsonInclude] internal int _powerLevel = Medium;

        public FlyingPowerItem(PowerLevelName name) => this.name = name;

        [JsonConstructor]
        internal FlyingPowerItem()
        {
        }

        public int powerLevel => _powerLevel;

        public string getPowerLevelName => _powerLevel switch
        {
            Low => "LOW",
            Medium => "MEDIUM",
            High => "HIGH",
            _ => "",
        };

        public void SetPowerLevel(int level) => _powerLevel = Math.Clamp(level, Low, High);
    }
}
