/*
 * Converts a colour between a JSON string and float channels, throwing JsonException on any other
 * token or unparsable text; writing gives eight digits even where six were read.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Engine.Graphics;

namespace Benthora.Features.Journey;

/// <summary>Reads and writes a colour as "#RRGGBB" or "#RRGGBBAA"; an unreadable colour is refused.</summary>
public sealed class HexColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String && Color.TryParseHex(reader.GetString(), out var color)
            ? color
            : throw new JsonException("A colour is written \"#RRGGBB\" or \"#RRGGBBAA\"");

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        // Clamping first keeps the result within two hex digits: 1.2 gives 255 (FF), 0.5 gives
        // 127.5, rounded to 128 (80).
        static int Byte(float v) => (int)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
        writer.WriteStringValue($"#{Byte(value.R):X2}{Byte(value.G):X2}{Byte(value.B):X2}{Byte(value.A):X2}");
    }
}
