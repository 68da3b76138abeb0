using System.Reflection;
using System.Runtime.CompilerServices;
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

    // Value types no other code names, so no earlier test has compiled the collections over them.
    readonly record struct Cell(int x, int y);
    readonly record struct OtherCell(int x, int y);
    enum Look { Wall, Floor, Door }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static int UseCells()
    {
        var cells = new List<Cell>();
        for (int i = 0; i < 40; i++) cells.Add(new Cell(i, -i));
        var looks = new Dictionary<Cell, Look>();
        foreach (var c in cells) looks[c] = (Look)(c.x % 3);
        int walls = 0;
        foreach (var pair in looks)
            if (pair.Value == Look.Wall) walls++;
        return walls + (looks.ContainsKey(new Cell(9, -9)) ? 1 : 0);
    }

    /// <summary>The same work over a type the assembly names only inside a generic method: nothing warms it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static int UseAny<T>(Func<int, T> make) where T : struct
    {
        var cells = new List<T>();
        for (int i = 0; i < 40; i++) cells.Add(make(i));
        var looks = new Dictionary<T, Look>();
        int n = 0;
        foreach (var c in cells) looks[c] = (Look)(n++ % 3);
        int walls = 0;
        foreach (var pair in looks)
            if (pair.Value == Look.Wall) walls++;
        return walls + (looks.ContainsKey(make(9)) ? 1 : 0);
    }

    static long CompiledBy(Func<int> work, out int result)
    {
        long before = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        result = work();
        return System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }

    [Fact]
    public void The_collections_an_assembly_names_over_value_types_are_compiled_before_their_first_use()
    {
        // The plain warm-up skips these: a list or dictionary over a struct needs code of its own, which the first
        // ground level compiled on the main thread. The plain warm-up's part is done here by hand.
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        Func<int> warm = UseCells, cold = () => UseAny(i => new OtherCell(i, -i));
        foreach (var type in new[] { typeof(Cell), typeof(OtherCell) })
            foreach (var method in type.GetMethods(all).Concat<MethodBase>(type.GetConstructors(all)))
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        RuntimeHelpers.PrepareMethod(warm.Method.MethodHandle);
        RuntimeHelpers.PrepareMethod(cold.Method.MethodHandle);
        Assert.True(CodeWarmer.PrepareInstantiations(typeof(CodeWarmerTests).Assembly) > 0);

        long compiledCold = CompiledBy(cold, out int coldWalls);
        long compiledWarm = CompiledBy(warm, out int warmWalls);

        Assert.Equal(15, warmWalls);
        Assert.Equal(coldWalls, warmWalls);
        // What is left are the framework's own generic helpers the collections call inside.
        Assert.True(compiledCold >= 20, "the unwarmed collections compile at their first use: " + compiledCold);
        Assert.True(compiledWarm * 4 <= compiledCold, $"warmed {compiledWarm} against unwarmed {compiledCold}");
    }
}
