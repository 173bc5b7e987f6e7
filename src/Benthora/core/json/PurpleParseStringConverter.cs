/*
 * Converts between long and quoted JSON text without failing the whole document over one bad
 * value: the problem is logged and 0 is returned.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Engine.Diagnostics;

namespace Benthora;

/// <summary>A long carried as a JSON string; text that is no number reads as 0 with a logged error.</summary>
public sealed class PurpleParseStringConverter : JsonConverter<long>
{
    public override long Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            // Parsing the value consumes all of it, nested content included, and yields its raw
            // text for the log. A bare 12 therefore also reads as 0.
            using var document = JsonDocument.ParseValue(ref reader);
            return Unparsable(typeToConvert, document.RootElement.GetRawText());
        }

        var text = reader.GetString() ?? "";
        // Empty text and numbers beyond the range of long end as 0 too.
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : Unparsable(typeToConvert, text);
    }

    public override void Write(Utf8JsonWriter writer, long value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));

    private static long Unparsable(Type type, string text)
    {
        EngineLog.Error("Error unmarshal for type " + type.Name + " value " + text);
        return 0;
    }
}
