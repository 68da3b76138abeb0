using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// The most items a list read from a file may bring: what the game can hold. Items past it are skipped unread
/// with a warning, so a file that lies about its size never fills the memory.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SaveListLimitAttribute(int limit) : Attribute
{
    public int limit { get; } = limit;
}

/// <summary>Gives the list fields marked with <see cref="SaveListLimitAttribute"/> their capped reader.</summary>
public static class SaveListLimit
{
    /// <summary>Lists cut short so far in this process; a reader compares it before and after to know.</summary>
    public static int trimmedLists { get; private set; }

    public static void Apply(JsonPropertyInfo property)
    {
        if (property.AttributeProvider?.GetCustomAttributes(typeof(SaveListLimitAttribute), false) is not [SaveListLimitAttribute mark]) return;
        var type = property.PropertyType;
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(List<>))
            throw new InvalidOperationException("SaveListLimit marks a field that is not a list: " + property.Name);
        var converter = typeof(CappedList<>).MakeGenericType(type.GetGenericArguments()[0]);
        property.CustomConverter = (JsonConverter)Activator.CreateInstance(converter, mark.limit, property.Name)!;
    }

    /// <summary>Reads at most the limit's items and skips the rest; writes the list as it is.</summary>
    sealed class CappedList<T>(int limit, string name) : JsonConverter<List<T>>
    {
        public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("The list " + name + " is not a list");
            var list = new List<T>();
            long skipped = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (list.Count < limit) list.Add(JsonSerializer.Deserialize<T>(ref reader, options)!);
                else
                {
                    reader.Skip();
                    skipped++;
                }
            }
            if (skipped > 0)
            {
                trimmedLists++;
                Log.Warning("The list " + name + " holds " + Log.Num(skipped) + " more than the " + Log.Num(limit) + " the game can hold; those are left out");
            }
            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            // Item by item, through the items' own contract, as the list's default writer does.
            writer.WriteStartArray();
            foreach (var item in value) JsonSerializer.Serialize(writer, item, options);
            writer.WriteEndArray();
        }
    }
}
