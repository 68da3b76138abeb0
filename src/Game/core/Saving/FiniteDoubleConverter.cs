/*
 * Keeps NaN and infinity out of double values in both directions, replacing them with 0 on reading
 * and on writing; PlainRecordMembers.MakeOptions adds it to the save options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>Doubles in records, as <see cref="FiniteSingleConverter"/>.</summary>
sealed class FiniteDoubleConverter : JsonConverter<double>
{
    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        double value = reader.GetDouble();
        return double.IsFinite(value) ? value : 0d;
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options)
    {
        // Must come before the write, because WriteNumberValue throws on a number that is not
        // finite.
        if (!double.IsFinite(value))
        {
            Log.Warning("A record held a number that is not finite; written as 0");
            value = 0d;
        }
        writer.WriteNumberValue(value);
    }
}
