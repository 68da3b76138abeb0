/*
 * Keeps its own copy of the ids it is given, so later changes to the manager's list leave the
 * record alone.
 */
namespace Vandrel.Events;

public partial class NV_BlockadeManager
{
    /// <summary>The "BlockadedPlanets" record: the blockaded location ids.</summary>
    public sealed class BlockadeSave
    {
        public List<int> blockedPlanets = new();

        public BlockadeSave()
        {
        }

        public BlockadeSave(List<int> planetsListToSave) => blockedPlanets = new List<int>(planetsListToSave);
    }
}
