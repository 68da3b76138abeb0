using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The plain-record rules every save record is written by: fields only (no properties, no dictionaries),
/// ordered base class first and then by declaration; floating numbers finite; indented. The one options object
/// of <see cref="SaveJson"/> holds every layer's generated contracts first, so no record builds a reflection
/// contract on first use; a type outside them (a test's own record) still gets the same rules through reflection.
/// </summary>
static class PlainRecordMembers
{
    public static JsonSerializerOptions MakeOptions(IJsonTypeInfoResolver generated)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = true,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(generated, new ByReflection()).WithAddedModifier(Apply),
        };
        options.Converters.Add(new FiniteSingleConverter());
        options.Converters.Add(new FiniteDoubleConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>
    /// The runtime's reflection contracts, for a type the generated ones lack. Each is noted in the log: a save
    /// record missing from its context would pay for reflection on its first save again.
    /// </summary>
    sealed class ByReflection : IJsonTypeInfoResolver
    {
        public const string Note = "JSON contract by reflection: ";

        readonly DefaultJsonTypeInfoResolver _inner = new();

        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            Log.Message(Note + type.FullName);
            return _inner.GetTypeInfo(type, options);
        }
    }

    /// <summary>The start of the log line for a type that got a reflection contract.</summary>
    public const string ReflectionNote = ByReflection.Note;

    /// <summary>
    /// Builds the contract of each record the context was generated for and writes and reads a fresh one, one
    /// record per step, so the serializer's code for them is ready before a save needs it. A record that cannot be
    /// made is logged.
    /// </summary>
    public static IEnumerable<Type> WarmEach(JsonSerializerOptions options, Type context)
    {
        foreach (var attribute in context.CustomAttributes)
        {
            if (attribute.AttributeType != typeof(JsonSerializableAttribute) || attribute.ConstructorArguments[0].Value is not Type type) continue;
            Warm(options, type);
            yield return type;
        }
    }

    static void Warm(JsonSerializerOptions options, Type type)
    {
        try
        {
            var info = options.GetTypeInfo(type);
            object? record = info.CreateObject?.Invoke();
            if (record == null) return;
            string text = JsonSerializer.Serialize(record, info);
            JsonSerializer.Deserialize(text, info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("Record " + type.Name + " could not be prepared: " + e.Message);
        }
    }

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var property = info.Properties[i];
            if (property.AttributeProvider is not FieldInfo field || IsDictionary(property.PropertyType))
            {
                info.Properties.RemoveAt(i);
                continue;
            }
            SaveListLimit.Apply(property);
            // Metadata tokens rise in declaration order within a type; deeper base types come first.
            property.Order = Depth(field.DeclaringType) * 1_000_000 + (field.MetadataToken & 0x00FFFFFF) % 1_000_000;
        }
    }

    static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    static bool IsDictionary(Type type)
    {
        if (typeof(System.Collections.IDictionary).IsAssignableFrom(type)) return true;
        foreach (var face in type.GetInterfaces())
        {
            if (!face.IsGenericType) continue;
            var definition = face.GetGenericTypeDefinition();
            if (definition == typeof(IDictionary<,>) || definition == typeof(IReadOnlyDictionary<,>)) return true;
        }
        return false;
    }
}
