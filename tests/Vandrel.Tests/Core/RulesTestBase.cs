using Vandrel.Core;
using Vandrel.Engine;
using Vandrel.Tests.Support;

namespace Vandrel.Tests.Core;

/// <summary>Rules tests start on the built-in defaults, as every test starts on a fresh process state.</summary>
public abstract class RulesTestBase : HeadlessTest
{
    /// <summary>Rows joined with CR LF, as the shipped sheet is saved.</summary>
    protected static void Load(params string[] rows) => NV_Rules.SetRules(string.Join("\r\n", rows) + "\r\n");

    protected IEnumerable<string> Messages => Logged(LogLevel.Message);

    protected IEnumerable<string> Warnings => Logged(LogLevel.Warning);

    /// <summary>
    /// The played game's manager at the given difficulty, on the built-in defaults: booting loads the shipped data,
    /// so load sheets after.
    /// </summary>
    protected NV_GameManager ManagerAt(NV_GameManager.GameDifficulty difficulty)
    {
        Vandrel.Boot.GameBoot.Boot(Host, new Vandrel.Boot.GameOptions { Seed = 1234 });
        Step(2);
        var manager = NV_GameManager.i!;
        manager.difficultyLevel = difficulty;
        NV_Rules.ResetToDefaults();
        return manager;
    }
}
