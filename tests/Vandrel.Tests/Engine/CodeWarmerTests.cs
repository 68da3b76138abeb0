using Vandrel.Engine;
using Xunit;

namespace Vandrel.Tests.Engine;

public class CodeWarmerTests
{
    [Fact]
    public void Warming_the_game_compiles_its_methods_in_slices_and_skips_the_ones_it_cannot_prepare()
    {
        // The game's assembly holds generic types, iterators, abstract members and native calls: none may stop it.
        var assembly = typeof(Vandrel.Boot.GameFlow).Assembly;
        int slices = 0, prepared = 0;
        foreach (int count in CodeWarmer.PrepareEach(assembly, 0.01))
        {
            slices++;
            Assert.True(count >= prepared, "the count only grows");
            prepared = count;
        }
        Assert.True(slices > 1, "a short slice gives way more than once");
        Assert.True(prepared > 1000, "the game's methods were prepared: " + prepared);
    }
}
