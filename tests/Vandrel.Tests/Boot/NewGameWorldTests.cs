using System.Security.Cryptography;
using System.Text;
using Vandrel.Boot;
using Vandrel.Bridge;
using Vandrel.Core;
using Vandrel.Saves;
using Vandrel.Tests.Support;
using Vandrel.Travel;
using Vandrel.UI;
using Xunit;
using Xunit.Abstractions;

namespace Vandrel.Tests.Boot;

/// <summary>
/// A new game from a fixed seed builds the same world every time: the order of the new-game resets decides
/// every draw after them (route, stores, crew figures, event schedule), so a reordered step changes the prints below.
/// </summary>
public class NewGameWorldTests : HeadlessTest
{
    readonly ITestOutputHelper _output;

    public NewGameWorldTests(ITestOutputHelper output) => _output = output;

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

    [Theory]
    [InlineData(1, "816E26484E5A2DD7")]
    [InlineData(2, "960B99B0D03A236D")]
    [InlineData(3, "780DC96C7B578AD3")]
    [InlineData(4, "2CC4A22944DC85A4")]
    [InlineData(5, "D71385B7932BEBC7")]
    public void A_new_game_from_a_fixed_seed_builds_the_world_it_always_built(int seed, string expectedHash)
    {
        string print = Fingerprint(seed);
        string hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(print)))[..16];
        if (hash != expectedHash) _output.WriteLine(print);
        Assert.Equal(expectedHash, hash);
    }
}
