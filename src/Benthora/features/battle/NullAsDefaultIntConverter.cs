using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora.Features.Battle;

/// <summary>Reads a whole number; a null leaves the member at 0 instead of failing the answer.</summary>
public sealed class NullAsDefaultIntConverter : JsonConverter<int>
{
    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var value) ? value : SkipToDefault(ref reader);

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    private static int SkipToDefault(ref Utf8JsonReader reader)
    {
        reader.Skip();
        return 0;
    }
}
