/*
 * Carries the fuel-extraction state between a supplies instance and its JSON record. The copying
 * constructor takes the live values for SaveFuelExtraction, and LoadFuelStatsFromSave puts them
 * back.
 */
using System.Text.Json.Serialization;

namespace Vandrel.Core;

public partial class NV_Supplies
{
    /// <summary>A copy of the fuel-extraction state; the value of the save record "FuelExtraction".</summary>
    public sealed class FuelExtractSave
    {
        /// <summary>
        /// System.Text.Json skips plain fields, so each carries JsonInclude; a field absent from
        /// the record keeps its initial value, here -1 for none.
        /// </summary>
        [JsonInclude] public float saveLastExtractionReadingsTaken = -1;
        [JsonInclude] public float saveLastFuelExtraction = -1;
        [JsonInclude] public int saveCurrentStarMagneticFieldStrength;
        [JsonInclude] public int saveSolarFlareDensity;
        [JsonInclude] public int saveCurrentStarEnergyParticleDensity;

        public FuelExtractSave()
        {
        }

        public FuelExtractSave(NV_Supplies from)
        {
            saveLastExtractionReadingsTaken = from.lastExtractionReadingsTaken;
            saveLastFuelExtraction = from.lastFuelExtraction;
            saveCurrentStarMagneticFieldStrength = from.currentStarMagneticFieldStrength;
            saveSolarFlareDensity = from.solarFlareDensity;
            saveCurrentStarEnergyParticleDensity = from.currentStarEnergyParticleDensity;
        }
    }
}
