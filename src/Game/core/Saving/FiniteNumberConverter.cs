using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vandrel.Engine;

namespace Vandrel.Core;

/// <summary>
/// Floating numbers in records: a NaN or infinity is written as 0 (strict JSON has no such numbers) and logged,
/// and read back as 0. Each width reads and writes in its own form, so a value round-trips exactly.
/// </summary>
abstract class FiniteNumberConverter<T> : JsonConverter<T> where T : struct, IFloatingPointIeee754<T>
{
    protected abstract T ReadNumber(ref Utf8JsonReader reader);

    protected abstract void WriteNumber(Utf8JsonWriter writer, T value);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        T value = ReadNumber(ref reader);
        return T.IsFinite(value) ? value : T.Zero;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (!T.IsFinite(value))
        {
            Log.Warning("A record held a number that is not finite; written as 0");
            value = T.Zero;
        }
        WriteNumber(writer, value);
    }
}

sealed class FiniteSingleConverter : FiniteNumberConverter<float>
{
    protected override float ReadNumber(ref Utf8JsonReader reader) => reader.GetSingle();

    protected override void WriteNumber(Utf8JsonWriter writer, float value) => writer.WriteNumberValue(value);
}

sealed class FiniteDoubleConverter : FiniteNumberConverter<double>
{
    protected override double ReadNumber(ref Utf8JsonReader reader) => reader.GetDouble();

    protected override void WriteNumber(Utf8JsonWriter writer, double value) => writer.WriteNumberValue(value);
}
