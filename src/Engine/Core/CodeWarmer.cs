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
            catch (Exception e) when (CannotPrepare(e))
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
                if (!HasOwnCode(reader.GetMethodDefinition(methodHandle))) continue;
                RuntimeMethodHandle handle;
                try
                {
                    handle = module.ResolveMethodHandle(MetadataTokens.GetToken(methodHandle));
                }
                catch (Exception e) when (CannotPrepare(e))
                {
                    continue;
                }
                yield return handle;
            }
        }
    }

    /// <summary>
    /// Prepares the generic types the assembly names over value types (a list of vectors, a dictionary keyed by a
    /// tuple): each needs code of its own, which the framework's precompiled image does not hold, so the first
    /// level build compiled 20 ms of them on the main thread. Every method of such a type is prepared, since its
    /// public ones call its private ones; and the generic methods the assembly calls with value types.
    /// </summary>
    public static int PrepareInstantiations(Assembly assembly)
    {
        var reader = MetadataOf(assembly);
        if (reader == null) return 0;
        var module = assembly.ManifestModule.ModuleHandle;
        int prepared = 0;
        var seen = new HashSet<Type>();
        var readers = new Dictionary<Assembly, MetadataReader?>();
        int typeSpecs = reader.GetTableRowCount(TableIndex.TypeSpec);
        for (int row = 1; row <= typeSpecs; row++)
        {
            Type type;
            try
            {
                // A type naming a generic parameter of its user has no closed form here and is skipped.
                type = Type.GetTypeFromHandle(module.ResolveTypeHandle(MetadataTokens.GetToken(MetadataTokens.TypeSpecificationHandle(row))))!;
            }
            catch (Exception e) when (CannotPrepare(e))
            {
                continue;
            }
            // The game's own generic types are not precompiled even over reference types.
            if (type.IsConstructedGenericType && !type.ContainsGenericParameters
                && (type.Assembly == assembly || type.GenericTypeArguments.Any(a => a.IsValueType) || IsOurs(type)))
                prepared += PrepareWithHelpers(type, seen, readers);
        }
        int methodSpecs = reader.GetTableRowCount(TableIndex.MethodSpec);
        for (int row = 1; row <= methodSpecs; row++)
        {
            try
            {
                var method = assembly.ManifestModule.ResolveMethod(MetadataTokens.GetToken(MetadataTokens.MethodSpecificationHandle(row)));
                if (method == null || method.ContainsGenericParameters) continue;
                // Over reference types only the game's own generic code lacks a shared precompiled form.
                bool overValues = method.GetGenericArguments().Any(a => a.IsValueType);
                if (!overValues && (method.DeclaringType is not { } owner || !IsOurs(owner))) continue;
                var declaring = method.DeclaringType;
                if (declaring is { IsConstructedGenericType: true })
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, declaring.GenericTypeArguments.Select(a => a.TypeHandle).ToArray());
                else
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                prepared++;
            }
            catch (Exception e) when (CannotPrepare(e))
            {
            }
        }
        return prepared;
    }

    /// <summary>A method with a body of its own to compile: not abstract, not generic itself, not supplied by the runtime.</summary>
    static bool HasOwnCode(MethodDefinition method) =>
        (method.Attributes & MethodAttributes.Abstract) == 0 && method.GetGenericParameters().Count == 0
        && (method.ImplAttributes & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) == 0;

    /// <summary>What the runtime throws for a method or type it cannot resolve or prepare ahead: it is compiled at its first call instead.</summary>
    static bool CannotPrepare(Exception e) => e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException
        or InvalidOperationException or MissingMethodException or FileNotFoundException;

    static bool IsOurs(Type type) => type.Assembly.GetName().Name?.StartsWith("Vandrel", StringComparison.Ordinal) == true;

    /// <summary>
    /// Prepares a closed generic type with the types it works through: its nested enumerators and collections,
    /// and, for each value-type argument, the comparer and the sorter the framework makes for it.
    /// </summary>
    static int PrepareWithHelpers(Type type, HashSet<Type> seen, Dictionary<Assembly, MetadataReader?> readers)
    {
        if (!seen.Add(type)) return 0;
        int prepared = PrepareTypeOver(type, readers);
        var definition = type.GetGenericTypeDefinition();
        foreach (var nested in definition.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            if (nested.IsGenericTypeDefinition && nested.GetGenericArguments().Length == type.GenericTypeArguments.Length)
                prepared += PrepareClosed(nested, type.GenericTypeArguments, seen, readers);
        foreach (var argument in type.GenericTypeArguments)
        {
            if (!argument.IsValueType || argument.ContainsGenericParameters || !seen.Add(argument)) continue;
            foreach (var helper in Helpers)
                if (helper != null) prepared += PrepareClosed(helper, [argument], seen, readers);
            try
            {
                // The default comparer is picked at run time (an enum's, an equatable's): make it and prepare what it is.
                var comparer = typeof(EqualityComparer<>).MakeGenericType(argument).GetProperty("Default")?.GetValue(null);
                if (comparer?.GetType() is { IsConstructedGenericType: true } made && seen.Add(made)) prepared += PrepareTypeOver(made, readers);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TargetInvocationException or TypeLoadException)
            {
            }
        }
        return prepared;
    }

    static int PrepareClosed(Type definition, Type[] arguments, HashSet<Type> seen, Dictionary<Assembly, MetadataReader?> readers)
    {
        Type closed;
        try
        {
            closed = definition.MakeGenericType(arguments);
        }
        catch (ArgumentException)
        {
            return 0; // the argument does not meet the type's constraints
        }
        return seen.Add(closed) ? PrepareTypeOver(closed, readers) : 0;
    }

    static readonly Type?[] Helpers =
    [
        typeof(EqualityComparer<>), typeof(Comparer<>),
        typeof(List<>).Assembly.GetType("System.Collections.Generic.ArraySortHelper`1"),
        typeof(List<>).Assembly.GetType("System.Collections.Generic.GenericArraySortHelper`1"),
        typeof(List<>).Assembly.GetType("System.Collections.Generic.GenericComparer`1"),
    ];

    /// <summary>Prepares the methods of one closed generic type, read from its definition's metadata.</summary>
    static int PrepareTypeOver(Type type, Dictionary<Assembly, MetadataReader?> readers)
    {
        var definition = type.GetGenericTypeDefinition();
        if (!readers.TryGetValue(definition.Assembly, out var reader)) readers[definition.Assembly] = reader = MetadataOf(definition.Assembly);
        if (reader == null) return 0;
        var module = definition.Module.ModuleHandle;
        var arguments = type.GenericTypeArguments.Select(a => a.TypeHandle).ToArray();
        var typeDefinition = reader.GetTypeDefinition(MetadataTokens.TypeDefinitionHandle(MetadataTokens.GetRowNumber(MetadataTokens.EntityHandle(definition.MetadataToken))));
        int prepared = 0;
        foreach (var methodHandle in typeDefinition.GetMethods())
        {
            if (!HasOwnCode(reader.GetMethodDefinition(methodHandle))) continue;
            try
            {
                RuntimeHelpers.PrepareMethod(module.ResolveMethodHandle(MetadataTokens.GetToken(methodHandle)), arguments);
                prepared++;
            }
            catch (Exception e) when (CannotPrepare(e))
            {
            }
        }
        return prepared;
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
