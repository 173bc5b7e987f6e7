/*
 * Converts between int and quoted JSON text in the invariant culture, so the result does not
 * depend on the machine's regional settings.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora;

/// <summary>An int carried as a JSON string.</summary>
public sealed class ParseStringConverterInt : JsonConverter<int>
{
    /// <summary>
    /// "-42" reads as -42; a bare 42, "1.5", an empty string and the out-of-range "2147483648"
    /// throw.
    /// </summary>
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new JsonException("Cannot unmarshal type int");

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
}
