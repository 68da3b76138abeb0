using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Core;

/// <summary>
/// A game manager (with its ship model), a crew manager with a new-game crew and the supplies, on the built-in
/// rules or a sheet loaded after.
/// </summary>
public abstract class ModelTestBase : RulesTestBase
{
    protected ModelTestBase()
    {
        Manager = ManagerAt(NV_GameManager.GameDifficulty.medium);
        Manager.SetCurrentGameSeed(1234);
        var models = new GameObject("Models", Host.scene);
        Crew = models.AddComponent<CrewManager>();
        Supplies = models.AddComponent<NV_Supplies>();
        Crew.SetNewGame();
    }

    protected NV_GameManager Manager { get; }

    protected CrewManager Crew { get; }

    protected NV_Supplies Supplies { get; }

    protected NV_Engineering Ship => Manager.engineering;

    protected CrewMember Member(int index) => Crew.crewMembers[index];

    /// <summary>The shipped sheet, with supplies and ship set up afresh from it.</summary>
    protected void UseShippedRules()
    {
        NV_Rules.SetRules(NV_Rules.ReadSheetText());
        Supplies.ResetForNewGame();
        Ship.ResetForNewGame();
    }
}
