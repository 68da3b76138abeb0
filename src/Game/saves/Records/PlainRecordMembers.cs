using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using Vandrel.Core;

namespace Vandrel.Saves;

/// <summary>
/// Trims the runtime's default JSON contract down to the plain-record rules: fields only (no properties, no
/// dictionaries), ordered base class first and then by declaration.
/// </summary>
static class PlainRecordMembers
{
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
