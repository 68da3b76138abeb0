using System.Text.Json;
using System.Text.Json.Serialization;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>Floats in records: a NaN or infinity is written as 0 (strict JSON has no such numbers) and logged.</summary>
sealed class FiniteSingleConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        float value = reader.GetSingle();
        return float.IsFinite(value) ? value : 0f;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning("A record held a number that is not finite; written as 0");
            value = 0f;
        }
        writer.WriteNumberValue(value);
    }
}
