using System.Diagnostics;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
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
        foreach (var method in MethodsOf(assembly))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method);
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
        yield return prepared;
    }

    /// <summary>
    /// The handles of the methods to prepare, read from the assembly's metadata: walking its types by reflection
    /// made an object for every method and parameter, which the reflection caches keep for good, and the collector
    /// then paused a frame for 20 ms to promote them all at once.
    /// </summary>
    static IEnumerable<RuntimeMethodHandle> MethodsOf(Assembly assembly)
    {
        var reader = MetadataOf(assembly);
        if (reader == null)
        {
            foreach (var method in ReflectedMethodsOf(assembly)) yield return method;
            yield break;
        }
        var module = assembly.ManifestModule.ModuleHandle;
        foreach (var typeHandle in reader.TypeDefinitions)
        {
            var type = reader.GetTypeDefinition(typeHandle);
            // Nested types of a generic type repeat its type parameters, so this skips them too.
            if (type.GetGenericParameters().Count > 0) continue;
            foreach (var methodHandle in type.GetMethods())
            {
                var method = reader.GetMethodDefinition(methodHandle);
                if ((method.Attributes & MethodAttributes.Abstract) != 0 || method.GetGenericParameters().Count > 0) continue;
                if ((method.ImplAttributes & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) != 0) continue;
                RuntimeMethodHandle handle;
                try
                {
                    handle = module.ResolveMethodHandle(MetadataTokens.GetToken(methodHandle));
                }
                catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException or MissingMethodException or FileNotFoundException)
                {
                    continue;
                }
                yield return handle;
            }
        }
    }

    static unsafe MetadataReader? MetadataOf(Assembly assembly) =>
        assembly.TryGetRawMetadata(out byte* blob, out int length) ? new MetadataReader(blob, length) : null;

    static IEnumerable<RuntimeMethodHandle> ReflectedMethodsOf(Assembly assembly)
    {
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
                if (!method.IsAbstract && !method.ContainsGenericParameters) yield return method.MethodHandle;
        }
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
