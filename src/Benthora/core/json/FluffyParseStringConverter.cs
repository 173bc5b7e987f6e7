/*
 * Converts between bool and quoted JSON text, refusing a bare true or false with an exception.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora;

/// <summary>A bool carried as a JSON string.</summary>
public sealed class FluffyParseStringConverter : JsonConverter<bool>
{
    /// <summary>
    /// TryParse ignores letter case and surrounding white space, so "True" reads as true, while "1"
    /// throws.
    /// </summary>
    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && bool.TryParse(reader.GetString(), out var value)
            ? value
            : throw new JsonException("Cannot unmarshal type bool");

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value ? "true" : "false");
}
