using System.Globalization;
using System.Text;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;

namespace Vandrel.Tests.Boot;

/// <summary>
/// A new game from a fixed seed builds the same world every time: the order of the new-game resets decides
/// every draw after them (route, stores, crew figures, event schedule), so a reordered step changes the prints below.
/// </summary>
public class NewGameWorldTests : HeadlessTest
{
    /// <summary>What a fresh game at the bridge holds: its route, its crew and the whole first save.</summary>
    string Fingerprint(int seed)
    {
        GameBoot.Boot(Host, new GameOptions { Seed = seed, PlayStartRoutine = true });
        DialogAnswerer.Attach();
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.MainMenu && NV_MenuManager.i != null, 3000));
        NV_MenuManager.i!.NewGame("Wayfarer", "Save1.sav");
        Assert.True(StepUntil(() => NV_GameModeManager.CurrentMode == NV_GameModeManager.Mode.SpaceShipBridge
            && NV_GameManager.i is { newGameRunning: false }, 20000), "the new game ends on the bridge");
        var print = new StringBuilder();
        var world = NV_GameManager.i!.locationManager;
        foreach (var location in world.locations)
            print.Append(location.id).Append(' ').Append(location.systemName).Append(' ').Append(location.getPlanets.Count).Append('\n');
        foreach (var member in CrewManager.i!.crewMembers)
            print.Append(member.position).Append(' ').Append(member.name).Append(' ').Append(member.spriteID).Append(' ').Append(member.health).Append('\n');
        // The save's date is the wall clock's, the one line that is not the seed's, and the checksum covers it.
        foreach (string line in NV_SaveManager.i!.BuildSaveText().Split('\n'))
            if (!line.StartsWith("SaveDate:", StringComparison.Ordinal) && !line.StartsWith("SaveSum:", StringComparison.Ordinal)) print.Append(line).Append('\n');
        return print.ToString();
    }

    /// <summary>The prints are Goldens/new-game-seed*.txt: a changed draw fails on the record it changed.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_new_game_from_a_fixed_seed_builds_the_world_it_always_built(int seed) =>
        Golden.Check("new-game-seed" + seed.ToString(CultureInfo.InvariantCulture), Fingerprint(seed));
}
