using Vandrel.Boot;
using Vandrel.Core;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Core;

/// <summary>
/// The played game booted to its menu, with the models a new game starts from: the rules sheet the game manager
/// loads, a new-game crew, fresh supplies and ship, at medium difficulty. Tests rebind only the ports they fake.
/// </summary>
public abstract class PlayedModelTestBase : HeadlessTest
{
    protected PlayedModelTestBase()
    {
        GameBoot.Boot(Host, new GameOptions { Seed = 1234 });
        Step(2);
        Manager.difficultyLevel = NV_GameManager.GameDifficulty.medium;
        Manager.SetCurrentGameSeed(1234);
        Supplies.ResetForNewGame();
        Ship.ResetForNewGame();
        Crew.SetNewGame();
    }

    /// <summary>Rows joined with CR LF, as the shipped sheet is saved, read over the sheet already loaded.</summary>
    protected static void Load(params string[] rows) => NV_Rules.SetRules(string.Join("\r\n", rows) + "\r\n");

    protected static NV_GameManager Manager => NV_GameManager.i!;

    protected static CrewManager Crew => CrewManager.i!;

    protected static NV_Supplies Supplies => NV_Supplies.i!;

    protected static NV_Engineering Ship => Manager.engineering;

    protected static CrewMember Member(int index) => Crew.crewMembers[index];

    protected IEnumerable<string> Messages => Logged(Vandrel.Engine.LogLevel.Message);

    protected IEnumerable<string> Warnings => Logged(Vandrel.Engine.LogLevel.Warning);
}
