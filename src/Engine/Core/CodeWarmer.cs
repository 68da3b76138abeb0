using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vandrel.Engine;

/// <summary>
/// Compiles an assembly's methods before their first call, at once on a worker or a slice of time a frame. The
/// first fight, chase or arrival otherwise spends 10-25 ms of its frame compiling the code it meets.
/// Code compiled ahead (ReadyToRun) is only looked up, which costs next to nothing.
/// </summary>
public static class CodeWarmer
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Prepares every method of the assembly that needs no type arguments, at once.</summary>
    public static int PrepareAll(Assembly assembly)
    {
        int prepared = 0;
        foreach (int count in PrepareEach(assembly, 1000)) prepared = count;
        return prepared;
    }

    /// <summary>Prepares every method of the assembly that needs no type arguments; yields once the slice is spent.</summary>
    public static IEnumerable<int> PrepareEach(Assembly assembly, double sliceMs)
    {
        long sliceTicks = (long)(sliceMs * Stopwatch.Frequency / 1000.0);
        long start = Stopwatch.GetTimestamp();
        int prepared = 0;
        foreach (var type in TypesOf(assembly))
        {
            if (type.ContainsGenericParameters) continue;
            MethodBase[] methods;
            try
            {
                methods = [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
            }
            catch (Exception e) when (e is TypeLoadException or FileNotFoundException or NotSupportedException)
            {
                continue;
            }
            foreach (var method in methods)
            {
                if (method.IsAbstract || method.ContainsGenericParameters) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    prepared++;
                }
                catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException
                    or InvalidOperationException or MissingMethodException or FileNotFoundException)
                {
                    // A method the runtime cannot prepare alone is compiled at its first call, as it would be anyway.
                }
                if (Stopwatch.GetTimestamp() - start < sliceTicks) continue;
                yield return prepared;
                start = Stopwatch.GetTimestamp();
            }
        }
        yield return prepared;
    }

    static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null).ToArray()!;
        }
    }
}
